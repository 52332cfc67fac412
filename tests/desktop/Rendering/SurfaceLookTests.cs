/*
 * Checks how SurfaceLook.Of reduces a material and a tint to the values used for drawing: colour,
 * opacity, fill, rim and whether light applies. It reads the material's shader name, colour, blend
 * mode and named floats, and has defaults for when there is no material.
 */
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

public class SurfaceLookTests
{
    [Fact]
    public void NoMaterialIsAnOpaqueLitSurfaceOfTheTint()
    {
        // A null material is allowed: the tint alone gives the colour, the fill is full and a rim
        // W of 0 means no rim.
        var look = SurfaceLook.Of(null, Color.Red);
        Assert.Equal(Color.Red, look.Colour);
        Assert.True(look.IsOpaque);
        Assert.False(look.Unlit);
        Assert.Equal(1f, look.Fill);
        Assert.Equal(0f, look.Rim.W);
    }

    /// <summary>
    /// Values outside 0..1 are pulled to the nearer end, so -0.5 draws an empty bar and 7 a full
    /// one.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void TheFillAmountIsClamped(float set, float drawn)
    {
        var m = new Material("bar");
        m.SetFloat("_FillAmount", set);
        Assert.Equal(drawn, SurfaceLook.Of(m, Color.White).Fill);
    }

    /// <summary>
    /// When both outlines are set, red wins. The dash row expects no rim at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 'g')]
    [InlineData(0f, 1f, 'r')]
    [InlineData(1f, 1f, 'r')]
    [InlineData(0f, 0f, '-')]
    public void TheOutlineShowsAsAGreenOrRedRim(float green, float red, char expected)
    {
        var m = new Material("hero");
        m.SetFloat("_OutlineGreen", green);
        m.SetFloat("_OutlineRed", red);
        var rim = SurfaceLook.Of(m, Color.White).Rim;
        // W is tested first because the rim's colour means nothing without strength. Then the
        // larger of Y (green) and X (red) names the colour.
        char seen = rim.W <= 0f ? '-' : rim.Y > rim.X ? 'g' : 'r';
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The shader's name alone decides this here; the materials are otherwise the same.
    /// </summary>
    [Theory]
    [InlineData("Standard", false)]
    [InlineData("Unlit", true)]
    [InlineData("FillBar", true)]
    [InlineData("Sprite", true)]
    public void UnlitShadersSkipTheLight(string shader, bool unlit) =>
        Assert.Equal(unlit, SurfaceLook.Of(new Material("m") { Shader = shader }, Color.White).Unlit);

    [Fact]
    public void TheMaterialColourIsTinted()
    {
        var m = new Material("m", new Color(0.5f, 1f, 1f, 0.5f), BlendMode.Additive);
        // Colours multiply channel by channel: red 0.5 * 1, green 1 * 0.5, blue 1 * 1. The tint
        // gives no alpha and leaves the material's 0.5 as it is.
        var look = SurfaceLook.Of(m, new Color(1f, 0.5f, 1f));
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), look.Colour);
        // The material is both half transparent and additive, so this line doesn't show which of
        // the two makes it non-opaque.
        Assert.False(look.IsOpaque);
    }
}
