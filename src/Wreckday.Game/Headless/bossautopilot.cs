using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Headless;

/// <summary>
/// The bot for boss fights: it rams the boss in passes, driving straight through it at speed, running out far enough to
/// turn and build up speed again (taking a power-up box on the way when one is near), and coming back; without a boss it
/// drives at the nearest zombie. Like the other bot it only works the joystick.
/// </summary>
public class bossautopilot : autopilot
{
    /// <summary>How far past the boss a pass runs before the bot turns back.</summary>
    public float runout = 22f;

    /// <summary>Distance at which an approach commits to driving straight through.</summary>
    public float commit = 4f;

    readonly List<GameObject> _seen = new();
    readonly List<Vector3> _zombies = new();
    bool _leaving;
    float _stucktime;
    float _escape;

    // The finger work (press, steer, release at the end) is the base bot's; only the choice of heading differs.
    protected override void think(Transform car, carcontrl? cc)
    {
        var pos = car.Position;
        var fwd = MathUtil.Flatten(car.Forward);
        fwd = fwd.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(fwd);
        float speed = cc?.speed ?? 0f;
        float current = headingof(fwd);

        if (_escape > 0f)
        {
            _escape -= thinkevery;
            return;
        }
        _stucktime = speed < 1.5f && Time.TimeSinceStart > 6f ? _stucktime + thinkevery : 0f;
        if (_stucktime > 1.2f)
        {
            // Against a wall or a pillar: back out the other way for a moment.
            _stucktime = 0f;
            _escape = 1.2f;
            _heading = free(pos, current + 180f, 6f);
            _leaving = true;
            return;
        }

        look(pos);
        if (speed < 7f && crowd(pos, 5f) >= 3)
        {
            // Slow in a crowd is where the bites come from: out where the fewest stand.
            _heading = breakout(pos, current);
            _leaving = true;
            return;
        }

        var target = goal(pos);
        if (target == null)
        {
            _heading = free(pos, current, 9f);
            return;
        }
        var to = MathUtil.Flatten(target.Value - pos);
        float dist = to.Length();
        if (_leaving)
        {
            // Keep going until there is room to turn and gather speed, through a power-up box if one is near.
            if (dist > runout) _leaving = false;
            if (powerupseek.near(pos, fwd) is { } box)
            {
                _heading = free(pos, headingof(MathUtil.Flatten(box - pos)), 6f);
                return;
            }
            _heading = free(pos, _heading, MathF.Max(8f, speed * 0.8f));
            return;
        }
        float want = dist > 0.01f ? headingof(to) : current;
        if (dist < commit)
        {
            // Through it, not alongside it.
            _leaving = true;
            _heading = free(pos, current, 8f);
            return;
        }
        _heading = free(pos, want, MathF.Min(dist, MathF.Max(8f, speed * 0.8f)));
    }

    /// <summary>Where the standing zombies near the car are.</summary>
    void look(Vector3 pos) => standingzombies(pos, 30f, healthless: false, _seen, _zombies);

    int crowd(Vector3 pos, float radius)
    {
        int n = 0;
        foreach (var z in _zombies)
            if (Vector3.DistanceSquared(MathUtil.Flatten(z), MathUtil.Flatten(pos)) < radius * radius) n++;
        return n;
    }

    /// <summary>The heading, of twelve around, with the fewest zombies in the corridor ahead and no wall, near the current one.</summary>
    float breakout(Vector3 pos, float current)
    {
        float best = current, bestcost = float.MaxValue;
        for (int k = 0; k < 12; k++)
        {
            float h = current + 30f * k;
            float r = h * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
            float cost = MathF.Abs(MathUtil.DeltaAngle(current, h)) / 90f;
            foreach (var z in _zombies)
            {
                var d = MathUtil.Flatten(z - pos);
                float along = Vector3.Dot(d, dir);
                if (along < 0f || along > 10f) continue;
                if ((d - dir * along).Length() < 2f) cost += 1f;
            }
            if (blocked(pos, h, 6f)) cost += 100f;
            if (cost < bestcost) { bestcost = cost; best = h; }
        }
        return best;
    }

    /// <summary>The boss still standing, else the nearest zombie, else nothing.</summary>
    Vector3? goal(Vector3 pos)
    {
        var b = FindObjectOfType<boss>();
        if (b != null && b.health != null && !b.health.dieDO) return b.Transform.Position;
        _seen.Clear();
        GameObject.FindGameObjectsWithTag("zombie", _seen);
        Vector3? best = null;
        float bestd = float.MaxValue;
        foreach (var go in _seen)
        {
            var h = go.GetComponent<health>();
            if (h == null || h.dieDO) continue;
            float d = Vector3.DistanceSquared(go.Transform.Position, pos);
            if (d < bestd) { bestd = d; best = go.Transform.Position; }
        }
        return best;
    }

    // The arena is open: finer turns and a little wider, lower feelers than in the streets, no kerb feeler.
    static readonly Feelers Arena = new(15f, 12, 1.2f, 1.2f, false);

    /// <summary>The heading nearest the wanted one along which no wall lies within the distance.</summary>
    static float free(Vector3 pos, float want, float distance) => freeheading(pos, want, distance, Arena);

    static bool blocked(Vector3 pos, float heading, float distance) => blocked(pos, heading, distance, Arena);
}
