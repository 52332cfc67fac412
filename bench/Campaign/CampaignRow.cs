namespace Barricade.Bench;

/// <summary>One level of the campaign: every try of it, and what the player had before and after.</summary>
internal sealed class CampaignRow
{
    public CampaignRow(int level) => Level = level;

    public int Level { get; }
    public int Tries { get; set; }
    public List<LevelPlay> Plays { get; } = new();
    public List<string> Bought { get; } = new();
    public int MoneyBefore { get; set; }
    public int MoneySpent { get; set; }
    public int MoneyAfter { get; set; }
    public double WallSeconds { get; set; }
    public long MemoryAfter { get; set; }

    public LevelPlay Last => Plays[^1];
    public bool Won => Plays.Count > 0 && Last.Won;
    public int Stars => Won ? Last.Stars : 0;
    public int Kills => Plays.Sum(p => p.Kills);
    public float GameSeconds => Plays.Sum(p => p.GameSeconds);
    public long Frames => Plays.Sum(p => p.FramesRun);
}
