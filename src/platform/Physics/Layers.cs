namespace Barricade.Platform;

/// <summary>
/// The 32 object layers and their names. Names are project settings, shared by every engine of the
/// process; set them once at start-up (setting the same name again is harmless).
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] Names = MakeDefaults();

    private static string[] MakeDefaults()
    {
        var names = new string[Count];
        for (int i = 0; i < Count; i++) names[i] = "";
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }

    /// <summary>The layer's name; "" for an unnamed or out-of-range layer.</summary>
    public static string NameOf(int layer) => layer >= 0 && layer < Count ? Names[layer] : "";

    public static bool IsBuiltIn(int layer) => layer is Default or TransparentFX or IgnoreRaycast or Water or UI;

    /// <summary>Names a user layer (3 and 6 to 31); the built-in names stay as they are.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer < 0 || layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        if (IsBuiltIn(layer)) throw new ArgumentException($"Layer {layer} is built in and keeps its name \"{Names[layer]}\".", nameof(layer));
        lock (Names) Names[layer] = name ?? "";
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }
}
