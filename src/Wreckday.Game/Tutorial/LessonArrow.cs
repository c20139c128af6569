using System.Globalization;
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.UI;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Tutorial;

/// <summary>
/// The first lesson's arrow on the car: it points along the drivable way to its box instead of straight through the
/// blocks, and its label gives the metres left on that way. It steers its <see cref="finder"/> through a mark it moves
/// from corner to corner; once the box is gone the mark goes and the finder takes the arrow away.
/// </summary>
public class LessonArrow : Behaviour
{
    /// <summary>The box the arrow leads to.</summary>
    public Transform? box;

    /// <summary>The label over the arrow with the metres to go.</summary>
    public Label? distancetext;

    /// <summary>Seconds between two looks for the way, as the car moves.</summary>
    public float repath = 0.25f;

    /// <summary>A corner nearer than this, in metres, counts as passed and the arrow turns to the next.</summary>
    public float reach = 4f;

    /// <summary>Metres left along the way at the last look.</summary>
    public float metres { get; private set; }

    Transform? _mark;
    readonly List<Vector3> _corners = new();
    float _next;
    int _shown = -1;

    protected override void Start()
    {
        _mark = new GameObject("lesson arrow mark").Transform;
        var f = GetComponent<finder>();
        if (f != null)
        {
            f.target = _mark;
            // The finder's countdown would read like a distance; this label shows the real one.
            f.timetext = null;
        }
        look();
    }

    protected override void Update()
    {
        if (!box.Exists() || !box!.GameObject.ActiveInHierarchy || box.GetComponent<powerups>() is { done: true })
        {
            if (_mark.Exists()) Destroy(_mark!.GameObject);
            return;
        }
        // Real seconds: the arrow keeps up with the car also under the lesson's slow motion.
        _next -= Time.UnscaledDeltaTime;
        if (_next <= 0f) look();
    }

    protected override void OnDestroy()
    {
        if (_mark.Exists()) Destroy(_mark!.GameObject);
    }

    void look()
    {
        _next = repath;
        if (!box.Exists() || !_mark.Exists()) return;
        var from = (Transform.Parent ?? Transform).Position;
        var to = box!.Position;
        var nav = Runtime.GetSystem<NavigationSystem>();
        if (nav.CalculatePath(from, to, _corners) == NavPathStatus.Invalid)
        {
            _corners.Clear();
            _corners.Add(from);
        }
        // The last stretch always ends on the box itself, also when the box stands just off the walkable floor.
        _corners.Add(to);
        metres = along(_corners, from, reach, out var aim);
        _mark!.Position = new Vector3(aim.X, to.Y, aim.Z);
        int m = (int)MathF.Round(metres);
        if (distancetext != null && m != _shown)
        {
            _shown = m;
            distancetext.Text = m.ToString(CultureInfo.InvariantCulture) + " m";
        }
    }

    /// <summary>
    /// The length of a way from a point through its corners (the first is where the way starts), and the corner to aim at:
    /// the first one after the start that is farther than <paramref name="reach"/>, else the last.
    /// </summary>
    public static float along(IReadOnlyList<Vector3> corners, Vector3 from, float reach, out Vector3 aim)
    {
        aim = corners.Count > 0 ? corners[^1] : from;
        bool aimed = false;
        float length = 0f;
        var last = from;
        for (int i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            length += flat(last, c);
            last = c;
            if (!aimed && i > 0 && flat(from, c) > reach)
            {
                aim = c;
                aimed = true;
            }
        }
        return length;
    }

    static float flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
