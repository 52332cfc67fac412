namespace Barricade.Bench.Trials;

/// <summary>
/// Seeds for the trials' generators. Neighbouring seeds give System.Random neighbouring first
/// draws, so the parts of a seed are mixed (the SplitMix64 finaliser) first; names are hashed
/// with FNV-1a, which, unlike string hash codes, is the same in every run.
/// </summary>
public static class TrialSeed
{
    public static int Mix(int seed, int a, int b)
    {
        ulong z = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)a << 32) ^ (ulong)(uint)b);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (int)(z ^ (z >> 31)) & int.MaxValue;
    }

    public static int Of(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = unchecked((hash ^ c) * 16777619);
        return (int)hash;
    }
}
