using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Match;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Replays;

/// <summary>The state of a match in one number: where every body and enemy is, their hit points, and the scores.</summary>
public static class MatchChecksum
{
    /// <summary>The sum of the current world, in the world's own object order; objects without a body or hit points (a bot) leave it alone.</summary>
    public static ulong Of()
    {
        var sum = new Checksum();
        var objects = Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var h = o.GetComponent<health>();
            if (h == null && o.GetComponent<Rigidbody>() == null) continue;
            sum.Add(o.Transform.Position);
            sum.Add(o.Transform.Rotation);
            if (h != null) sum.Add(h.hp);
        }
        if (manager.instance is { } m)
        {
            sum.Add(m.playerhp);
            sum.Add(m.zombiekiled);
            sum.Add(m.coingotingame);
            sum.Add(m.humangotingame);
            sum.Add(m.spownedzombie);
            sum.Add(m.infinitimer);
        }
        return sum.Value;
    }
}
