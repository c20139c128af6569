using System.Collections;
using System.Globalization;
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Storage;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

/// <summary>
/// The garage's rewards panel: the daily calendar, moved by the date of a web server's response (never the device
/// clock), and the achievements for kills of each zombie kind with their featured spot.
/// </summary>
public class ShopControler : Behaviour
{
    public shop? shop;
    public GameObject? ShopPanel;

    /// <summary>The date of the last successful check, as stored.</summary>
    public string oldtime = "";

    /// <summary>The current reward day: the newest slot that may be claimed.</summary>
    public int rewardnumber;

    public rewarditem?[] rewarditem = [];
    public bool[] rewarditemgoten = [];
    public GameObject? nointernetpanel;

    public AchivmentBtn?[] achbtn = [];
    public bool[] claimed = [];
    public GameObject? allachivmentpanel;
    public Label? colectedachivment;
    public GameObject? colectableachivmentloc;
    public GameObject? alert;
    public GameObject? nothingtoshowpanel;

    /// <summary>Marker on the garage's rewards button while a day or an achievement waits to be taken.</summary>
    public GameObject? ClaimMarker;

    /// <summary>Time zone whose midnight starts a new day; the device's when null.</summary>
    [NotCopied] public TimeZoneInfo? zone;

    /// <summary>What the last date check came to: "", "next day", "next more day", "same day", "no internet" or "failed".</summary>
    public string CheckResult { get; private set; } = "";

    /// <summary>True while the date check waits for its answer.</summary>
    public bool CheckRunning { get; private set; }

    /// <summary>The request of the running check, for callers that need to wait outside the game loop (headless bots).</summary>
    [NotCopied] public HttpDateClient? Request;

    SaveStore db => shop?.savemanager?.database ?? (FindObjectOfType<savemanager>()?.database ?? SaveStore.Default);

    protected override void Start()
    {
        shop ??= FindObjectOfType<shop>();
        var s = db;
        oldtime = s.HasKey(savemanager.OldTimeKey) ? s.GetString(savemanager.OldTimeKey) : HttpDate.ToStoredText(RewardsContent.FirstCheckDate);
        if (s.HasKey(savemanager.RewardNumberKey)) rewardnumber = s.GetInt(savemanager.RewardNumberKey, rewardnumber);
        rewardnumber = RewardRules.FitDay(rewardnumber, rewarditem.Length);
        rewarditemgoten = RewardRules.Fit(s.HasKey(savemanager.RewardsTakenKey) ? s.GetBoolArray(savemanager.RewardsTakenKey) : null, rewarditem.Length);
        StartCoroutine(getnettime());
        load();
        Invoke(nameof(refreshbuttens), 0.1f);
        Invoke(nameof(achivmentrefresh), 0.2f);
    }

    protected override void Update()
    {
        if (ClaimMarker != null)
        {
            bool any = HasSomethingToTake();
            if (ClaimMarker.ActiveSelf != any) ClaimMarker.SetActive(any);
        }
    }

    /// <summary>True while a calendar day can be claimed or an achievement collected.</summary>
    public bool HasSomethingToTake()
    {
        foreach (var r in rewarditem)
            if (r != null && !r.loock && r.claimbtn != null && r.claimbtn.ActiveSelf) return true;
        foreach (var b in achbtn)
            if (b != null && b.colectable && !b.colected) return true;
        return false;
    }

    // ---- the date check -------------------------------------------------------------------------

    /// <summary>Asks the date source in the background and moves the calendar once the answer is in.</summary>
    public IEnumerator getnettime()
    {
        CheckRunning = true;
        var url = DateSource.Url;
        if (url == null || (!DateSource.IsLocal(url) && !Net.IsNetworkReachable()))
        {
            nointernet(url == null ? "this run has no date source" : "no network");
            yield break;
        }
        nointernetpanel?.SetActive(false);
        var c = new HttpDateClient(url, DateSource.Timeout);
        Request = c;
        c.Start();
        while (!c.IsDone) yield return null;
        if (c.Error != null)
        {
            nointernet(c.Error);
            yield break;
        }
        takedate(c.GetResponseHeader("date"));
    }

    void nointernet(string why)
    {
        Log.Warn("date check: " + why);
        nointernetpanel?.SetActive(true);
        end("no internet");
    }

    void end(string result)
    {
        CheckResult = result;
        CheckRunning = false;
    }

    /// <summary>Moves the calendar by the server's "date" header.</summary>
    public void takedate(string? header)
    {
        if (!HttpDate.TryParse(header, out var utc))
        {
            Log.Warn("date check: no readable date in the answer (" + (header ?? "none") + ")");
            end("failed");
            return;
        }
        if (!HttpDate.IsPlausible(utc))
        {
            Log.Warn("date check: the server's date " + HttpDate.Format(utc) + " cannot be today");
            end("failed");
            return;
        }
        var today = HttpDate.LocalDay(utc, zone);
        // A stored date that cannot be read any more counts as a long break, so the calendar never stays stuck on it.
        bool readable = HttpDate.TryParseStoredText(oldtime, out var old);
        DateTime? stored = readable ? old : null;
        if (!RewardRules.Takes(today, stored))
        {
            Log.Warn("date check: the server's date " + HttpDate.Format(utc) + " is too far from " + (readable ? HttpDate.ToStoredText(old) : "this build's years") + " to be today");
            end("failed");
            return;
        }
        if (!readable) Log.Warn("date check: stored date '" + oldtime + "' is unreadable; starting the calendar again");
        var s = db;
        if (RewardRules.Stores(today, stored)) s.SetString(savemanager.OldTimeKey, HttpDate.ToStoredText(today));
        var step = readable ? RewardRules.Compare(today, old) : RewardRules.Step.NextMoreDay;
        switch (step)
        {
            case RewardRules.Step.NextDay:
                Log.Info("next day");
                openpanel();
                nextday();
                end("next day");
                break;
            case RewardRules.Step.NextMoreDay:
                Log.Info("next more day");
                openpanel();
                reset();
                end("next more day");
                break;
            default:
                Log.Info("same day");
                same();
                end("same day");
                break;
        }
        s.Save();
    }

    // The check shows the panel to a player who has not opened it yet; one who already did keeps it open.
    void openpanel()
    {
        if (ShopPanel == null || ShopPanel.ActiveSelf) return;
        // A new player is on the way into the first day: the panel waits for the next garage visit's marker.
        if (shop?.loadscreen != null && shop.loadscreen.GameObject.ActiveSelf) return;
        openclose();
    }

    /// <summary>The next network day: yesterday's slot stays claimable, today's opens; after the last slot a new round starts.</summary>
    public void nextday()
    {
        slot(rewardnumber)?.unlock();
        rewardnumber += 1;
        if (rewardnumber >= rewarditem.Length)
        {
            // A new round: every day is claimable again, starting with the first.
            rewardnumber = 0;
            rewarditemgoten = RewardRules.Fit(null, rewarditem.Length);
            foreach (var r in rewarditem) r?.ShowLocked();
            slot(0)?.unlock();
            db.SetBoolArray(savemanager.RewardsTakenKey, rewarditemgoten);
        }
        db.SetInt(savemanager.RewardNumberKey, rewardnumber);
        showreached();
    }

    /// <summary>A break of more than a day: back to the first slot, whose claimed flag stays.</summary>
    public void reset()
    {
        rewardnumber = 0;
        slot(0)?.unlock();
        db.SetInt(savemanager.RewardNumberKey, 0);
        showreached();
    }

    /// <summary>The same day: the reached slots show claimed or claimable again; on day 3 the panel opens.</summary>
    public void same()
    {
        if (GAMEHOLDER.level == 3) openpanel();
        showreached();
    }

    void showreached()
    {
        for (int i = 0; i <= rewardnumber && i < rewarditem.Length; i++)
        {
            var r = rewarditem[i];
            if (r == null) continue;
            if (i < rewarditemgoten.Length && rewarditemgoten[i]) r.goten();
            else r.notgoten();
        }
    }

    rewarditem? slot(int i) => i >= 0 && i < rewarditem.Length ? rewarditem[i] : null;

    /// <summary>Opens or closes the panel; closing stores the collected flags.</summary>
    public void openclose()
    {
        if (ShopPanel == null) return;
        if (ShopPanel.ActiveSelf)
        {
            for (int i = 0; i < achbtn.Length && i < claimed.Length; i++)
                if (achbtn[i] != null) claimed[i] = achbtn[i]!.colected;
            allachivmentpanel?.SetActive(false);
            ShopPanel.SetActive(false);
            save();
            return;
        }
        refreshbuttens();
        ShopPanel.SetActive(true);
        if (colectableachivmentloc?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } holder)
            holder.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Stores the collected flags, the reward day and the claimed days.</summary>
    public void save()
    {
        var s = db;
        s.SetBoolArray(savemanager.ClaimedKey, claimed);
        s.SetInt(savemanager.RewardNumberKey, rewardnumber);
        s.SetBoolArray(savemanager.RewardsTakenKey, rewarditemgoten);
        s.Save();
    }

    // ---- achievements ---------------------------------------------------------------------------

    /// <summary>Takes the stored collected flags, fitted to the list, into the buttons.</summary>
    public void load()
    {
        var s = db;
        claimed = RewardRules.Fit(s.HasKey(savemanager.ClaimedKey) ? s.GetBoolArray(savemanager.ClaimedKey) : claimed, achbtn.Length);
        for (int i = 0; i < achbtn.Length; i++)
            if (achbtn[i] != null) achbtn[i]!.colected = claimed[i];
    }

    /// <summary>Records a collection and pays its humans, once.</summary>
    public void colect(int id, int human)
    {
        if (id < 0 || id >= claimed.Length || claimed[id]) return;
        claimed[id] = true;
        var b = id < achbtn.Length ? achbtn[id] : null;
        if (b != null)
        {
            b.colected = true;
            b.colectable = false;
            // The list's own button shows its stamp at once, whichever copy was pressed.
            b.refrsh();
        }
        GAMEHOLDER.human += human;
        showcount();
        save();
        shop?.textrefresh();
        if (shop?.savemanager is { } sm)
        {
            sm.refresh();
            sm.save();
        }
    }

    /// <summary>The collected count and the featured achievement with its alert.</summary>
    public void achivmentrefresh()
    {
        showcount();
        var f = getradyone();
        bool ready = f != null;
        f ??= getclosestone();
        if (colectableachivmentloc != null)
        {
            var spot = colectableachivmentloc.Transform;
            for (int i = spot.ChildCount - 1; i >= 0; i--) Destroy(spot.GetChild(i).GameObject);
            if (f != null)
            {
                var copy = Instantiate(f, null, null, spot);
                copy.SetActive(true);
                if (copy.GetComponent<RectTransform>() is { } rt)
                {
                    rt.AnchorMin = Vector2.Zero;
                    rt.AnchorMax = Vector2.One;
                    rt.AnchoredPosition = Vector2.Zero;
                    rt.SizeDelta = Vector2.Zero;
                }
            }
        }
        alert?.SetActive(ready);
    }

    // Collected against all: every button counts, so a finished list reads as full.
    void showcount()
    {
        if (colectedachivment != null)
            colectedachivment.Text = RewardRules.Count(claimed).ToString(CultureInfo.InvariantCulture) + "/" + achbtn.Length.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first achievement ready to collect, in list order, or null.</summary>
    public GameObject? getradyone()
    {
        foreach (var b in achbtn)
            if (b != null && b.colectable && !b.colected) return b.GameObject;
        return null;
    }

    /// <summary>With none ready: the achievement with the most kills still short of its goal (ties keep the earlier one).</summary>
    public GameObject? getclosestone()
    {
        if (achbtn.Length == 0) return nothingtoshowpanel;
        var b = achbtn[^1];
        foreach (var x in achbtn)
        {
            if (x == null) continue;
            int k = x.kills;
            if (k < x.zombieneedtokill && (b == null || k > b.kills)) b = x;
        }
        if (b == null || b.colected) return nothingtoshowpanel;
        return b.GameObject;
    }

    /// <summary>Refreshes every button of the list.</summary>
    public void refreshbuttens()
    {
        foreach (var b in achbtn) b?.refrsh();
    }

    /// <summary>The main screen's trophy: the panel opened straight on the full list.</summary>
    public void OpenAchievements()
    {
        if (ShopPanel != null && !ShopPanel.ActiveSelf) openclose();
        if (allachivmentpanel != null && !allachivmentpanel.ActiveSelf) openallachivment();
    }

    /// <summary>Opens or closes the full list.</summary>
    public void openallachivment()
    {
        if (allachivmentpanel == null) return;
        bool open = !allachivmentpanel.ActiveSelf;
        if (open) refreshbuttens();
        allachivmentpanel.SetActive(open);
        // Back from the list the featured spot shows what is left.
        if (!open) achivmentrefresh();
    }

    /// <summary>Shows or hides the alert marker.</summary>
    public void setalarm(bool active) => alert?.SetActive(active);
}
