using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

// The garage flow: the first start and the return from a match, and the hand-over to the next match.
public partial class shop
{
    protected override void Start()
    {
        mixer = GetComponent<audiomix>();
        // A match left after a loss keeps its slow motion; the garage and the next match run at normal speed.
        Time.TimeScale = 1f;
        if (!GAMEHOLDER.gamestarted)
        {
            savemanager?.Load();
            Time.TargetFrameRate = FrameRate;
            GAMEHOLDER.whitemat = whitemat;
            GAMEHOLDER.orangemat = orengemat;
            GAMEHOLDER.redmat = redmat;
            if (carcon.Exists() && cardroploc != null)
            {
                carcon!.Transform.Position = cardroploc.Position;
                carcon.Transform.Rotation = cardroploc.Rotation;
            }
            refresh();
            textrefresh();
            equip();
            if (GAMEHOLDER.firsttime) playmision();
        }
        else
        {
            mixer?.pichmasternormal();
            mixer?.normalmaster();
            textrefresh();
            refresh();
            comefromgame();
            saveprogress();
            Stand.Return(GAMEHOLDER.carinuse, carsprefb.Length);
            equip();
            setcam();
            GAMEHOLDER.alerted = false;
            var pair = (GAMEHOLDER.lastlevel, GAMEHOLDER.level);
            bool daylesson = pair is (5, 6) or (3, 4) or (6, 7);
            // A garage lesson due on this return comes first, whichever button of the end panel brought the player here.
            if (GAMEHOLDER.firsttime || daylesson) MatchFollowUp.Take();
            else if (followup()) return;
            if (GAMEHOLDER.firsttime) tutorial();
            if (daylesson) tutorial();
        }
        settext(recordtex, "RECORD : " + EndPanelText.Seconds(GAMEHOLDER.recordendles));
        settext(DAY2, "DAY " + num(GAMEHOLDER.level));
    }

    // An end panel's TRY AGAIN or NEXT DAY: the results are saved, so the match starts again from here.
    bool followup()
    {
        switch (MatchFollowUp.Take())
        {
            case MatchFollowUp.Request.Replay:
                startgame();
                return true;
            case MatchFollowUp.Request.NextDay:
                playmision();
                return true;
            default:
                return false;
        }
    }

    protected override void Update() => textrefresh();

    void tutorial()
    {
        if (shoptutorial != null) Instantiate(shoptutorial, null, null, Transform.Parent);
    }

    void saveprogress()
    {
        if (savemanager == null) return;
        savemanager.refresh();
        savemanager.save();
    }

    // ---- starting a match -----------------------------------------------------------------------

    /// <summary>The question shown before a typed day skips days or goes back, and its text.</summary>
    public GameObject? dayjumppanel;
    public Label? dayjumptext, dayjumpplay;

    /// <summary>The label of the day card's button, its line naming the day's mission, and the mission's icon.</summary>
    public Label? playdaytext, daymission;
    public Image? dayicon;

    /// <summary>The day PLAY starts, and the question before a typed day that moves the campaign.</summary>
    public readonly DayChoice Choice = new();

    /// <summary>Starts the next day (or a typed day), unless the day is too hard for the vehicle on show.</summary>
    public void playmision()
    {
        switch (Choice.Choose(textbox?.Text, GAMEHOLDER.level, out int d, out var question))
        {
            case DayChoice.Answer.Refuse:
                return;
            case DayChoice.Answer.Ask:
                settext(dayjumptext, question!);
                settext(dayjumpplay, DayChoice.PlayDayLabel(d));
                dayjumppanel?.SetActive(true);
                return;
        }
        GAMEHOLDER.level = d;
        var mode = DayRules.MissionFor(GAMEHOLDER.level);
        if (mode != null) GAMEHOLDER.gamemode = mode.Value;
        if (toohard())
        {
            hardcorepanel?.SetActive(true);
            GAMEHOLDER.alerted = true;
            return;
        }
        startgame();
    }

    /// <summary>Yes to the day-jump question: the typed day is played.</summary>
    public void agreedayjump()
    {
        dayjumppanel?.SetActive(false);
        if (Choice.Agree(textbox?.Text)) playmision();
    }

    /// <summary>No to the day-jump question: the box is emptied and the campaign's own next day is shown again.</summary>
    public void canceldayjump()
    {
        dayjumppanel?.SetActive(false);
        if (textbox != null) textbox.Text = "";
        showtypedday("");
    }

    /// <summary>The day card names the day its button will play, the typed one else the campaign's, and the button
    /// says which: NEXT DAY or PLAY DAY N.</summary>
    public void showtypedday(string text)
    {
        int shown = DayChoice.Shown(text, GAMEHOLDER.level);
        settext(day, "DAY " + num(shown));
        settext(playdaytext, DayChoice.PlayLabel(text, GAMEHOLDER.level));
        var (line, icon) = DayChoice.Mission(shown);
        settext(daymission, line);
        if (dayicon != null) dayicon.Sprite = Sprite.Named(icon);
    }

    /// <summary>Whether the day's zombies are too stiff for the penetration of the vehicle on show.</summary>
    public bool toohard()
    {
        var c = shown();
        if (c == null || stifneslvl.Length == 0) return false;
        int t = Math.Min(DayRules.Tier(GAMEHOLDER.level), stifneslvl.Length - 1);
        return GarageRules.IsTooHard(stifneslvl[t], c.nofoz);
    }

    /// <summary>Starts an endless run.</summary>
    public void playendles()
    {
        GAMEHOLDER.gamemode = GameMode.Endless;
        startgame();
    }

    /// <summary>Starts the boss fight chosen on a boss button.</summary>
    public void playboss()
    {
        GAMEHOLDER.gamemode = GameMode.Boss;
        startgame();
    }

    /// <summary>Hands the vehicle, the bars and the boss lists to the match and loads it behind the loading bar.</summary>
    public void startgame()
    {
        MatchHandover.fromgarage(GAMEHOLDER.carinuse, bosslevel, savemanager, carspanel.Length);
        StartCoroutine(loadnextscene());
    }

    /// <summary>Loads the match scene in the background while the loading bar fills a step a frame.</summary>
    public IEnumerator loadnextscene()
    {
        startengine?.Play();
        loadscreen?.GameObject.SetActive(true);
        var load = SceneManager.LoadSceneAsync(GAMEHOLDER.gamemode == GameMode.Boss ? 2 : 1);
        load.AllowSceneActivation = false;
        var bar = loadscreen?.loadingbar;
        while (true)
        {
            if (load.IsDone || load.Progress >= 1f || bar == null || bar.Value >= 1f)
            {
                load.AllowSceneActivation = true;
                yield break;
            }
            bar.Value += 0.01f;
            yield return null;
        }
    }

    /// <summary>Takes the boss levels and the bar fills back from the match.</summary>
    public void comefromgame()
    {
        if (GAMEHOLDER.bosslevel != null) bosslevel = GAMEHOLDER.bosslevel;
        for (int i = 0; i < carspanel.Length; i++)
        {
            var p = carspanel[i];
            if (p == null) continue;
            take(p.armorbar, GAMEHOLDER.armorbartemp, i);
            take(p.hpbar, GAMEHOLDER.hpbartemp, i);
            take(p.powerbar, GAMEHOLDER.powerbartemp, i);
        }
    }

    static void take(Image? bar, float[]? from, int i)
    {
        if (bar != null && from != null && i < from.Length) bar.FillAmount = from[i];
    }
}
