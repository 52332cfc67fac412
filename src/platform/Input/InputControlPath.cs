/*
 * Checks binding paths and finds the controls they name. Resolve first runs IsValid, and the later
 * steps index into segments without checks of their own because it has refused empty segments and
 * unclosed roles. It then splits the path into a device kind and a control part, and MatchLevel
 * walks each fitting device's control tree one segment per level. For "<Gamepad>/leftStick/up" the
 * kind is "Gamepad" and the walk looks for "leftStick", then for "up" among its children.
 */
namespace Barricade.Platform;

/// <summary>
/// Binding paths: "&lt;Layout&gt;/control/child" or "*/control" for any device. A segment may
/// end in '*' ("touch*" is every touch) or name a role in braces ("{Submit}").
/// </summary>
public static class InputControlPath
{
    /// <summary>
    /// A kind missing here makes its path invalid, so Resolve finds nothing for it even if a device
    /// answers to that layout.
    /// </summary>
    private static readonly string[] KnownLayouts =
    {
        "Mouse", "Keyboard", "Touchscreen", "Gamepad", "Joystick", "XRController", "Pointer", "TrackedDevice", "Pen",
    };

    /// <summary>Is the path well formed and does it name a kind of device this engine knows?</summary>
    public static bool IsValid(string? path, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(path)) { problem = "its Path is empty"; return false; }
        var span = path.AsSpan().Trim();
        if (span[0] == '<')
        {
            int close = span.IndexOf('>');
            // Catches both a missing '>' (-1) and an empty kind, "<>" (1).
            if (close < 2) { problem = "the device kind is not closed with '>'"; return false; }
            var layout = span[1..close];
            bool known = false;
            foreach (var l in KnownLayouts) known |= layout.Equals(l, StringComparison.OrdinalIgnoreCase);
            if (!known) { problem = $"'{layout.ToString()}' is not a kind of device"; return false; }
            span = span[(close + 1)..];
        }
        else if (span[0] == '*') span = span[1..];
        else { problem = "a path starts with <DeviceKind> or *"; return false; }
        if (span.Length == 0) return true;
        if (span[0] != '/') { problem = "controls follow the device after '/'"; return false; }
        foreach (var range in span[1..].Split('/'))
        {
            var seg = span[1..][range];
            if (seg.Length == 0) { problem = "a control name is empty"; return false; }
            // A lone "{" fails here too, so a role that passes has both braces and Matches can cut
            // one character off each end.
            if (seg[0] == '{' && seg[^1] != '}') { problem = "a role is not closed with '}'"; return false; }
        }
        return true;
    }

    /// <summary>Adds every control of the given devices that the path names. Invalid paths name nothing.</summary>
    public static void Resolve(string path, IReadOnlyList<InputDevice> devices, List<InputControl> results)
    {
        if (!IsValid(path, out _)) return;
        var span = path.AsSpan().Trim();
        // Stays empty for a '*' path, which turns off the device filter below.
        ReadOnlySpan<char> layout = default;
        if (span[0] == '<')
        {
            int close = span.IndexOf('>');
            layout = span[1..close];
            span = span[(close + 1)..];
        }
        else span = span[1..];
        var rest = span.Length > 0 ? span[1..] : span;

        foreach (var device in devices)
        {
            if (layout.Length > 0 && !device.IsLayout(layout)) continue;
            if (rest.Length == 0) continue;   // a path to a whole device binds nothing readable
            MatchLevel(device.Controls, rest, results);
        }
    }

    private static void MatchLevel(IReadOnlyList<InputControl> level, ReadOnlySpan<char> rest, List<InputControl> results)
    {
        int slash = rest.IndexOf('/');
        var seg = slash < 0 ? rest : rest[..slash];
        var tail = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
        foreach (var control in level)
        {
            if (!Matches(control, seg)) continue;
            if (tail.Length == 0)
            {
                // The caller's list may already hold this control from another path or an
                // overlapping pattern; it is kept once, at its first position.
                if (!results.Contains(control)) results.Add(control);
            }
            else MatchLevel(control.Children, tail, results);
        }
    }

    private static bool Matches(InputControl control, ReadOnlySpan<char> seg)
    {
        if (seg[0] == '{') return control.HasUsage(seg[1..^1]);
        // The star counts only at the end of a segment and covers one level; "*" alone leaves an
        // empty prefix, which fits every control there.
        if (seg[^1] == '*') return control.Name.AsSpan().StartsWith(seg[..^1], StringComparison.OrdinalIgnoreCase);
        return seg.Equals(control.Name, StringComparison.OrdinalIgnoreCase);
    }
}
