using Barricade.Platform;

namespace Barricade.Game;

/// <summary>What <see cref="DialoguePanelBuilder.BuildEnd"/> made: the intro's end dialogue, hidden until the director opens it.</summary>
public sealed class EndDialoguePanel
{
    public required SceneObject Panel { get; init; }
    public required DialogueControllerZeroEnd Box { get; init; }

    /// <summary>The whole panel takes the tap that shows the next line.</summary>
    public required Button TapButton { get; init; }
    public required Text Text { get; init; }
}
