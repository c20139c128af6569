using Wreckday.Engine.Core;
using Wreckday.Game.Headless;

namespace Wreckday.Tests.Game.Headless;

/// <summary>The keyboard bot: a person's pace at the driving keys, and what it comes to on the first day.</summary>
public class KeyboardBotTests : EngineFixture
{
    // Day one on the keys alone, looking a quarter of a second apart: most tries are won, also by a beginner who
    // drives at the zombies whatever stands between and backs up only once stuck against a wall.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keyboard_bot_wins_day_one_on_most_seeds(bool beginner)
    {
        var lost = new List<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            var s = MatchSim.Run("kill", 1, 0, 240f, false, seed, () =>
            {
                Runtime.Step(1f / 60f);
                if (EngineObject.FindObjectOfType<KeyboardBot>() is { } bot) bot.beginner = beginner;
            }, keyboard: true);
            if (s.result != "win") lost.Add($"seed {seed}: {s.result} with {s.kills} kills, {s.playerhpleft:F0} hit points");
        }
        Assert.True(lost.Count <= 2, "lost " + lost.Count + " of 6: " + string.Join("; ", lost));
    }

    // A slow player who looks only every one to two seconds, and so sits stalled in the crowd for a while now and
    // then, still wins the first days nearly always.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_slow_player_at_the_keys_wins_the_first_days_nearly_always(int day)
    {
        var lost = new List<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            var s = MatchSim.Run("kill", day, 0, 300f, false, seed, keyboard: true, look: (1f, 2f));
            if (s.result != "win") lost.Add($"seed {seed}: {s.result} with {s.kills} kills");
        }
        Assert.True(lost.Count <= 1, "lost " + lost.Count + " of 6: " + string.Join("; ", lost));
    }

    [Fact]
    public void The_bot_looks_every_quarter_second_and_holds_every_key_for_at_least_a_fifth()
    {
        KeyboardBot? bot = null;
        var pressed = new float[4];
        var was = new bool[4];
        float shortest = float.MaxValue;
        int changes = 0;
        MatchSim.Run("kill", 1, 0, 40f, false, 2, () =>
        {
            Runtime.Step(1f / 60f);
            bot ??= EngineObject.FindObjectOfType<KeyboardBot>();
            if (bot == null) return;
            bool[] now = [bot.up, bot.down, bot.left, bot.right];
            for (int k = 0; k < 4; k++)
            {
                if (now[k] && !was[k]) { pressed[k] = Time.TimeSinceStart; changes++; }
                if (!now[k] && was[k]) shortest = MathF.Min(shortest, Time.TimeSinceStart - pressed[k]);
                was[k] = now[k];
            }
        }, keyboard: true);
        Assert.NotNull(bot);
        Assert.True(changes > 20, "only " + changes + " key presses in 40 s");
        Assert.True(shortest >= 0.2f - 1e-3f, "a key was held for only " + shortest + " s");
        Assert.InRange(bot!.looks, 40f / 0.25f * 0.7f, 40f / 0.25f + 1f);
    }

    // A sloppier player looks every one to two seconds: the gaps vary within the range, never shorter nor (but for the
    // frame a look waits for) longer.
    [Fact]
    public void A_sloppy_bot_looks_at_gaps_drawn_between_its_two_values()
    {
        KeyboardBot? bot = null;
        int looked = 0;
        float last = -1f, shortest = float.MaxValue, longest = 0f;
        var gaps = new HashSet<int>();
        MatchSim.Run("kill", 1, 0, 40f, false, 3, () =>
        {
            Runtime.Step(1f / 60f);
            bot ??= EngineObject.FindObjectOfType<KeyboardBot>();
            if (bot == null || bot.looks == looked) return;
            looked = bot.looks;
            if (last >= 0f)
            {
                float gap = Time.TimeSinceStart - last;
                shortest = MathF.Min(shortest, gap);
                longest = MathF.Max(longest, gap);
                gaps.Add((int)MathF.Round(gap * 60f));
            }
            last = Time.TimeSinceStart;
        }, keyboard: true, look: (1f, 2f));
        Assert.NotNull(bot);
        Assert.InRange(shortest, 1f - 1e-3f, 2f);
        Assert.InRange(longest, 1f, 2f + 1f / 60f + 1e-3f);
        Assert.True(gaps.Count >= 5, "only " + gaps.Count + " different gaps between " + bot!.looks + " looks");
    }
}
