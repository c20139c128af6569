/*
 * Checks that AudioClip keeps one clip per path and shares it with Resources in both directions,
 * and that a length set for a path applies whether the clip exists yet or not.
 */
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Audio;

public class AudioClipTests : EngineFixture
{
    /// <summary>
    /// Resources is static, so clips added by one test are cleared here before the fixture itself
    /// is torn down.
    /// </summary>
    public override void Dispose()
    {
        Resources.Clear();
        base.Dispose();
    }

    [Fact]
    public void One_clip_per_path_found_through_resources()
    {
        var a = AudioClip.Load("sounds/clip-test-a");
        Assert.Same(a, AudioClip.Load("sounds/clip-test-a"));
        Assert.Same(a, Resources.Load<AudioClip>("sounds/clip-test-a"));
        Assert.Equal("sounds/clip-test-a", a.Name);
        Assert.Equal(AudioClip.DefaultLength, a.Length);
        Assert.Null(Resources.Load<AudioClip>("sounds/clip-test-never"));
    }

    [Fact]
    public void Lengths_set_by_path_reach_clips_made_before_and_after()
    {
        var early = AudioClip.Load("sounds/clip-test-early");
        AudioClip.SetLength("sounds/clip-test-early", 2.5f);
        // No clip exists for this path yet; the length has to be remembered until Register makes
        // one two lines below.
        AudioClip.SetLength("sounds/clip-test-late", 0.25f);
        Assert.Equal(2.5f, early.Length);
        Assert.Equal(0.25f, AudioClip.Register("sounds/clip-test-late").Length);
        Assert.Equal(4f, AudioClip.Register("sounds/clip-test-reg", 4f).Length);
    }

    [Fact]
    public void A_clip_registered_in_resources_is_the_one_loaded()
    {
        var mine = new AudioClip("mine", 0.7f);
        Resources.Add("sounds/clip-test-own", mine);
        Assert.Same(mine, AudioClip.Load("sounds/clip-test-own"));
    }
}
