/*
 * Checks how ReplaySound.At turns a replay's speed and its paused and over flags into whether
 * sound plays, its gain and its pitch.
 */
using Wreckday.Game.Replays;

namespace Wreckday.Tests.Game.Replays;

public class ReplaySoundTests
{
    [Fact]
    public void At_the_match_s_own_speed_the_sound_is_as_it_was()
    {
        // Exact equality is meant: normal speed must leave gain and pitch at 1, not near it.
        Assert.Equal((true, 1f, 1f), ReplaySound.At(1, paused: false, over: false));
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(1, false, true)]
    [InlineData(4, true, true)]
    public void Paused_or_over_it_is_held(int speed, bool paused, bool over)
    {
        Assert.False(ReplaySound.At(speed, paused, over).playing);
    }

    // Faster is never louder nor lower, and the fastest is quiet enough not to pile sounds up.
    [Fact]
    public void Faster_is_higher_and_quieter_and_four_times_is_silent()
    {
        var (_, gain1, pitch1) = ReplaySound.At(1, false, false);
        var (_, gain2, pitch2) = ReplaySound.At(2, false, false);
        var (_, gain4, _) = ReplaySound.At(4, false, false);
        Assert.True(pitch2 > pitch1 && gain2 < gain1 && gain2 > 0f, $"2x plays at gain {gain2}, pitch {pitch2}");
        Assert.Equal(0f, gain4);
    }

    /// <summary>
    /// Speeds round down to one of 1, 2 and 4: 3 sounds like 2, and 8 like 4, which is silent. Zero
    /// and negative speeds have no slower step and fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(8, 4)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void A_speed_between_plays_as_the_next_slower_one(int speed, int like)
    {
        Assert.Equal(ReplaySound.At(like, false, false), ReplaySound.At(speed, false, false));
    }
}
