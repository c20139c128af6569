
namespace Wreckday.Engine.Core;

/// <summary>
/// The one seedable random generator gameplay draws from. Draws that only change how things look or sound
/// go to <see cref="CosmeticRand"/>, so effects and frame rate never shift the game's own sequence.
/// </summary>
public static class Rand
{
    // Each run draws from its own sequence.
    static RandomStream Stream => Runtime.World.Run.Rand;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => Stream.Seed(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Stream.Range(minInclusive, maxExclusive);

    /// <summary>A float in the closed range [min, max].</summary>
    public static float Range(float min, float max) => Stream.Range(min, max);

    /// <summary>Where the sequence stands.</summary>
    public static RandomState State => Stream.State;

    /// <summary>Stands where a state was; false (unchanged) past <paramref name="maxDraws"/> draws.</summary>
    public static bool Restore(RandomState state, long maxDraws) => Stream.Restore(state, maxDraws);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Stream.Value;
}
