namespace Barricade.Game;

/// <summary>The top of camp/map.json: the map's size and one marker per level index, 0 (the intro) to 50.</summary>
public sealed class MapFile
{
    public int width;
    public int height;
    public MarkerData[] markers = Array.Empty<MarkerData>();
}

/// <summary>Where a level's marker stands on the map, in map units from the bottom-left corner.</summary>
public sealed class MarkerData
{
    public int level;
    public float x;
    public float y;
}

/// <summary>The top of camp/missions.json: every level's place and what to expect, in Russian and English.</summary>
public sealed class MissionsFile
{
    public MissionText[] ru = Array.Empty<MissionText>();
    public MissionText[] en = Array.Empty<MissionText>();
}

public sealed class MissionText
{
    public int level;
    public string place = "";
    public string text = "";
}

/// <summary>The top of camp/names.json: the weapons' and heroes' names in both languages.</summary>
public sealed class NamesFile
{
    public NameData[] weapons = Array.Empty<NameData>();
    public NameData[] heroes = Array.Empty<NameData>();
}

public sealed class NameData
{
    public int id;
    public string ru = "";
    public string en = "";
}
