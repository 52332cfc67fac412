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

    /// <summary>The fighting frames after each part's first seconds, measured while the level runs.</summary>
    public FrameStats? Frames { get; private set; } = new();

    /// <summary>Their figures, once the level is over.</summary>
    public FrameFigures Figures { get; private set; }

    /// <summary>Keeps the figures and lets the frame-by-frame lists go, so that they weigh nothing on the memory read after the level.</summary>
    public void Settle()
    {
        if (Frames == null) return;
        Figures = FrameFigures.Of(Frames);
        Frames = null;
    }
}
