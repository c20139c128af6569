using Wreckday.Engine.Core;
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
        readonly HashSet<boss> _seen = new();

        /// <summary>Bosses that died credited.</summary>
        public int bossesKilled { get; private set; }

        /// <summary>Screams the bosses started.</summary>
        public int bossScreams { get; private set; }

        /// <summary>Minions the waves created.</summary>
        public int minionsSpawned { get; private set; }

        readonly List<boss> _found = new();
        readonly List<boss> _known = new();
        int _frames;

        /// <summary>Frames between two searches of the scene for new bosses; the known ones are read every frame.</summary>
        public const int SearchFrames = 30;

        /// <summary>Looks at the scene once (after a frame); <paramref name="search"/> looks for new bosses now.</summary>
        public void Observe(bool search = false)
        {
            // A boss lives far longer than the search interval and keeps its counts after it dies, so looking
            // for new ones now and then misses nothing and spares a walk over every object each frame.
            if (search || _frames++ % SearchFrames == 0)
            {
                _found.Clear();
                EngineObject.FindObjectsOfType(_found);
                foreach (var b in _found)
                    if (_seen.Add(b)) _known.Add(b);
            }
            int k = 0, s = 0;
            foreach (var b in _known)
            {
                s += b.screams;
                if (b.killed) k++;
            }
            bossesKilled = k;
            bossScreams = s;
            var maps = manager.instance?.maps;
            var bc = maps != null && maps.Length > 0 && maps[0].Exists() ? maps[0].GetComponent<bosscontrol>() : null;
            if (bc != null) minionsSpawned = bc.spowned;
        }
    }
}
