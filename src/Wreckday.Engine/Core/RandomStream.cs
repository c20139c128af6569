// The one home of System.Random: everything else draws from Rand or CosmeticRand so that a seed replays a run.
#pragma warning disable RS0030
namespace Wreckday.Engine.Core;

/// <summary>Where a random sequence stands: its seed and how many numbers were drawn since.</summary>
public readonly record struct RandomState(int Seed, long Draws);

/// <summary>A seedable sequence of random numbers; <see cref="Rand"/> and <see cref="CosmeticRand"/> each own one.</summary>
public sealed class RandomStream
{
    Random _rng;
    int _seed;
    long _draws;

    public RandomStream(int seed) => Seed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_rng))]
    public void Seed(int seed)
    {
        _rng = new Random(seed);
        _seed = seed;
        _draws = 0;
    }

    /// <summary>The seed and the draws so far, enough to stand at the same place again.</summary>
    public RandomState State => new(_seed, _draws);

    /// <summary>
    /// Stands where <paramref name="state"/> was: reseeds and draws that many numbers again. False (and unchanged) for a
    /// state beyond <paramref name="maxDraws"/>, so a stored state cannot make this run for ever.
    /// </summary>
    public bool Restore(RandomState state, long maxDraws)
    {
        if (state.Draws < 0 || state.Draws > maxDraws) return false;
        Seed(state.Seed);
        for (long i = 0; i < state.Draws; i++) _rng.Next();
        _draws = state.Draws;
        return true;
    }

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        // A range wider than int takes two of the generator's numbers.
        _draws += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return _rng.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in the closed range [min, max].</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; scale so that max itself can be drawn.
        _draws++;
        double t = _rng.Next(0, 16777217) / 16777216.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
