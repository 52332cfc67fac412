/*
 * Produces deliberately broken copies of a content file for trials. Mutate makes up to one copy
 * for each ContentBreak, and EveryNumber one out-of-range copy for each member name that holds
 * numbers. Both parse the text into a JSON tree, have Tree list its members and numbers with their
 * paths, let a seeded Random pick one, change the tree in place and write it out again. Because
 * the change is in place, each mutation starts from a fresh parse.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Barricade.Bench.Trials;

/// <summary>
/// Breaks a content file without knowing its schema: the JSON is walked, and a seeded generator
/// picks the entry and member each way breaks. A file that is not JSON is only cut and emptied.
/// Places are written as the game's readers write them: "weapons[3].weaponMaxLvl".
/// </summary>
public static class ContentMutator
{
    /// <summary>
    /// These constants are JSON text: they are parsed into nodes and also shown as they stand in
    /// the mutation's detail, so each must be a valid JSON number.
    /// </summary>
    public const string FarBelow = "-999999";
    public const string FarAbove = "999999";
    public const string UnknownId = "9999";

    private static readonly JsonSerializerOptions Written = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>One broken copy for each way that applies to the file, in the order of <see cref="ContentBreak"/>.</summary>
    public static List<ContentMutation> Mutate(string file, string text, int seed)
    {
        var mutations = new List<ContentMutation>();
        foreach (var way in Enum.GetValues<ContentBreak>())
        {
            // Each way has its own generator, so what one way draws never shifts the picks of
            // another, and the same seed, file and text repeat the same copies.
            var rng = new Random(TrialSeed.Mix(seed, TrialSeed.Of(file), (int)way));
            if (Make(file, text, way, rng) is { } mutation) mutations.Add(mutation);
        }
        return mutations;
    }

    /// <summary>
    /// One number out of range for every member name that holds numbers, at an entry the seed
    /// picks: how far the file's range checks reach.
    /// </summary>
    public static List<ContentMutation> EveryNumber(string file, string text, int seed)
    {
        var mutations = new List<ContentMutation>();
        if (Parse(text) is not { } first) return mutations;
        // Names are kept once, in the order they first appear in the file.
        var names = new List<string>();
        foreach (var n in Tree.Of(first).Numbers)
            if (!names.Contains(n.Member)) names.Add(n.Member);
        foreach (var name in names)
        {
            var rng = new Random(TrialSeed.Mix(seed, TrialSeed.Of(file), TrialSeed.Of(name)));
            // Parsed anew for each name, or the numbers broken for earlier names would still be in
            // this copy. The list found below cannot be empty, as the name came from the same
            // text.
            var root = Parse(text)!;
            var tree = Tree.Of(root);
            mutations.Add(OutOfRange(file, root, tree, tree.Numbers.FindAll(n => n.Member == name), rng));
        }
        return mutations;
    }

    public static string Describe(ContentBreak way) => way switch
    {
        ContentBreak.MissingMember => "missing member",
        ContentBreak.WrongType => "wrong type",
        ContentBreak.OutOfRange => "out of range",
        ContentBreak.UnknownId => "unknown id",
        ContentBreak.Truncated => "truncated",
        _ => "empty",
    };

    private static ContentMutation? Make(string file, string text, ContentBreak way, Random rng)
    {
        switch (way)
        {
            case ContentBreak.Truncated:
            {
                // Trailing white space is left out so that the cut always removes real content:
                // for "{}" plus a newline, end is 2 and the cut can only be 1. Text with fewer
                // than two such characters has nothing to cut.
                int end = text.TrimEnd().Length;
                if (end < 2) return null;
                int cut = rng.Next(1, end);
                return new(file, way, $"cut to {cut} of {text.Length} characters", text[..cut], null, null, null);
            }
            case ContentBreak.Empty:
                return new(file, way, "no text", "", null, null, null);
        }

        // The ways above work on raw text; those below need a tree, and null here makes Mutate
        // skip them for this file.
        if (Parse(text) is not { } root) return null;
        var tree = Tree.Of(root);
        switch (way)
        {
            case ContentBreak.MissingMember:
            {
                if (tree.Members.Count == 0) return null;
                // Only members of objects are picked, at any depth, never list elements. A whole
                // list such as "weapons" can therefore go, but not "weapons[3]" alone.
                var m = tree.Members[rng.Next(tree.Members.Count)];
                m.Parent.Remove(m.Name);
                return new(file, way, $"{m.Path} taken out", Write(root), m.Path, m.Name, null);
            }
            case ContentBreak.WrongType:
            {
                if (tree.Members.Count == 0) return null;
                var m = tree.Members[rng.Next(tree.Members.Count)];
                var choices = WrongFor(m.Value);
                string value = choices[rng.Next(choices.Length)];
                m.Parent[m.Name] = JsonNode.Parse(value);
                return new(file, way, $"{m.Path} = {value}", Write(root), m.Path, m.Name, value);
            }
            case ContentBreak.OutOfRange:
                return tree.Numbers.Count == 0 ? null : OutOfRange(file, root, tree, tree.Numbers, rng);
            default:
            {
                // Any way not handled above lands here, so a new ContentBreak value needs a case
                // of its own.
                var ids = tree.Numbers.FindAll(n => IsIdName(n.Member));
                if (ids.Count == 0) return null;
                var n = ids[rng.Next(ids.Count)];
                n.Set(JsonNode.Parse(UnknownId)!);
                return new(file, way, $"{n.Path} = {UnknownId} (was {Number(n.Value)})", Write(root), n.Path, n.Member, UnknownId);
            }
        }
    }

    /// <summary>
    /// Needs at least one candidate in numbers; both callers see to that. The sign test looks at
    /// the member across the whole tree: lowest 0 among 5, 0 and 12 gives -999999, while lowest -3
    /// gives 999999.
    /// </summary>
    private static ContentMutation OutOfRange(string file, JsonNode root, Tree tree, List<NumberAt> numbers, Random rng)
    {
        var n = numbers[rng.Next(numbers.Count)];
        // Far below a member the file never makes negative, else far above anything it holds.
        string value = tree.Lowest(n.Member) >= 0 ? FarBelow : FarAbove;
        n.Set(JsonNode.Parse(value)!);
        // n.Value was stored during the walk, so it still holds the old number after Set.
        return new(file, ContentBreak.OutOfRange, $"{n.Path} = {value} (was {Number(n.Value)})", Write(root), n.Path, n.Member, value);
    }

    /// <summary>
    /// Case matters: "weaponId" and "ID" match, but "grid" and "weaponIds" do not.
    /// </summary>
    private static bool IsIdName(string member) =>
        member.EndsWith("ID", StringComparison.Ordinal) || member.EndsWith("Id", StringComparison.Ordinal)
        || member.EndsWith("Index", StringComparison.Ordinal) || member == "id" || member == "index";

    /// <summary>
    /// Choices are JSON text, hence the inner quotes around strings. A JSON null arrives as a null
    /// node and falls to the last arm.
    /// </summary>
    private static string[] WrongFor(JsonNode? value) => value?.GetValueKind() switch
    {
        JsonValueKind.Number => new[] { "\"many\"", "true" },
        JsonValueKind.String => new[] { "12345", "false" },
        JsonValueKind.True or JsonValueKind.False => new[] { "\"yes\"", "7" },
        JsonValueKind.Array => new[] { "{}", "\"none\"" },
        JsonValueKind.Object => new[] { "[]", "7" },
        _ => new[] { "7" },
    };

    /// <summary>
    /// Gives null for broken JSON, for the literal null and for a bare string or number, so a
    /// result is always an object or a list. Comments and trailing commas count as broken under the
    /// default options.
    /// </summary>
    private static JsonNode? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) is { } root && root.GetValueKind() is JsonValueKind.Object or JsonValueKind.Array ? root : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Write(JsonNode root) => root.ToJsonString(Written);

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    // ---- the walked tree ----

    private sealed record Member(JsonObject Parent, string Name, JsonNode? Value, string Path);

    /// <summary>
    /// Set puts a new node in the number's place, hiding whether that place is an object member or
    /// a list slot.
    /// </summary>
    private sealed record NumberAt(string Member, string Path, double Value, Action<JsonNode> Set);

    private sealed class Tree
    {
        public readonly List<Member> Members = new();
        public readonly List<NumberAt> Numbers = new();

        public static Tree Of(JsonNode root)
        {
            var tree = new Tree();
            tree.Walk(root, "", "");
            return tree;
        }

        /// <summary>
        /// Gives double.MaxValue when no number bears the name.
        /// </summary>
        public double Lowest(string member)
        {
            double lowest = double.MaxValue;
            foreach (var n in Numbers)
                if (n.Member == member) lowest = Math.Min(lowest, n.Value);
            return lowest;
        }

        /// <summary>
        /// Goes depth first, extending the path: "weapons", then "weapons[3]", then
        /// "weapons[3].weaponMaxLvl". List elements keep the name of the member that holds the
        /// list, so in "costs": [5, 10] both numbers are listed under "costs". Strings, booleans
        /// and nulls match no case and end the descent.
        /// </summary>
        private void Walk(JsonNode? node, string path, string member)
        {
            switch (node)
            {
                case JsonObject obj:
                    foreach (var (name, child) in obj)
                    {
                        string at = path.Length == 0 ? name : path + "." + name;
                        Members.Add(new Member(obj, name, child, at));
                        if (IsNumber(child)) Numbers.Add(new NumberAt(name, at, child!.GetValue<double>(), v => obj[name] = v));
                        else Walk(child, at, name);
                    }
                    break;
                case JsonArray array:
                    for (int i = 0; i < array.Count; i++)
                    {
                        string at = $"{path}[{i}]";
                        // The setters run after the walk, when the shared loop variable i would
                        // already equal array.Count; the copy keeps each one's own slot.
                        int index = i;
                        var child = array[i];
                        if (IsNumber(child)) Numbers.Add(new NumberAt(member, at, child!.GetValue<double>(), v => array[index] = v));
                        else Walk(child, at, member);
                    }
                    break;
            }
        }

        private static bool IsNumber(JsonNode? node) => node?.GetValueKind() == JsonValueKind.Number;
    }
}
