using System.Collections;
using System.Globalization;
using System.Numerics;
using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Tutorial;

/// <summary>
/// The guided lessons: the first match, day 5's night, the first return to the garage and the garage lessons of days 4, 6
/// and 7. A lesson plays one script of steps in order: each shows a text on a dimmed overlay or highlights a control, may
/// slow the game, and waits for a tap, a time or a condition.
/// </summary>
public class tutorial : Behaviour
{
    public textwriter? textwriter1;
    public GameObject? background;
    public GameObject? texttapcon;
    public bool goo;
    public GameObject? arrow;
    public GameObject? nearestpowerup;
    public GameObject? killcount, timer;
    public GameObject? pouse;
    public GameObject? shopgoupgrade, shopupgrade, flashired, flashired2, goback, play, shopguns, shopupgradegun, shopnextgun, shopupgradenextgun;
    public shop? shop;

    /// <summary>The small line under a text that tells a desktop player the keys and mouse for what the text says of touch.</summary>
    public Label? desktophint;

    /// <summary>The store the step counter is written to; the game's default store when null.</summary>
    [NotCopied] public SaveStore? store;

    /// <summary>The analytics client the steps are reported to; the game's client when null.</summary>
    [NotCopied] public AnalyticsClient? analytics;

    /// <summary>Seconds per character of a text at normal speed, and under slow motion.</summary>
    public const float Normal = 0.1f, Slowed = 0.01f;

    /// <summary>Time scale of the slowed steps.</summary>
    public const float SlowMotion = 0.1f;

    /// <summary>The script that runs, once chosen.</summary>
    public string script { get; private set; } = "";

    /// <summary>The step the script is at (its last started step).</summary>
    public int step { get; private set; } = -1;

    /// <summary>True once the script reached its end.</summary>
    public bool finished { get; private set; }

    /// <summary>True while the player reads a match lesson's text or has no control: the car takes no bites then.</summary>
    public bool holdscar => _inmatch && !finished && (shown(background) || (joystick.Exists() && !joystick!.ActiveSelf));

    WaitUntil? _tap, _unpaused;
    bool _slowed, _inmatch;
    GameObject? _arrow;

    protected override void Start()
    {
        // A script given before the start (a test's) plays alone.
        if (script.Length > 0) return;
        if (SceneManager.ActiveSceneName == GameScenes.StartName)
        {
            shop = FindObjectOfType<shop>();
            Run(LessonScripts.ForGarage(GAMEHOLDER.level));
            return;
        }
        _inmatch = true;
        var m = manager.instance;
        if (m != null)
        {
            m.lesson = this;
            // The lesson lets the zombies in: the director's own start of the spawners would bring them under its first text.
            m.CancelInvoke(nameof(manager.activesponerszombie));
            show(m.spownerparent, false);
        }
        if (GAMEHOLDER.level == 5)
        {
            Run(LessonScripts.Night);
            return;
        }
        Run(LessonScripts.FirstMatch);
        m?.killbar?.SetActive(false);
        m?.timerbar?.SetActive(false);
        var p = FindObjectOfType<pousemenu>();
        if (p != null)
        {
            pouse = p.GameObject;
            pouse.SetActive(false);
        }
        m?.powerupactiveator?.disablepowerups();
        background?.SetActive(false);
    }

    // A match that ends takes its lesson with it: no texts or slow motion over the end panel.
    protected override void Update()
    {
        if (_inmatch && !finished && matchover) stop();
    }

    void stop()
    {
        StopAllCoroutines();
        finished = true;
        goo = false;
        textwriter1?.CLEAN();
        if (textwriter1 != null) textwriter1.active = false;
        show(background, false);
        show(texttapcon, false);
        show(killcount, false);
        show(timer, false);
        droparrow();
        if (_slowed) slow(false);
    }

    // The lesson's arrow goes with the lesson, taken box or not: it is no pointer for the rest of the match or its end panel.
    void droparrow()
    {
        if (_arrow.Exists()) Destroy(_arrow!);
        _arrow = null;
    }

    // A tutorial left behind by its scene must not take its slow motion along.
    protected override void OnDestroy()
    {
        if (_slowed) Time.TimeScale = 1f;
    }

    // ---- the tap ------------------------------------------------------------------------------------

    /// <summary>The step tap: completes a text still being written, otherwise ends the waiting step and counts it.</summary>
    public void closetext()
    {
        if (textwriter1 != null && textwriter1.isactive())
        {
            textwriter1.FINISH();
            return;
        }
        background?.SetActive(false);
        texttapcon?.SetActive(false);
        goo = true;
        GAMEHOLDER.TutorialCounter = ProgressBounds.Add(GAMEHOLDER.TutorialCounter, 1);
        var s = db;
        s.SetInt(savemanager.TutorialKey, GAMEHOLDER.TutorialCounter);
        s.Save();
        string name = "Tutorial_" + GAMEHOLDER.TutorialCounter.ToString(CultureInfo.InvariantCulture) + "_Passed";
        Log.Info(name);
        var a = analytics ?? AnalyticsClient.Default;
        a.ReportEvent(name);
        a.SendBufferedEvents();
    }

    /// <summary>The typewriter finished a text: the tap-to-continue hint shows.</summary>
    public void textdone() => texttapcon?.SetActive(true);

    /// <summary>Whether a tap came; the condition of every waiting step.</summary>
    public bool goos() => goo;

    SaveStore db
    {
        get
        {
            if (store != null) return store;
            // The default store follows the data directory, which the command line or a test may have moved.
            if (!string.Equals(SaveStore.Default.Directory, Path.GetFullPath(DataDir.Current), StringComparison.Ordinal)) SaveStore.ReopenDefault();
            return SaveStore.Default;
        }
    }

    // ---- step helpers -------------------------------------------------------------------------------

    WaitUntil tap => _tap ??= new WaitUntil(goos);

    WaitUntil unpaused => _unpaused ??= new WaitUntil(static () => FindObjectOfType<pousemenu>()?.panel?.ActiveSelf != true);

    void write(string text, float interval) => textwriter1?.write(text, interval);

    void clean() => textwriter1?.CLEAN();

    void slow(bool on)
    {
        Time.TimeScale = on ? SlowMotion : 1f;
        _slowed = on;
    }

    static void show(GameObject? g, bool on)
    {
        if (g.Exists()) g!.SetActive(on);
    }

    internal static bool shown(GameObject? g) => g.Exists() && g!.ActiveSelf;

    // A desktop hint under a text that speaks of touch; empty hides it.
    void hint(string text)
    {
        if (desktophint == null) return;
        desktophint.Text = text;
        desktophint.GameObject.SetActive(text.Length > 0);
    }

    static GameObject? joystick => manager.instance?.joy?.GameObject;

    internal static bool matchover => manager.instance is { } m && (m.iswin || m.islose);

    // ---- the interpreter ----------------------------------------------------------------------------

    /// <summary>Plays a script from its first step; a lesson plays one script.</summary>
    public void Run(LessonScript s)
    {
        script = s.Name;
        StartCoroutine(Interpret(s.Steps));
    }

    IEnumerator Interpret(LessonStep[] steps)
    {
        LessonStep? last = null;
        int n = -1;
        foreach (var s in steps)
        {
            // Slowing time under the pause menu would un-pause the game.
            if (s.Slowed) yield return unpaused;
            if (!s.Continues) step = ++n;
            begin(s, last);
            last = s;
            switch (s.Wait)
            {
                case LessonWait.Tap:
                    if (s.MarkWhile == null) yield return tap;
                    else
                        while (!goo)
                        {
                            show(s.Mark?.Invoke(this), s.MarkWhile(this));
                            yield return null;
                        }
                    goo = false;
                    break;
                case LessonWait.Seconds:
                    yield return new WaitForSeconds(s.Seconds);
                    break;
                case LessonWait.RealSeconds:
                    yield return new WaitForSecondsRealtime(s.Seconds);
                    break;
                case LessonWait.Until:
                    float waited = 0f;
                    while (waited < s.Seconds && (waited < s.After || s.Until?.Invoke(this) != true))
                    {
                        waited += Time.DeltaTime;
                        yield return null;
                    }
                    break;
            }
        }
        finished = true;
    }

    // Takes back what the step before showed, then shows and does what this one does.
    void begin(LessonStep s, LessonStep? last)
    {
        if (s.ClearText) clean();
        if (last != null)
        {
            if (last.Hint != null) hint("");
            if (last.Slowed) slow(false);
            if (last.HoldsCar) show(joystick, true);
            last.Press?.Invoke(this);
            if (last.Mark != null) show(last.Mark(this), false);
        }
        if (s.HoldsCar) show(joystick, false);
        if (s.Zombies is { } z) show(manager.instance?.spownerparent, z);
        if (s.Mark != null) show(s.Mark(this), s.MarkWhile?.Invoke(this) ?? true);
        if (s.Text != null)
        {
            show(background, true);
            write(s.Text, s.Slowed ? Slowed : Normal);
            if (s.Hint != null) hint(s.Hint);
        }
        if (s.Slowed) slow(true);
        s.Enter?.Invoke(this);
    }

    // ---- what the first match's steps do -----------------------------------------------------------

    int _boxes;

    /// <summary>Counts the boxes taken so far: taking any box ends the wait for the arrow's.</summary>
    internal void countboxes() => _boxes = WeaponTally.powerupstaken;

    /// <summary>The arrow's box or any other was taken since <see cref="countboxes"/>.</summary>
    internal bool anyboxtaken() => boxtaken() || WeaponTally.powerupstaken != _boxes;

    /// <summary>The arrow goes once a box was taken; after the arrow's time without one it stays.</summary>
    internal void droparrowonbox()
    {
        if (WeaponTally.powerupstaken != _boxes) droparrow();
    }

    /// <summary>The kill counter's bar comes, unless the match is over: then it stays down.</summary>
    internal void showkillbar()
    {
        if (!matchover) show(manager.instance?.killbar, true);
    }

    /// <summary>Ends the first match's lesson: the pause button comes back (not after the match's end) and the arrow goes.</summary>
    internal void endfirstmatch()
    {
        // The end of a match takes the pause menu away for good; the lesson does not bring it back.
        if (!matchover) show(pouse, true);
        droparrow();
    }

    readonly List<zombie> _zombies = new();
    int _lookframes;

    // Whether a live zombie stands within sight of the car; looked up a few times a second.
    internal bool zombienear(manager? m)
    {
        if (--_lookframes > 0) return false;
        _lookframes = 10;
        var car = m?.car;
        if (!car.Exists()) return true;
        _zombies.Clear();
        FindObjectsOfType(_zombies);
        var at = car!.Transform.Position;
        foreach (var z in _zombies)
            if (z.GameObject.ActiveInHierarchy && Vector3.Distance(z.Transform.Position, at) <= TutorialContent.ZombiesNear) return true;
        return false;
    }

    // The arrow's box was driven through (or is gone); with no box there is nothing to wait for.
    bool boxtaken()
    {
        if (!nearestpowerup.Exists()) return true;
        var box = nearestpowerup!.GetComponentInChildren<powerups>();
        return box == null || box.done;
    }

    // Hangs the arrow on the vehicle, pointing at the nearest power-up; with none in the scene there is no arrow.
    internal void pointtopowerup(manager? m)
    {
        var car = m?.car;
        if (!car.Exists()) return;
        nearestpowerup = nearest(GameObject.FindGameObjectsWithTag("powerup"), car!.Transform.Position);
        if (nearestpowerup == null || arrow == null) return;
        var copy = Instantiate(arrow, parent: car.Transform);
        _arrow = copy;
        var f = copy.GetComponent<finder>();
        var target = nearestpowerup.Transform.ChildCount > 0 ? nearestpowerup.Transform.GetChild(0) : null;
        if (f != null) f.target = target;
        // The lesson's arrow leads along the streets to the box rather than straight through the blocks.
        var way = copy.GetComponent<LessonArrow>();
        if (way != null) way.box = target;
    }

    /// <summary>The object nearest to a point; a later one replaces the choice only when strictly nearer.</summary>
    public static GameObject? nearest(IReadOnlyList<GameObject> candidates, Vector3 from)
    {
        GameObject? best = null;
        float bestd = float.PositiveInfinity;
        foreach (var c in candidates)
        {
            if (!c.Exists()) continue;
            float d = Vector3.Distance(c.Transform.Position, from);
            if (d < bestd)
            {
                bestd = d;
                best = c;
            }
        }
        return best;
    }
}
