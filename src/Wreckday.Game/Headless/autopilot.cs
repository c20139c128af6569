using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;
using Wreckday.Game.Tutorial;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Headless;

/// <summary>
/// A bot that plays like a player with one finger on the joystick: it presses, drags towards where it wants to go and
/// lets go only when the match is over. It looks at what a player sees (where the car, the zombies and the buildings
/// are) and never changes game state: it steers into crowds at ramming speed and around buildings.
/// </summary>
public class autopilot : Behaviour
{
    /// <summary>Screen size the bot's finger works in.</summary>
    public int screenwidth = 1280, screenheight = 720;

    /// <summary>Where the finger goes down, in screen pixels (y down).</summary>
    public Vector2 press = new(640f, 540f);

    /// <summary>How far the finger drags from the press point.</summary>
    public float reach = 120f;

    /// <summary>Seconds between two choices of a target.</summary>
    public float thinkevery = 0.2f;

    /// <summary>Zombies within this distance of one another count as one crowd.</summary>
    public float crowdradius = 6f;

    /// <summary>How far ahead the bot looks for walls.</summary>
    public float lookahead = 9f;

    const int PointerId = 7;

    readonly List<GameObject> _seen = new();
    readonly List<Vector3> _zombies = new();
    float _nextthink;
    /// <summary>The heading the finger steers to; each bot's think step sets it.</summary>
    protected float _heading;
    bool _down;
    float _stucktime;
    int _tap;
    Vector3 _seenpos;
    float _seentime;
    bool _hasseen;
    float _escape;
    float _escapeheading;
    Vector3 _wanderto;
    bool _haswander;

    /// <summary>The heading in degrees the bot is steering to (about the vertical axis, 0 = +Z).</summary>
    public float heading => _heading;

    // Told to the recording, so a replay puts its driver where the bot came into the world.
    protected override void Awake() => Runtime.GetSystem<UiSystem>().Command(ReplayDriver.JoinCommand, 0);

    // The lessons of a match are played through as well, by tapping like a player.
    protected override void Start()
    {
        TutorialBot.Ensure();
        makeroom(_seen, _zombies);
    }

    /// <summary>Room for a full crowd and the bodies lying about, so the look around never grows the lists mid-match.</summary>
    internal static void makeroom(List<GameObject> seen, List<Vector3> zombies)
    {
        seen.EnsureCapacity(2 * (SpawnRules.MaxAliveBeforeSpawn + 1));
        zombies.EnsureCapacity(2 * (SpawnRules.MaxAliveBeforeSpawn + 1));
    }

    protected override void Update()
    {
        var ui = Runtime.GetSystem<UiSystem>();
        var m = manager.instance;
        var car = m?.car;
        if (m == null || car == null || !car.Exists()) return;
        if (m.iswin || m.islose)
        {
            if (_down) { ui.PointerUp(PointerId, fingerat(_heading), screenwidth, screenheight); _down = false; }
            return;
        }
        var joy = m.joy;
        if (joy == null || !joy.GameObject.ActiveInHierarchy) return;
        // A joystick hidden and shown again (a lesson) has forgotten the finger: put it down again.
        if (_down && !joy.IsPressed) _down = false;

        if (Time.TimeSinceStart >= _nextthink)
        {
            _nextthink = Time.TimeSinceStart + thinkevery;
            think(car.Transform, m.carcontrl);
        }

        var finger = fingerat(_heading);
        if (_tap > 0)
        {
            // A short lift of the finger brakes before a sharp turn.
            _tap--;
            if (_down) { ui.PointerUp(PointerId, finger, screenwidth, screenheight); _down = false; }
            return;
        }
        if (!_down)
        {
            // Something over the joystick (a lesson's text) takes the press: wait until it is gone.
            var over = ui.HitTest(press, screenwidth, screenheight);
            if (over != null && over.GetComponentInParent<tutorial>() != null) return;
            ui.PointerDown(PointerId, press, screenwidth, screenheight);
            _down = true;
        }
        ui.PointerMove(PointerId, finger, screenwidth, screenheight);
    }

    /// <summary>The finger position that points the knob so the steering turns the car to the heading.</summary>
    public Vector2 fingerat(float heading)
    {
        // The steering adds 45 degrees to the knob's clockwise angle from screen-up.
        float c = (heading - 45f) * MathUtil.Deg2Rad;
        return press + new Vector2(MathF.Sin(c), -MathF.Cos(c)) * reach;
    }

    /// <summary>Decides where to steer, every <see cref="thinkevery"/> seconds.</summary>
    protected virtual void think(Transform car, carcontrl? cc)
    {
        var pos = car.Position;
        var fwd = MathUtil.Flatten(car.Forward);
        if (fwd.LengthSquared() < 1e-4f) fwd = Vector3.UnitZ;
        fwd = Vector3.Normalize(fwd);
        // How fast the car moves on the screen since the last look.
        float speed = _hasseen ? MathUtil.Flatten(pos - _seenpos).Length() / MathF.Max(Time.TimeSinceStart - _seentime, 1e-3f) : 0f;
        _seenpos = pos;
        _seentime = Time.TimeSinceStart;
        _hasseen = true;

        // Stuck against something: turn away from it for a moment.
        if (_escape > 0f)
        {
            _escape -= thinkevery;
            _heading = _escapeheading;
            return;
        }
        if (_down && speed < 1.5f && Time.TimeSinceStart > 6f) _stucktime += thinkevery;
        else _stucktime = 0f;
        if (_stucktime > 1.2f)
        {
            _stucktime = 0f;
            _escape = 1.2f;
            _escapeheading = freeheading(pos, headingof(-fwd), 30f);
            _heading = _escapeheading;
            return;
        }

        look(pos);
        float current = headingof(fwd);
        float want;
        if (powerupseek.near(pos, fwd) is { } box)
        {
            _heading = headingof(MathUtil.Flatten(box - pos));
            braketap(current, speed);
            return;
        }
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.SurvivalMode or MatchRules.EndlessMode)
        {
            // Surviving is the goal: stay fast, out of crowds, on open road.
            _heading = evade(pos, current, speed);
            braketap(current, speed);
            return;
        }
        if (speed < 7.5f && near(pos, 5f) >= 2)
        {
            // Slow inside a crowd is where the attacks come from: break out where the fewest stand.
            want = breakout(pos, current);
        }
        else
        {
            Vector3? target = bestcrowd(pos, fwd, speed);
            if (target == null)
            {
                if (!_haswander || Vector3.DistanceSquared(pos, _wanderto) < 100f) pickwander(pos);
                target = _wanderto;
            }
            var to = MathUtil.Flatten(target.Value - pos);
            want = to.LengthSquared() > 0.01f ? headingof(to) : current;
            // Wide arcs keep the speed up; a sharp turn at speed scrubs it off.
            float maxturn = speed > 9f ? 35f : 80f;
            want = current + MathUtil.Clamp(MathUtil.DeltaAngle(current, want), -maxturn, maxturn);
        }
        _heading = freeheading(pos, want, MathF.Max(lookahead, speed * 0.7f));
        braketap(current, speed);
    }

    /// <summary>Lifts the finger for a few frames when a sharp turn comes at speed.</summary>
    void braketap(float current, float speed)
    {
        if (speed > 12f && MathF.Abs(MathUtil.DeltaAngle(current, _heading)) > 55f) _tap = 4;
    }

    /// <summary>
    /// The heading, of sixteen around, that keeps the car fastest and safest: a long free road ahead, few zombies in the
    /// corridor it drives down, and little turning at speed.
    /// </summary>
    float evade(Vector3 pos, float current, float speed)
    {
        float best = current;
        float bestcost = float.MaxValue;
        for (int k = 0; k < 16; k++)
        {
            float h = current + 22.5f * k;
            float r = h * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
            float free = freedistance(pos, dir, 30f);
            if (free < 5f) continue;
            float crowd = 0f;
            foreach (var z in _zombies)
            {
                var d = MathUtil.Flatten(z - pos);
                float along = Vector3.Dot(d, dir);
                if (along < -1f || along > 22f) continue;
                float across = (d - dir * along).Length();
                if (across < 3f) crowd += 1f / (1f + MathF.Max(along, 0f) / 6f);
            }
            float turn = MathF.Abs(MathUtil.DeltaAngle(current, h)) / 45f;
            float cost = crowd * 1.5f + turn * (0.3f + speed / 15f) - free / 10f;
            // A wall coming up faster than the car can turn away from it.
            float room = speed * 1.6f;
            if (free < room) cost += (room - free) * 0.4f;
            if (cost < bestcost) { bestcost = cost; best = h; }
        }
        if (bestcost == float.MaxValue) return freeheading(pos, current + 180f, 5f);
        return best;
    }

    /// <summary>How far the car can drive along a direction before a building, up to a distance.</summary>
    static float freedistance(Vector3 pos, Vector3 dir, float max) => freedistance(pos, dir, max, Street.halfwidth, Street.height, Street.low);

    /// <summary>
    /// How far the car can drive along a direction before a building, up to a distance, felt from the middle and both
    /// sides at a half-width and height, and with <paramref name="low"/> also by a low feeler for kerbs and props.
    /// </summary>
    internal static float freedistance(Vector3 pos, Vector3 dir, float max, float halfwidth, float height, bool low)
    {
        var side = new Vector3(dir.Z, 0f, -dir.X) * halfwidth;
        var origin = pos + new Vector3(0f, height, 0f);
        int mask = 1 << MapsContent.BuildingLayer;
        float d = max;
        if (Physics.Raycast(origin, dir, max, out RaycastHit hit, mask)) d = MathF.Min(d, hit.Distance);
        if (Physics.Raycast(origin + side, dir, max, out hit, mask)) d = MathF.Min(d, hit.Distance);
        if (Physics.Raycast(origin - side, dir, max, out hit, mask)) d = MathF.Min(d, hit.Distance);
        if (low && Physics.Raycast(pos + new Vector3(0f, 0.5f, 0f), dir, max, out hit, mask)) d = MathF.Min(d, hit.Distance);
        return d;
    }

    int near(Vector3 pos, float radius)
    {
        int n = 0;
        float r2 = radius * radius;
        foreach (var z in _zombies)
            if (Vector3.DistanceSquared(MathUtil.Flatten(z), MathUtil.Flatten(pos)) < r2) n++;
        return n;
    }

    /// <summary>The heading, of twelve around, with the fewest zombies in a corridor ahead and no building, keeping close to the current one.</summary>
    float breakout(Vector3 pos, float current)
    {
        float best = current;
        float bestcost = float.MaxValue;
        for (int k = 0; k < 12; k++)
        {
            float h = current + 30f * k;
            float r = h * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
            float cost = 0f;
            foreach (var z in _zombies)
            {
                var d = MathUtil.Flatten(z - pos);
                float along = Vector3.Dot(d, dir);
                if (along < 0f || along > 10f) continue;
                float across = (d - dir * along).Length();
                if (across < 2f) cost += 1f;
            }
            cost += MathF.Abs(MathUtil.DeltaAngle(current, h)) / 90f;
            if (blocked(pos, h, 6f)) cost += 100f;
            if (cost < bestcost) { bestcost = cost; best = h; }
        }
        return best;
    }

    /// <summary>Where the zombies still standing are.</summary>
    void look(Vector3 from) => standingzombies(from, 70f, healthless: true, _seen, _zombies);

    /// <summary>
    /// Fills <paramref name="into"/> with the positions of the standing zombies within a radius (<paramref name="seen"/>
    /// is scratch); zombies without a health component count only when <paramref name="healthless"/> is set, and with
    /// <paramref name="flat"/> the radius is measured along the ground.
    /// </summary>
    internal static void standingzombies(Vector3 from, float radius, bool healthless, List<GameObject> seen, List<Vector3> into, bool flat = false)
    {
        into.Clear();
        seen.Clear();
        GameObject.FindGameObjectsWithTag("zombie", seen);
        foreach (var go in seen)
        {
            if (!go.ActiveInHierarchy) continue;
            var h = go.GetComponent<health>();
            if (h == null ? !healthless : h.dieDO) continue;
            var p = go.Transform.Position;
            float d2 = flat ? Vector3.DistanceSquared(MathUtil.Flatten(p), MathUtil.Flatten(from)) : Vector3.DistanceSquared(p, from);
            if (d2 < radius * radius) into.Add(p);
        }
    }

    /// <summary>
    /// The zombie most worth driving at: near, ahead when the car is fast, with company around it but not deep in a
    /// thick crowd, where rams would slow the car down to where the attacks come from.
    /// </summary>
    Vector3? bestcrowd(Vector3 pos, Vector3 fwd, float speed)
    {
        float best = 0f;
        Vector3? pick = null;
        float r2 = crowdradius * crowdradius;
        for (int i = 0; i < _zombies.Count; i++)
        {
            var z = _zombies[i];
            var d = MathUtil.Flatten(z - pos);
            float dist = d.Length();
            if (dist < 2.5f) continue;
            int crowd = 0;
            for (int j = 0; j < _zombies.Count; j++)
                if (Vector3.DistanceSquared(_zombies[j], z) <= r2) crowd++;
            float facing = Vector3.Dot(d / dist, fwd);
            float turn = speed > 8f ? 0.35f + 0.65f * MathF.Max(0f, facing) : 0.6f + 0.4f * MathF.Max(0f, facing);
            float company = MathF.Min(crowd, 5);
            if (crowd > 10) company *= 0.5f;
            float score = company * turn / (dist + 5f);
            // Only a zombie that would win needs the look for a wall in between.
            if (score <= best) continue;
            if (!clear(pos, z)) score *= 0.25f;
            if (score > best) { best = score; pick = z; }
        }
        return pick;
    }

    void pickwander(Vector3 pos)
    {
        // Head for one of the squares, the nearest one that is not too close.
        Vector3 best = Vector3.Zero;
        float bestd = float.MaxValue;
        int draws = 0;
        foreach (var s in MapsContent.Squares)
        {
            float d = Vector3.Distance(MathUtil.Flatten(s), MathUtil.Flatten(pos));
            if (d < 20f) continue;
            d += Rand.Range(0f, 30f);
            draws++;
            if (d < bestd) { bestd = d; best = s; }
        }
        // The bot draws from the game's own numbers; a replay, without the bot, draws as many in its place.
        if (draws > 0) Runtime.GetSystem<UiSystem>().Command(ReplayDriver.DrawCommand, draws);
        _wanderto = best;
        _haswander = true;
    }

    /// <summary>How a bot feels for walls: the turn step and number of tries, the half-width and height of its
    /// feelers, and whether a short low feeler looks for kerbs and props.</summary>
    protected readonly record struct Feelers(float step, int tries, float halfwidth, float height, bool low);

    static readonly Feelers Street = new(20f, 10, 1.1f, 1.3f, true);

    /// <summary>The heading nearest to the wanted one along which no building lies within the distance.</summary>
    float freeheading(Vector3 pos, float want, float distance) => freeheading(pos, want, distance, Street);

    static bool blocked(Vector3 pos, float heading, float distance) => blocked(pos, heading, distance, Street);

    /// <summary>The heading nearest to the wanted one, tried to either side in turn, along which the feelers meet no building.</summary>
    protected static float freeheading(Vector3 pos, float want, float distance, in Feelers f)
    {
        for (int k = 0; k < f.tries; k++)
        {
            float h = want + f.step * ((k + 1) / 2) * ((k & 1) == 0 ? 1f : -1f);
            if (!blocked(pos, h, distance, f)) return h;
        }
        return want + 180f;
    }

    /// <summary>Whether a building lies along the heading within the distance, felt from the middle and both sides.</summary>
    protected static bool blocked(Vector3 pos, float heading, float distance, in Feelers f)
    {
        float r = heading * MathUtil.Deg2Rad;
        var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        var side = new Vector3(dir.Z, 0f, -dir.X) * f.halfwidth;
        var origin = pos + new Vector3(0f, f.height, 0f);
        int mask = 1 << MapsContent.BuildingLayer;
        return Physics.Raycast(origin, dir, distance, mask)
            || Physics.Raycast(origin + side, dir, distance, mask)
            || Physics.Raycast(origin - side, dir, distance, mask)
            || (f.low && Physics.Raycast(pos + new Vector3(0f, 0.5f, 0f), dir, distance * 0.6f, mask));
    }

    static bool clear(Vector3 from, Vector3 to)
    {
        var d = MathUtil.Flatten(to - from);
        float len = d.Length();
        if (len < 0.1f) return true;
        return !Physics.Raycast(from + new Vector3(0f, 1.3f, 0f), d / len, len, 1 << MapsContent.BuildingLayer);
    }

    /// <summary>The heading in degrees of a flat direction (about the vertical axis, 0 = +Z, 90 = +X).</summary>
    internal static float headingof(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
}
