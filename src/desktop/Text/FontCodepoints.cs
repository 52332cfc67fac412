namespace Barricade.Desktop;

/// <summary>The characters the game's texts use: Latin, Latin-1, Cyrillic and common punctuation.</summary>
public static class FontCodepoints
{
    public static int[] Build()
    {
        var list = new List<int>(512);
        AddRange(list, 0x20, 0x7E);   // ASCII
        AddRange(list, 0xA0, 0xFF);   // Latin-1: « » ° © and accented letters
        // The Cyrillic of Russian and its neighbours; the historic letters beyond draw taller than a cell.
        AddRange(list, 0x400, 0x45F);
        AddRange(list, 0x490, 0x491);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x221E, 0x00D7 })
            if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++) list.Add(c);
    }
}
