/*
 * Drives simulated mouse and touch input through a headless host and checks which UI handlers hear
 * it and how a button reacts. Each test creates the host first, then its scene, and runs a frame
 * before the first input, so that the input meets a laid-out scene. Single presses, moves and
 * releases are followed by RunFrame before anything is asserted, while Tap is asserted on
 * directly. Results come from the click counter, the label text, the button state and the Recorder
 * journal.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class PointerEventTests
{
    /// <summary>
    /// Middle of a 540 x 960 screen, where the button of Build sits; Aside is 380 pixels lower,
    /// clear of both the button and the label.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);
    private static readonly Vector2 Aside = new(270, 100);

    /// <summary>
    /// A class, not a struct: the click lambda in Build and the test must share one Clicks counter.
    /// </summary>
    private sealed class Scene
    {
        public Button Button = null!;
        public Recorder Recorder = null!;
        public Text Label = null!;
        public int Clicks;
    }

    private static Scene Build()
    {
        Ui.EventSystem();
        var canvas = Ui.Canvas();
        var s = new Scene();
        // At a width of 540 the scale is 540 / 720 = 0.75, so the button covers 225 x 90 pixels
        // around Centre. The label sits 300 pixels above it and cannot take its taps.
        s.Button = Ui.Button("button", canvas.Transform, Vector2.Zero, new Vector2(300, 120));
        s.Recorder = s.Button.SceneObject.AddComponent<Recorder>();
        s.Button.OnClick.AddListener(() => s.Clicks++);
        s.Label = Ui.Label("label", canvas.Transform, new Vector2(0, 400), new Vector2(400, 60), "Press the button");
        return s;
    }

    [Fact]
    public void ATappedButtonChangesALabelThroughTheWholeFrame()
    {
        using var host = new HeadlessHost();
        var s = Build();
        s.Button.OnClick.AddListener(() => s.Label.Value = "Pressed");
        host.RunFrame();

        host.Tap(Centre);

        Assert.Equal("Pressed", s.Label.Value);
        Assert.Equal(1, s.Clicks);
    }

    /// <summary>
    /// The first three rows differ only in where the press and the release happen; the last repeats
    /// the first with the button locked. The pointer reaches the release point in a frame of its
    /// own, before the release.
    /// </summary>
    [Theory]
    [InlineData("down and up on it", true, true, true, 1)]
    [InlineData("down on it, up aside", true, false, true, 0)]
    [InlineData("down aside, up on it", false, true, true, 0)]
    [InlineData("down and up on it, not interactable", true, true, false, 0)]
    public void AClickNeedsDownAndUpOnTheSameInteractableButton(string what, bool downOn, bool upOn, bool interactable, int clicks)
    {
        using var host = new HeadlessHost();
        var s = Build();
        s.Button.Interactable = interactable;
        host.RunFrame();

        host.PointerDown(downOn ? Centre : Aside);
        host.RunFrame();
        host.PointerMove(upOn ? Centre : Aside);
        host.RunFrame();
        host.PointerUp();
        host.RunFrame();

        Assert.True(clicks == s.Clicks, what);
    }

    [Fact]
    public void PointerDownAndUpReachTheHandlersOfANonInteractableButton()
    {
        using var host = new HeadlessHost();
        var s = Build();
        s.Button.Interactable = false;
        host.RunFrame();

        host.Tap(Centre);

        // Other click handlers on the object hear the click too; the button itself does not act on it.
        Assert.Equal(new[] { "r.Enter", "r.Down", "r.Up", "r.Click" }, s.Recorder.Journal);
        Assert.Equal(0, s.Clicks);
        Assert.False(s.Button.IsPointerDown);
    }

    [Fact]
    public void AHandlerlessChildPassesItsEventsToTheNearestParentThatHandlesThem()
    {
        using var host = new HeadlessHost();
        var s = Build();
        // A child drawn over its parent, the caption covers the tapped point and is hit first. It
        // has no handlers, so the journal must match that of a tap on the bare button.
        var caption = Ui.Label("caption", s.Button.Transform, Vector2.Zero, new Vector2(200, 60), "OK");
        host.RunFrame();

        host.Tap(Centre);

        Assert.Equal(new[] { "r.Enter", "r.Down", "r.Up", "r.Click" }, s.Recorder.Journal);
        Assert.Equal(1, s.Clicks);
        // Rules out the other way to pass, a caption that the pointer ignores.
        Assert.True(caption.RaycastTarget);
    }

    [Fact]
    public void ADragOfACardStartsPastTheThresholdAndEndsWithADrop()
    {
        using var host = new HeadlessHost();
        Ui.EventSystem();
        var canvas = Ui.Canvas();
        var card = Ui.Image("card", canvas.Transform, Vector2.Zero, new Vector2(120, 160));
        var cardLog = card.SceneObject.AddComponent<Recorder>();
        cardLog.Label = "card";
        var slot = Ui.Image("slot", canvas.Transform, new Vector2(0, 400), new Vector2(200, 200));
        var slotLog = slot.SceneObject.AddComponent<Recorder>();
        slotLog.Label = "slot";
        // One shared list, so the entries of both objects stand in the order they were delivered.
        slotLog.Journal = cardLog.Journal;
        host.RunFrame();

        host.PointerDown(Centre);
        host.RunFrame();
        host.PointerMove(Centre + new Vector2(0, 5));   // under the 10 pixel threshold
        host.RunFrame();
        Assert.DoesNotContain("card.BeginDrag", cardLog.Journal);

        host.PointerMove(Ui.CenterOnScreen(slot.RectTransform));
        host.RunFrame();
        host.PointerUp();
        host.RunFrame();

        // Crossing to the slot comes before BeginDrag, and Drop comes before EndDrag. No Click
        // appears: the press was on the card and the release over the slot.
        Assert.Equal(new[] { "card.Enter", "card.Down", "card.Exit", "slot.Enter", "card.BeginDrag", "card.Drag", "card.Up", "slot.Drop", "card.EndDrag" },
            cardLog.Journal);
    }

    [Fact]
    public void IsPointerOverGameObjectFollowsTheMouseAndTheTouch()
    {
        using var host = new HeadlessHost();
        Build();
        host.RunFrame();
        var es = EventSystem.Current!;

        host.PointerMove(Centre);
        host.RunFrame();
        Assert.True(es.IsPointerOverGameObject());
        Assert.True(es.IsPointerOverGameObject(PointerEventData.MousePointerId));

        host.PointerMove(Aside);
        host.RunFrame();
        Assert.False(es.IsPointerOverGameObject());

        host.TouchDown(7, Centre.X, Centre.Y);
        host.RunFrame();
        int id = host.Input.Touchscreen.PrimaryTouch.TouchId;
        Assert.True(es.IsPointerOverGameObject(id));
        Assert.True(es.IsPointerOverGameObject());   // the finger is the pointer used last
        // The mouse is still at Aside, so asking for it by id gives a different answer from the
        // touch.
        Assert.False(es.IsPointerOverGameObject(PointerEventData.MousePointerId));
    }

    [Fact]
    public void WithoutAnEventSystemNothingIsDelivered()
    {
        using var host = new HeadlessHost();
        var s = Build();
        host.RunFrame();
        // Disabling the system clears EventSystem.Current, as asserted below, so it is fetched
        // while still enabled.
        EventSystem.Current!.Enabled = false;

        host.Tap(Centre);

        Assert.Null(EventSystem.Current);
        Assert.Empty(s.Recorder.Journal);
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void AFingerTapClicksTooAndAPressAndReleaseWithinOneFrameStillCounts()
    {
        using var host = new HeadlessHost();
        var s = Build();
        host.RunFrame();

        host.TouchDown(1, Centre.X, Centre.Y);
        host.RunFrame();
        host.TouchUp(1, Centre.X, Centre.Y);
        host.RunFrame();
        Assert.Equal(1, s.Clicks);

        // Both changes fall between two frames, so the next frame must handle a press and a
        // release together without losing either.
        host.PointerDown(Centre);
        host.PointerUp();
        host.RunFrame();
        Assert.Equal(2, s.Clicks);
    }

    [Fact]
    public void TheButtonTintFollowsItsState()
    {
        using var host = new HeadlessHost();
        var s = Build();
        var image = s.Button.SceneObject.GetComponent<Image>()!;
        host.RunFrame();
        Assert.Equal(s.Button.Colors.NormalColor, image.TintColor);

        host.PointerDown(Centre);
        host.RunFrame();
        Assert.Equal(SelectionState.Pressed, s.Button.CurrentState);
        Assert.Equal(s.Button.Colors.PressedColor, image.TintColor);

        host.PointerUp();
        host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, s.Button.CurrentState);

        // No frame runs after this: the setter itself must update the tint, and the drawn colour
        // is the image colour multiplied by it.
        s.Button.Interactable = false;
        Assert.Equal(s.Button.Colors.DisabledColor, image.TintColor);
        Assert.Equal(image.Color * s.Button.Colors.DisabledColor, image.DrawColor);
    }

    [Fact]
    public void ACanvasGroupLocksAndUnblocksWhatIsBelowIt()
    {
        using var host = new HeadlessHost();
        var s = Build();
        var group = s.Button.SceneObject.Parent!.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.RunFrame();
        host.Tap(Centre);
        Assert.Equal(0, s.Clicks);
        Assert.Equal(SelectionState.Disabled, s.Button.CurrentState);

        // Unlocking first leaves BlocksRaycasts as the sole reason for the second tap to miss.
        group.Interactable = true;
        group.BlocksRaycasts = false;
        host.RunFrame();
        host.Tap(Centre);
        Assert.Equal(0, s.Clicks);
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());
    }
}
