/*
 * Checks that Rand and CosmeticRand keep separate sequences, that a seed fixes the cosmetic one,
 * and that its draws stay in range. Both sources hold static state, so each test seeds before
 * drawing. The sequence tests seed again with the same number and compare the two series of draws.
 */
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class CosmeticRandTests : EngineFixture
{
    static int[] Draws(Func<int> draw, int n)
    {
        var result = new int[n];
        for (int i = 0; i < n; i++) result[i] = draw();
        return result;
    }

    [Fact]
    public void Cosmetic_draws_leave_the_gameplay_sequence_where_it_was()
    {
        Rand.Seed(5);
        var undisturbed = Draws(() => Rand.Range(0, 1000), 20);

        Rand.Seed(5);
        CosmeticRand.Seed(9);
        var mixed = new int[20];
        for (int i = 0; i < mixed.Length; i++)
        {
            // A frame that emits many particles between two gameplay draws.
            for (int k = 0; k < i * 7; k++) CosmeticRand.Value.GetHashCode();
            // Draw i comes after i * 7 cosmetic draws, none for the first and 133 for the last, so
            // a shared sequence would differ from the second value on.
            mixed[i] = Rand.Range(0, 1000);
        }
        Assert.Equal(undisturbed, mixed);
    }

    [Fact]
    public void Gameplay_draws_leave_the_cosmetic_sequence_where_it_was()
    {
        CosmeticRand.Seed(3);
        var undisturbed = Draws(() => CosmeticRand.Range(0, 1000), 20);
        CosmeticRand.Seed(3);
        // GetHashCode only turns the property read into a statement; reading Value is what draws.
        var mixed = Draws(() => { Rand.Range(0, 10); Rand.Value.GetHashCode(); return CosmeticRand.Range(0, 1000); }, 20);
        Assert.Equal(undisturbed, mixed);
    }

    [Fact]
    public void The_same_seed_gives_the_same_looks()
    {
        CosmeticRand.Seed(11);
        var a = Draws(() => CosmeticRand.Range(0, 1_000_000), 50);
        CosmeticRand.Seed(11);
        var b = Draws(() => CosmeticRand.Range(0, 1_000_000), 50);
        CosmeticRand.Seed(12);
        var c = Draws(() => CosmeticRand.Range(0, 1_000_000), 50);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 500)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void Integer_draws_stay_in_the_half_open_range_and_an_empty_range_gives_its_minimum(int min, int max)
    {
        CosmeticRand.Seed(1);
        for (int i = 0; i < 500; i++)
        {
            int v = CosmeticRand.Range(min, max);
            // The ranges (3, 3) and (4, 2) must give 3 and 4 on each draw. For (0, 1) only 0 is
            // allowed, as max itself is excluded.
            if (max <= min) Assert.Equal(min, v);
            else Assert.InRange(v, min, max - 1);
        }
    }

    [Fact]
    public void Float_draws_cover_the_closed_range_even_when_given_backwards()
    {
        CosmeticRand.Seed(2);
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(CosmeticRand.Range(1f, -1f), -1f, 1f);
            Assert.InRange(CosmeticRand.Value, 0f, 1f);
        }
    }
}
