using Barricade.Platform;

namespace Barricade.Game;

/// <summary>What <see cref="DialoguePanelBuilder"/> made: the panel and the parts a scene or a test reaches for.</summary>
public sealed class DialoguePanel
{
    public required SceneObject Panel { get; init; }
    public required DialogueController Box { get; init; }

    /// <summary>The whole panel takes the tap that shows the next line.</summary>
    public required Button TapButton { get; init; }

    /// <summary>The tap hint, hidden until the player has waited on a line.</summary>
    public required SceneObject HandIcon { get; init; }

    /// <summary>The scene's conversation, handed to the box when the scene is created.</summary>
    public required Dialogue Lines { get; init; }

    public required Image Portrait { get; init; }
    public required Text Name { get; init; }
    public required Text Text { get; init; }
}
