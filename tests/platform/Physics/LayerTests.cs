/*
 * Layer names, numbers and bit masks are checked against each other, including unknown names and
 * numbers outside the valid range.
 */
namespace Barricade.Platform.Tests;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    [InlineData("", -1)]
    public void BuiltInLayersHaveTheirNames(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // The way back is only tried for real layers, as -1 stands for "not found".
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void NamedLayersMakeMasks()
    {
        Layers.SetName(8, "Ground");
        Layers.SetName(9, "Enemy");

        Assert.Equal(8, LayerMask.NameToLayer("Ground"));
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Ground", "Enemy"));
        // An unknown name adds no bit, so the result is 1 + 4 = 5.
        Assert.Equal(1 << 0 | 1 << 2, LayerMask.GetMask("Default", "Ignore Raycast", "nothing"));
        LayerMask mask = LayerMask.GetMask("Enemy");
        Assert.True(mask.Contains(9));
        Assert.False(mask.Contains(8));
        Assert.Equal(LayerMask.Of(8, 9), (LayerMask)LayerMask.GetMask("Ground", "Enemy"));
        // Layer 40 does not fit a 32-bit mask; the lookup answers with an empty name and does not
        // throw.
        Assert.Equal("", LayerMask.LayerToName(40));
        Assert.Equal(0, Physics.DefaultRaycastLayers & (1 << Layers.IgnoreRaycast));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(32)]
    [InlineData(-1)]
    public void BuiltInOrOutOfRangeLayersCannotBeRenamed(int layer)
    {
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => Layers.SetName(layer, "Mine"));
    }
}
