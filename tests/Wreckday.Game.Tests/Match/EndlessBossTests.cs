/*
 * Runs the endless mode with a recording boss to check when its spawner places bosses, how many,
 * and with which health, damage and prizes. BeginEndless builds the match with a spawner whose
 * template carries recordedboss, and each placed copy adds an entry to the static Placed list.
 * Tests then step game time, or move the director's clock and boss count forward together, and
 * read that list.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Game;
using Wreckday.Game.Boss;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Match;

public class EndlessBossTests : MatchFixture
{
    /// <summary>A stand-in boss that keeps what its spawner handed it.</summary>
    sealed class recordedboss : Behaviour, IBoss
    {
        /// <summary>
        /// Static because the spawner makes the copies and the tests hold no reference to them. It
        /// outlives a test, so the constructor clears it.
        /// </summary>
        public static readonly List<(float time, int hp, int damage, int prizec, int prizeh)> Placed = new();
        public ParticleSystem? hitefect => null;
        public void zombiedie() { }
        public void fakedie() { }
        public void takehitevent() { }
        /// <summary>
        /// Health is read at the moment of this call, so the entry shows what the spawner had set
        /// by then.
        /// </summary>
        public void setprize(int damage, int prizec, int prizeh) =>
            Placed.Add((Time.TimeSinceStart, GetComponent<health>()!.hp, damage, prizec, prizeh));
    }

    spowner _spawner = null!;

    public EndlessBossTests() => recordedboss.Placed.Clear();

    manager BeginEndless(bool withboss = true)
    {
        return Begin(MatchRules.EndlessMode, 3, setup: d =>
        {
            var go = new GameObject("endless boss spowner");
            _spawner = go.AddComponent<spowner>();
            _spawner.onespowner = true;
            if (withboss)
            {
                var boss = GameObject.CreateTemplate("boss");
                boss.AddComponent<health>().isboss = true;
                boss.AddComponent<recordedboss>();
                _spawner.zombies = [boss];
            }
            d.endlessbosssponer = _spawner;
        });
    }

    [Fact]
    public void Bosses_come_every_forty_seconds_with_the_first_buttons_levels_one_to_four()
    {
        BeginEndless();
        var b = GAMEHOLDER.bosbtn[0]!;
        // Bosses fall due at 40, 80, 120 and 160 seconds; 165 takes in the fourth and stops well
        // short of the fifth at 200.
        Seconds(165f);
        Assert.Equal(4, recordedboss.Placed.Count);
        for (int k = 1; k <= 4; k++)
        {
            var p = recordedboss.Placed[k - 1];
            // Precision 0 compares whole seconds, which allows for the frames between the call and
            // the placing.
            Assert.Equal(40f * k, p.time, 0);
            Assert.Equal((b.hp[k], b.damage[k], b.prizec[k], b.prizeh[k]), (p.hp, p.damage, p.prizec, p.prizeh));
        }
    }

    [Fact]
    public void From_two_hundred_seconds_bosses_come_in_groups_of_the_clock_over_a_hundred()
    {
        var m = BeginEndless();
        Seconds(1.5f);
        // Jump the clock forward as if four bosses had come already.
        m.infinitimer = 195;
        m.endlessbossnumber = 4;
        Seconds(6f);
        Assert.Equal(2, recordedboss.Placed.Count);
        var b = GAMEHOLDER.bosbtn[0]!;
        Assert.All(recordedboss.Placed, p => Assert.Equal((b.hp[4], b.damage[4]), (p.hp, p.damage)));
        Assert.Equal(5, m.endlessbossnumber);
        m.infinitimer = 318;
        m.endlessbossnumber = 7;
        Seconds(3f);
        Assert.Equal(5, recordedboss.Placed.Count);
    }

    [Fact]
    public void Without_boss_templates_the_spawner_says_it_has_no_boss_to_place()
    {
        var lines = new List<string>();
        using (Log.Capture(lines.Add))
        {
            BeginEndless(withboss: false);
            Seconds(41f);
        }
        Assert.Contains(lines, l => l.StartsWith("no boss to place", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_boss_button_places_nothing_and_the_clock_goes_on()
    {
        var m = BeginEndless();
        GAMEHOLDER.bosbtn = new bossbtn?[10];
        Seconds(44.5f);
        Assert.Empty(recordedboss.Placed);
        // The call at 40 seconds is counted although nothing could be placed, so it is not
        // repeated each second.
        Assert.Equal(1, m.endlessbossnumber);
        Assert.Equal("44", m.timer!.Text);
    }

    [Fact]
    public void A_lost_run_stops_the_schedule()
    {
        var m = BeginEndless();
        Seconds(20f);
        m.lose();
        // The wreck slows time down; run on until the first boss would have come.
        while (Time.TimeSinceStart < 45f) Frames(60);
        Assert.Empty(recordedboss.Placed);
        // The clock ticks at 0 as well, so 20 seconds make 21 ticks, and the loss must hold it
        // there.
        Assert.Equal(21, m.infinitimer);
    }
}
