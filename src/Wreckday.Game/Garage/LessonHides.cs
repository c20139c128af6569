using Wreckday.Engine.Core;
using Wreckday.Game.Tutorial;

namespace Wreckday.Game.Garage;

/// <summary>
/// Hides controls a lesson's overlay lies over (the garage's QUIT and settings), so that nothing shows that a click
/// cannot reach; they come back as soon as the lesson shows neither a text nor a framed control.
/// </summary>
public class LessonHides : Behaviour
{
    /// <summary>The controls hidden while a lesson covers the screen.</summary>
    public GameObject?[] hidden = [];

    [NotCopied] readonly List<tutorial> _lessons = new();
    [NotCopied] readonly List<TutorialHighlight> _marks = new();

    protected override void LateUpdate()
    {
        bool covered = covering();
        foreach (var h in hidden)
            if (h != null && h.ActiveSelf == covered) h.SetActive(!covered);
    }

    /// <summary>Whether a lesson shows a text (its tap-anywhere area) or a framed control now.</summary>
    public bool covering()
    {
        _lessons.Clear();
        FindObjectsOfType(_lessons);
        bool any = false;
        foreach (var t in _lessons)
        {
            if (t.background is { ActiveInHierarchy: true }) { any = true; break; }
            _marks.Clear();
            t.GameObject.GetComponentsInChildren(_marks);
            // A free mark (PLAY at the end of the first lesson) leaves the rest of the garage to the player.
            foreach (var m in _marks)
                if (m.modal) { any = true; break; }
            if (any) break;
        }
        _lessons.Clear();
        _marks.Clear();
        return any;
    }
}
