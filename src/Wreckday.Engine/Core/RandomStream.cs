// The one home of System.Random: everything else draws from Rand or CosmeticRand so that a seed replays a run.
#pragma warning disable RS0030
namespace Wreckday.Engine;

/// <summary>A seedable sequence of random numbers; <see cref="Rand"/> and <see cref="CosmeticRand"/> each own one.</summary>
public sealed class RandomStream
{
    Random _rng;

    public RandomStream(int seed) => _rng = new Random(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed) => _rng = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in the closed range [min, max].</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; scale so that max itself can be drawn.
        double t = _rng.Next(0, 16777217) / 16777216.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
