/*
 * Tests the health bar on a bare object without an enemy. Each test opens a host first, since
 * scene objects need a running engine, then sets the full and current values and reads the fill
 * from the renderer's material.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public sealed class HealthBarTests
{
    private static HealthBar Bar()
    {
        var obj = new SceneObject("Bar");
        var bar = obj.AddComponent<HealthBar>();
        bar.hpSpriteRenderer = obj.AddComponent<SpriteRenderer>();
        return bar;
    }

    [Theory]
    [InlineData(200f, 150f, 0.75f)]
    [InlineData(200f, 200f, 1f)]
    [InlineData(200f, -50f, -0.25f)]   // below 0 after a killing hit: not clamped
    [InlineData(80f, 100f, 1.25f)]
    [InlineData(0f, 10f, 0f)]          // no full value: an empty bar, not a division by zero
    public void TheFillIsCurrentOverFull(float max, float current, float fill)
    {
        using var host = ZombieStage.NewHost();
        var bar = Bar();
        bar.SetMaxHP(max);
        bar.SetCurrentHP(current);
        Assert.Equal(fill, bar.hpSpriteRenderer!.Material.GetFloat(HealthBar.FillAmount), 4);
        // percent is the health that one percent stands for, not the fill: a full value of 200
        // gives 2.
        Assert.Equal(max / 100f, bar.percent);
    }

    [Fact]
    public void SettingTheFullValueHidesTheBar()
    {
        using var host = ZombieStage.NewHost();
        var bar = Bar();
        // Shown first, so that hiding it through SetMaxHP is a visible change.
        bar.RenderedEnabler(true);
        Assert.True(bar.isRendererEnabled());
        bar.SetMaxHP(50f);
        Assert.False(bar.isRendererEnabled());
        Assert.False(bar.hpSpriteRenderer!.Enabled);
    }

    [Fact]
    public void EachBarFillsItsOwnMaterial()
    {
        using var host = ZombieStage.NewHost();
        // Both bars start from one material; if they wrote to it directly, the second fill of 0.9
        // would overwrite the first of 0.3.
        var shared = new Material("Bar") { Shader = "FillBar" };
        var a = Bar();
        var b = Bar();
        a.hpSpriteRenderer!.SharedMaterial = shared;
        b.hpSpriteRenderer!.SharedMaterial = shared;
        a.SetMaxHP(100f);
        b.SetMaxHP(100f);
        a.SetCurrentHP(30f);
        b.SetCurrentHP(90f);
        Assert.Equal(0.3f, a.CurrentFill(), 4);
        Assert.Equal(0.9f, b.CurrentFill(), 4);
        // The shared material must not even have gained the fill property, so each value lives in
        // the bar's own instance.
        Assert.False(shared.HasFloat(HealthBar.FillAmount));
    }
}
