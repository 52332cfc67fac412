/*
 * Checks the interface's events and widgets: the order and isolation of UIEvent listeners, button
 * and toggle state, horizontal layout and filled images. The event tests call Invoke directly,
 * while the toggle test goes the whole way from a tap through the EventSystem to the listener.
 * Layout tests set up a row and its children, run one frame so the group places them, and then
 * compare rectangles with sums worked out from the sizes given.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class WidgetTests
{
    [Fact]
    public void ClickListenersRunSceneOnesFirstThenRuntimeOnesInTheOrderAdded()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var click = new UIEvent();
        click.AddListener(() => calls.Add("runtime 1"));
        click.AddPersistentListener(() => calls.Add("scene 1"));
        // Kept in a variable because RemoveListener needs the same delegate that was added; a
        // second lambda with the same body would be a different one.
        Action second = () => calls.Add("runtime 2");
        click.AddListener(second);
        click.AddPersistentListener(() => calls.Add("scene 2"));
        click.Invoke();
        Assert.Equal(new[] { "scene 1", "scene 2", "runtime 1", "runtime 2" }, calls);

        calls.Clear();
        click.RemoveListener(second);
        click.Invoke();
        Assert.Equal(new[] { "scene 1", "scene 2", "runtime 1" }, calls);

        calls.Clear();
        click.RemoveAllListeners();   // the scene's own stay
        click.Invoke();
        Assert.Equal(new[] { "scene 1", "scene 2" }, calls);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        host.ExpectError("boom");
        var calls = new List<string>();
        var click = new UIEvent();
        click.AddListener(() => throw new InvalidOperationException("boom"));
        click.AddListener(() => calls.Add("after"));
        click.Invoke();
        Assert.Equal(new[] { "after" }, calls);
        Assert.True(host.LogSink.Contains("boom"));
    }

    [Fact]
    public void AListenerAddedDuringAClickRunsFromTheNextClick()
    {
        using var host = new HeadlessHost();
        int late = 0;
        var click = new UIEvent();
        // Every click adds one more late listener. The first click runs none of them; the second
        // runs the one added by the first but not the one it adds itself, so late ends at 1, not
        // 2.
        click.AddListener(() => click.AddListener(() => late++));
        click.Invoke();
        Assert.Equal(0, late);
        click.Invoke();
        Assert.Equal(1, late);
    }

    [Fact]
    public void PressFromCodeClicksOnlyAnInteractableButton()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var button = Ui.Button("b", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Press();
        button.Interactable = false;
        button.Press();
        // Made interactable again so that the last press is refused for the disabled component
        // alone. Of the three presses only the first counts.
        button.Interactable = true;
        button.Enabled = false;
        button.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AToggleFlipsOnClickShowsItsMarkAndNotifiesChanges()
    {
        using var host = new HeadlessHost(720, 1280);
        Ui.EventSystem();
        var canvas = Ui.Canvas();
        var box = Ui.Image("toggle", canvas.Transform, Vector2.Zero, new Vector2(80, 80));
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var mark = Ui.Image("mark", box.Transform, Vector2.Zero, new Vector2(60, 60));
        // The mark lies over the centre of the box, where the tap lands, so it is taken out of hit
        // testing to let the box receive the click.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        host.RunFrame();
        Assert.False(mark.Enabled);

        // The middle of the 720 x 1280 screen, where the box is centred.
        host.Tap(360, 640);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        // The silent change adds nothing to the list, and setting false again is no change. Only
        // the tap and the last assignment notify, hence two entries, both true.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(new[] { true, true }, changes);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 10f, 80f)]   // 500 inner, 340 used: 160 spare, half before
    [InlineData(TextAnchor.UpperRight, 10f, 160f)]
    public void AHorizontalLayoutPlacesChildrenWithPaddingSpacingAndAlignment(TextAnchor alignment, float padding, float shift)
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = Ui.Canvas();
        var row = Ui.Rect("row", canvas.Transform, Vector2.Zero, new Vector2(520, 100));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(padding, padding, 5, 5);
        layout.Spacing = 20;
        layout.ChildAlignment = alignment;
        var a = Ui.Rect("a", row.Transform, Vector2.Zero, new Vector2(100, 50));
        var hidden = Ui.Rect("hidden", row.Transform, Vector2.Zero, new Vector2(100, 50));
        // An inactive child takes neither a slot nor spacing: b comes right after a, 100 + 20
        // further on, and the preferred width counts three children.
        hidden.SceneObject.SetActive(false);
        var b = Ui.Rect("b", row.Transform, Vector2.Zero, new Vector2(100, 50));
        var c = Ui.Rect("c", row.Transform, Vector2.Zero, new Vector2(100, 50));
        host.RunFrame();

        float left = 100 + padding + shift;   // the row starts at x 100 on screen
        // With UpperRight left is 100 + 10 + 160 = 270, so c starts at 510 and ends at 610, the
        // row's right edge at 620 less the padding.
        Assert.Equal(left, RectTransformUtility.ScreenRect(a, null).XMin, 2);
        Assert.Equal(left + 120, RectTransformUtility.ScreenRect(b, null).XMin, 2);
        Assert.Equal(left + 240, RectTransformUtility.ScreenRect(c, null).XMin, 2);
        // Screen y grows upwards: the row is centred at 640 and reaches 50 above it, less the top
        // padding of 5.
        Assert.Equal(640 + 50 - 5, RectTransformUtility.ScreenRect(a, null).YMax, 2);
        // Axis 0 is the horizontal one: 20 + 300 + 40 = 360, whatever the row's actual width of
        // 520.
        Assert.Equal(2 * padding + 3 * 100 + 2 * 20, layout.GetPreferredSize(0), 3);
    }

    [Fact]
    public void ALayoutThatControlsAndExpandsWidthsSharesTheRowOut()
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = Ui.Canvas();
        var row = Ui.Rect("row", canvas.Transform, Vector2.Zero, new Vector2(400, 100));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = layout.ChildForceExpandHeight = true;
        var a = Ui.Rect("a", row.Transform, Vector2.Zero, new Vector2(50, 50));
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 90;
        var b = Ui.Rect("b", row.Transform, Vector2.Zero, new Vector2(50, 50));
        b.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 90;
        host.RunFrame();
        // The spacing leaves 390 of the 400 units. Both children prefer 90, and the spare 210 is
        // split evenly: 90 + 105 = 195. The height grows from 50 to the row's full 100.
        Assert.Equal(195f, a.Rect.Width, 3);
        Assert.Equal(195f, b.Rect.Width, 3);
        Assert.Equal(100f, a.Rect.Height, 3);
    }

    [Fact]
    public void AFilledImageShowsOnlyItsShare()
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = Ui.Canvas();
        var bar = Ui.Image("bar", canvas.Transform, Vector2.Zero, new Vector2(200, 20));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        // The bar spans x from -100 to 100, and a quarter of its 200 units is 50. Origin 0 keeps
        // the left end; origin 1 keeps the right, starting at 100 - 50 = 50.
        Assert.Equal(new Rect(-100, -10, 50, 20), bar.FilledRect);
        bar.FillOrigin = 1;
        Assert.Equal(new Rect(50, -10, 50, 20), bar.FilledRect);
        bar.FillAmount = 3f;
        Assert.Equal(1f, bar.FillAmount);
        // NaN needs its own case, since it fails every comparison and would pass through an
        // ordinary clamp; it reads back as 0.
        bar.FillAmount = float.NaN;
        Assert.Equal(0f, bar.FillAmount);
    }
}
