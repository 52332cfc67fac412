using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The heroes' palette: desert tan and olive uniforms, one accent colour per hero so each reads
/// at a glance, and the colours of the four armour kinds.
/// </summary>
public static class HeroLook
{
    public static readonly Color Skin = new(0.86f, 0.68f, 0.52f);
    public static readonly Color Tan = new(0.78f, 0.66f, 0.46f);
    public static readonly Color Olive = new(0.42f, 0.45f, 0.26f);
    public static readonly Color DarkOlive = new(0.30f, 0.33f, 0.19f);
    public static readonly Color Boots = new(0.22f, 0.18f, 0.14f);
    public static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    public static readonly Color Gunmetal = new(0.24f, 0.26f, 0.29f);
    public static readonly Color Strut = new(0.95f, 0.55f, 0.12f);
    public static readonly Color Visor = new(0.30f, 0.75f, 1f);

    /// <summary>Hero 0 wears signal orange; the others blue, yellow, medic white and violet.</summary>
    public static readonly Color[] Accent =
    {
        new(1f, 0.45f, 0.1f),
        new(0.25f, 0.55f, 1f),
        new(1f, 0.85f, 0.2f),
        new(0.95f, 0.95f, 0.95f),
        new(0.7f, 0.35f, 0.95f),
    };

    public static Color AccentOf(int heroId) => Accent[Math.Clamp(heroId, 0, Accent.Length - 1)];
}
