using Wreckday.Engine;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Headless;

/// <summary>Boss fights for headless runs: the garage's hand-over of a chosen boss and level, and a tally of what the bosses did.</summary>
public static class BossSim
{
    /// <summary>
    /// Hands boss <paramref name="id"/> at level <paramref name="level"/> (1..5) to the match as its boss button would:
    /// the boss's entry of the boss level list, its number, and the level's hit points, damage and prizes.
    /// </summary>
    public static void Handover(int id, int level)
    {
        var btns = GAMEHOLDER.bosbtn;
        var b = id >= 0 && id < btns.Length ? btns[id] : null;
        if (b == null) throw new ArgumentOutOfRangeException(nameof(id), "no boss " + id);
        if (level < 1 || level > b.hp.Length) throw new ArgumentOutOfRangeException(nameof(level), "no level " + level + " of boss " + id);
        MatchHandover.boss(id, level, setlevel: true);
    }

    /// <summary>The boss whose first level is open on a day, the latest such (else the first).</summary>
    public static int FirstOpen(int day)
    {
        for (int i = BossesContent.Bosses.Length - 1; i >= 0; i--)
            if (BossesContent.Bosses[i].levelrec[0] <= day) return i;
        return 0;
    }

    /// <summary>Watches the bosses frame by frame: kills, screams, and the minions of the first map's waves.</summary>
    public sealed class Tally
    {
        readonly Dictionary<boss, (int screams, bool killed)> _seen = new();

        /// <summary>Bosses that died credited.</summary>
        public int bossesKilled { get; private set; }

        /// <summary>Screams the bosses started.</summary>
        public int bossScreams { get; private set; }

        /// <summary>Minions the waves created.</summary>
        public int minionsSpawned { get; private set; }

        /// <summary>Looks at the scene once (after a frame).</summary>
        public void Observe()
        {
            foreach (var b in EngineObject.FindObjectsOfType<boss>()) _seen[b] = (b.screams, b.killed);
            int k = 0, s = 0;
            foreach (var v in _seen.Values)
            {
                s += v.screams;
                if (v.killed) k++;
            }
            bossesKilled = k;
            bossScreams = s;
            var maps = manager.instance?.maps;
            var bc = maps != null && maps.Length > 0 && maps[0].Exists() ? maps[0].GetComponent<bosscontrol>() : null;
            if (bc != null) minionsSpawned = bc.spowned;
        }
    }
}
