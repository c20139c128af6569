/*
 * Steps a SimMeter by hand against a behaviour that allocates on demand, to pin how warm-up frames
 * are left out and what a SimResult receives. Update compares the frame count with From, so
 * writing 0 or int.MaxValue between steps switches the litter on or off.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;

namespace Wreckday.Tests.Engine.Hosting;

public class SimMeterTests : EngineFixture
{
    sealed class Litter : Behaviour
    {
        public int From;
        /// <summary>
        /// Holding the array in a static field makes it escape, so the allocation can't be
        /// optimised away.
        /// </summary>
        public static object? Keep;
        protected internal override void Update()
        {
            if (Time.FrameCount >= From) Keep = new byte[1000];
        }
    }

    [Fact]
    public void Allocation_is_counted_per_steady_frame_after_the_warm_up()
    {
        var litter = new GameObject("litter").AddComponent<Litter>();
        litter.From = int.MaxValue;
        var meter = new SimMeter { WarmupFrames = 10 };
        // Allocating only during warm-up counts as nothing.
        litter.From = 0;
        for (int i = 0; i < 10; i++) meter.Step();
        litter.From = int.MaxValue;
        for (int i = 0; i < 50; i++) meter.Step();
        Assert.InRange(meter.AllocBytesPerFrame, 0, 64);
        litter.From = 0;
        for (int i = 0; i < 50; i++) meter.Step();
        // Of the 100 frames after warm-up 50 allocate, so the average is about half an array.
        Assert.InRange(meter.AllocBytesPerFrame, 1000 / 2, 1100 / 2 + 64);
        var r = meter.Fill(new SimResult());
        Assert.Equal(["gameSeconds", "frames", "simMsPerFrameMedian", "simMsPerFrameP99", "allocBytesPerFrame"], r.Names);
        // 10 + 50 + 50: the warm-up counts as frames here, though not for allocation.
        Assert.Equal(110, r["frames"]);
        Assert.Equal(110 / 60.0, (double)r["gameSeconds"]!, 4);
        Assert.True(meter.P99Ms >= meter.MedianMs && meter.MedianMs > 0);
        Assert.Equal(meter.AllocBytesPerFrame, r["allocBytesPerFrame"]);
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_reports_all_its_frames()
    {
        new GameObject("litter").AddComponent<Litter>().From = 0;
        var meter = new SimMeter { WarmupFrames = 100 };
        for (int i = 0; i < 5; i++) meter.Step();
        Assert.InRange(meter.AllocBytesPerFrame, 1000, 1200);
        Assert.Equal(0, new SimMeter().MedianMs);
    }
}
