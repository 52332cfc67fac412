using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Rounded panels and buttons, painted at the size they are shown (the interface stretches a
/// picture as a whole), each with a darker edge and a lighter top.
/// </summary>
public static class CampPanels
{
    /// <summary>A dark panel with a tan edge.</summary>
    public static Sprite Panel(int width, int height, float radius = 18f) =>
        Framed("panel", width, height, radius, CampLook.PanelLight, CampLook.Panel, CampLook.Edge, 3f);

    /// <summary>A weapon card's background in its normal look.</summary>
    public static Sprite Card(int width, int height) =>
        Framed("card", width, height, 16f, Color.FromHex("#303840"), Color.FromHex("#20262B"), CampLook.Edge.WithAlpha(0.8f), 3f);

    /// <summary>The equipped card's background: warmer, with a bright gold edge.</summary>
    public static Sprite EquippedCard(int width, int height) =>
        Framed("card equipped", width, height, 16f, Color.FromHex("#4A3A22"), Color.FromHex("#2A2118"), CampLook.EdgeBright, 5f);

    /// <summary>A button face of one colour.</summary>
    public static Sprite Button(int width, int height, Color colour) =>
        Framed("button " + colour.ToHex(), width, height, MathF.Min(22f, height / 3f),
            Color.Lerp(colour, Color.White, 0.18f), Color.Lerp(colour, Color.Black, 0.15f), Color.Lerp(colour, Color.Black, 0.45f), 3f);

    private static Sprite Framed(string kind, int width, int height, float radius, Color top, Color bottom, Color edge, float edgeWidth)
    {
        string key = string.Create(CultureInfo.InvariantCulture, $"{kind} {width}x{height}");
        return ArtCache.Get(key, width, height, p =>
        {
            p.RoundRect(0, 0, width, height, radius, edge);
            p.RoundRectGradient(edgeWidth, edgeWidth, width - edgeWidth, height - edgeWidth, radius - edgeWidth, bottom, top);
            // A thin light line under the top edge catches the light.
            p.Rect(radius, height - edgeWidth - 2f, width - radius, height - edgeWidth - 1f, Color.White.WithAlpha(0.12f));
        });
    }
}
