namespace Barricade.Game;

/// <summary>The conversation that opens one battle level.</summary>
public sealed class LevelDialogue
{
    public int level;
    public string[] ru = Array.Empty<string>();
    public string[] en = Array.Empty<string>();
}
