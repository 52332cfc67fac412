namespace Barricade.Game;

/// <summary>The top of defences.json: the four defences in tactical id order.</summary>
public sealed class DefenceTuningFile
{
    public DefenceKind[] defences = Array.Empty<DefenceKind>();
}
