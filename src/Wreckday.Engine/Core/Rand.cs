// This file is the one home of System.Random: everything else draws from Rand so that a seed replays a run.
#pragma warning disable RS0030

namespace Wreckday.Engine;

/// <summary>The one seedable random generator the game draws from.</summary>
public static class Rand
{
    static Random _rng = new(12345);

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => _rng = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; scale so that max itself can be drawn.
        double t = _rng.Next(0, 16777217) / 16777216.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
