/*
 * Passes each call to the current engine's generator, so callers share one sequence per engine,
 * and Seed restarts it for everyone drawing from that engine.
 */
namespace Barricade.Platform;

/// <summary>The current engine's shared random generator.</summary>
public static class Rng
{
    private static RandomSource R => Engine.Current.Random;

    public static void Seed(int seed) => R.Reseed(seed);
    public static int Range(int minInclusive, int maxExclusive) => R.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => R.Range(minInclusive, maxInclusive);
    public static float Value => R.Value;
    public static System.Numerics.Vector3 InsideUnitSphere => R.InsideUnitSphere;
}
