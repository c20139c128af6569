/*
 * Pins down the state of a match right after it starts, across modes, days and vehicles. Each test
 * starts one through Begin, which hands back the director, and then reads the director's fields,
 * the analytics events or the captured log lines. Inputs the director needs on starting go in
 * first, through the static GAMEHOLDER fields, the arguments of Begin or its setup callback. Begin
 * has already run a frame, so time-based checks count from there, and Seconds moves the match on.
 */
using System.Numerics;
using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Match;

public class MatchSetupTests : MatchFixture
{
    /// <summary>
    /// The rows fit 175 plus two per level: level 1 gives 177 and level 112 gives 399. Level 113
    /// would give 401 and is held at 400, so the last two rows sit on either side of the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 177)]
    [InlineData(112, 399)]
    [InlineData(113, 400)]
    public void A_kill_mission_counts_down_its_target_on_the_kill_bar(int level, int target)
    {
        var m = Begin(MatchRules.KillMode, level);
        Assert.Equal(target, m.mission);
        Assert.Equal(target, m.maxzombieforthislvl);
        Assert.Equal(target.ToString(), m.zombietowin!.Text);
        Assert.Equal("KILL\n\nZOMBIE", m.misiontext!.Text);
        Assert.Equal(target.ToString(), m.misiontext2!.Text);
        Assert.Equal(Color.Red, m.misiontext2.Color);
        Assert.Equal(0.3f, m.spownrate);
        Assert.True(m.killbar!.ActiveSelf);
        Assert.False(m.timerbar!.ActiveSelf);
        Assert.False(m.peoplebar!.ActiveSelf);
        Assert.Equal((true, false, false, false), (m.modeiconkill!.ActiveSelf, m.modeicontime!.ActiveSelf, m.modeiconboss!.ActiveSelf, m.modeiconsave!.ActiveSelf));
    }

    /// <summary>
    /// Up to level 119 the rows fit 45 seconds plus one per level, so 10 gives 55 and 119 gives
    /// 164. Level 120 gives 180 where the sum would be 165, so the last two rows mark the step.
    /// </summary>
    [Theory]
    [InlineData(10, 55f, "55")]
    [InlineData(119, 164f, "164")]
    [InlineData(120, 180f, "180")]
    public void A_survival_mission_shows_its_seconds_in_cyan_and_spawns_faster(int level, float seconds, string text)
    {
        var m = Begin(MatchRules.SurvivalMode, level);
        // The countdown has run for the first frame already.
        Assert.Equal(seconds - 1f / 60f, m.rmaingTime, 3);
        Assert.Equal("SURVIVE\n\nSECEND", m.misiontext!.Text);
        // The label keeps the full whole figure, although the countdown behind it has already lost
        // a frame.
        Assert.Equal(text, m.misiontext2!.Text);
        Assert.Equal(new Color(0f, 1f, 1f), m.misiontext2.Color);
        Assert.Equal(0.2f, m.spownrate);
        Assert.True(m.timerbar!.ActiveSelf);
        Assert.False(m.killbar!.ActiveSelf);
        Assert.True(m.modeicontime!.ActiveSelf);
        Assert.False(m.modeiconkill!.ActiveSelf);
    }

    [Fact]
    public void The_start_report_is_sent_at_once_with_the_exact_payload()
    {
        Begin(MatchRules.KillMode, 1);
        // The payload is compared as text, so key order, spacing and the empty Result all count.
        Assert.Equal([("level_start", """{"level_number":1,"level_type":"Normal","Result":""}""")], Events());
        // An empty buffer is what shows that the report has gone out rather than waiting for a
        // later flush.
        Assert.Equal(0, AnalyticsClient.Default.BufferedCount);
    }

    [Fact]
    public void A_survival_start_reports_its_type()
    {
        Begin(MatchRules.SurvivalMode, 10);
        Assert.Equal([("level_start", """{"level_number":10,"level_type":"Survive","Result":""}""")], Events());
    }

    [Fact]
    public void An_endless_run_reports_its_start_and_starts_its_clock()
    {
        var m = Begin(MatchRules.EndlessMode, 7);
        // The run starts on level 7, yet the payload carries a record in place of a level number.
        Assert.Equal([("level_start", """{"level_type":"Endless","Record":0}""")], Events());
        Assert.Equal(1, m.endlessharded);
        Assert.Equal(1, m.infinitimer);
        Assert.Equal("STAY ALIVE", m.misiontext2!.Text);
        Assert.True(m.modeiconboss!.ActiveSelf);
        Assert.True(m.timerbar!.ActiveSelf);
    }

    [Fact]
    public void The_vehicle_in_use_is_built_with_the_hand_over_values_and_placed_on_a_start_point()
    {
        // Set before Begin, because the vehicle gets its armour while the match is being set up.
        GAMEHOLDER.cararmor[3] = 2;
        var m = Begin(MatchRules.KillMode, 1, car: 3);
        var cc = m.carcontrl!;
        Assert.Equal(GAMEHOLDER.carhp[3], cc.carhp);
        // Damage levels count from one and the table from zero, hence the minus one: level 1 reads
        // entry 0.
        Assert.Equal(VehiclesContent.cardamagelist[GAMEHOLDER.cardamagelevel[3] - 1], cc.cardamage);
        Assert.Equal(2, cc.armor);
        Assert.Equal(GAMEHOLDER.carhp[3], m.playerhp);
        Assert.Equal(m.playerhp, m.playermaxhp);
        var p = m.car!.Transform.Position;
        // Whichever start point was picked will do, and only X and Z are compared, so the
        // vehicle's height is free to differ.
        Assert.Contains(Starts, s => MathF.Abs(s.Position.X - p.X) < 0.5f && MathF.Abs(s.Position.Z - p.Z) < 0.5f);
        Assert.True(GAMEHOLDER.gamestarted);
        Assert.Equal(1, GAMEHOLDER.lastlevel);
    }

    [Fact]
    public void The_mission_panel_shows_for_four_seconds_and_then_the_match_is_on()
    {
        var m = Begin(MatchRules.KillMode, 1);
        Assert.True(m.misionpanel!.ActiveSelf);
        // 3.9 and then 4.1 seconds in total put the two sets of checks on either side of the
        // four-second mark.
        Seconds(3.9f);
        Assert.False(m.misionisstarted);
        Assert.False(Spawners.ActiveSelf);
        Seconds(0.2f);
        Assert.True(m.misionisstarted);
        Assert.False(m.misionpanel.ActiveSelf);
        Assert.True(Spawners.ActiveSelf);
    }

    [Fact]
    public void Level_log_lines_write_the_level_in_plain_decimal_whatever_the_culture()
    {
        // InvariantCulture is read-only, so the sign is changed on a clone.
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        // With this sign, a line formatted by the current culture would read Level_Start~10 and
        // miss the text expected below. The level has to be negative for the sign to appear.
        culture.NumberFormat.NegativeSign = "~";
        var before = System.Globalization.CultureInfo.CurrentCulture;
        var lines = new List<string>();
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
            using (Log.Capture(lines.Add))
            {
                var m = Begin(MatchRules.KillMode, -10);
                m.lose();
            }
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
        Assert.Contains("Level_Start-10", lines);
        Assert.Contains("Level_finish-10", lines);
    }

    [Fact]
    public void A_mode_without_a_mission_gets_no_report_no_placement_and_no_spawning()
    {
        var lines = new List<string>();
        using (Log.Capture(lines.Add))
        {
            var m = Begin(4, 1);
            Assert.Contains("out of game mode", lines);
            Assert.Empty(Events());
            var p = m.car!.Transform.Position;
            // Being half a unit or more away on X from every start point is enough to show that
            // none was used.
            Assert.DoesNotContain(Starts, s => MathF.Abs(s.Position.X - p.X) < 0.5f);
            // Five seconds is past the four after which a match with a mission switches its
            // spawners on.
            Seconds(5f);
            Assert.False(Spawners.ActiveSelf);
        }
    }

    [Fact]
    public void A_negative_day_with_a_remainder_starts_no_mission_and_keeps_the_lighting()
    {
        var m = Begin(MatchRules.KillMode, -3);
        Assert.Empty(Events());
        // With no mission started the timer must stay off, while the sun stays on.
        Assert.False(m.timerisgoing);
        Assert.True(m.dlight!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The colour index is the level less one: level 3 takes entry 2 and level 9 takes entry 8.
    /// </summary>
    [Theory]
    [InlineData(1, 15f, 0)]
    [InlineData(3, 115f, 2)]
    [InlineData(9, 165f, 8)]
    public void Day_slots_set_the_suns_angle_and_colour(int level, float angle, int colour)
    {
        var m = Begin(MatchRules.KillMode, level);
        Assert.True(m.dlight!.GameObject.ActiveSelf);
        Assert.True(MathUtil.Angle(m.dlight.Rotation, MathUtil.Euler(angle, 90f, 0f)) < 0.1f);
        Assert.Equal(m.suncolor[colour], m.dlight.GetComponent<Light>()!.Color);
        var lamps = m.carcontrl!.lights;
        Assert.NotNull(lamps);
        Assert.False(lamps.ActiveSelf);
    }

    [Theory]
    [InlineData(MatchRules.SurvivalMode, 10)]
    [InlineData(MatchRules.SurvivalMode, 25)]
    [InlineData(MatchRules.EndlessMode, 3)]
    public void Night_switches_the_sun_off_and_the_vehicles_lamps_on(int mode, int level)
    {
        var m = Begin(mode, level);
        Assert.False(m.dlight!.GameObject.ActiveSelf);
        // Though switched off, the sun is still turned to the angle that level 1 has by day.
        Assert.True(MathUtil.Angle(m.dlight.Rotation, MathUtil.Euler(15f, 90f, 0f)) < 0.1f);
        var lamps = m.carcontrl!.lights;
        Assert.NotNull(lamps);
        Assert.True(lamps.ActiveSelf);
    }

    /// <summary>
    /// Day 5 shows it even to players who are not new, day 4 only to new ones, and endless mode not
    /// at all, even with both conditions met.
    /// </summary>
    [Theory]
    [InlineData(MatchRules.KillMode, 5, false, 1)]
    [InlineData(MatchRules.KillMode, 4, true, 1)]
    [InlineData(MatchRules.KillMode, 4, false, 0)]
    [InlineData(MatchRules.EndlessMode, 5, true, 0)]
    public void The_match_tutorial_comes_on_day_5_and_for_new_players_in_missions(int mode, int level, bool firsttime, int copies)
    {
        GAMEHOLDER.firsttime = firsttime;
        var tutorial = GameObject.CreateTemplate("tutorial");
        var m = Begin(mode, level, setup: d => d.tutorial = tutorial);
        int found = 0;
        // Copies are counted among the director's direct children by name prefix, so a suffix on a
        // copy's name does no harm.
        for (int i = 0; i < m.Transform.ChildCount; i++)
            if (m.Transform.GetChild(i).GameObject.Name.StartsWith("tutorial", StringComparison.Ordinal)) found++;
        Assert.Equal(copies, found);
    }

    [Fact]
    public void The_alert_shows_when_the_garage_warned()
    {
        GAMEHOLDER.alerted = true;
        var m = Begin(MatchRules.KillMode, 2);
        Assert.True(m.alert!.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_number_without_a_template_takes_the_first_vehicle()
    {
        var lines = new List<string>();
        manager m;
        // The callback puts a number without a template into carinuse before the director picks
        // its vehicle. The log then has to mention the fallback.
        using (Log.Capture(lines.Add))
            m = Begin(MatchRules.KillMode, 1, setup: d => GAMEHOLDER.carinuse = 12);
        Assert.NotNull(m.carcontrl);
        Assert.StartsWith("car0", m.car!.Name, StringComparison.Ordinal);
        Assert.Contains(lines, l => l.Contains("taking vehicle 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_short_sun_colour_list_leaves_the_suns_colour_alone()
    {
        // Level 9 asks for colour entry 8 of a list that holds one. The light is made blue first
        // so that an unwanted write, such as the red entry, would show.
        var m = Begin(MatchRules.KillMode, 9, setup: d =>
        {
            d.suncolor = [Color.Red];
            d.dlight!.GetComponent<Light>()!.Color = Color.Blue;
        });
        Assert.True(m.dlight!.GameObject.ActiveSelf);
        Assert.Equal(Color.Blue, m.dlight.GetComponent<Light>()!.Color);
    }
}
