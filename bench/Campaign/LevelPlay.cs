namespace Barricade.Bench;

/// <summary>One try of one level, as the campaign saw it.</summary>
internal sealed class LevelPlay
{
    public LevelPlay(int level) => Level = level;

    public int Level { get; }
    public bool Won { get; set; }
    public int Stars { get; set; }
    public int Kills { get; set; }

    /// <summary>The most zombies on the field at once.</summary>
    public int PeakAlive { get; set; }
    public int Skills { get; set; }
    public int Defences { get; set; }
    public int DefenceCoins { get; set; }
    public int Reward { get; set; }
    public int Doubled { get; set; }
    public float GameSeconds { get; set; }
    public long FramesRun { get; set; }

    /// <summary>The fighting frames after each part's first seconds.</summary>
    public FrameStats Frames { get; } = new();
}
