using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A scene's audio manager: a looping music source through the mixer's music group, playing the
/// main theme from the scene's start, and an effects source for the clicks.
/// </summary>
public static class AudioManagerBuilder
{
    /// <summary>Music sits under the effects, which carry the game's feedback.</summary>
    public const float MusicVolume = 0.6f;
    public const float ClickVolume = 0.9f;

    public static AudioManager Build()
    {
        var obj = new SceneObject("AudioManager");
        var engine = obj.Engine;
        var music = obj.AddComponent<AudioSource>();
        music.OutputGroup = MixerGroups.Music(engine);
        music.Volume = MusicVolume;
        music.Loop = true;
        music.Clip = GameMusic.Camp;
        music.PlayOnAwake = true;
        var sfx = obj.AddComponent<AudioSource>();
        sfx.OutputGroup = MixerGroups.Sfx(engine);
        sfx.Volume = ClickVolume;
        var manager = obj.AddComponent<AudioManager>();
        manager.audioSoureMusic = music;
        manager.audioSourceSFX = sfx;
        manager.mainMusic = GameMusic.Camp;
        manager.battleMusic = GameMusic.Battle;
        manager.buttonClickDown = InterfaceSounds.ClickDown;
        manager.buttonClickUp = InterfaceSounds.ClickUp;
        return manager;
    }
}
