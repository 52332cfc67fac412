namespace Barricade.Game;

/// <summary>The settings record, stored as JSON under "Settings". Field order is the stored member order.</summary>
public sealed class SettingsSaveData : ISaveRecord
{
    public string Language = "";
    public float SfxVolume;
    public float MusicVolume;
    public int Quality = 2;

    public void Normalise()
    {
        if (Language == null) throw new FormatException("Json member 'Language' is null.");
    }
}
