using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Replays;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Headless;

/// <summary>
/// A bot that plays with the driving keys at a person's pace: it looks at the game only every <see cref="lookevery"/>
/// seconds (a person's reaction time), then holds the keys it chose until its next look, so no key is held for less
/// than that. The keys go through the same key driver as the desktop's keyboard. It sees what a player sees: the car,
/// the zombies on screen and the walls in front, and reads the car's speed only from how far it moved between looks.
/// </summary>
public class KeyboardBot : Behaviour
{
    /// <summary>Seconds between two looks at the game.</summary>
    public float lookevery = 0.25f;

    /// <summary>
    /// When above <see cref="lookevery"/>, a sloppier player: each gap between two looks is drawn anew between the two,
    /// from the bot's own generator (the game's random numbers stay untouched).
    /// </summary>
    public float lookupto;

    /// <summary>Seed of the bot's own generator for the gaps between looks.</summary>
    public int lookseed = 1;

    /// <summary>Screen size the keys' joystick works in.</summary>
    public int screenwidth = 1280, screenheight = 720;

    /// <summary>How far the player sees zombies around the car (about the screen).</summary>
    public float sight = 40f;

    /// <summary>A beginner drives straight for the zombies and only notices a wall once the car stands against it.</summary>
    public bool beginner;

    /// <summary>Keys held right now.</summary>
    public bool up, down, left, right;

    /// <summary>Looks taken, times the bot backed up, and the longest time (s) it sat with the car stuck.</summary>
    public int looks, backups;

    /// <summary>The longest the car stayed stuck (s) while the bot held a key.</summary>
    public float longeststuck;

    readonly KeyDriver _keys = new();
    readonly List<GameObject> _seen = new();
    readonly List<Vector3> _zombies = new();
    float _nextlook, _lastlook;
    RandomStream? _gaps;
    Vector3 _lastpos;
    bool _haslast;
    float _stuck, _backup;
    int _backturn;
    Vector3 _wander;
    bool _haswander;

    // Told to the recording, so a replay puts its driver where the bot came into the world.
    protected override void Awake() => Runtime.GetSystem<UiSystem>().Command(ReplayDriver.JoinCommand, 0);

    protected override void Start()
    {
        TutorialBot.Ensure();
        autopilot.makeroom(_seen, _zombies);
    }

    protected override void Update()
    {
        var m = manager.instance;
        if (m == null) return;
        var ui = Runtime.GetSystem<UiSystem>();
        if (m.iswin || m.islose || !m.misionisstarted)
        {
            up = down = left = right = false;
        }
        else if (Time.TimeSinceStart >= _nextlook)
        {
            float since = Time.TimeSinceStart - _lastlook;
            _lastlook = Time.TimeSinceStart;
            _nextlook = Time.TimeSinceStart + nextgap();
            look(m, since);
        }
        _keys.Update(ui, up, down, left, right, Vector2.Zero, screenwidth, screenheight);
    }

    /// <summary>The wait until the next look.</summary>
    float nextgap()
    {
        if (lookupto <= lookevery) return lookevery;
        _gaps ??= new RandomStream(lookseed);
        return _gaps.Range(lookevery, lookupto);
    }

    void look(manager m, float since)
    {
        var car = m.car;
        if (car == null || !car.Exists()) return;
        looks++;
        // A lesson's text waits for its tap: hands off the keys while reading it.
        if (TutorialBot.Busy())
        {
            hold(false, false, false, false);
            return;
        }
        var t = car.Transform;
        var pos = t.Position;
        var fwd = MathUtil.Flatten(t.Forward);
        fwd = fwd.LengthSquared() > 1e-4f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        float moved = _haslast ? MathUtil.Flatten(pos - _lastpos).Length() : 0f;
        _lastpos = pos;
        _haslast = true;
        float speed = since > 0f ? moved / since : 0f;

        // Backing out of a jam: keep at it for the chosen time, the tail swung towards the open side.
        if (_backup > 0f)
        {
            _backup -= since;
            hold(false, true, _backturn > 0, _backturn < 0);
            return;
        }
        bool driving = up || left || right;
        if (driving && speed < 1f) _stuck += since; else _stuck = 0f;
        longeststuck = MathF.Max(longeststuck, _stuck);
        if (_stuck >= 0.75f)
        {
            // Stuck against something: back up, swinging the nose towards the side with more room.
            _stuck = 0f;
            _backup = 1f;
            backups++;
            float l = freedistance(pos, rotate(fwd, -90f), 12f), r = freedistance(pos, rotate(fwd, 90f), 12f);
            // Tail left (left key) turns the nose right.
            _backturn = r >= l ? 1 : -1;
            hold(false, true, _backturn > 0, _backturn < 0);
            return;
        }

        standing(pos);
        var target = pick(pos, fwd, speed);
        float want = target is { } z ? autopilot.headingof(MathUtil.Flatten(z - pos)) : autopilot.headingof(fwd);
        float current = autopilot.headingof(fwd);
        // A wall close ahead: turn towards the freer side instead.
        float ahead = beginner ? float.MaxValue : freedistance(pos, fwd, 10f);
        if (ahead < 6f + speed * 0.4f)
        {
            float l = freedistance(pos, rotate(fwd, -60f), 12f), r = freedistance(pos, rotate(fwd, 60f), 12f);
            want = current + (l > r ? -70f : 70f);
        }
        float turn = MathUtil.DeltaAngle(current, want);
        // Headings grow clockwise seen from above: a positive turn is to the right.
        hold(true, false, turn < -20f, turn > 20f);
    }

    void hold(bool u, bool d, bool l, bool r)
    {
        up = u;
        down = d;
        left = l;
        right = r;
    }

    /// <summary>Where the zombies still standing within sight are.</summary>
    void standing(Vector3 from) => autopilot.standingzombies(from, sight, healthless: true, _seen, _zombies, flat: true);

    /// <summary>Where to drive: the zombie with the most company, near and roughly ahead; else a square to look in.</summary>
    Vector3? pick(Vector3 pos, Vector3 fwd, float speed)
    {
        float best = 0f;
        Vector3? choice = null;
        foreach (var z in _zombies)
        {
            var d = MathUtil.Flatten(z - pos);
            float dist = d.Length();
            if (dist < 3f) continue;
            int company = 0;
            foreach (var o in _zombies)
                if (Vector3.DistanceSquared(o, z) < 36f) company++;
            float facing = Vector3.Dot(d / dist, fwd);
            // Too close to turn onto at speed: come round for it later.
            if (dist < 8f && facing < 0.3f) continue;
            float score = MathF.Min(company, 6) * (0.5f + 0.5f * MathF.Max(0f, facing)) / (dist + 6f);
            if (score <= best) continue;
            if (Physics.Raycast(pos + new Vector3(0f, 1.3f, 0f), d / dist, dist, 1 << MapsContent.BuildingLayer)) score *= 0.3f;
            if (score > best) { best = score; choice = z; }
        }
        if (choice != null) return choice;
        if (!_haswander || Vector3.DistanceSquared(MathUtil.Flatten(pos), MathUtil.Flatten(_wander)) < 100f)
        {
            // Nobody in sight: go and look in the farthest square.
            float far = -1f;
            foreach (var s in MapsContent.Squares)
            {
                float d = Vector3.DistanceSquared(MathUtil.Flatten(s), MathUtil.Flatten(pos));
                if (d > far) { far = d; _wander = s; }
            }
            _haswander = true;
        }
        return _wander;
    }

    // Its own feelers: lower and narrower than the joystick bot's, and no low one.
    static float freedistance(Vector3 pos, Vector3 dir, float max) => autopilot.freedistance(pos, dir, max, 1f, 0.8f, low: false);

    /// <summary>A flat direction turned by a change of heading (positive: to the right).</summary>
    static Vector3 rotate(Vector3 d, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
        return Vector3.Transform(d, q);
    }
}
