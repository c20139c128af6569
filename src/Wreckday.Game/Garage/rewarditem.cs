using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

/// <summary>One day of the daily reward calendar: pays coins, humans or a vehicle once, when claimed.</summary>
public class rewarditem : Behaviour
{
    /// <summary>What a slot pays.</summary>
    public enum myEnum { coin = 0, human = 1, car = 2 }

    public myEnum RewardType;

    /// <summary>Coins or humans paid, or the number of the vehicle given.</summary>
    public int index;

    /// <summary>The slot's own place in the calendar, from 0.</summary>
    public int day;

    public Label? rewrdamount, title;
    public GameObject? claimbtn, claimed;

    /// <summary>True once claimed; a claim while it is true pays nothing.</summary>
    public bool loock;

    public shop? shop;

    /// <summary>What a vehicle slot shows instead of a number: the vehicle's name.</summary>
    public string CarName = "CAR";

    /// <summary>The colours of the amount by reward type.</summary>
    public static readonly Color CoinColor = UiPalette.Gold, HumanColor = new(0.35f, 0.9f, 0.45f), CarColor = new(1f, 0.35f, 0.3f);

    protected override void Start()
    {
        shop ??= FindObjectOfType<shop>();
        if (title != null) title.Text = "DAY " + (day + 1).ToString(CultureInfo.InvariantCulture);
        setcolor();
    }

    /// <summary>Claimable again: the claim button instead of the title.</summary>
    public void unlock()
    {
        loock = false;
        title?.GameObject.SetActive(false);
        claimbtn?.SetActive(true);
    }

    /// <summary>The claimed look.</summary>
    public void goten()
    {
        claimbtn?.SetActive(false);
        title?.GameObject.SetActive(true);
        loock = true;
        claimed?.SetActive(true);
    }

    /// <summary>The claimable look.</summary>
    public void notgoten()
    {
        claimbtn?.SetActive(true);
        title?.GameObject.SetActive(false);
        loock = false;
    }

    /// <summary>The look of a day not reached yet: title shown, no claim button, no stamp.</summary>
    public void ShowLocked()
    {
        claimbtn?.SetActive(false);
        claimed?.SetActive(false);
        title?.GameObject.SetActive(true);
        loock = false;
    }

    /// <summary>Colours the amount by type and shows it.</summary>
    public void setcolor()
    {
        if (rewrdamount == null) return;
        rewrdamount.Color = RewardType switch { myEnum.coin => CoinColor, myEnum.human => HumanColor, _ => CarColor };
        rewrdamount.Text = RewardType == myEnum.car ? CarName : index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The claim button: pays once, marks the day claimed and saves at once.</summary>
    public void getreward()
    {
        var sc = FindObjectOfType<ShopControler>();
        // A day the calendar has not reached pays nothing, whatever presses it.
        if (sc != null && day > sc.rewardnumber)
        {
            Log.Warn("reward day " + (day + 1).ToString(CultureInfo.InvariantCulture) + " is not open yet");
            return;
        }
        if (!loock) pay();
        claimbtn?.SetActive(false);
        loock = true;
        if (sc != null)
        {
            if (day >= 0 && day < sc.rewarditemgoten.Length) sc.rewarditemgoten[day] = true;
            sc.save();
        }
        claimed?.SetActive(true);
        title?.GameObject.SetActive(true);
        shop ??= FindObjectOfType<shop>();
        if (shop?.savemanager is { } sm)
        {
            sm.refresh();
            sm.save();
        }
    }

    void pay()
    {
        switch (RewardType)
        {
            case myEnum.car:
                if (GAMEHOLDER.carshave != null && index >= 0 && index < GAMEHOLDER.carshave.Length) GAMEHOLDER.carshave[index] = true;
                else Log.Warn("reward vehicle " + index.ToString(CultureInfo.InvariantCulture) + " does not exist");
                break;
            case myEnum.human:
                GAMEHOLDER.human += index;
                break;
            default:
                GAMEHOLDER.coin += index;
                break;
        }
    }
}
