namespace Barricade.Platform;

/// <summary>
/// How a surface looks: a colour, an optional texture, a blend mode and named float and colour
/// parameters that the renderer interprets (for example "_FillAmount" of a bar, or the
/// "_OutlineGreen" / "_OutlineRed" highlight of a dragged object).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private Color _color = Color.White;
    private Texture2D? _texture;
    private BlendMode _blend;
    private string _shader = "Standard";

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color, BlendMode blend = BlendMode.Opaque)
    {
        Name = name;
        _color = color;
        _blend = blend;
    }

    /// <summary>A copy with every value of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        _color = source._color;
        _texture = source._texture;
        _blend = source._blend;
        _shader = source._shader;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
        foreach (var pair in source._colors) _colors[pair.Key] = pair.Value;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change, so the host can refresh what it derived from the material.</summary>
    public int Version { get; private set; }

    /// <summary>What the host draws the surface with ("Standard", "Unlit", "Sprite", "FillBar", ...).</summary>
    public string Shader
    {
        get => _shader;
        set { _shader = value ?? "Standard"; Version++; }
    }

    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public Texture2D? MainTexture
    {
        get => _texture;
        set { _texture = value; Version++; }
    }

    public BlendMode BlendMode
    {
        get => _blend;
        set { _blend = value; Version++; }
    }

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    /// <summary>The named float, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name, Color fallback = default) => _colors.TryGetValue(name, out var c) ? c : fallback;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public override string ToString() => Name;
}
