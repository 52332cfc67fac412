/*
 * Holds one table of pairs joining raylib's key codes to the engine's keys, built once at type
 * initialisation and only read after that. DesktopInputSource.Poll walks it on each poll, asks the
 * device reader about the raylib half and feeds the answer to the keyboard under the engine half.
 * A key without a pair is therefore not fed by that loop.
 */
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>raylib's keys to the engine's, by their place on a US layout.</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Pairs = Build();

    /// <summary>
    /// The span is a view over the array itself, so walking it every frame copies and allocates
    /// nothing.
    /// </summary>
    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> All => Pairs;

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Grave, Key.Backquote), (KeyboardKey.Apostrophe, Key.Quote), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.LeftControl, Key.LeftCtrl), (KeyboardKey.RightControl, Key.RightCtrl),
            (KeyboardKey.LeftSuper, Key.LeftMeta), (KeyboardKey.RightSuper, Key.RightMeta),
            (KeyboardKey.KeyboardMenu, Key.ContextMenu), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.CapsLock, Key.CapsLock), (KeyboardKey.NumLock, Key.NumLock),
            (KeyboardKey.PrintScreen, Key.PrintScreen), (KeyboardKey.ScrollLock, Key.ScrollLock), (KeyboardKey.Pause, Key.Pause),
            (KeyboardKey.KpEnter, Key.NumpadEnter), (KeyboardKey.KpDivide, Key.NumpadDivide),
            (KeyboardKey.KpMultiply, Key.NumpadMultiply), (KeyboardKey.KpAdd, Key.NumpadPlus),
            (KeyboardKey.KpSubtract, Key.NumpadMinus), (KeyboardKey.KpDecimal, Key.NumpadPeriod),
            (KeyboardKey.KpEqual, Key.NumpadEquals),
        };
        // The loops rely on both enums numbering each run without gaps and in the same order; a
        // member inserted inside a run of Key would shift the pairs after it without a compile
        // error.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 9; i++) list.Add((KeyboardKey.One + i, Key.Digit1 + i));
        // In raylib Zero comes just before One, so it cannot be a tenth step of the loop above and
        // gets its own pair.
        list.Add((KeyboardKey.Zero, Key.Digit0));
        // The keypad run starts at 0, so here ten steps cover it whole.
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, Key.Numpad0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
