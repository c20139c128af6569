using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

/// <summary>One achievement: watches a kind's kill counter, becomes collectable past its goal and pays humans once.</summary>
public class AchivmentBtn : Behaviour
{
    /// <summary>Index in the controller's <c>achbtn</c> and <c>claimed</c>.</summary>
    public int id;

    /// <summary>Day from which the achievement shows as unlocked.</summary>
    public int unlocklvl;

    /// <summary>Zombie kind name whose kill counter is watched.</summary>
    public string zombiename = "";

    /// <summary>Kills needed: the achievement is ready once the counter is greater than this.</summary>
    public int zombieneedtokill;

    /// <summary>Humans paid on collection.</summary>
    public int prize;

    public Label? reward;
    public Image? avatar;
    public Sprite? Avatar;
    public GameObject? bar;
    public Label? counter;
    public Image? counterbar;
    public GameObject? colectbtn;
    public GameObject? clamedimage;

    /// <summary>Shown instead of the counter while the day is below <see cref="unlocklvl"/>.</summary>
    public GameObject? LockInfo;

    public bool colected;
    public bool colectable;

    public ShopControler? SHOPCONTROLER;

    /// <summary>The name of the full list's holder: a button inside it refreshes itself after a collection.</summary>
    public const string ListName = "Content";

    protected override void Start()
    {
        SHOPCONTROLER ??= FindObjectOfType<ShopControler>();
        refrsh();
    }

    protected override void OnEnable() => refrsh();

    /// <summary>Kills of the watched kind.</summary>
    public int kills => GAMEHOLDER.getzombienumber(zombiename);

    /// <summary>Picture, prize, then the lock and the collectable state.</summary>
    public void refrsh()
    {
        if (avatar != null) avatar.Sprite = Avatar;
        if (reward != null) reward.Text = prize.ToString(CultureInfo.InvariantCulture);
        cheklock();
        chekcolectable();
    }

    /// <summary>Black picture before its day; from then on the counter against the goal.</summary>
    public void cheklock()
    {
        int k = kills;
        if (GAMEHOLDER.level < unlocklvl)
        {
            if (avatar != null) avatar.Color = Color.Black;
            LockInfo?.SetActive(true);
            return;
        }
        if (avatar != null) avatar.Color = Color.White;
        LockInfo?.SetActive(false);
        bar?.SetActive(true);
        if (counter != null) counter.Text = k.ToString(CultureInfo.InvariantCulture) + " / " + zombieneedtokill.ToString(CultureInfo.InvariantCulture);
        if (counterbar != null) counterbar.FillAmount = Fill(k, zombieneedtokill);
    }

    /// <summary>The bar's share of the goal reached, from 0 to 1.</summary>
    public static float Fill(int kills, int goal) => goal <= 0 ? 1f : Math.Clamp((float)kills / goal, 0f, 1f);

    /// <summary>Collected stamp, or the collect button once the counter passes the goal.</summary>
    public void chekcolectable()
    {
        if (colected)
        {
            bar?.SetActive(false);
            colectbtn?.SetActive(false);
            clamedimage?.SetActive(true);
            LockInfo?.SetActive(false);
            return;
        }
        clamedimage?.SetActive(false);
        if (kills > zombieneedtokill)
        {
            bar?.SetActive(false);
            LockInfo?.SetActive(false);
            colectbtn?.SetActive(true);
            colectable = true;
        }
    }

    /// <summary>The collect button.</summary>
    public void colect()
    {
        var sc = SHOPCONTROLER ?? FindObjectOfType<ShopControler>();
        sc?.colect(id, prize);
        if (Transform.Parent?.GameObject.Name == ListName)
        {
            refrsh();
            return;
        }
        // The featured copy: the controller places the next one.
        sc?.alert?.SetActive(false);
        sc?.achivmentrefresh();
        Destroy(GameObject);
    }
}
