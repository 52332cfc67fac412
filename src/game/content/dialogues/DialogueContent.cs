namespace Barricade.Game;

/// <summary>
/// The game's conversations, read from the embedded dialogues.json and checked line by line: a
/// line needs exactly three fields (portrait, name, text), a portrait number the game paints,
/// the name of that speaker in the line's language, and a speaker who is there (a hero talks only
/// in a level whose squad holds it; the intro has hero 0 and the commander); every conversation
/// has lines and its English has as many as its Russian.
/// </summary>
public sealed class DialogueContent
{
    public const string DialoguesFile = "dialogues/dialogues.json";
    public const int BattleLevelCount = 50;

    /// <summary>Portraits 0 to 4 are the heroes by hero id; the commander, on the radio, is the last.</summary>
    public const int CommanderPortrait = SquadPlan.HeroCount;
    public const int PortraitCount = SquadPlan.HeroCount + 1;

    private readonly DialogueLines[] _levels;   // [n] battle level n; [0] unused

    private DialogueContent(DialoguesFile file, DialogueLines[] levels)
    {
        Speakers = file.speakers;
        IntroStart = file.introStart;
        IntroEnd = file.introEnd;
        _levels = levels;
    }

    /// <summary>Names by portrait number.</summary>
    public IReadOnlyList<SpeakerName> Speakers { get; }

    /// <summary>The intro's conversation before its first wave, and the one before its last.</summary>
    public DialogueLines IntroStart { get; }
    public DialogueLines IntroEnd { get; }

    /// <summary>The conversation that opens battle level <paramref name="level"/> (1 to 50).</summary>
    public DialogueLines Level(int level)
    {
        if (level < 1 || level > BattleLevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"battle levels run from 1 to {BattleLevelCount}");
        return _levels[level];
    }

    public static DialogueContent LoadEmbedded() => Parse(ContentFile.ReadText(DialoguesFile));

    /// <summary>Reads and checks the text; throws TuningException naming the file, the conversation and the line.</summary>
    public static DialogueContent Parse(string text)
    {
        var file = TuningReader.Read<DialoguesFile>(DialoguesFile, text);
        CheckSpeakers(file.speakers);
        Require(file.levels.Length == BattleLevelCount, "levels",
            $"has {file.levels.Length} conversations; the game has {BattleLevelCount} battle levels");
        var intro = SquadPlan.HeroesOf(0);
        CheckConversation(file.introStart.ru, file.introStart.en, "the intro's start dialogue", file.speakers, intro);
        CheckConversation(file.introEnd.ru, file.introEnd.en, "the intro's end dialogue", file.speakers, intro);
        var levels = new DialogueLines[BattleLevelCount + 1];
        for (int i = 0; i < file.levels.Length; i++)
        {
            var entry = file.levels[i];
            Require(entry.level == i + 1, $"levels[{i}]", $"is numbered {entry.level}; it must be {i + 1}");
            CheckConversation(entry.ru, entry.en, $"level {entry.level}", file.speakers, SquadPlan.HeroesOf(entry.level));
            levels[entry.level] = new DialogueLines { ru = entry.ru, en = entry.en };
        }
        return new DialogueContent(file, levels);
    }

    private static void CheckSpeakers(SpeakerName[] speakers)
    {
        Require(speakers.Length == PortraitCount, "speakers",
            $"has {speakers.Length} names; the game paints {PortraitCount} portraits (heroes 0 to {SquadPlan.HeroCount - 1}, then the commander)");
        for (int i = 0; i < speakers.Length; i++)
        {
            Require(speakers[i].ru.Trim().Length > 0, $"speakers[{i}].ru", "is empty; every name is written in Russian and English");
            Require(speakers[i].en.Trim().Length > 0, $"speakers[{i}].en", "is empty; every name is written in Russian and English");
            Require(speakers[i].ru.IndexOfAny(Separators) < 0 && speakers[i].en.IndexOfAny(Separators) < 0, $"speakers[{i}]",
                "holds '*' or '%', which end a field of a line");
        }
    }

    private static readonly char[] Separators = { '*', '%' };

    private static void CheckConversation(string[] ru, string[] en, string where, SpeakerName[] speakers, List<int> squad)
    {
        Require(ru.Length > 0, where, "has no lines");
        Require(en.Length == ru.Length, where,
            $"has {en.Length} English lines for {ru.Length} Russian ones; both languages tell the same conversation line by line");
        for (int i = 0; i < ru.Length; i++)
        {
            int speaker = CheckLine(ru[i], $"{where}, Russian line {i + 1}", speakers, squad, s => s.ru);
            int english = CheckLine(en[i], $"{where}, English line {i + 1}", speakers, squad, s => s.en);
            Require(english == speaker, $"{where}, English line {i + 1}",
                $"is spoken by portrait {english}, the Russian line by portrait {speaker}; both languages have the same speaker");
        }
    }

    // The line's portrait number once it passes.
    private static int CheckLine(string line, string where, SpeakerName[] speakers, List<int> squad, Func<SpeakerName, string> nameIn)
    {
        int fields = DialogueLine.CountFields(line);
        Require(fields >= DialogueLine.FieldCount, where,
            $"has {fields} field(s); a line is portrait*name*text (\"{line}\")");
        Require(fields == DialogueLine.FieldCount, where,
            $"has {fields} fields; a line is portrait*name*text, and '*' or '%' inside a text would cut it short (\"{line}\")");
        DialogueLine.Split(line, out var portraitField, out var name, out var text);
        Require(DialogueLine.TryParsePortrait(portraitField, out int portrait) && portrait >= 0 && portrait < speakers.Length, where,
            $"has portrait number \"{portraitField}\"; portraits run from 0 to {speakers.Length - 1}");
        Require(name.Trim().Length > 0, where, "has no speaker's name");
        Require(text.Trim().Length > 0, where, "has no text");
        Require(name == nameIn(speakers[portrait]), where,
            $"names its speaker \"{name}\", but portrait {portrait} is \"{nameIn(speakers[portrait])}\"");
        Require(portrait == CommanderPortrait || squad.Contains(portrait), where,
            $"lets hero {portrait} ({nameIn(speakers[portrait])}) speak, who is not in this squad");
        return portrait;
    }

    private static void Require(bool holds, string member, string problem)
    {
        if (!holds) throw new TuningException(DialoguesFile, member, problem);
    }
}
