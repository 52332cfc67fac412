using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The settings record, stored as JSON under "Settings". Field order is the stored member order.</summary>
public sealed class SettingsSaveData : ISaveRecord
{
    /// <summary>Graphics quality levels 0 (lowest) to 2 (highest, the default).</summary>
    public const int QualityLevels = 3;

    public string Language = "";
    public float SfxVolume;
    public float MusicVolume;
    public int Quality = 2;

    /// <summary>
    /// Volumes into the mixer's -80..20 decibels, the quality into 0..2; a missing language
    /// becomes "not chosen yet", so the game asks for it again. Any other language text stays.
    /// </summary>
    public void Normalise(SaveRepairs repairs)
    {
        if (Language == null)
        {
            repairs.Note(nameof(Language), "was missing; the language is chosen again");
            Language = "";
        }
        SfxVolume = Volume(SfxVolume, nameof(SfxVolume), repairs);
        MusicVolume = Volume(MusicVolume, nameof(MusicVolume), repairs);
        if (Quality is < 0 or >= QualityLevels)
        {
            int level = Math.Clamp(Quality, 0, QualityLevels - 1);
            repairs.Note(nameof(Quality),
                FormattableString.Invariant($"was {Quality}, not a quality level from 0 to {QualityLevels - 1}; now {level}"));
            Quality = level;
        }
    }

    private static float Volume(float decibels, string member, SaveRepairs repairs)
    {
        float level = Math.Clamp(decibels, AudioMixer.SilentDb, AudioMixer.MaxDb);
        if (level != decibels)
            repairs.Note(member, FormattableString.Invariant(
                $"was {decibels} dB, outside {AudioMixer.SilentDb}..{AudioMixer.MaxDb}; now {level}"));
        return level;
    }
}
