using System.Diagnostics;

namespace Wreckday.Engine.Core;

/// <summary>
/// Running totals of where frame time goes, in stopwatch ticks since the run started. A tool reads them
/// before and after a frame and takes the differences; keeping them costs a few clock reads per frame.
/// </summary>
public static class FrameProfile
{
    static RunState.FrameTotals Totals => Runtime.World.Run.Profile;

    /// <summary>The rigid-body simulation: pushing game writes, wheels, the solver and the pose write-back.</summary>
    public static long PhysicsTicks { get => Totals.Physics; internal set => Totals.Physics = value; }

    /// <summary>Finding trigger overlaps and their enters and exits.</summary>
    public static long TriggerTicks { get => Totals.Trigger; internal set => Totals.Trigger = value; }

    /// <summary>Agent steering, flow fields and path searches.</summary>
    public static long NavigationTicks { get => Totals.Navigation; internal set => Totals.Navigation = value; }

    /// <summary>Game callbacks: starts, fixed, normal and late updates, routines, delayed calls and trigger reports.</summary>
    public static long BehaviourTicks { get => Totals.Behaviour; internal set => Totals.Behaviour = value; }

    /// <summary>Whole frames.</summary>
    public static long FrameTicks { get => Totals.Frame; internal set => Totals.Frame = value; }

    /// <summary>Milliseconds of a tick difference.</summary>
    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal static long Now => Stopwatch.GetTimestamp();
}
