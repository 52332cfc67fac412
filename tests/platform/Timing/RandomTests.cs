/*
 * Checks the ranges and the seeding of the static draws that Rng gives. A test first builds a
 * HeadlessHost with a seed, because that seed decides the sequence the draws come from.
 */
namespace Barricade.Platform.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(4, 5)]
    public void IntegerRangesExcludeTheUpperBound(int min, int max)
    {
        using var host = new HeadlessHost(seed: 42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(Rng.Range(min, max));
        // For (-5, 5) the set is -5 to 4. 2000 draws over at most ten values make a missed one
        // practically impossible.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void RealRangesStayWithinBothBoundsAndOddBoundsDoNotThrow()
    {
        using var host = new HeadlessHost(seed: 1);
        for (int i = 0; i < 2000; i++)
        {
            float v = Rng.Range(-1f, 2f);
            Assert.InRange(v, -1f, 2f);
        }
        Assert.Equal(3, Rng.Range(3, 3));
        Assert.Equal(2.5f, Rng.Range(2.5f, 2.5f));
        int reversed = Rng.Range(5, 2);
        // Swapped bounds keep the second argument as the excluded one: 5 may come, 2 may not.
        Assert.InRange(reversed, 3, 5);
        Assert.InRange(Rng.Range(5f, 2f), 2f, 5f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        int[] Draw(int seed)
        {
            using var host = new HeadlessHost(seed: seed);
            // ToArray makes the draws now, while this seed's host still exists.
            return Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
