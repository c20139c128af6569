using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Boss;

/// <summary>A boss's button in the garage: its per-level strength, prizes and opening days; shows its lock and starts its fight.</summary>
public class bossbtn : Behaviour
{
    public int id;
    public int[] levelrec = new int[5];
    public int[] hp = new int[5];
    public int[] damage = new int[5];
    public int[] prizec = new int[5];
    public int[] prizeh = new int[5];
    public GameObject? lockpanel;
    public Label? locktext;
    public GameObject? end;
    public Label? prizecoin;
    public Label? prizehuman;
    public Label? leveltxt;
    public shop? shop;

    /// <summary>Level of the last boss level; one past it means finished.</summary>
    public const int Levels = 5, Finished = 6;

    protected override void Awake()
    {
        if (shop == null) shop = FindObjectOfType<shop>();
    }

    protected override void OnEnable() => checklock();

    protected override void Start() => checklock();

    // The boss's entry of the garage's boss level list, or null when the list has none for it.
    int? current()
    {
        var list = shop?.bosslevel;
        if (list == null || id < 0 || id >= list.Length) return null;
        return list[id];
    }

    /// <summary>Unlocks the boss on its day, shows the lock while its next level waits for its day, then fills the labels.</summary>
    public void checklock()
    {
        var l = current();
        if (l == null) return;
        int L = l.Value;
        if (L >= Finished)
        {
            lockpanel?.SetActive(true);
            end?.SetActive(true);
            return;
        }
        if (L == 0)
        {
            if (levelrec.Length > 0 && GAMEHOLDER.level >= levelrec[0])
            {
                lockpanel?.SetActive(false);
                shop!.bosslevel[id] = 1;
            }
            else if (locktext != null && levelrec.Length > 0)
                locktext.Text = "UNLOCK AT DAY " + levelrec[0].ToString(CultureInfo.InvariantCulture);
        }
        else if (L >= 1 && L - 1 < levelrec.Length)
        {
            if (GAMEHOLDER.level < levelrec[L - 1])
            {
                lockpanel?.SetActive(true);
                if (locktext != null) locktext.Text = "UNLOCK AT DAY " + levelrec[L - 1].ToString(CultureInfo.InvariantCulture);
            }
            else lockpanel?.SetActive(false);
        }
        refreshtext();
    }

    /// <summary>Prizes and level of the boss's current level; "lock" while it is locked.</summary>
    public void refreshtext()
    {
        var l = current();
        if (l == null) return;
        int L = l.Value;
        if (L == 0)
        {
            settext(prizehuman, "lock");
            settext(prizecoin, "lock");
            settext(leveltxt, "1");
            return;
        }
        if (L < 1 || L - 1 >= prizeh.Length || L - 1 >= prizec.Length) return;
        settext(prizehuman, prizeh[L - 1].ToString(CultureInfo.InvariantCulture));
        settext(prizecoin, prizec[L - 1].ToString(CultureInfo.InvariantCulture));
        settext(leveltxt, L.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the fight against this boss at its current level, unless it is locked, waiting or finished.</summary>
    public void startfight()
    {
        var l = current();
        if (l == null || (lockpanel != null && lockpanel.ActiveSelf)) return;
        int L = l.Value;
        // Only levels 1 to 5 have values; a finished boss is never fought again.
        if (L < 1 || L > Levels || L > hp.Length || L > damage.Length || L > prizec.Length || L > prizeh.Length) return;
        if (MatchHandover.boss(id, L)) shop!.playboss();
    }

    static void settext(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
