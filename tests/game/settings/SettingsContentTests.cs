/*
 * Checks that the shipped music, sound player and text files load, and that a damaged copy is
 * refused with a message that leads to the mistake. Each refusal test reads the shipped text,
 * changes one passage with ReplaceFirst and passes the result to the matching Parse. The passages
 * are literal excerpts of those files, so an edit to a shipped file may call for the same edit in
 * the rows here.
 */
namespace Barricade.Game.Tests.Settings;

public class SettingsContentTests
{
    [Fact]
    public void TheShippedFilesLoad()
    {
        var music = MusicScores.LoadEmbedded();
        Assert.True(MusicScores.LoopSeconds(music.Theme(MusicScores.CampTheme)) >= MusicScores.ShortestLoopSeconds);
        Assert.True(MusicScores.LoopSeconds(music.Theme(MusicScores.BattleTheme)) >= MusicScores.ShortestLoopSeconds);
        Assert.Equal(SettingsTexts.QualityLevels, SettingsTexts.LoadEmbedded().QualityNames.Count);
        Assert.Equal(0.03f, SoundPlayers.LoadEmbedded().Tuning("star").offsetPitch);
    }

    /// <summary>
    /// The lengths in the messages follow from bars of four beats: 16 bars are 64 beats, and at
    /// tempo 200 they last 64 * 60 / 200 = 19.2 s, below the 20 s limit, while tempo 84 gives about
    /// 45.7 s. In the second row D5 grows from 0.5 to 1 beat, which makes 1 + 1 + 1.5 + 1 = 4.5 in
    /// the bar.
    /// </summary>
    [Theory]
    [InlineData("\"Am\", \"F\", \"C\", \"G\", \"Am\"", "\"Am\", \"F\", \"Cx\", \"G\", \"Am\"", "themes[0] (\"camp\").chords[2] is \"Cx\", which is not a chord")]
    [InlineData("A4:1 C5:1 E5:1.5 D5:0.5", "A4:1 C5:1 E5:1.5 D5:1", "themes[0] (\"camp\").melody.notes has 4.5 beats in bar 5")]
    [InlineData("A4:1 C5:1 E5:1.5 D5:0.5", "A4:1 C5:1 E5:1.5 H5:0.5", "'H5' in bar 5, which is not a note")]
    [InlineData("| B4:1 G#4:1 E4:2\"", "| B4:1 G#4:1 E4:1\"", "last 63 beats; the 16 bars of the theme last 64")]
    [InlineData("\"tempo\": 84", "\"tempo\": 400", "themes[0] (\"camp\").tempo is 400")]
    [InlineData("\"tempo\": 84", "\"tempo\": 200", "make a loop of 19.2 s; a theme must play at least 20 s")]
    [InlineData("\"sound\": \"flute\"", "\"sound\": \"kazoo\"", "themes[0] (\"camp\").melody.sound is \"kazoo\"")]
    [InlineData("[\"1-------3---1---\", ", "[\"1-------3---1--\", ", "themes[0] (\"camp\").bass.patterns[0] has 15 steps; a bar has 16")]
    [InlineData("\"fromBar\": 5, \"toBar\": 16", "\"fromBar\": 5, \"toBar\": 17", "bass plays bars 5 to 17; the theme has bars 1 to 16")]
    [InlineData("\"feedback\": 0.35", "\"feedback\": 1.2", "echo.feedback is 1.2; it must be 0 to 0.9")]
    [InlineData("\"name\": \"battle\"", "\"name\": \"fight\"", "themes has no theme named \"battle\"")]
    public void AHandEditedScoreIsRefusedNamingTheThemeAndTheMember(string from, string to, string message)
    {
        var text = ContentFile.ReadText(MusicScores.MusicFile);
        // Guards the replacement: if the shipped file no longer holds the passage, the test fails
        // here and shows it, instead of failing later inside ReplaceFirst with an unrelated
        // exception.
        Assert.Contains(from, text);
        // Only the first occurrence is changed, which is why the messages for passages that may
        // recur name themes[0].
        var e = Assert.Throws<TuningException>(() => MusicScores.Parse(ReplaceFirst(text, from, to)));
        Assert.StartsWith(MusicScores.MusicFile + ": ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// A draw may go as low as pitch minus offset: 1 - 0.95 = 0.05 is under the limit of 0.1, while
    /// the shipped 0.03 reaches down to 0.97.
    /// </summary>
    [Theory]
    [InlineData("\"offsetPitch\": 0.03", "\"offsetPitch\": 0.95", "players[0] (\"star\").offsetPitch is 0.95; with pitch 1 a draw could fall below 0.1")]
    [InlineData("\"offsetVolume\": 0.05", "\"offsetVolume\": 0.9", "players[0] (\"star\").offsetVolume is 0.9")]
    [InlineData("\"clips\": [\"star\"]", "\"clips\": [\"twinkle\"]", "players[0] (\"star\").clips[0] is \"twinkle\"")]
    [InlineData("\"name\": \"banner\"", "\"name\": \"star\"", "players[1].name \"star\" is used twice")]
    public void AHandEditedSoundPlayerIsRefused(string from, string to, string message)
    {
        var text = ContentFile.ReadText(SoundPlayers.SoundsFile);
        Assert.Contains(from, text);
        var e = Assert.Throws<TuningException>(() => SoundPlayers.Parse(ReplaceFirst(text, from, to)));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// A text of blanks counts as empty, and a repeated key is reported at its second use. The last
    /// row removes the entry together with the comma before it, so the JSON stays valid and the
    /// count of names is what fails. Its passage contains a bare \n, so the text read must have
    /// that line ending.
    /// </summary>
    [Theory]
    [InlineData("\"ru\": \"Музыка\"", "\"ru\": \" \"", "texts[2] (\"options.music\").ru is empty")]
    [InlineData("\"key\": \"options.sounds\"", "\"key\": \"options.music\"", "texts[3].key \"options.music\" is used twice")]
    [InlineData(",\n    { \"key\": \"quality.high\", \"ru\": \"Высокое\", \"en\": \"High\" }", "", "qualityNames has 2 names; the game has 3 quality levels")]
    public void AHandEditedTextIsRefused(string from, string to, string message)
    {
        var text = ContentFile.ReadText(SettingsTexts.TextsFile);
        Assert.Contains(from, text);
        var e = Assert.Throws<TuningException>(() => SettingsTexts.Parse(ReplaceFirst(text, from, to)));
        Assert.Contains(message, e.Message);
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        // The passage must be present: for a missing one IndexOf gives -1 and the slice below
        // throws. Ordinal comparison keeps the match independent of the machine's culture.
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
