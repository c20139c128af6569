using System.Collections;
using System.Globalization;
using System.Numerics;
using Wreckday.Engine;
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
/// and 7. Each script shows a text on a dimmed overlay, highlights a control, slows or pauses the game and waits for a tap.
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

    /// <summary>Seconds of game time before the first text of a match.</summary>
    public const float MatchStart = 4f;

    /// <summary>Seconds per character of a text at normal speed, and under slow motion.</summary>
    public const float Normal = 0.1f, Slowed = 0.01f;

    /// <summary>Time scale of the slowed steps.</summary>
    public const float SlowMotion = 0.1f;

    /// <summary>Seconds between two match steps (game time, one of them real time).</summary>
    public const float Pause = 5f;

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
        if (SceneManager.ActiveSceneName == GameScenes.StartName)
        {
            shop = FindObjectOfType<shop>();
            switch (GAMEHOLDER.level)
            {
                case 6: run(nameof(tutorillvl5shop), tutorillvl5shop()); break;
                case 4: run(nameof(tutorillvl4shop), tutorillvl4shop()); break;
                case 7: run(nameof(tutorillvl7shop), tutorillvl7shop()); break;
                default: run(nameof(tutorilshop), tutorilshop()); break;
            }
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
            run(nameof(tutorillvl5), tutorillvl5(MatchStart));
            return;
        }
        run(nameof(tutoril), tutoril(MatchStart));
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

    void run(string name, IEnumerator body)
    {
        script = name;
        StartCoroutine(body);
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
        s.SetInt("TutorialCounter", GAMEHOLDER.TutorialCounter);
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

    void at(int n) => step = n;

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

    static bool shown(GameObject? g) => g.Exists() && g!.ActiveSelf;

    // A desktop hint under a text that speaks of touch; empty hides it.
    void hint(string text)
    {
        if (desktophint == null) return;
        desktophint.Text = text;
        desktophint.GameObject.SetActive(text.Length > 0);
    }

    static GameObject? joystick => manager.instance?.joy?.GameObject;

    static bool matchover => manager.instance is { } m && (m.iswin || m.islose);

    // ---- the first match ----------------------------------------------------------------------------

    /// <summary>The first match: driving, the first power-up, the zombies, and the kill counter.</summary>
    public IEnumerator tutoril(float starttime)
    {
        var m = manager.instance;
        at(0);
        yield return new WaitForSeconds(starttime);

        at(1);
        show(background, true);
        show(m?.spownerparent, false);
        write("Wellcome Survivor press and hold to take control, move your finger to move your vehicle", Normal);
        hint(TutorialContent.DriveHint);
        yield return tap;

        at(2);
        goo = false;
        clean();
        hint("");
        yield return new WaitForSeconds(Pause);

        at(3);
        show(joystick, false);
        m?.carcontrl?.breake();
        m?.powerupactiveator?.activepowerups();
        show(background, true);
        // Slowed like the other texts of a running match, so nothing moves much while it is read.
        slow(true);
        write("follow the arrow to get your first wepean", Slowed);
        pointtopowerup(m);
        yield return tap;

        at(4);
        goo = false;
        clean();
        slow(false);
        show(joystick, true);
        // The box may lie round a block or two: the zombies wait until it (or any other box) is taken, or for the arrow's time.
        float left = TutorialContent.ArrowSeconds;
        int boxes = WeaponTally.powerupstaken;
        while (left > 0f && !boxtaken() && WeaponTally.powerupstaken == boxes)
        {
            left -= Time.DeltaTime;
            yield return null;
        }
        if (WeaponTally.powerupstaken != boxes) droparrow();
        show(m?.spownerparent, true);
        // "zombies are here" comes once one is: the first near the car, after the roll has shown, or at the longest wait.
        float waited = 0f;
        while (waited < TutorialContent.ZombiesWait && (waited < TutorialContent.RollShown || !zombienear(m)))
        {
            waited += Time.DeltaTime;
            yield return null;
        }

        at(5);
        show(joystick, false);
        m?.carcontrl?.breake();
        show(background, true);
        slow(true);
        write(" oh no! zombies are here. your're on your own", Slowed);
        yield return tap;

        at(6);
        goo = false;
        clean();
        slow(false);
        show(joystick, true);
        yield return new WaitForSeconds(Pause);

        at(7);
        show(joystick, false);
        show(background, true);
        slow(true);
        write("do not be shy Survivor, Go and crush them with your car", Slowed);
        yield return tap;

        at(8);
        goo = false;
        clean();
        slow(false);
        show(joystick, true);
        // Once the match is over its bar stays down.
        if (!matchover) show(m?.killbar, true);
        yield return new WaitForSecondsRealtime(Pause);

        at(9);
        show(killcount, true);
        show(joystick, false);
        slow(true);
        show(background, true);
        write("Here you can see how many zombies are alive. Kill them all", Slowed);
        yield return tap;

        at(10);
        goo = false;
        slow(false);
        show(joystick, true);
        show(killcount, false);
        // The end of a match takes the pause menu away for good; the lesson does not bring it back.
        if (!matchover) show(pouse, true);
        droparrow();
        finished = true;
    }

    readonly List<zombie> _zombies = new();
    int _lookframes;

    // Whether a live zombie stands within sight of the car; looked up a few times a second.
    bool zombienear(manager? m)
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
    void pointtopowerup(manager? m)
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

    // ---- day 5 --------------------------------------------------------------------------------------

    /// <summary>Day 5, the first night: run, do not fight.</summary>
    public IEnumerator tutorillvl5(float starttime)
    {
        var m = manager.instance;
        at(0);
        show(m?.spownerparent, false);
        yield return new WaitForSeconds(starttime);

        at(1);
        show(background, true);
        slow(true);
        write("oh, sun set! zombies are stronger at night. dont try to kill them. escape!", Slowed);
        yield return tap;

        at(2);
        goo = false;
        clean();
        slow(false);
        show(m?.spownerparent, true);
        yield return new WaitForSecondsRealtime(Pause);
        // The real-time wait runs on under the pause menu; slowing time now would un-pause the game.
        yield return unpaused;

        at(3);
        slow(true);
        show(timer, true);
        show(background, true);
        write("Keep running survivor, there is nothing left until dawn, stay alive", Slowed);
        yield return tap;

        at(4);
        goo = false;
        clean();
        show(timer, false);
        slow(false);
        finished = true;
    }

    // ---- the garage ---------------------------------------------------------------------------------

    /// <summary>The first return to the garage: an armour step, then back to PLAY.</summary>
    public IEnumerator tutorilshop()
    {
        at(0);
        show(background, true);
        write(" good job, now lets try some improvements, fallow the arrow", Normal);
        yield return tap;

        at(1);
        goo = false;
        show(shopgoupgrade, true);
        yield return tap;

        at(2);
        goo = false;
        shop?.showpanel();
        show(shopgoupgrade, false);
        show(background, true);
        show(flashired, true);
        write("here's your penetration, its actually your car resistane when your moving through zombies.", Normal);
        yield return tap;

        at(3);
        goo = false;
        show(flashired, false);
        show(background, true);
        write("try upgrading some of your vehicle's powers, dont forget the penetration", Normal);
        yield return tap;

        at(4);
        goo = false;
        show(shopupgrade, true);
        yield return tap;

        at(5);
        goo = false;
        shop?.upgradearmor();
        show(shopupgrade, false);
        show(goback, true);
        yield return tap;

        at(6);
        goo = false;
        shop?.closepanel();
        show(goback, false);
        // From here the garage is the player's: coins can be spent before PLAY, and a match started any other way is no
        // longer a first one. The mark on PLAY steps aside while an upgrade panel is open.
        GAMEHOLDER.firsttime = false;
        while (!goo)
        {
            show(play, shop == null || !shown(shop.closingpanelcloser));
            yield return null;
        }

        at(7);
        goo = false;
        shop?.playmision();
        show(play, false);
        finished = true;
    }

    /// <summary>Day 4: the health and damage upgrades.</summary>
    public IEnumerator tutorillvl4shop()
    {
        at(0);
        show(background, true);
        write("Let's go to the garage to see how we can make the vehicle stronger.", Normal);
        yield return tap;

        at(1);
        goo = false;
        clean();
        show(shopgoupgrade, true);
        yield return tap;

        at(2);
        goo = false;
        shop?.showpanel();
        show(shopgoupgrade, false);
        show(background, true);
        show(flashired2, true);
        write("Here you can increase the damage and health of your vehicle", Normal);
        yield return tap;

        at(3);
        goo = false;
        show(flashired2, false);
        finished = true;
    }

    /// <summary>Day 6: the weapon upgrades, with a free damage step for the minigun and the rocket launcher.</summary>
    public IEnumerator tutorillvl5shop()
    {
        at(0);
        show(background, true);
        write("welldone so far, now lets try upgrading the weapens. ", Normal);
        yield return tap;

        at(1);
        goo = false;
        clean();
        show(shopgoupgrade, true);
        yield return tap;

        at(2);
        goo = false;
        shop?.showpanel();
        show(shopgoupgrade, false);
        show(shopguns, true);
        yield return tap;

        at(3);
        goo = false;
        shop?.gotoitemshop();
        show(shopguns, false);
        show(background, true);
        write("here you cans upgrade your guns", Normal);
        yield return tap;

        at(4);
        goo = false;
        clean();
        show(shopupgradegun, true);
        yield return tap;

        at(5);
        goo = false;
        shop?.upgradepowerups?.freeupgrade("minigundamage");
        show(shopupgradegun, false);
        show(background, true);
        write("let's go to the next", Normal);
        yield return tap;

        at(6);
        goo = false;
        clean();
        show(shopnextgun, true);
        yield return tap;

        at(7);
        goo = false;
        shop?.next();
        show(shopnextgun, false);
        show(shopupgradenextgun, true);
        yield return tap;

        at(8);
        goo = false;
        shop?.upgradepowerups?.freeupgrade("rocketdamage");
        show(shopupgradenextgun, false);
        show(background, true);
        write("Good luck! enjoy yourself", Normal);
        yield return tap;

        at(9);
        goo = false;
        clean();
        finished = true;
    }

    /// <summary>Day 7: the other vehicles.</summary>
    public IEnumerator tutorillvl7shop()
    {
        at(0);
        show(background, true);
        write("Survivor, you do not have to spend all your money on this car, let me show you the new vehicles. follow me", Normal);
        yield return tap;

        at(1);
        goo = false;
        clean();
        show(shopnextgun, true);
        yield return tap;

        at(2);
        goo = false;
        shop?.next();
        show(shopnextgun, false);
        finished = true;
    }
}
