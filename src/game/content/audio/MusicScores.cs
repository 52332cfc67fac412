/*
 * Parse reads the themes, runs Check over each one, confirms that the camp and battle themes
 * exist, and only then builds the object that Theme looks up from. The first broken rule throws a
 * TuningException through Require, so a caller gets either a full set of checked themes or none.
 * MusicRenderer leans on these checks: it ignores parse results, indexes chords by bar and takes
 * modulos by pattern counts. Loosening a rule here therefore means looking at the renderer as
 * well.
 */
using System.Globalization;

namespace Barricade.Game;

/// <summary>
/// The game's themes read from the embedded music.json and checked note by note: a bad entry
/// is refused with a message naming the file, the theme and the member.
/// </summary>
public sealed class MusicScores
{
    public const string MusicFile = "audio/music.json";
    public const string CampTheme = "camp";
    public const string BattleTheme = "battle";

    /// <summary>A theme must play this long before it repeats.</summary>
    public const float ShortestLoopSeconds = 20f;

    private readonly ThemeScore[] _themes;

    /// <summary>
    /// Private, so Parse is the only way to get an instance and its checks can't be skipped.
    /// </summary>
    private MusicScores(ThemeScore[] themes) => _themes = themes;

    public static MusicScores LoadEmbedded() => Parse(ContentFile.ReadText(MusicFile));

    public static MusicScores Parse(string text)
    {
        // TuningReader gets the file's name along with the text, the same name that Require puts
        // in its own exceptions.
        var themes = TuningReader.Read<MusicScoreFile>(MusicFile, text).themes;
        for (int i = 0; i < themes.Length; i++) Check(themes[i], $"themes[{i}]");
        // These two names are required at load, so asking Theme for either constant can't fail
        // later. Other themes are optional.
        foreach (var name in new[] { CampTheme, BattleTheme })
            Require(Array.Exists(themes, t => t.name == name), "themes", $"has no theme named \"{name}\"");
        return new MusicScores(themes);
    }

    /// <summary>
    /// An unknown name throws ArgumentException instead of returning null, as it is the caller's
    /// mistake and not the file's.
    /// </summary>
    public ThemeScore Theme(string name) =>
        Array.Find(_themes, t => t.name == name) ?? throw new ArgumentException($"{MusicFile} has no theme \"{name}\".", nameof(name));

    /// <summary>Seconds one pass of the loop lasts.</summary>
    public static float LoopSeconds(ThemeScore score) => score.chords.Length * score.beatsPerBar * 60f / score.tempo;

    // ---- checks ----

    private static void Check(ThemeScore t, string at)
    {
        // Checked first because the name joins the path of the messages that follow, as in
        // themes[0] ("camp").tempo.
        Require(t.name.Length > 0, at + ".name", "is empty");
        at = $"{at} (\"{t.name}\")";
        // Must come before LoopSeconds below, which divides by the tempo. NaN fails the range
        // pattern too.
        Require(t.tempo is >= 40f and <= 240f, at + ".tempo", $"is {Text(t.tempo)}; it must be 40 to 240 beats a minute");
        Require(t.beatsPerBar is >= 2 and <= 8, at + ".beatsPerBar", $"is {t.beatsPerBar}; it must be 2 to 8");
        Require(t.chords.Length > 0, at + ".chords", "is empty; a theme has a chord for each bar");
        for (int i = 0; i < t.chords.Length; i++)
            Require(ChordSymbol.TryParse(t.chords[i], out _), $"{at}.chords[{i}]",
                $"is \"{t.chords[i]}\", which is not a chord (\"Am\", \"F\", \"G7\", \"Bb\", \"Csus4\")");
        Require(t.peak is > 0f and <= 1f, at + ".peak", $"is {Text(t.peak)}; it must be above 0 and at most 1");
        // Eight bars of 4 beats at 120 a minute last 32 * 60 / 120 = 16 s and are refused; ten
        // bars last exactly 20 s and pass.
        float seconds = LoopSeconds(t);
        Require(seconds >= ShortestLoopSeconds, at + ".chords",
            $"make a loop of {Text(seconds)} s; a theme must play at least {Text(ShortestLoopSeconds)} s before it repeats");
        int bars = t.chords.Length;

        var pad = t.pad;
        // A part at volume 0 is still checked in full, although the renderer skips it, so turning
        // it up later can't bring out an unchecked entry.
        Volume(pad.volume, at + ".pad.volume");
        Require(pad.centre is >= 36 and <= 84, at + ".pad.centre", $"is {pad.centre}; it must be a MIDI note from 36 to 84");
        Require(pad.attack > 0f && pad.release > 0f, at + ".pad", "needs an attack and a release above 0");
        Require(pad.hold is > 0f and <= 1f, at + ".pad.hold", $"is {Text(pad.hold)}; it must be above 0 and at most 1");
        Bars(pad.fromBar, pad.toBar, bars, at + ".pad");

        CheckSteps(t.bass, at + ".bass", bars);
        CheckSteps(t.arpeggio, at + ".arpeggio", bars);

        var melody = t.melody;
        Volume(melody.volume, at + ".melody.volume");
        Share(melody.echoSend, at + ".melody.echoSend");
        Sound(melody.sound, at + ".melody.sound");
        // Arguments are evaluated from left to right, so problem already holds the parser's
        // message when it is passed on.
        Require(MelodyLine.TryParse(melody.notes, t.beatsPerBar, out var line, out var problem), at + ".melody.notes", problem);
        float beats = bars * t.beatsPerBar;
        // The tune must fill the loop exactly: 16 bars of 4 beats need 64, rests included. The
        // small tolerance allows for rounding in sums of fractional lengths.
        Require(MathF.Abs(line!.TotalBeats - beats) < 1e-3f, at + ".melody.notes",
            $"last {Text(line.TotalBeats)} beats; the {bars} bars of the theme last {Text(beats)}");

        var drums = t.drums;
        Volume(drums.volume, at + ".drums.volume");
        // Comes before the drum lines, whose lengths are measured against it; the renderer also
        // divides by it.
        Require(drums.stepsPerBar is >= 1 and <= 64, at + ".drums.stepsPerBar", $"is {drums.stepsPerBar}; it must be 1 to 64");
        DrumLines(drums.kick, at + ".drums.kick", drums.stepsPerBar);
        DrumLines(drums.snare, at + ".drums.snare", drums.stepsPerBar);
        DrumLines(drums.hat, at + ".drums.hat", drums.stepsPerBar);
        // Zero switches either one off, and the renderer tests for that before using them as a
        // divisor.
        Require(drums.fillEvery >= 0 && drums.crashEvery >= 0, at + ".drums", "counts bars with fillEvery and crashEvery of 0 or more");
        // The fill is checked only when it will be played. It is wrapped in an array to share
        // DrumLines, so a message names it as fill[0].
        if (drums.fillEvery > 0) DrumLines(new[] { drums.fill }, at + ".drums.fill", drums.stepsPerBar);
        Bars(drums.fromBar, drums.toBar, bars, at + ".drums");

        var echo = t.echo;
        Require(echo.beats is > 0f and <= 4f, at + ".echo.beats", $"is {Text(echo.beats)}; it must be above 0 and at most 4");
        Require(echo.feedback is >= 0f and <= 0.9f, at + ".echo.feedback", $"is {Text(echo.feedback)}; it must be 0 to 0.9, or the echo never dies");
        Share(echo.level, at + ".echo.level");
    }

    private static void CheckSteps(StepPart p, string at, int bars)
    {
        Volume(p.volume, at + ".volume");
        Sound(p.sound, at + ".sound");
        Require(p.rootOctaveNote is >= 24 and <= 84, at + ".rootOctaveNote", $"is {p.rootOctaveNote}; it must be a MIDI note from 24 to 84");
        Require(p.stepsPerBar is >= 1 and <= 64, at + ".stepsPerBar", $"is {p.stepsPerBar}; it must be 1 to 64");
        // The renderer picks a pattern by bar modulo this count, so an empty list would divide by
        // zero.
        Require(p.patterns.Length > 0, at + ".patterns", "is empty");
        for (int i = 0; i < p.patterns.Length; i++)
        {
            var pattern = p.patterns[i];
            // The renderer walks the pattern's own length, so a longer one would spill into the
            // next bar and a shorter one would leave its end silent.
            Require(pattern.Length == p.stepsPerBar, $"{at}.patterns[{i}]", $"has {pattern.Length} steps; a bar has {p.stepsPerBar}");
            foreach (char c in pattern)
                Require(c is '.' or '-' or >= '1' and <= '9', $"{at}.patterns[{i}]",
                    $"holds '{c}'; a step is a chord note 1 to 9, '-' (hold) or '.' (rest)");
        }
        Require(p.gate is > 0f and <= 1f, at + ".gate", $"is {Text(p.gate)}; it must be above 0 and at most 1");
        Share(p.spread, at + ".spread");
        Share(p.echoSend, at + ".echoSend");
        Bars(p.fromBar, p.toBar, bars, at);
    }

    private static void DrumLines(string[] lines, string at, int steps)
    {
        // Kick, snare and hat are also chosen by a modulo of their count, so none may be empty.
        Require(lines.Length > 0, at, "is empty");
        for (int i = 0; i < lines.Length; i++)
        {
            Require(lines[i].Length == steps, $"{at}[{i}]", $"has {lines[i].Length} steps; a bar has {steps}");
            foreach (char c in lines[i])
                Require(c is 'x' or 'o' or '.', $"{at}[{i}]", $"holds '{c}'; a step is 'x' (hit), 'o' (soft hit) or '.'");
        }
    }

    /// <summary>
    /// MusicRenderer uses the result of InstrumentSet.Find without a null check, so an unlisted
    /// name has to stop here.
    /// </summary>
    private static void Sound(string name, string at) =>
        Require(Array.IndexOf(InstrumentSet.Names, name) >= 0, at, $"is \"{name}\"; the instruments are {string.Join(", ", InstrumentSet.Names)}");

    /// <summary>
    /// Bars count from 1 and both ends are played. In a theme of 8 bars, 1 to 8 and 8 to 8 pass,
    /// while 0 to 8, 5 to 4 and 1 to 9 fail.
    /// </summary>
    private static void Bars(int from, int to, int bars, string at) =>
        Require(from >= 1 && from <= to && to <= bars, at, $"plays bars {from} to {to}; the theme has bars 1 to {bars}");

    private static void Volume(float value, string at) =>
        Require(value is >= 0f and <= 1f, at, $"is {Text(value)}; it must be 0 to 1");

    private static void Share(float value, string at) =>
        Require(value is >= 0f and <= 1f, at, $"is {Text(value)}; it must be 0 to 1");

    /// <summary>
    /// The problem text is built by the caller even when the rule holds, so it has to be able to
    /// format any value it is given.
    /// </summary>
    private static void Require(bool holds, string member, string problem)
    {
        if (!holds) throw new TuningException(MusicFile, member, problem);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine, and at most three decimals are
    /// shown: 0.12345 reads as 0.123.
    /// </summary>
    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
