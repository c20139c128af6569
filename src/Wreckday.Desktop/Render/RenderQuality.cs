namespace Wreckday.Desktop.Render;

/// <summary>What one picture quality level spends on the 3D scene; the HUD is always drawn at the window's size.</summary>
/// <param name="Name">The level's stored name in the settings.</param>
/// <param name="Scale">Size of the 3D scene's image against the window's, per side.</param>
/// <param name="DetailDistance">Figures and kept objects pick their detail as if this many times farther away.</param>
/// <param name="PlainWallsFrom">Walls at least this far away are lit per corner, without their windows.</param>
internal readonly record struct RenderQuality(string Name, float Scale, float DetailDistance, float PlainWallsFrom)
{
    /// <summary>The levels, from the full look down; the first is the picture as it always was.</summary>
    public static readonly RenderQuality[] Levels =
    [
        new("high", 1f, 1f, float.PositiveInfinity),
        new("medium", 0.75f, 1.5f, 160f),
        new("low", 0.5f, 2f, 110f),
    ];

    /// <summary>The frame rate "auto" keeps, by stepping down from the full look as far as it must: a machine that draws
    /// the full look this fast keeps it, and one that needs the cheapest level for it still runs well above 30 fps.</summary>
    public const double AutoGoalFps = 60;

    /// <summary>The level stored under a name, or -1 (for "auto" and anything unknown).</summary>
    public static int IndexOf(string name) => Array.FindIndex(Levels, l => l.Name == name);
}
