/*
 * Pins down the JSON text that Json writes and what it accepts when reading. The private records
 * below are the material: some mirror save data, others hold one awkward kind of member each.
 * Tests compare ToJson with exact strings, read text through FromJson into a new instance or
 * through FromJsonOverwrite into an existing one, or expect an exception whose message names the
 * faulty member. Field order and initial values in these records matter, because the expected
 * strings and defaults are taken from them.
 */
using System.Globalization;

namespace Barricade.Platform.Tests;

public class JsonTests
{
    /// <summary>
    /// Quality starts at 2, not at the type's zero, so a default lost in reading can be noticed.
    /// </summary>
    private sealed class SettingsSaveData
    {
        public string Language = "";
        public float SfxVolume = 0;
        public float MusicVolume = 0;
        public int Quality = 2;
    }

    /// <summary>
    /// Its initial array lengths and values are part of the expected text, and the defaults that
    /// missing members must keep.
    /// </summary>
    private sealed class ProgressSaveData
    {
        public int Money = 0;
        public bool[] CompletedLevels = new bool[51];
        public int[] CompletedLevelsStars = new int[51];
        public bool[] WeaponsOpen = [true, false, false];
        public int WeaponEquippedId = 10;
        public bool FirstStart = true;
    }

    /// <summary>
    /// Zeta stands before Alpha so that sorting by name would be noticed. The private field, the
    /// static field and both properties must stay out of the text.
    /// </summary>
    private class BaseRecord
    {
        public int Zeta = 1;
        public int Alpha = 2;
        private int _hidden = 9;
        public static int Shared = 8;
        public int Property { get; set; } = 7;
        public int Hidden => _hidden;
    }

    /// <summary>
    /// Fixed is readonly and Scratch is marked NonSerialized, so of the fields declared here only
    /// Middle is written.
    /// </summary>
    private sealed class DerivedRecord : BaseRecord
    {
        public readonly int Fixed = 6;
        [NonSerialized] public int Scratch = 5;
        public int Middle = 3;
    }

    /// <summary>
    /// Hard is second in the list but has the value 3, which tells a written value apart from a
    /// position.
    /// </summary>
    private enum Difficulty { Easy = 1, Hard = 3 }

    private struct Stats
    {
        public int Kills;
        public double Accuracy;
    }

    private sealed class Loadout
    {
        public string Name = "default";
        public int Ammo = 30;
    }

    /// <summary>
    /// Integer fields sit at the limits of their types, so a reader or writer going through a
    /// narrower type would lose digits.
    /// </summary>
    private sealed class EverythingRecord
    {
        public string? Text = "quote \" slash \\ line\n tab\t bell\u0007 привет 🧟";
        public bool Flag = false;
        public sbyte Tiny = sbyte.MinValue;
        public byte Small = byte.MaxValue;
        public short Short = short.MinValue;
        public ushort UShort = ushort.MaxValue;
        public uint UInt = uint.MaxValue;
        public long Long = long.MinValue;
        public ulong ULong = ulong.MaxValue;
        public float Volume = 0.3f;
        public double Precise = 1.0 / 3.0;
        public decimal Price = 19.99m;
        public Difficulty Mode = Difficulty.Hard;
        public int? MaybeCount = 4;
        public int? NoCount = null;
        public List<string> Names = ["a", "b"];
        public Dictionary<string, int> Scores = new() { ["wave1"] = 10, ["wave2"] = 20 };
        public Stats Stats = new() { Kills = 3, Accuracy = 0.75 };
        public Loadout Loadout = new() { Name = "shotgun", Ammo = 8 };
        public Loadout[] Spares = [new() { Name = "pistol" }];
        public int[][] Grid = [[1, 2], [3]];
    }

    /// <summary>
    /// Loadout starts with values that differ from a new Loadout's own, which shows whether reading
    /// fills this instance or replaces it.
    /// </summary>
    private sealed class Holder
    {
        public Loadout? Loadout = new() { Name = "kept", Ammo = 99 };
        public Loadout[] Spares = [];
    }

    /// <summary>
    /// DateTime stands for framework types whose state is not in public fields.
    /// </summary>
    private sealed class WithTime
    {
        public DateTime When = DateTime.UnixEpoch;
    }

    private sealed class Node
    {
        public Node? Next;
    }

    private sealed class Flags
    {
        public bool[] Values = new bool[3];
    }

    private sealed class Reals
    {
        public float Single;
        public double Double;
    }

    [Fact]
    public void DefaultSettingsGiveExactText()
    {
        // A float of zero is written as 0, without a decimal point.
        Assert.Equal("""{"Language":"","SfxVolume":0,"MusicVolume":0,"Quality":2}""", Json.ToJson(new SettingsSaveData()));
    }

    [Fact]
    public void DefaultProgressGivesExactText()
    {
        var falses = string.Join(",", Enumerable.Repeat("false", 51));
        var zeros = string.Join(",", Enumerable.Repeat("0", 51));
        var expected = "{\"Money\":0,\"CompletedLevels\":[" + falses + "],\"CompletedLevelsStars\":[" + zeros +
            "],\"WeaponsOpen\":[true,false,false],\"WeaponEquippedId\":10,\"FirstStart\":true}";

        Assert.Equal(expected, Json.ToJson(new ProgressSaveData()));
    }

    [Fact]
    public void BoolArrayIsWrittenAsJsonArray()
    {
        var flags = new Flags();
        flags.Values[0] = true;

        Assert.Equal("""{"Values":[true,false,false]}""", Json.ToJson(flags));
    }

    [Fact]
    public void OnlyPublicWritableFieldsAreWrittenBaseClassFirstInDeclarationOrder()
    {
        Assert.Equal("""{"Zeta":1,"Alpha":2,"Middle":3}""", Json.ToJson(new DerivedRecord()));
    }

    /// <summary>
    /// The shortest text that reads back to the same float is expected: 0.3 stays 0.3, without the
    /// extra digits it would show as a double. Very large and very small values switch to an
    /// exponent, as in 1E+20.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(-80f, "-80")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.3f, "0.3")]
    [InlineData(-0.0001f, "-0.0001")]
    [InlineData(123456.79f, "123456.79")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    public void FloatsAreWrittenShortestAndReadBackExactly(float value, string text)
    {
        var json = Json.ToJson(new Reals { Single = value });

        Assert.Equal("{\"Single\":" + text + ",\"Double\":0}", json);
        // Comparing bits is stricter than comparing values, as it would also catch a changed sign
        // of zero.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Json.FromJson<Reals>(json).Single));
    }

    /// <summary>
    /// 0.1 + 0.2 gives the third value, which needs all 17 digits; the last is the smallest
    /// positive double.
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(-2.5, "-2.5")]
    [InlineData(0.30000000000000004, "0.30000000000000004")]
    [InlineData(double.Epsilon, "5E-324")]
    public void DoublesAreWrittenShortestAndReadBackExactly(double value, string text)
    {
        var json = Json.ToJson(new Reals { Double = value });

        Assert.Equal("{\"Single\":0,\"Double\":" + text + "}", json);
        Assert.Equal(value, Json.FromJson<Reals>(json).Double);
    }

    [Fact]
    public void NumbersIgnoreTheCurrentCulture()
    {
        // InvariantCulture itself is read-only, so a clone is changed. The odd negative sign
        // checks that the minus doesn't come from the culture either.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "~";
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            var json = Json.ToJson(new Reals { Single = -1.5f, Double = 0.25 });

            Assert.Equal("""{"Single":-1.5,"Double":0.25}""", json);
            Assert.Equal(-1.5f, Json.FromJson<Reals>(json).Single);
        }
        finally
        {
            // Restored even when an assertion fails, since later code on the thread would
            // otherwise format with the comma.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// JSON has no notation for these values, so writing them must fail rather than produce text
    /// that can't be read.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteNumbersAreRefusedNamingTheMember(float value)
    {
        var error = Assert.Throws<ArgumentException>(() => Json.ToJson(new Reals { Single = value }));

        Assert.Contains("Single", error.Message);
    }

    /// <summary>
    /// Quotes, backslashes and control characters are escaped; Cyrillic letters and the emoji go
    /// out as they are.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("C:\\saves", "\"C:\\\\saves\"")]
    [InlineData("a\nb\tc\r", "\"a\\nb\\tc\\r\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001f\"")]
    [InlineData("русский 🧟", "\"русский 🧟\"")]
    public void StringsAreEscapedAsJsonNeeds(string value, string text)
    {
        Assert.Equal("{\"Language\":" + text + ",\"SfxVolume\":0,\"MusicVolume\":0,\"Quality\":2}",
            Json.ToJson(new SettingsSaveData { Language = value }));
    }

    [Fact]
    public void LoneSurrogateIsWrittenAsReplacementSoTheSaveReadsBack()
    {
        // Half of a surrogate pair can't be encoded as UTF-8. The cast builds one at run time, and
        // U+FFFD takes its place in the text.
        var json = Json.ToJson(new SettingsSaveData { Language = "lone " + (char)0xD800 });

        Assert.Equal("lone \uFFFD", Json.FromJson<SettingsSaveData>(json).Language);
    }

    [Fact]
    public void NullStringIsWrittenAsNull()
    {
        Assert.Equal("""{"Text":null}""", Json.ToJson(new Dictionary<string, object?> { ["Text"] = null }));
    }

    [Fact]
    public void AnalyticsDictionaryIsWrittenAsObjectInInsertionOrder()
    {
        var line = new Dictionary<string, object?>
        {
            ["event"] = "level_end",
            ["level"] = 3,
            ["time"] = 12.5f,
            ["won"] = true,
            ["mode"] = Difficulty.Hard,
            ["note"] = null,
        };

        // Each value is written by its runtime type, so the boxed enum becomes its number, 3.
        Assert.Equal("""{"event":"level_end","level":3,"time":12.5,"won":true,"mode":3,"note":null}""", Json.ToJson(line));
    }

    [Fact]
    public void EveryKindOfMemberSurvivesARoundTrip()
    {
        var original = new EverythingRecord();
        var text = Json.ToJson(original);

        // A new record already holds nearly all expected values, so Flag is flipped in the text to
        // prove that the text was read.
        var copy = Json.FromJson<EverythingRecord>(text.Replace("\"Flag\":false", "\"Flag\":true"));

        Assert.True(copy.Flag);
        Assert.Equal(original.Text, copy.Text);
        Assert.Equal(ulong.MaxValue, copy.ULong);
        Assert.Equal(long.MinValue, copy.Long);
        Assert.Equal(Difficulty.Hard, copy.Mode);
        Assert.Equal(4, copy.MaybeCount);
        Assert.Null(copy.NoCount);
        Assert.Equal(original.Scores, copy.Scores);
        Assert.Equal(0.75, copy.Stats.Accuracy);
        Assert.Equal("shotgun", copy.Loadout.Name);
        Assert.Equal([3], copy.Grid[1]);
        // Writing the copy again compares all the written fields at once, including those not
        // checked one by one above.
        Assert.Equal(text.Replace("\"Flag\":false", "\"Flag\":true"), Json.ToJson(copy));
    }

    [Fact]
    public void MissingMembersKeepTheirDefaults()
    {
        var progress = Json.FromJson<ProgressSaveData>("""{"Money":250,"CompletedLevelsStars":[3,2]}""");

        Assert.Equal(250, progress.Money);
        // The array takes the two elements of the text; it isn't padded to the initial 51.
        // CompletedLevels is absent from the text and keeps its length.
        Assert.Equal([3, 2], progress.CompletedLevelsStars);
        Assert.Equal(51, progress.CompletedLevels.Length);
        Assert.Equal(10, progress.WeaponEquippedId);
        Assert.True(progress.FirstStart);
    }

    [Fact]
    public void NestedRecordInPlaceIsFilledSoItsOwnDefaultsSurvive()
    {
        var holder = Json.FromJson<Holder>("""{"Loadout":{"Ammo":1},"Spares":[{"Ammo":2}]}""");

        // The existing Loadout is filled in place, so Name stays kept while Ammo goes from 99 to
        // 1. Array elements are new instances, so the one in Spares has a new Loadout's name,
        // default.
        Assert.Equal("kept", holder.Loadout!.Name);
        Assert.Equal(1, holder.Loadout.Ammo);
        Assert.Equal("default", holder.Spares[0].Name);
    }

    [Fact]
    public void OverwriteKeepsWhatTheInstanceAlreadyHolds()
    {
        var settings = new SettingsSaveData { Language = "de", Quality = 0 };

        // Only the member in the text changes; Quality keeps the instance's 0 and doesn't go back
        // to the initial 2.
        Json.FromJsonOverwrite("""{"SfxVolume":-80}""", settings);

        Assert.Equal("de", settings.Language);
        Assert.Equal(0, settings.Quality);
        Assert.Equal(-80f, settings.SfxVolume);
    }

    [Fact]
    public void UnknownMembersAreIgnored()
    {
        // Unknown members can hold nested arrays and objects, which have to be skipped whole for
        // Quality after them to be found.
        var settings = Json.FromJson<SettingsSaveData>(
            """{"Removed":[1,{"deep":[null]}],"Quality":3,"Property":5,"Hidden":1,"Other":null}""");

        Assert.Equal(3, settings.Quality);
        Assert.Equal("", settings.Language);
    }

    [Fact]
    public void NullMemberSetsReferenceFieldsToNull()
    {
        // An explicit null differs from a missing member: it replaces the initial array or record.
        var progress = Json.FromJson<ProgressSaveData>("""{"CompletedLevels":null}""");
        var holder = Json.FromJson<Holder>("""{"Loadout":null}""");

        Assert.Null(progress.CompletedLevels);
        Assert.Null(holder.Loadout);
    }

    /// <summary>
    /// These cover broken syntax, a root that isn't an object, and values that don't fit. A
    /// fraction isn't rounded to an int, 3000000000 exceeds int.MaxValue (2147483647), 1e39 exceeds
    /// the float range, and null can't go into an int.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"Quality\":1,}")]
    [InlineData("{\"Quality\":\"x\"}")]
    [InlineData("{\"Quality\":1.5}")]
    [InlineData("{\"Quality\":3000000000}")]
    [InlineData("{\"Quality\":null}")]
    [InlineData("{\"SfxVolume\":true}")]
    [InlineData("{\"SfxVolume\":1e39}")]
    [InlineData("{\"Language\":7}")]
    public void InvalidTextsThrowFormatException(string text)
    {
        Assert.Throws<FormatException>(() => Json.FromJson<SettingsSaveData>(text));
    }

    /// <summary>
    /// The path in the message counts elements from zero and joins nested names with a dot, so
    /// Spares[1].Ammo is the second element's field.
    /// </summary>
    [Theory]
    [InlineData(typeof(SettingsSaveData), """{"Quality":"x"}""", "'Quality'")]
    [InlineData(typeof(ProgressSaveData), """{"CompletedLevels":[true,1]}""", "'CompletedLevels[1]'")]
    [InlineData(typeof(Holder), """{"Spares":[{},{"Ammo":"lots"}]}""", "'Spares[1].Ammo'")]
    public void MismatchMessageNamesTheMember(Type record, string text, string member)
    {
        // The record type is known only at run time, so an instance is created and overwritten
        // instead of calling the generic FromJson.
        var error = Assert.Throws<FormatException>(() => Json.FromJsonOverwrite(text, Activator.CreateInstance(record)!));

        Assert.Contains(member, error.Message);
    }

    [Fact]
    public void ArraysAreReadAtTheLengthInTheText()
    {
        // The initial arrays have 51 and 3 elements; the text alone decides the new lengths, and
        // an empty array gives an empty one, not null.
        var progress = Json.FromJson<ProgressSaveData>("""{"CompletedLevels":[true],"WeaponsOpen":[]}""");

        Assert.Equal([true], progress.CompletedLevels);
        Assert.Empty(progress.WeaponsOpen);
    }

    [Fact]
    public void StringDictionaryRoundTrips()
    {
        // b is added before a, so the expected text also shows that keys are not sorted.
        var text = Json.ToJson(new Dictionary<string, string> { ["b"] = "2", ["a"] = "x\"y" });

        Assert.Equal("""{"b":"2","a":"x\"y"}""", text);
        Assert.Equal("x\"y", Json.FromJson<Dictionary<string, string>>(text)["a"]);
    }

    [Fact]
    public void TopLevelMustBeARecordOrDictionary()
    {
        // A plain number, an array and a string are refused as a root, for writing or as the
        // target of an overwrite, even when the text itself is valid.
        Assert.Throws<ArgumentException>(() => Json.ToJson(42));
        Assert.Throws<ArgumentException>(() => Json.ToJson(new int[2]));
        Assert.Throws<ArgumentException>(() => Json.FromJsonOverwrite("{}", "text"));
    }

    [Fact]
    public void FrameworkTypesAreRefusedRatherThanWrittenEmpty()
    {
        var error = Assert.Throws<NotSupportedException>(() => Json.ToJson(new WithTime()));

        // The message must name the field, so that the record's author can find it.
        Assert.Contains("When", error.Message);
    }

    [Fact]
    public void ReferenceCycleIsRefusedInsteadOfOverflowing()
    {
        var node = new Node();
        // The shortest possible cycle. Endless recursion would end in a stack overflow, which .NET
        // code can't catch and which would take down the whole test run.
        node.Next = node;

        Assert.Throws<ArgumentException>(() => Json.ToJson(node));
    }
}
