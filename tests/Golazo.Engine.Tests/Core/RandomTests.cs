/*
 * Checks the engine's random draws at their limits: integers exclude the upper bound, floats can
 * reach it. Some tests draw thousands of times and look at range or coverage, while others install
 * a stuck source so that the extreme answers come on demand. The last one reseeds through a
 * runtime reset and compares two sequences.
 */
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class RandomTests : RuntimeTest
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 7)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    public void An_integer_draw_gives_a_to_b_minus_one_and_every_one_of_them(int a, int b)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = Random.Range(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        // The set drops duplicates, so its size is the number of distinct values seen. For -3 and
        // 3 that must be 6, from -3 to 2; 5000 draws make missing one of them practically
        // impossible.
        Assert.Equal(b - a, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_bound(int a, int b)
    {
        Assert.Equal(a, Random.Range(a, b));
    }

    /// <summary>A source stuck at its highest or lowest answer, to reach the ends of the draws.</summary>
    private sealed class StuckSource(bool high) : System.Random
    {
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
        public override int Next(int maxValue) => high ? maxValue - 1 : 0;
        /// <summary>
        /// Stays below 1 as a double, as the base contract demands, but rounds to exactly 1f as a
        /// float, which is how a draw can reach its upper end.
        /// </summary>
        public override double NextDouble() => high ? 0.9999999999 : 0;
    }

    [Theory]
    [InlineData(true, 1f, 0f, 3.5f, 3.5f)]
    [InlineData(false, 0f, 0f, 3.5f, 0f)]
    [InlineData(true, 1f, -2f, 2f, 2f)]
    [InlineData(false, 0f, -2f, 2f, -2f)]
    public void Float_draws_include_both_ends(bool high, float value, float a, float b, float range)
    {
        Random.UseSource(new StuckSource(high));
        Assert.Equal(value, Random.value);
        Assert.Equal(range, Random.Range(a, b));
    }

    [Fact]
    public void Integer_draw_at_the_top_of_the_source_stays_below_b()
    {
        Random.UseSource(new StuckSource(high: true));
        Assert.Equal(9, Random.Range(0, 10));
    }

    [Fact]
    public void Float_draws_stay_in_range()
    {
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(Random.value, 0f, 1f);
            Assert.InRange(Random.Range(2f, 3f), 2f, 3f);
            Assert.True(Random.insideUnitCircle.LengthSquared() <= 1f);
        }
    }

    [Fact]
    public void The_test_seed_makes_draws_repeatable()
    {
        Runtime.ResetForTests(DataDir, randomSeed: 77);
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Runtime.ResetForTests(DataDir, randomSeed: 77);
        var second = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }
}
