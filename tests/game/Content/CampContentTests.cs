/*
 * Checks the camp's three text files, map, missions and names, from two sides. One test loads the
 * embedded content and walks the levels from 0, holding markers, missions and both languages
 * against each other. The other breaks a single entry in the raw text, hands all three texts to
 * the parser, and expects a TuningException whose message opens with the file and the entry. The
 * properties at the top read the shipped text again on each use, so a broken copy never leaks into
 * another case.
 */
namespace Barricade.Game.Tests;

public class CampContentTests
{
    private static string Map => ContentFile.ReadText(CampContent.MapFileName);
    private static string Missions => ContentFile.ReadText(CampContent.MissionsFileName);
    private static string Names => ContentFile.ReadText(CampContent.NamesFileName);

    [Fact]
    public void Every_level_has_a_marker_and_a_place_and_description_in_both_languages()
    {
        var content = CampContent.LoadEmbedded();
        Assert.Equal(CampContent.LevelCount, content.Map.markers.Length);
        for (int level = 0; level < CampContent.LevelCount; level++)
        {
            // The position in the array doubles as the level number, so a swapped or skipped entry
            // fails here.
            Assert.Equal(level, content.Missions.ru[level].level);
            Assert.Equal(level, content.Missions.en[level].level);
            // Equal texts would mean that one language was copied into the other untranslated.
            Assert.NotEqual(content.Missions.ru[level].text, content.Missions.en[level].text);
            Assert.Contains('\n', content.Description(level, russian: true));
        }
        // The whole list and the single lookup must agree; level 12 stands as the sample.
        Assert.Equal(content.Descriptions(russian: false)[12], content.Description(12, russian: false));
        Assert.Equal("Pistol", content.WeaponName(0, russian: false));
        Assert.Equal("Пистолет", content.WeaponName(0, russian: true));
    }

    // Each change breaks one entry; the message names the file and that entry.
    [Theory]
    [InlineData("map", "\"level\": 7,", "\"level\": 8,", "camp/map.json: markers[7].level is 8")]
    [InlineData("map", "{\"level\": 50, \"x\": 110, \"y\": 807}", "{\"level\": 50, \"x\": 900, \"y\": 807}", "camp/map.json: markers[50] at (900, 807) lies outside")]
    [InlineData("missions", "{\"level\": 50, \"place\": \"The last barricade\", \"text\": \"Everything they have left. Hold until dawn.\"}", "{\"level\": 50, \"place\": \"The last barricade\", \"text\": \" \"}", "camp/missions.json: en[50].text is empty")]
    [InlineData("missions", ",\n    {\"level\": 50, \"place\": \"Последняя баррикада\", \"text\": \"Всё, что у них осталось. Продержись до рассвета.\"}", "", "camp/missions.json: ru has 50 entries")]
    [InlineData("names", "{\"id\": 3, \"ru\": \"Медик\", \"en\": \"Medic\"}", "{\"id\": 3, \"ru\": \"Медик\", \"en\": \"\"}", "camp/names.json: heroes[3].en is empty")]
    [InlineData("names", "\"en\": \"Minigun\"}", "\"english\": \"Minigun\"}", "camp/names.json: weapons[13].english is not a known member")]
    public void A_bad_entry_is_refused_naming_the_file_and_the_entry(string file, string from, string to, string message)
    {
        // Two of the three texts stay as shipped, so the refusal can come only from the changed
        // one.
        string map = Map, missions = Missions, names = Names;
        string Break(string text)
        {
            // Replace returns the text unchanged when nothing matches, so without this check a
            // reworded content file would show up as a puzzling missing exception.
            Assert.Contains(from, text);
            return text.Replace(from, to);
        }
        if (file == "map") map = Break(map);
        if (file == "missions") missions = Break(missions);
        if (file == "names") names = Break(names);
        var e = Assert.Throws<TuningException>(() => CampContent.Parse(map, missions, names));
        // Only the start is compared, so a case may leave out the rest of the message.
        Assert.StartsWith(message, e.Message);
    }
}
