/*
 * Tests a slider whose value is set by dragging, by pressing on its track and from code, and
 * checks which of these report a change. Build wires up the fill and handle rectangles and returns
 * the slider with a list that collects each reported value, so a test can check both the final
 * value and the sequence. The value starts at 0, and x from 160 to 560 maps linearly onto the
 * range.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class SliderTests
{
    // A 400 x 40 slider in the middle of a 720 x 1280 screen: its track runs from x 160 to 560.
    private static (Slider slider, List<float> changes) Build(float min = 0f, float max = 10f, bool whole = false)
    {
        Ui.EventSystem();
        var canvas = Ui.Canvas();
        var rt = Ui.Rect("slider", canvas.Transform, Vector2.Zero, new Vector2(400, 40));
        rt.SceneObject.AddComponent<Image>();
        var slider = rt.SceneObject.AddComponent<Slider>();
        // The areas stretch over the whole slider; the slider then moves the anchors of fill and
        // handle inside them, so both show the value as a fraction of the track.
        var area = Ui.Rect("fill area", rt.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var fill = Ui.Rect("fill", area.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        fill.SceneObject.AddComponent<Image>();
        var handleArea = Ui.Rect("handle area", rt.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var handle = Ui.Rect("handle", handleArea.Transform, Vector2.Zero, new Vector2(20, 0));
        handle.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        // Subscribed after the range is set, so the list starts empty whatever the setup reported.
        slider.OnValueChanged.AddListener(changes.Add);
        return (slider, changes);
    }

    [Fact]
    public void DraggingTheHandleFollowsThePointerAlongTheTrack()
    {
        using var host = new HeadlessHost(720, 1280);
        var (slider, changes) = Build();
        host.RunFrame();

        host.Drag(new Vector2(160, 640), new Vector2(460, 640));   // from the start to three quarters

        // (460 - 160) / 400 = 0.75 of the track, times the range of 10.
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 3);
        Assert.Equal(7.5f, changes[^1], 3);
        // At least one value on the way was reported as well, not just the last.
        Assert.True(changes.Count >= 2);
        for (int i = 1; i < changes.Count; i++) Assert.NotEqual(changes[i - 1], changes[i]);   // only changes notify
    }

    [Fact]
    public void PressingBesideTheHandleJumpsAndDraggingPastTheEndStopsAtTheEnd()
    {
        using var host = new HeadlessHost(720, 1280);
        var (slider, changes) = Build(whole: true);
        host.RunFrame();

        host.PointerDown(new Vector2(280, 640));   // 30% along, away from the handle
        host.RunFrame();
        Assert.Equal(3f, slider.Value);
        host.PointerMove(new Vector2(900, 640));
        host.RunFrame();
        host.PointerUp();
        host.RunFrame();

        // x 900 is past the end at 560, so the fraction is held at 1. The release adds no third
        // entry to the list.
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new[] { 3f, 10f }, changes);
    }

    [Theory]
    [InlineData("a new value", 4f, false, 1)]
    [InlineData("the same value", 0f, false, 0)]
    [InlineData("beyond the maximum: clamped", 25f, false, 1)]
    [InlineData("without notifying", 4f, true, 0)]
    public void SettingTheValueFromCodeNotifiesOnlyARealChange(string what, float value, bool silently, int notifications)
    {
        using var host = new HeadlessHost(720, 1280);
        var (slider, changes) = Build();
        host.RunFrame();

        // The silent way must still store the value; it only leaves the list empty.
        if (silently) slider.SetValueWithoutNotify(value);
        else slider.Value = value;

        Assert.True(notifications == changes.Count, what);
        Assert.Equal(Math.Min(value, 10f), slider.Value);
    }

    [Fact]
    public void LoweringTheMaximumBelowTheValueClampsAndNotifies()
    {
        using var host = new HeadlessHost(720, 1280);
        var (slider, changes) = Build();
        // No frame is run: clamping and notifying both happen inside the setters.
        slider.Value = 8f;
        slider.MaxValue = 5f;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(new[] { 8f, 5f }, changes);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        using var host = new HeadlessHost(720, 1280);
        var (slider, changes) = Build();
        slider.Interactable = false;
        host.RunFrame();
        // The same drag gives 7.5 on an interactable slider.
        host.Drag(new Vector2(160, 640), new Vector2(460, 640));
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
