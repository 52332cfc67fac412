using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>What <see cref="OptionsPanelBuilder"/> made: the panel (hidden until a menu shows it) and its controls.</summary>
public sealed class OptionsPanel
{
    public required SceneObject Panel { get; init; }
    public required LanguageButton LanguageButton { get; init; }
    public required VolumeSlider MusicSlider { get; init; }
    public required VolumeSlider SfxSlider { get; init; }
    public required QualityToggle Quality { get; init; }
    public required Toggle FrameCounterToggle { get; init; }
    public required DebugToggle DebugToggle { get; init; }

    /// <summary>The frame counter's object, in a corner of the canvas, shown while the toggle is on.</summary>
    public required SceneObject FrameCounter { get; init; }

    /// <summary>Saves the settings and hides the panel; a menu may add its own listeners (unpausing).</summary>
    public required Button CloseButton { get; init; }
}
