using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Session;
using Wreckday.Game.Tutorial;

namespace Wreckday.Game.Headless;

/// <summary>
/// Goes through the lessons as a player would: once a text is fully written it taps the overlay, and when a control is
/// highlighted it taps that control, through the UI system like a finger. It never calls into a script.
/// </summary>
public class TutorialBot : Behaviour
{
    /// <summary>Frames a player takes to read a finished text or find a highlighted control before tapping.</summary>
    public int readframes = 20;

    /// <summary>Stops before this step of the named script and leaves it showing (for pictures); -1 never stops.</summary>
    public int stopat = -1;

    /// <summary>Taps made so far.</summary>
    public int taps;

    static TutorialBot? current { get => GameSession.Current.TutorialBot; set => GameSession.Current.TutorialBot = value; }

    readonly List<tutorial> _lessons = new();
    int _look, _ready;

    /// <summary>The bot of the active scene, made if there is none.</summary>
    public static TutorialBot Ensure()
    {
        if (current.Exists()) return current!;
        current = new GameObject("tutorial bot").AddComponent<TutorialBot>();
        // Told to the recording, so a replay puts an object of its own in the same place of the world's list.
        Runtime.FindSystem<UiSystem>()?.Command(Replays.ReplayDriver.StandInCommand, 0);
        return current;
    }

    /// <summary>True while a lesson of the active scene waits for a tap.</summary>
    public static bool Busy()
    {
        foreach (var t in EngineObject.FindObjectsOfType<tutorial>())
            if (waiting(t)) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void Update()
    {
        // New lessons start with their scene; looking twice a second finds them before their first text is done.
        if (--_look <= 0)
        {
            _look = 30;
            _lessons.Clear();
            FindObjectsOfType(_lessons);
        }
        foreach (var t in _lessons)
        {
            if (!t.Exists() || !waiting(t)) continue;
            if (stopat >= 0 && t.step >= stopat) return;
            var mark = highlighted(t);
            // The overlay once its text is complete, else the highlighted control; nothing while the text is written.
            var target = shown(t.background) ? (shown(t.texttapcon) ? t.background : null) : mark;
            if (target == null) { _ready = 0; return; }
            if (++_ready < readframes) return;
            _ready = 0;
            // The middle of the overlay may lie on the highlighted control; both continue.
            if (UiPress.Tap(target) || (target != mark && UiPress.Tap(mark))) taps++;
            return;
        }
        _ready = 0;
    }

    /// <summary>Whether a lesson shows something that waits for a tap.</summary>
    public static bool waiting(tutorial t) => !t.finished && (shown(t.background) || highlighted(t) != null);

    static GameObject? highlighted(tutorial t)
    {
        foreach (var g in new[] { t.killcount, t.timer, t.shopgoupgrade, t.flashired, t.flashired2, t.shopupgrade, t.goback, t.play, t.shopguns, t.shopupgradegun, t.shopnextgun, t.shopupgradenextgun })
            if (shown(g)) return g!.GetComponent<TutorialHighlight>()?.hole?.GameObject ?? g;
        return null;
    }

    static bool shown(GameObject? g) => g.Exists() && g!.ActiveInHierarchy;
}
