using System.Reflection;
using System.Text.Json;

namespace Barricade.Game;

/// <summary>
/// How a save record's stored text lines up with the record: names it holds that the record does
/// not know, and members it lacks. A text that only lacks members is an older or hand-written save
/// and its missing members take their fresh values; a text with an unknown name beside missing
/// members most likely holds a member under a damaged name (one flipped byte), and the reader
/// would otherwise drop that member without a word.
/// </summary>
public static class StoredMembers
{
    public static (List<string> Unknown, List<string> Missing) Compare(Type record, string text)
    {
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance);
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in fields) known.Add(field.Name);
        var unknown = new List<string>();
        var present = new HashSet<string>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(text);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (known.Contains(member.Name)) present.Add(member.Name);
            else unknown.Add(member.Name);
        }
        var missing = new List<string>();
        foreach (var field in fields)
            if (!present.Contains(field.Name)) missing.Add(field.Name);
        return (unknown, missing);
    }
}
