/*
 * Checks that the match checksum depends on the state of the match and on nothing else. One test
 * plays the same bot match twice through Frames, the second time with Hasher taking identity hash
 * codes, and compares the checksums frame by frame. The other changes one value of a finished run
 * and expects another checksum. Hasher's static switch and list are shared by the runs, so the
 * test sets the switch before each run and clears both at the end.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Game;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;

namespace Wreckday.Tests.Game.Replays;

public class MatchChecksumTests : EngineFixture
{
    public MatchChecksumTests() => Runtime.RethrowExceptions = true;

    public override void Dispose()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = false;
        GAMEHOLDER.ResetToStart();
        base.Dispose();
    }

    // Hashes new objects by identity as the frame runs, as a HUD or a cache would, when asked to.
    sealed class Hasher : Behaviour
    {
        public static bool On;
        /// <summary>
        /// Holds the hashed objects until the test clears it. With the switch on, a frame adds ten:
        /// five before the step and five in Update.
        /// </summary>
        public static readonly List<object> Kept = new();

        protected internal override void Update()
        {
            if (On) Hash();
        }

        public static void Hash()
        {
            for (int i = 0; i < 5; i++)
            {
                var o = new object();
                Kept.Add(o);
                _ = o.GetHashCode();
                _ = HashCode.Combine(o, i);
            }
        }
    }

    // The checksum after every frame of a bot-played match, with something extra done before each frame.
    static List<ulong> Frames(string mode, int level, float seconds, Action beforeFrame)
    {
        var sums = new List<ulong>();
        bool placed = false;
        // The callback is one frame of the match and has to step the runtime itself. The hasher is
        // placed on the first call, when the match has been set up.
        MatchSim.Run(mode, level, null, seconds, true, 5, () =>
        {
            // In both runs, so both have the same objects; only one of them hashes.
            if (!placed) { new GameObject("hasher").AddComponent<Hasher>(); placed = true; }
            beforeFrame();
            Runtime.Step(SimMeter.FrameSeconds);
            sums.Add(MatchChecksum.Of());
        });
        return sums;
    }

    /// <summary>
    /// Gives -1 for equal lists. When one list is the start of the other it gives the shorter
    /// length: 1,2 against 1,2,3 gives 2.
    /// </summary>
    static int FirstDifference(List<ulong> a, List<ulong> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return i;
        return a.Count == b.Count ? -1 : Math.Min(a.Count, b.Count);
    }

    [Theory]
    [InlineData("kill", 1, 30f)]
    [InlineData("survival", 5, 30f)]
    [InlineData("boss", 12, 20f)]
    [InlineData("endless", 1, 40f)]
    public void A_match_runs_the_same_frame_by_frame_when_other_objects_take_identity_hash_codes(string mode, int level, float seconds)
    {
        Hasher.On = false;
        var plain = Frames(mode, level, seconds, static () => { });
        // Between frames and during them: every later identity hash moves.
        Hasher.On = true;
        var hashed = Frames(mode, level, seconds, Hasher.Hash);
        Hasher.On = false;
        Hasher.Kept.Clear();
        // Guards against a match that ends early and leaves too few frames to compare.
        Assert.True(plain.Count > 600, "the match ended after " + plain.Count + " frames");
        Assert.True(FirstDifference(plain, hashed) < 0, "the runs parted at frame " + FirstDifference(plain, hashed));
    }

    public static TheoryData<string> Changes => ["car moved", "enemy hurt", "coin earned", "player hurt"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_of_position_hit_points_or_score_changes_the_checksum(string change)
    {
        MatchSim.Run("kill", 1, null, 15f, true, 5);
        var m = manager.instance!;
        ulong before = MatchChecksum.Of();
        switch (change)
        {
            case "car moved": m.car!.Transform.Position += new System.Numerics.Vector3(0f, 0f, 0.001f); break;
            // First throws if no enemy is active, so this case cannot pass without a change.
            case "enemy hurt": EngineObject.FindObjectsOfType<Wreckday.Game.Zombies.health>().First(h => h.GameObject.ActiveInHierarchy).hp -= 1; break;
            case "coin earned": m.coingotingame++; break;
            case "player hurt": m.playerhp -= 0.5f; break;
        }
        Assert.NotEqual(before, MatchChecksum.Of());
        // Two readings of an unchanged state must agree, or the difference above would prove
        // nothing.
        Assert.Equal(MatchChecksum.Of(), MatchChecksum.Of());
    }
}
