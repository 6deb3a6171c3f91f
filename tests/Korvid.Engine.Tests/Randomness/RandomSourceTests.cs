/*
 * Checks the ranges and the repeatability of RandomSource. Seeds are fixed, so the range tests
 * draw the same numbers on each run.
 */
using Korvid.Engine.Randomness;

namespace Korvid.Engine.Tests.Randomness;

public class RandomSourceTests
{
    [Fact]
    public void Integers_stay_in_their_half_open_range_and_reach_both_ends()
    {
        var random = new RandomSource(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(-2, 3);
            Assert.InRange(value, -2, 2);
            seen.Add(value);
        }
        // The range from -2 up to but not including 3 holds five values, and all of them must turn
        // up.
        Assert.Equal(5, seen.Count);
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void Floats_stay_in_their_closed_range()
    {
        var random = new RandomSource(2);
        for (var i = 0; i < 2000; i++) Assert.InRange(random.Range(0.5f, 1.5f), 0.5f, 1.5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        // A neighbouring seed must give another sequence, which rules out a source that ignores
        // its seed.
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }
}
