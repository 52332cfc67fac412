/*
 * Checks the dialogue file that holds the two intro conversations and one conversation per battle
 * level, in Russian and English. The first test loads the embedded content and bounds the length
 * of each level's talk. The others parse the shipped text into a JSON tree, damage one spot, write
 * it back to text and expect the parser to refuse it with a message that places the fault. JSON
 * paths count from 0, while most messages count levels and lines from 1.
 */
using System.Text.Json.Nodes;

namespace Barricade.Game.Tests;

public class DialogueContentTests
{
    private static string Shipped => ContentFile.ReadText(DialogueContent.DialoguesFile);

    // Levels where a new hero fights for the first time or a new zombie kind walks in.
    private static readonly int[] ArrivalLevels = { 3, 6, 10, 15 };

    [Fact]
    public void Every_level_and_both_intro_conversations_are_told_in_both_languages()
    {
        var content = DialogueContent.LoadEmbedded();
        Assert.Equal(DialogueContent.PortraitCount, content.Speakers.Count);
        Assert.NotEmpty(content.IntroStart.ru);
        Assert.NotEmpty(content.IntroEnd.ru);
        for (int level = 1; level <= DialogueContent.BattleLevelCount; level++)
        {
            var lines = content.Level(level);
            // With equal lengths, the bounds below on the Russian lines hold for the English ones
            // too.
            Assert.Equal(lines.ru.Length, lines.en.Length);
            // An arrival level may run to 7 lines and any other to 5; the loop at the end also
            // demands more than 5 from the arrivals, which leaves them 6 or 7.
            int most = Array.IndexOf(ArrivalLevels, level) >= 0 ? 7 : 5;
            Assert.InRange(lines.ru.Length, 2, most);
        }
        // Every arrival level tells more than an ordinary one.
        foreach (int level in ArrivalLevels) Assert.True(content.Level(level).ru.Length > 5, $"level {level}");
    }

    /// <summary>
    /// A line reads portrait*speaker*text. The "100% flat" case has just two asterisks yet is
    /// reported as 4 fields, because the percent sign splits a line as well.
    /// </summary>
    [Theory]
    [InlineData("levels/3/ru/0", "x*Молот*Привет", "level 4, Russian line 1 has portrait number \"x\"")]
    [InlineData("levels/3/ru/0", "9*Молот*Привет", "level 4, Russian line 1 has portrait number \"9\"; portraits run from 0 to 5")]
    [InlineData("levels/3/en/1", "5*Commander", "level 4, English line 2 has 2 field(s)")]
    [InlineData("levels/3/en/1", "5*Commander*Roll it out*now", "level 4, English line 2 has 4 fields")]
    [InlineData("levels/3/en/1", "5*Commander*Roll it out 100% flat", "level 4, English line 2 has 4 fields")]
    [InlineData("levels/3/en/1", "5*Commander*", "level 4, English line 2 has no text")]
    [InlineData("levels/3/en/1", "5*Boss*Roll it out", "level 4, English line 2 names its speaker \"Boss\", but portrait 5 is \"Commander\"")]
    [InlineData("levels/0/en/0", "4*Spark*Hi", "level 1, English line 1 lets hero 4 (Spark) speak, who is not in this squad")]
    [InlineData("introStart/ru/1", "1*Молот*Я здесь.", "the intro's start dialogue, Russian line 2 lets hero 1 (Молот) speak")]
    [InlineData("levels/3/en/0", "0*Wolf*There's wire on the truck.", "level 4, English line 1 is spoken by portrait 0, the Russian line by portrait 5")]
    public void A_bad_line_is_refused_with_the_file_the_conversation_and_the_line(string path, string line, string expected)
    {
        var e = Assert.Throws<TuningException>(() => DialogueContent.Parse(With(path, line)));
        // The prefix is checked apart from the expected part, so the cases need not repeat the
        // file name.
        Assert.StartsWith(DialogueContent.DialoguesFile + ": ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void An_English_conversation_of_another_length_is_refused()
    {
        var root = JsonNode.Parse(Shipped)!;
        // Index 6 is level 7; dropping one of its three English lines leaves 2 against 3 Russian
        // ones.
        root["levels"]![6]!["en"]!.AsArray().RemoveAt(0);
        var e = Assert.Throws<TuningException>(() => DialogueContent.Parse(root.ToJsonString()));
        Assert.Contains("level 7 has 2 English lines for 3 Russian ones", e.Message);
    }

    [Fact]
    public void A_missing_level_or_an_empty_conversation_is_refused()
    {
        var root = JsonNode.Parse(Shipped)!;
        // Index 49 is the last of the 50 levels, so the remaining ones keep their places and only
        // the count is wrong.
        root["levels"]!.AsArray().RemoveAt(49);
        Assert.Contains("levels has 49 conversations", Assert.Throws<TuningException>(() => DialogueContent.Parse(root.ToJsonString())).Message);

        // A fresh tree each time, since the edits change the tree in place and an earlier fault
        // would otherwise be refused first.
        root = JsonNode.Parse(Shipped)!;
        // Both languages are emptied together; emptying one would make the lengths differ, which
        // is a fault of its own.
        root["introEnd"]!["ru"] = new JsonArray();
        root["introEnd"]!["en"] = new JsonArray();
        Assert.Contains("the intro's end dialogue has no lines", Assert.Throws<TuningException>(() => DialogueContent.Parse(root.ToJsonString())).Message);

        root = JsonNode.Parse(Shipped)!;
        root["levels"]![1]!.AsObject().Remove("en");
        Assert.Contains("levels[1].en is missing", Assert.Throws<TuningException>(() => DialogueContent.Parse(root.ToJsonString())).Message);
    }

    // The shipped file with one line replaced: "levels/3/ru/0" is the first Russian line of level 4.
    private static string With(string path, string line)
    {
        var root = JsonNode.Parse(Shipped)!;
        var parts = path.Split('/');
        JsonNode node = root;
        // Walks down to the array that holds the line: a numeric part indexes an array, any other
        // part names a member. "levels/3/ru/0" passes levels, then 3, then ru, and leaves 0 for
        // the assignment below.
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out int index) ? node[index]! : node[parts[i]]!;
        // The last part must be a number, as the line is replaced by its index in the
        // conversation.
        node[int.Parse(parts[^1])] = line;
        return root.ToJsonString();
    }
}
