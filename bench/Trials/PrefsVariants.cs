/*
 * Makes repeatable damaged versions of the preferences file and backup held by a LateGameStore.
 * The constructor parses the file into a sorted map of key to record text and checks that encoding
 * the map gives the same bytes back. Make then seeds a generator for one variant and branches on
 * the kind: some kinds cut or alter the raw bytes, others edit one record's JSON and write the
 * whole map again through Replace and Encode. The store and the map stay unchanged after
 * construction, so variants can be made in any order.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench.Trials;

/// <summary>
/// Damaged copies of a late-game preferences file. Every variant comes from its own generator
/// seeded by the trial's seed, its kind and its index, so any one of them can be made again alone.
/// </summary>
public sealed class PrefsVariants
{
    /// <summary>
    /// MustSay texts: SaysFile where the main file as a whole must fail to read, SaysBackup where
    /// there is no main file and the backup is bad.
    /// </summary>
    public const string SaysFile = "Preferences file ";
    public const string SaysBackup = "Preferences backup ";

    /// <summary>How many of each kind the full trial makes (200 in all).</summary>
    public static readonly IReadOnlyList<(PrefsDamage Kind, int Count)> Mix = new[]
    {
        (PrefsDamage.Truncated, 34), (PrefsDamage.TextCut, 16), (PrefsDamage.Flipped, 60),
        (PrefsDamage.WrongType, 34), (PrefsDamage.OutOfRange, 34), (PrefsDamage.ArrayLength, 10),
        (PrefsDamage.Empty, 2), (PrefsDamage.Huge, 6), (PrefsDamage.BadBackup, 4),
    };

    /// <summary>
    /// Ranges uses these two keys in its initialiser, and static fields are initialised in textual
    /// order, so they must stay declared above it.
    /// </summary>
    private static readonly string Progress = SaveManager.GetPath(SaveCategory.Progress);
    private static readonly string Settings = SaveManager.GetPath(SaveCategory.Settings);

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Members and values outside what the save records allow.
    private static readonly (string Key, string Member, string[] Values)[] Ranges =
    {
        (Progress, "CompletedLevelsStars", new[] { "-1", "4", "9", "2147483647", "-2147483648" }),
        (Progress, "CharacterLevels", new[] { "-1", "8", "500" }),
        (Progress, "Storage", new[] { "-1", "-40" }),
        (Progress, "WeaponsLevel", new[] { "-1", "99999" }),
        (Progress, "WeaponEquippedId", new[] { "-1", "14", "18", "2147483647" }),
        (Progress, "Money", new[] { "2147483648", "-2147483649", "1e40" }),
        (Settings, "Quality", new[] { "-1", "3", "1000" }),
        (Settings, "SfxVolume", new[] { "-80.5", "20.01", "1e30", "1e40" }),
        (Settings, "MusicVolume", new[] { "-1000", "99" }),
    };

    private readonly LateGameStore _store;
    private readonly int _seed;
    /// <summary>
    /// Each value is itself the JSON text of a record, held as a string. Methods that change a
    /// value do so in a copy, as later variants start from this map.
    /// </summary>
    private readonly SortedDictionary<string, string> _values;

    /// <summary>
    /// Throws when the file does not survive a rewrite byte for byte; otherwise a variant built
    /// through Encode would differ from the game's file in more than its one damage.
    /// </summary>
    public PrefsVariants(LateGameStore store, int seed)
    {
        _store = store;
        _seed = seed;
        _values = ValuesOf(store.File);
        // The variants are written the way the store writes: check that rewriting changes nothing.
        if (!Encode(_values).AsSpan().SequenceEqual(store.File))
            throw new InvalidOperationException("The preferences file is not in the store's own format.");
    }

    /// <summary>The whole trial: <see cref="Mix"/> in order, numbered from 1.</summary>
    public List<PrefsVariant> All()
    {
        var all = new List<PrefsVariant>();
        // The order and counts in Mix decide only the numbers: a variant's content depends on the
        // seed, kind and index, so reordering Mix renumbers variants without changing their bytes.
        foreach (var (kind, count) in Mix)
            for (int i = 0; i < count; i++) all.Add(Make(kind, i, all.Count + 1));
        return all;
    }

    /// <summary>The control, numbered 0: the store as the game left it, which a start reads without a word.</summary>
    public PrefsVariant Intact() => new(0, PrefsDamage.None, "the file and its backup as the game wrote them", _store.File, _store.Backup, null);

    /// <summary>The variant of that kind and index, as <see cref="All"/> makes it.</summary>
    public PrefsVariant Make(PrefsDamage kind, int index) => Make(kind, index, NumberOf(kind, index));

    private PrefsVariant Make(PrefsDamage kind, int index, int number)
    {
        if (kind == PrefsDamage.None) return Intact();
        // The kind enters the seed as its enum value, so inserting or reordering members of
        // PrefsDamage changes what the same trial seed produces.
        var rng = new Random(TrialSeed.Mix(_seed, (int)kind, index));
        // Drawn before the switch for each damaged kind, even those that choose their backup
        // otherwise. Adding, removing or moving a draw shifts the ones after it and so changes the
        // variants.
        var backup = rng.Next(2) == 1 ? _store.Backup : null;
        // This is the store's own array, not a copy: a case must slice or clone it before changing
        // bytes.
        var file = _store.File;
        switch (kind)
        {
            case PrefsDamage.Truncated:
            {
                // The cut lies from 1 to Length - 1, so at least one byte stays and at least one
                // goes; a file of no bytes is the Empty kind.
                int cut = rng.Next(1, file.Length);
                return new(number, kind, $"cut to {cut} of {file.Length} bytes{With(backup)}", file[..cut], backup, SaysFile);
            }
            case PrefsDamage.TextCut:
            {
                string key = rng.Next(4) == 0 ? Settings : Progress;
                // The cut is made in the record's text before the file is encoded, so the outer
                // JSON stays whole and only the loading of this record fails.
                string text = _values[key];
                int cut = rng.Next(1, text.Length);
                return new(number, kind, $"{key} text cut to {cut} of {text.Length} characters", Replace(key, text[..cut]), backup, $"Load failed ({key})");
            }
            case PrefsDamage.Flipped:
            {
                var bytes = (byte[])file.Clone();
                int flips = rng.Next(1, 9);
                var at = new List<string>();
                for (int i = 0; i < flips; i++)
                {
                    int position = rng.Next(bytes.Length);
                    // XOR with 1 to 255 is sure to alter the byte it meets, for example 0x7B ^
                    // 0x01 = 0x7A; a 0 would leave it as it was.
                    bytes[position] ^= (byte)rng.Next(1, 256);
                    at.Add(position.ToString(CultureInfo.InvariantCulture));
                }
                // No words are demanded: a changed byte may break the whole file or merely turn
                // one letter of a text into another.
                return new(number, kind, $"{flips} byte(s) changed at {string.Join(", ", at)}{With(backup)}", bytes, backup, null);
            }
            // Indexes 0 to 3 take the four file-level values once each; the remaining 30 of the 34
            // in Mix damage a member inside a record.
            case PrefsDamage.WrongType: return index < 4 ? WrongTypeInFile(number, index, backup) : WrongTypeInRecord(number, rng, backup);
            case PrefsDamage.OutOfRange:
            {
                var (key, member, values) = Ranges[rng.Next(Ranges.Length)];
                string value = values[rng.Next(values.Length)];
                var record = RecordOf(key);
                string at = member;
                if (record[member] is JsonArray array)
                {
                    int i = rng.Next(array.Count);
                    // A parsed node keeps the number as written, so values too big for the
                    // member's type, such as 1e40, reach the file unchanged.
                    array[i] = JsonNode.Parse(value);
                    at += $"[{i}]";
                }
                else record[member] = JsonNode.Parse(value);
                // The words to look for are the bare member name, without the element index that
                // the detail shows.
                return new(number, kind, $"{key}.{at} = {value}", Replace(key, record.ToJsonString(Compact)), backup, member);
            }
            case PrefsDamage.ArrayLength:
            {
                var record = RecordOf(Progress);
                // The array members are found in the record itself, so one added to the save data
                // is covered without a list to maintain here.
                var arrays = new List<string>();
                foreach (var (name, node) in record)
                    if (node is JsonArray) arrays.Add(name);
                string member = arrays[rng.Next(arrays.Count)];
                var array = (JsonArray)record[member]!;
                int length = array.Count;
                // Shorter or longer with equal chance, and never the same length: 10 values become
                // 0 to 9, or 11 to 31.
                int wanted = rng.Next(2) == 0 ? rng.Next(0, length) : rng.Next(length + 1, 3 * length + 2);
                // The filler matches the type of the first element, so that only the length is
                // wrong. It must be read before trimming, which may empty the array, and it stays
                // text because a JsonNode can have only one parent and each added element needs
                // its own.
                var filler = array[0]!.GetValueKind() == JsonValueKind.Number ? "0" : "false";
                while (array.Count > wanted) array.RemoveAt(array.Count - 1);
                while (array.Count < wanted) array.Add(JsonNode.Parse(filler));
                return new(number, kind, $"{Progress}.{member} with {wanted} values, not {length}", Replace(Progress, record.ToJsonString(Compact)), backup, member);
            }
            case PrefsDamage.Empty:
            {
                // Decided by the index, not by a draw, so the two variants in Mix cover both
                // cases: 0 without a backup, 1 with it.
                var kept = index % 2 == 1 ? _store.Backup : null;
                return new(number, kind, "no bytes" + With(kept), Array.Empty<byte>(), kept, SaysFile);
            }
            case PrefsDamage.Huge: return Huge(number, index, rng);
            case PrefsDamage.BadBackup: return BadBackup(number, index, rng);
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    // A record's text replaced by a value of another type: the whole file no longer reads.
    private PrefsVariant WrongTypeInFile(int number, int index, byte[]? backup)
    {
        // The index picks both value and key, so it must be below 4: 0 puts 5 in Progress, 1 true
        // in Settings, 2 null in Progress, 3 an object in Settings.
        string[] values = { "5", "true", "null", "{\"Money\":1}" };
        string key = index % 2 == 0 ? Progress : Settings;
        // The map can hold only strings, so a control character, which JSON must escape, marks the
        // spot. Replacing it together with its quotes leaves a bare value where a string belongs.
        var placeholder = new SortedDictionary<string, string>(_values, StringComparer.Ordinal) { [key] = "\u0001" };
        string text = Json.ToJson(placeholder).Replace("\"\\u0001\"", values[index], StringComparison.Ordinal);
        // If the serializer wrote the escape in another form, nothing would be replaced and the
        // variant would carry the marker instead of the intended damage.
        if (text == Json.ToJson(placeholder)) throw new InvalidOperationException("The placeholder was not found in the written file.");
        return new(number, PrefsDamage.WrongType, $"{key} = {values[index]} in the file", Encoding.UTF8.GetBytes(text), backup, SaysFile);
    }

    private PrefsVariant WrongTypeInRecord(int number, Random rng, byte[]? backup)
    {
        string key = rng.Next(3) == 0 ? Settings : Progress;
        var record = RecordOf(key);
        var names = new List<string>();
        foreach (var (name, _) in record) names.Add(name);
        string member = names[rng.Next(names.Count)];
        string at = member;
        string value;
        // For an array, half the variants damage one element and half replace the whole array. The
        // second draw is made only for arrays.
        if (record[member] is JsonArray array && rng.Next(2) == 0)
        {
            int i = rng.Next(array.Count);
            value = Pick(rng, WrongFor(array[i]));
            array[i] = JsonNode.Parse(value);
            at += $"[{i}]";
        }
        else
        {
            value = Pick(rng, WrongFor(record[member]));
            record[member] = JsonNode.Parse(value);
        }
        return new(number, PrefsDamage.WrongType, $"{key}.{at} = {value}", Replace(key, record.ToJsonString(Compact)), backup, member);
    }

    /// <summary>
    /// Offers values of a JSON kind other than the node's own. A JSON null is a null JsonNode, so
    /// it falls to the last arm and becomes 0.
    /// </summary>
    private static string[] WrongFor(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.Number => new[] { "\"lots\"", "true", "[7]", "{}", "null" },
        JsonValueKind.True or JsonValueKind.False => new[] { "1", "\"yes\"", "null", "[]" },
        JsonValueKind.String => new[] { "5", "[]", "{}", "false", "null" },
        JsonValueKind.Array => new[] { "5", "\"all\"", "{}", "true", "null" },
        _ => new[] { "0" },
    };

    /// <summary>
    /// The index chooses the shape, so the six variants in Mix show each shape once; the generator
    /// only fills in random content and the cut.
    /// </summary>
    private PrefsVariant Huge(int number, int index, Random rng)
    {
        const int Megabytes = 1 << 20;
        switch (index % 6)
        {
            case 0:
            {
                var bytes = new byte[6 * Megabytes];
                rng.NextBytes(bytes);
                return new(number, PrefsDamage.Huge, "6 MB of random bytes", bytes, null, SaysFile);
            }
            case 1:
            {
                var record = RecordOf(Progress);
                // Each value is 2, an allowed star count, so the length is the only damage. The
                // literal comes to 3,000,001 characters.
                var stars = new StringBuilder("[");
                for (int i = 0; i < 1_500_000; i++) stars.Append(i == 0 ? "2" : ",2");
                record["CompletedLevelsStars"] = JsonNode.Parse(stars.Append(']').ToString());
                var file = Replace(Progress, record.ToJsonString(Compact));
                return new(number, PrefsDamage.Huge, $"{Progress}.CompletedLevelsStars with 1500000 values ({Mb(file)})", file, null, "CompletedLevelsStars");
            }
            case 2:
            {
                var file = WithLongKey(rng);
                return new(number, PrefsDamage.Huge, $"a key the game does not know holding {Mb(file)} of text", file, _store.Backup, null);
            }
            case 3:
            {
                // Written by hand because the nesting must stand in the file's own JSON, not
                // inside a string; the brackets are never closed.
                var text = "{\"" + Progress + "\":" + new string('[', 4 * Megabytes);
                return new(number, PrefsDamage.Huge, "the file nested 4 million arrays deep", Encoding.UTF8.GetBytes(text), null, SaysFile);
            }
            case 4:
            {
                // Here the brackets lie inside the record's string, so the file still reads and
                // the failure comes when the record is loaded.
                var file = Replace(Progress, new string('[', 3 * Megabytes));
                return new(number, PrefsDamage.Huge, $"the {Progress} text nested 3 million arrays deep", file, _store.Backup, $"Load failed ({Progress})");
            }
            default:
            {
                var file = WithLongKey(rng);
                // Cutting in the second half keeps the file large: at least half of the 5,242,880
                // letters' worth of bytes remains.
                int cut = rng.Next(file.Length / 2, file.Length);
                return new(number, PrefsDamage.Huge, $"a {Mb(file)} file cut to {cut} bytes", file[..cut], null, SaysFile);
            }
        }
    }

    /// <summary>
    /// The first three shapes have no main file, leaving only the bad backup to read; the last
    /// damages both, and there the words about the main file are expected.
    /// </summary>
    private PrefsVariant BadBackup(int number, int index, Random rng)
    {
        var backup = _store.Backup;
        switch (index % 4)
        {
            case 0:
            {
                int cut = rng.Next(1, backup.Length);
                return new(number, PrefsDamage.BadBackup, $"no file; the backup cut to {cut} of {backup.Length} bytes", null, backup[..cut], SaysBackup);
            }
            case 1: return new(number, PrefsDamage.BadBackup, "no file; an empty backup", null, Array.Empty<byte>(), SaysBackup);
            case 2:
            {
                var garbage = new byte[3000];
                rng.NextBytes(garbage);
                return new(number, PrefsDamage.BadBackup, "no file; a backup of 3000 random bytes", null, garbage, SaysBackup);
            }
            default:
            {
                int cut = rng.Next(1, _store.File.Length);
                int backupCut = rng.Next(1, backup.Length);
                return new(number, PrefsDamage.BadBackup, $"the file cut to {cut} bytes and the backup to {backupCut}",
                    _store.File[..cut], backup[..backupCut], SaysFile);
            }
        }
    }

    private byte[] WithLongKey(Random rng)
    {
        // Letters a to z take one byte each in UTF-8 and need no escaping, so the file grows by
        // 5,242,880 bytes plus the key and its punctuation.
        var text = new char[5 << 20];
        for (int i = 0; i < text.Length; i++) text[i] = (char)('a' + rng.Next(26));
        var values = new SortedDictionary<string, string>(_values, StringComparer.Ordinal) { ["ZombieAlmanac"] = new string(text) };
        return Encode(values);
    }

    /// <summary>
    /// Parses anew on each call, so a caller may edit the result freely. Throws if the text is not
    /// a JSON object.
    /// </summary>
    private JsonObject RecordOf(string key) => JsonNode.Parse(_values[key])!.AsObject();

    private byte[] Replace(string key, string text) =>
        Encode(new SortedDictionary<string, string>(_values, StringComparer.Ordinal) { [key] = text });

    /// <summary>
    /// Used for the constructor's check as well as for the variants, so the format checked is the
    /// format written.
    /// </summary>
    private static byte[] Encode(SortedDictionary<string, string> values) => Encoding.UTF8.GetBytes(Json.ToJson(values));

    /// <summary>The file's values as the store reads them, or null when the store cannot read it.</summary>
    public static SortedDictionary<string, string>? TryValuesOf(byte[] file)
    {
        // Only a FormatException counts as unreadable; any other exception goes on to the caller.
        try
        {
            return ValuesOf(file);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static SortedDictionary<string, string> ValuesOf(byte[] file)
    {
        // This decoder turns invalid UTF-8 into U+FFFD instead of throwing, so bad bytes alone do
        // not reject a file here; the JSON parser decides.
        var read = Json.FromJson<Dictionary<string, string>>(new UTF8Encoding(false).GetString(file));
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // A null value gets the FormatException that TryValuesOf turns into null, so a returned
        // map holds no null texts.
        foreach (var (key, value) in read) values[key] = value ?? throw new FormatException($"key '{key}' has no value");
        return values;
    }

    /// <summary>
    /// Must agree with the counting in All: Flipped at index 0 is 1 + 34 + 16 = 51, just as All has
    /// 50 variants before it. A kind missing from Mix runs through to 201, but for None the private
    /// Make returns Intact, numbered 0.
    /// </summary>
    private static int NumberOf(PrefsDamage kind, int index)
    {
        int number = 1;
        foreach (var (k, count) in Mix)
        {
            if (k == kind) return number + index;
            number += count;
        }
        return number;
    }

    private static string Pick(Random rng, string[] values) => values[rng.Next(values.Length)];

    private static string With(byte[]? backup) => backup == null ? "" : ", with the backup";

    /// <summary>
    /// Counts in units of 1,048,576 bytes with the invariant culture, so details read the same on
    /// every machine: 5,242,880 bytes give "5.0 MB".
    /// </summary>
    private static string Mb(byte[] file) => (file.Length / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
