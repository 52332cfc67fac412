namespace Barricade.Game;

/// <summary>A conversation: its lines in Russian and the same lines, in the same order, in English.</summary>
public sealed class DialogueLines
{
    public string[] ru = Array.Empty<string>();
    public string[] en = Array.Empty<string>();
}
