/*
 * Plays autopilot matches through MatchSim.Run with a callback that steps one frame and then lets
 * a HiddenCarMeter observe it. The theory demands no hidden frame while fading is on; the fact
 * turns fading off and demands many, which proves that the meter notices a covered car at all.
 */
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Headless;

/// <summary>Over autopilot matches on both maps, nothing that is not faded stands between the camera and any part of the car.</summary>
public class HiddenCarMeterTests : EngineFixture
{
    static HiddenCarMeter Play(string mode, int day, int vehicle, float seconds, bool fading = true)
    {
        var meter = new HiddenCarMeter();
        MatchSim.Run(mode, day, vehicle, seconds, true, 2, () =>
        {
            Runtime.Step(1f / 60f);
            // Tried on each frame because the manager or its camera may not exist yet; once the
            // fader is off the pattern no longer matches.
            if (!fading && manager.instance?.gamecam?.GetComponent<OcclusionFader>() is { Enabled: true } f) f.Enabled = false;
            meter.Observe();
        });
        return meter;
    }

    [Theory]
    [InlineData("kill", 1, 0, 100f)]
    [InlineData("kill", 2, 3, 60f)]   // the bus, long enough to stick out past a corner
    [InlineData("boss", 5, 0, 60f)]
    public void The_car_is_never_hidden(string mode, int day, int vehicle, float seconds)
    {
        var meter = Play(mode, day, vehicle, seconds);
        // Guards against an empty pass: a 100 second run must measure over 3000 frames.
        Assert.True(meter.frames > seconds * 60f * 0.5f, "only " + meter.frames + " frames measured");
        Assert.True(meter.hiddenframes == 0, $"hidden in {meter.hiddenframes} of {meter.frames} frames, by {string.Join(", ", meter.coveredby)}");
    }

    [Fact]
    public void Without_the_fading_the_map_hides_the_car_often()
    {
        var meter = Play("kill", 1, 0, 40f, fading: false);
        Assert.True(meter.hiddenshare > 0.1f, "hidden in only " + meter.hiddenshare + " of the frames");
        Assert.True(meter.coveredby.Keys.Any(k => k.StartsWith("building")), string.Join(", ", meter.coveredby.Keys));
    }
}
