/*
 * Checks the table that pairs raylib's keys with the engine's. One test proves the pairing is one
 * to one and leaves no engine key out; the other spot-checks pairs whose names differ or could
 * easily be shifted.
 */
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyComesFromExactlyOneRaylibKey()
    {
        var engine = new HashSet<Key>();
        var raylib = new HashSet<KeyboardKey>();
        foreach (var (r, e) in KeyMap.All)
        {
            // HashSet.Add returns false for a value already present, so a repeated key on either
            // side fails here with its name.
            Assert.True(engine.Add(e), $"{e} is mapped twice");
            Assert.True(raylib.Add(r), $"{r} is mapped twice");
        }
        // The loop above can't notice a missing entry, so this one walks the enum itself. An
        // engine key added without a mapping fails here; None is exempt as it stands for no key.
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) Assert.Contains(key, engine);
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.One, Key.Digit1)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Kp7, Key.Numpad7)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Grave, Key.Backquote)]
    public void KeysKeepTheirPlace(KeyboardKey raylib, Key engine)
    {
        // Returning at the first match is enough because the test above rules out a second entry
        // for the same raylib key. Falling out of the loop means there is none.
        foreach (var (r, e) in KeyMap.All)
            if (r == raylib) { Assert.Equal(engine, e); return; }
        Assert.Fail($"{raylib} is not mapped");
    }
}
