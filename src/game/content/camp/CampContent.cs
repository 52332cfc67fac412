/*
 * Loads the camp's three JSON texts, refuses them if an entry is missing, misplaced or blank, and
 * then answers lookups by level or id. LoadEmbedded fetches the texts and passes them to Parse,
 * which reads and checks each in turn before it calls the private constructor. The checks insist
 * that each entry's level or id equals its array position, and the lookups rely on this by
 * indexing the arrays directly.
 */
using System.Globalization;

namespace Barricade.Game;

/// <summary>
/// The camp's designer data, read from the embedded JSON files and checked: the markers of the
/// map, the description of every level in both languages, and the names of the weapons and the
/// heroes. Bad data is refused with a message that names the file and the entry.
/// </summary>
public sealed class CampContent
{
    /// <summary>
    /// Each name is used both to fetch the embedded text and to label errors about it.
    /// </summary>
    public const string MapFileName = "camp/map.json";
    public const string MissionsFileName = "camp/missions.json";
    public const string NamesFileName = "camp/names.json";
    /// <summary>Level indices 0 (the intro) to 50.</summary>
    public const int LevelCount = ProgressSaveData.LevelCount;

    /// <summary>
    /// Private, so an instance can only come from Parse, after the checks have passed.
    /// </summary>
    private CampContent(MapFile map, MissionsFile missions, NamesFile names)
    {
        Map = map;
        Missions = missions;
        Names = names;
    }

    public MapFile Map { get; }
    public MissionsFile Missions { get; }
    public NamesFile Names { get; }

    public static CampContent LoadEmbedded() => Parse(
        ContentFile.ReadText(MapFileName), ContentFile.ReadText(MissionsFileName), ContentFile.ReadText(NamesFileName));

    /// <summary>Reads and checks the three texts; throws TuningException naming the file and entry.</summary>
    public static CampContent Parse(string mapText, string missionsText, string namesText)
    {
        // The first failure throws, so a fault in the missions is not reported until the map is in
        // order.
        var map = TuningReader.Read<MapFile>(MapFileName, mapText);
        CheckMap(map);
        var missions = TuningReader.Read<MissionsFile>(MissionsFileName, missionsText);
        CheckMissions(missions.ru, "ru");
        CheckMissions(missions.en, "en");
        var names = TuningReader.Read<NamesFile>(NamesFileName, namesText);
        // The expected counts come from the save data, so adding a weapon or hero there also calls
        // for a new entry in the names file.
        CheckNames(names.weapons, "weapons", ProgressSaveData.WeaponCount);
        CheckNames(names.heroes, "heroes", ProgressSaveData.CharacterCount);
        return new CampContent(map, missions, names);
    }

    /// <summary>A level's description: its place on the first line, what to expect below.</summary>
    public string Description(int level, bool russian)
    {
        // The level is used as an index unchecked; one outside 0 to LevelCount - 1 throws.
        var entry = (russian ? Missions.ru : Missions.en)[level];
        return entry.place + "\n" + entry.text;
    }

    /// <summary>
    /// Builds a new array on each call, with the level as its index.
    /// </summary>
    public string[] Descriptions(bool russian)
    {
        var texts = new string[LevelCount];
        for (int i = 0; i < texts.Length; i++) texts[i] = Description(i, russian);
        return texts;
    }

    public string WeaponName(int id, bool russian) => russian ? Names.weapons[id].ru : Names.weapons[id].en;

    public string HeroName(int id, bool russian) => russian ? Names.heroes[id].ru : Names.heroes[id].en;

    // ---- checks ----

    private static void CheckMap(MapFile map)
    {
        // Checked first because the marker bounds below depend on the size.
        Require(MapFileName, map.width > 0 && map.height > 0, "width", $"and height must be above 0, not {map.width} x {map.height}");
        Require(MapFileName, map.markers.Length == LevelCount, "markers", $"has {map.markers.Length} entries; the map has {LevelCount} markers, level 0 to {LevelCount - 1}");
        for (int i = 0; i < map.markers.Length; i++)
        {
            var m = map.markers[i];
            string at = $"markers[{i}]";
            // Together with the length check this rules out gaps and duplicates: a second level 3
            // at position 4 fails as markers[4].level.
            Require(MapFileName, m.level == i, at + ".level", $"is {m.level}; it must equal its position {i}");
            // The edges count as inside: on a map 100 wide, x = 100 passes and 100.5 is refused.
            Require(MapFileName, m.x >= 0f && m.x <= map.width && m.y >= 0f && m.y <= map.height, at,
                $"at ({Text(m.x)}, {Text(m.y)}) lies outside the {map.width} x {map.height} map");
        }
    }

    /// <summary>
    /// Runs once per language, so a text missing in one is caught even if the other has it.
    /// </summary>
    private static void CheckMissions(MissionText[] list, string language)
    {
        Require(MissionsFileName, list.Length == LevelCount, language, $"has {list.Length} entries; every level 0 to {LevelCount - 1} needs one");
        for (int i = 0; i < list.Length; i++)
        {
            string at = $"{language}[{i}]";
            Require(MissionsFileName, list[i].level == i, at + ".level", $"is {list[i].level}; it must equal its position {i}");
            Require(MissionsFileName, !string.IsNullOrWhiteSpace(list[i].place), at + ".place", "is empty");
            Require(MissionsFileName, !string.IsNullOrWhiteSpace(list[i].text), at + ".text", "is empty");
        }
    }

    /// <summary>
    /// Both languages are required for each name, as the lookups have no fallback from one to the
    /// other.
    /// </summary>
    private static void CheckNames(NameData[] list, string member, int count)
    {
        Require(NamesFileName, list.Length == count, member, $"has {list.Length} entries; the game has {count}");
        for (int i = 0; i < list.Length; i++)
        {
            string at = $"{member}[{i}]";
            Require(NamesFileName, list[i].id == i, at + ".id", $"is {list[i].id}; it must equal its position {i}");
            Require(NamesFileName, !string.IsNullOrWhiteSpace(list[i].ru), at + ".ru", "is empty");
            Require(NamesFileName, !string.IsNullOrWhiteSpace(list[i].en), at + ".en", "is empty");
        }
    }

    /// <summary>
    /// Callers word the problem to follow on from the member's name. That text is built even when
    /// the check holds.
    /// </summary>
    private static void Require(string file, bool holds, string member, string problem)
    {
        if (!holds) throw new TuningException(file, member, problem);
    }

    /// <summary>
    /// Invariant culture keeps the decimal point, so 12.5 is not printed as 12,5 on a Russian
    /// system.
    /// </summary>
    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
