/*
 * Packs a set of the 32 layers into one int, so a layer test is a single bit operation and the
 * mask converts implicitly to and from the plain int that query parameters take. The builders set
 * one bit per layer, and names are resolved through the shared table in Layers, so a mask built
 * from names reflects the table at that moment.
 */
namespace Barricade.Platform;

/// <summary>A set of layers as a bit mask: bit n stands for layer n.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>
    /// In two's complement -1 has all 32 bits set.
    /// </summary>
    public const int Everything = -1;
    public const int Nothing = 0;

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    /// <summary>
    /// The range test comes first because C# uses only the low five bits of the shift count:
    /// without it layer 32 would test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer >= 0 && layer < Layers.Count && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name) => Layers.IndexOf(name);

    public static string LayerToName(int layer) => Layers.NameOf(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = Layers.IndexOf(name);
            // IndexOf gives -1 for unknown, empty or null names, which must not reach the shift.
            // "Default" and "Water" give 1 | 16 = 17.
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static LayerMask Of(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers)
            if (layer >= 0 && layer < Layers.Count) mask |= 1 << layer;
        return new LayerMask(mask);
    }

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override string ToString() => "0x" + Value.ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
}
