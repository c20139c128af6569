namespace Wreckday.Game.Content;

/// <summary>Handling beyond the vehicle designs: what the wheels stand on, and how the driving keys brake into backing up.</summary>
public static class DrivingContent
{
    /// <summary>Steepest surface (degrees) a wheel stands on: ramps and humps are far below it, a wall's face far above.</summary>
    public const float WheelMaxSlope = 50f;

    /// <summary>Down brakes while the vehicle still rolls forward faster than this (m/s), and backs up below it.</summary>
    public const float BackUpBelow = 1.5f;

    /// <summary>Share of the motor torque that pushes backwards while backing up.</summary>
    public const float ReverseTorqueShare = 0.6f;

    /// <summary>Speed limit per horizontal axis while backing up.</summary>
    public const int ReverseSpeedLimit = 8;

    /// <summary>How far from the heading the knob points while backing up with a side key held.</summary>
    public const float ReverseTurnDegrees = 40f;

    /// <summary>Below this speed (m/s) a car driven into a wall at a slant, or at something narrow, is steered along or round it.</summary>
    public const float GuideBelowSpeed = 6f;

    /// <summary>How far ahead of the bumper (m), at what height, a wall counts as touched.</summary>
    public const float GuideReach = 0.7f, GuideHeight = 0.8f;

    /// <summary>Within this angle (degrees) of head-on a wall is left to the player: turning or backing up.</summary>
    public const float GuideHeadOnDegrees = 12f;

    /// <summary>How far (degrees) a heading turns to drive round something narrower than the bumper.</summary>
    public const float GuideAroundDegrees = 35f;

    /// <summary>How much a guided heading leans away from the wall (share of the wall's normal).</summary>
    public const float GuidePeel = 0.15f;
}
