/*
 * Checks that the game's static progress, settings and match state belong to the session of the
 * current world, so that a world made by Runtime.Isolate starts fresh and the outer one comes back
 * untouched when it is disposed. The Kept table pairs each piece of state with a change, a read
 * and its fresh value, and one theory runs over its rows. The other tests cover parallel flows,
 * resets, settings listeners and a world whose Host holds something else. They write and read
 * through the static members, so the world in force at the moment of the call decides which
 * session answers.
 */
using Wreckday.Engine.Core;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;
using Wreckday.Game.Session;
using Wreckday.Game.Settings;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Game.Session;

public class GameSessionTests : EngineFixture
{
    // What a session keeps, each with a way to change it and to read it; a fresh session reads the value in `fresh`.
    static readonly Dictionary<string, (Action change, Func<object> read, object fresh)> Kept = new()
    {
        ["coin"] = (() => GAMEHOLDER.coin = 480, () => GAMEHOLDER.coin, 0),
        ["weapon level"] = (() => GAMEHOLDER.minigundamagelvl = 4, () => GAMEHOLDER.minigundamagelvl, (byte)1),
        ["vehicle hit points"] = (() => GAMEHOLDER.carhp = [900, 1200], () => GAMEHOLDER.carhp?.Length ?? -1, -1),
        ["kills of a kind"] = (() => GAMEHOLDER.zombiekild("ugly"), () => GAMEHOLDER.getzombienumber("ugly"), 0),
        ["key scheme"] = (() => GameSettings.Use(new GameSettings { keys = GameSettings.ScreenKeys }), () => KeySteering.scheme, KeyScheme.Vehicle),
        ["music level"] = (() => GameSettings.Use(new GameSettings { music = 0.25f }), () => GameSettings.Current.music, 1f),
        ["monitor"] = (() => GameSettings.MonitorWidth = 1920, () => GameSettings.MonitorWidth, 0),
        ["boxes taken"] = (() => WeaponTally.powerupstaken = 3, () => WeaponTally.powerupstaken, 0),
        ["end panel's request"] = (() => MatchFollowUp.Ask(MatchFollowUp.Request.NextDay), () => MatchFollowUp.Pending, MatchFollowUp.Request.None),
        ["replay wish"] = (() => ReplayWatch.Ask("kept.wdreplay"), () => ReplayWatch.File ?? "", ""),
        ["shot power-up"] = (() => WeaponsContent.shotpowerup = 2, () => WeaponsContent.shotpowerup, -1),
    };

    /// <summary>
    /// Hands over only the keys, since plain strings can be shown and serialised by the test runner
    /// while the delegates cannot.
    /// </summary>
    public static TheoryData<string> KeptNames() => [.. Kept.Keys];

    [Theory]
    [MemberData(nameof(KeptNames))]
    public void A_world_of_its_own_starts_a_fresh_session_and_leaves_the_first_as_it_was(string name)
    {
        var (change, read, fresh) = Kept[name];
        change();
        var changed = read();
        // Proves that the change has an effect; without this, the comparisons below could pass on
        // a member that ignores writes.
        Assert.NotEqual(fresh, changed);
        using (Runtime.Isolate())
        {
            Assert.Equal(fresh, read());
            change();
        }
        Assert.Equal(changed, read());
    }

    [Fact]
    public async Task Flows_side_by_side_each_keep_their_own_progress()
    {
        // The barrier holds each flow until both have written. With one shared coin both would
        // then read the same number, for example 22 and 22.
        using var both = new Barrier(2);
        Task<int> Play(int coin) => Task.Run(() =>
        {
            using var world = Runtime.Isolate();
            GAMEHOLDER.coin = coin;
            // Both have written before either reads.
            Assert.True(both.SignalAndWait(TimeSpan.FromSeconds(10)), "the other flow never got as far");
            return GAMEHOLDER.coin;
        });
        // WhenAll returns results in argument order, so the expected pair holds whichever flow
        // ends first.
        int[] read = await Task.WhenAll(Play(11), Play(22));
        Assert.Equal([11, 22], read);
    }

    [Fact]
    public void A_reset_of_the_world_keeps_its_session()
    {
        var s = GameSession.Current;
        GAMEHOLDER.level = 7;
        Runtime.Reset();
        Assert.Same(s, GameSession.Current);
        Assert.Equal(7, GAMEHOLDER.level);
    }

    [Fact]
    public void Starting_over_gives_the_session_a_new_players_record_and_drops_the_end_panels_request()
    {
        // The whole record is compared as JSON text, by value, so the snapshot has to be taken
        // before the first change.
        var fresh = ProgressSnapshot.Capture().ToJsonString();
        GAMEHOLDER.level = 12;
        GAMEHOLDER.firedamagelvl = 5;
        GAMEHOLDER.carhp = [1, 2, 3];
        GAMEHOLDER.zombiekild("normal");
        GAMEHOLDER.bosbtn[0] = null;
        MatchFollowUp.Ask(MatchFollowUp.Request.Replay);
        Assert.NotEqual(fresh, ProgressSnapshot.Capture().ToJsonString());

        GAMEHOLDER.ResetToStart();

        Assert.Equal(fresh, ProgressSnapshot.Capture().ToJsonString());
        Assert.Equal(10, GAMEHOLDER.bosbtn.Length);
        Assert.Equal(MatchFollowUp.Request.None, MatchFollowUp.Pending);
    }

    [Fact]
    public void A_listener_hears_only_its_own_sessions_settings_and_stops_wherever_it_is_let_go()
    {
        var told = new List<string>();
        // Listen calls back at once with the settings in force, which gives the single entry
        // expected at the end. The change in the inner world and the Touch after disposal must add
        // none.
        var listening = GameSettings.Listen(s => told.Add(s.keys));
        using (Runtime.Isolate())
        {
            GameSettings.Use(new GameSettings { keys = GameSettings.ScreenKeys });
            // Let go from another session: it still leaves the one it joined.
            listening.Dispose();
        }
        GameSettings.Touch();
        Assert.Equal([GameSettings.VehicleKeys], told);
    }

    [Fact]
    public void A_world_that_carries_something_else_has_no_session_and_keeps_what_it_carries()
    {
        using (Runtime.Isolate())
        {
            // Host is filled before the session is first asked for in this world; the getter must
            // then throw and name what it found instead of replacing it.
            Runtime.Host = "another program's";
            var e = Assert.Throws<InvalidOperationException>(() => GameSession.Current);
            Assert.Contains("another program's", e.Message);
            Assert.Equal("another program's", Runtime.Host);
        }
    }
}
