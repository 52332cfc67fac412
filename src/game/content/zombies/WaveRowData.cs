namespace Barricade.Game;

/// <summary>One row of a wave part: a zombie type, how many, and the pause after the row.</summary>
public sealed class WaveRowData
{
    public int enemyIndex;
    public int enemyCount;
    public float waveDelay;

    public WaveRowData Copy() => new() { enemyIndex = enemyIndex, enemyCount = enemyCount, waveDelay = waveDelay };
}
