namespace Barricade.Platform;

/// <summary>
/// The one shared, seedable generator. Integer ranges exclude the upper bound, real ranges
/// include both; reversed bounds do not throw; equal bounds give the bound.
/// </summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed) { _random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { _random = new Random(seed); Seed = seed; }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive) return minInclusive;
        if (minInclusive < maxExclusive) return _random.Next(minInclusive, maxExclusive);
        // Reversed: a value in (max, min], mirroring the forward case.
        return (int)_random.NextInt64((long)maxExclusive + 1, (long)minInclusive + 1);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        if (minInclusive == maxInclusive) return minInclusive;
        float t = Value;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next() / (double)(int.MaxValue - 1));

    /// <summary>A point inside the unit sphere.</summary>
    public System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
