namespace Barricade.Platform;

/// <summary>A number of particles emitted at once, at a time of each cycle.</summary>
public struct ParticleBurst
{
    public float Time;
    public int MinCount;
    public int MaxCount;

    public ParticleBurst(float time, int count) { Time = time; MinCount = count; MaxCount = count; }
    public ParticleBurst(float time, int minCount, int maxCount) { Time = time; MinCount = minCount; MaxCount = maxCount; }
}
