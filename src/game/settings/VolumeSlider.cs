using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// An options slider for one mixer group: it shows the stored level, applies a new level to the
/// mixer at once and hands it to the game core. The bottom of the range is silence.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    public const string MusicParameter = "musicVolume";
    public const string SfxParameter = "sfxVolume";

    /// <summary>Levels at or below this many decibels are replaced by silence.</summary>
    public const float MutedBelow = -40f;

    public AudioMixer? audioMixerGroup;
    public string valueName = "";
    public Slider? slider;
    public GameManager? gameManager;

    protected override void Awake()
    {
        gameManager = Find.ObjectOfType<GameManager>();
        if (gameManager == null || slider == null) return;
        if (valueName == MusicParameter) slider.Value = gameManager.GetMusicVolume();
        else if (valueName == SfxParameter) slider.Value = gameManager.GetSFXVolume();
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void SetFloatToMixer(float value)
    {
        // -40 itself is silence too, not merely quiet.
        if (value <= MutedBelow) value = AudioMixer.SilentDb;
        audioMixerGroup?.SetFloat(valueName, value);
        if (!Exists(gameManager)) return;
        if (valueName == MusicParameter) gameManager!.SaveMusic(value);
        else if (valueName == SfxParameter) gameManager!.SaveSFX(value);
    }
}
