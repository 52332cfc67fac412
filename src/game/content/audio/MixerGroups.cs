using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The mixer groups every source plays through: music through "Music", every other sound through "SFX", so both volume options are heard.</summary>
public static class MixerGroups
{
    public const string MusicGroup = "Music";
    public const string SfxGroup = "SFX";

    public static AudioMixerGroup? Music(Engine engine) => engine.GetSystem<AudioSystem>().Mixer.FindGroup(MusicGroup);

    public static AudioMixerGroup? Sfx(Engine engine) => engine.GetSystem<AudioSystem>().Mixer.FindGroup(SfxGroup);
}
