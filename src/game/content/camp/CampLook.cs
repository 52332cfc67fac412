/*
 * Holds the colours that the camp's icons, panels and cards share, so that a change here recolours
 * them together. CampPanels.Button derives its gradient and edge from the one colour it is given,
 * so a button needs a single entry.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The camp's palette: dark slate panels with a warm tan edge, cream text, and one colour per kind of button.</summary>
public static class CampLook
{
    /// <summary>
    /// Also paints the gear's hub and the notches of the level sliders, which blend into surfaces
    /// of this colour.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1D2227");
    public static readonly Color PanelLight = Color.FromHex("#2B323A");
    public static readonly Color Edge = Color.FromHex("#B8955A");
    public static readonly Color EdgeBright = Color.FromHex("#FFC45A");
    public static readonly Color Text = Color.FromHex("#F1E6CC");
    public static readonly Color TextDim = Color.FromHex("#A9A08C");
    public static readonly Color Accent = Color.FromHex("#FF8A2A");
    public static readonly Color Go = Color.FromHex("#5DAA3C");
    public static readonly Color Equip = Color.FromHex("#3C7BD0");
    public static readonly Color Unlock = Color.FromHex("#E0822A");
    public static readonly Color Greyed = Color.FromHex("#545A61");
    public static readonly Color Steel = Color.FromHex("#9AA4AE");
    public static readonly Color Gold = Color.FromHex("#FFCC33");
    /// <summary>
    /// Drawn under Gold as the rim of the coin and the star.
    /// </summary>
    public static readonly Color GoldDark = Color.FromHex("#B8860B");
    public static readonly Color Health = Color.FromHex("#E0443A");
    public static readonly Color Shield = Color.FromHex("#5C9BE0");
    /// <summary>
    /// Black at 60 percent opacity, so what lies beneath still shows through.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Sky = new(0.3f, 0.22f, 0.3f);
}
