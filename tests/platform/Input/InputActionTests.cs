/*
 * Checks when input actions call back, what values they give and how they are looked up. A test
 * builds an action, or takes one from InputFixtures.GameControls, subscribes, enables it, feeds a
 * device through the host and runs frames; the callbacks then end up in a journal, a counter or a
 * list. The order matters, because input fed before Enable is not a press unless the action checks
 * its initial state. Disabling, by hand or with the end of the host, is tested as well.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class InputActionTests
{
    /// <summary>
    /// The action is returned disabled, so callers can subscribe before they enable it.
    /// Interactions are added in the order given, and with none the action follows its default
    /// press behaviour.
    /// </summary>
    private static InputAction SpaceAction(params PressInteraction[] interactions)
    {
        var action = new InputAction("Fire");
        action.AddBinding("<Keyboard>/space");
        foreach (var i in interactions) action.AddInteraction(i);
        return action;
    }

    /// <summary>
    /// Each row gives a label, the interactions and the expected journal. True marks callbacks made
    /// on the press, False those made on the release. Canceled appears only in the rows where
    /// nothing performs on release.
    /// </summary>
    public static IEnumerable<object[]> Behaviours() => new[]
    {
        new object[] { "no interaction", Array.Empty<PressBehavior>(), "Started:True,Performed:True,Canceled:False" },
        new object[] { "press only", new[] { PressBehavior.PressOnly }, "Started:True,Performed:True,Canceled:False" },
        new object[] { "release only", new[] { PressBehavior.ReleaseOnly }, "Started:True,Performed:False" },
        new object[] { "press and release", new[] { PressBehavior.PressAndRelease }, "Started:True,Performed:True,Performed:False" },
        new object[] { "press, then release", new[] { PressBehavior.PressOnly, PressBehavior.ReleaseOnly }, "Started:True,Performed:True,Performed:False" },
    };

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void PressInteractionsDecideWhenTheActionPerforms(string what, PressBehavior[] behaviours, string expected)
    {
        using var host = new HeadlessHost();
        var action = SpaceAction(behaviours.Select(b => new PressInteraction(b)).ToArray());
        var journal = InputFixtures.Journal(action);
        // The journal is attached before this, so that it misses no callback.
        action.Enable();

        host.KeyDown(Key.Space);
        host.RunFrame();
        Assert.True(action.WasPressedThisFrame(), what);
        Assert.True(action.IsPressed());
        // Holding the key for three more frames must add nothing to the journal.
        host.RunFrames(3);
        host.KeyUp(Key.Space);
        host.RunFrame();
        Assert.True(action.WasReleasedThisFrame());

        Assert.Equal(expected, string.Join(",", journal));
        // After the release the action is ready for another press, whichever interaction ended it.
        Assert.Equal(InputActionPhase.Waiting, action.Phase);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsStillOnePressAndOneRelease()
    {
        using var host = new HeadlessHost();
        var action = SpaceAction(new PressInteraction(PressBehavior.PressAndRelease));
        var journal = InputFixtures.Journal(action);
        action.Enable();
        host.RunFrame();

        // Both changes are fed before one frame. Comparing only the state at frame ends would find
        // the key up both times and miss the press.
        host.KeyDown(Key.Space);
        host.KeyUp(Key.Space);
        host.RunFrame();

        Assert.Equal("Started:True,Performed:True,Performed:False", string.Join(",", journal));
    }

    [Fact]
    public void AnyKeyFiresOnlyWhileEnabled()
    {
        using var host = new HeadlessHost();
        var any = new InputAction("Any");
        any.AddBinding("<Keyboard>/anyKey");
        int performed = 0;
        any.Performed += _ => performed++;

        // The action is not enabled yet, so this press must be lost and not saved up for later.
        host.PressKey(Key.A);
        Assert.Equal(0, performed);

        any.Enable();
        host.PressKey(Key.B);
        host.PressKey(Key.Enter);
        Assert.Equal(2, performed);

        host.KeyDown(Key.C);
        host.RunFrame();
        host.KeyDown(Key.D);   // a second key while one is held is not a new press of "any key"
        host.RunFrame();
        // With C and D both up, the held "any key" is over; the two keys together raised the count
        // only from 2 to 3.
        host.KeyUp(Key.C);
        host.KeyUp(Key.D);
        host.RunFrame();
        Assert.Equal(3, performed);

        any.Disable();
        host.PressKey(Key.E);
        Assert.Equal(3, performed);
    }

    [Fact]
    public void AKeyHeldWhenTheActionIsEnabledIsNotAPressUnlessTheActionChecksItsInitialState()
    {
        using var host = new HeadlessHost();
        // The key is already down, and seen by a frame, before either action exists.
        host.KeyDown(Key.Space);
        host.RunFrame();

        var plain = SpaceAction();
        var checking = SpaceAction();
        // The two actions differ only in this flag, so the difference in their counts comes from
        // it.
        checking.WantsInitialStateCheck = true;
        int plainCount = 0, checkingCount = 0;
        plain.Performed += _ => plainCount++;
        checking.Performed += _ => checkingCount++;
        plain.Enable();
        checking.Enable();
        // The initial state is looked at in a frame, so the counts are read after this one.
        host.RunFrame();

        Assert.Equal(0, plainCount);
        Assert.Equal(1, checkingCount);
    }

    [Fact]
    public void DisablingAHeldActionCancelsIt()
    {
        using var host = new HeadlessHost();
        var action = SpaceAction();
        var journal = InputFixtures.Journal(action);
        action.Enable();
        host.KeyDown(Key.Space);
        host.RunFrame();
        // The cancel callback comes without another frame, and IsPressed turns false although the
        // key was never released.
        action.Disable();
        Assert.Equal("Started:True,Performed:True,Canceled:False", string.Join(",", journal));
        Assert.Equal(InputActionPhase.Disabled, action.Phase);
        Assert.False(action.IsPressed());
    }

    [Fact]
    public void AValueActionStartsPerformsOnEachChangeAndCancelsAtRest()
    {
        using var host = new HeadlessHost();
        var move = new InputAction("Move", InputActionType.Value);
        move.AddBinding("<Gamepad>/leftStick");
        var values = new List<string>();
        move.Started += c => values.Add("Started");
        // The value is read inside the callback, so the list holds what the action reported at
        // that moment.
        move.Performed += c => values.Add($"Performed {c.ReadValue<Vector2>().X:0.0}");
        move.Canceled += c => values.Add("Canceled");
        move.Enable();

        host.GamepadStick(GamepadStick.Left, new Vector2(0.5f, 0));
        host.RunFrame();
        host.RunFrame();   // no change: nothing
        host.GamepadStick(GamepadStick.Left, new Vector2(1f, 0));
        host.RunFrame();
        Assert.Equal(1f, move.ReadValue<Vector2>().X);
        // Back at zero the action cancels; it does not perform once more with a value of 0.
        host.GamepadStick(GamepadStick.Left, Vector2.Zero);
        host.RunFrame();

        Assert.Equal(new[] { "Started", "Performed 0.5", "Performed 1.0", "Canceled" }, values);
    }

    [Fact]
    public void ATwoAxisCompositeCombinesItsKeys()
    {
        using var host = new HeadlessHost();
        var asset = InputFixtures.GameControls();
        var navigate = asset.FindAction("UI/Navigate", throwIfNotFound: true)!;
        navigate.Enable();
        // W gives (0, 1) and the right arrow (1, 0); their sum (1, 1) is scaled to length 1, so
        // each part is 1 / sqrt(2) = 0.7071. With W up, (1, 0) needs no scaling.
        host.KeyDown(Key.W);
        host.KeyDown(Key.RightArrow);
        host.RunFrame();
        var v = navigate.ReadValue<Vector2>();
        Assert.Equal(0.7071f, v.X, 3);
        Assert.Equal(0.7071f, v.Y, 3);
        host.KeyUp(Key.W);
        host.RunFrame();
        Assert.Equal(new Vector2(1, 0), navigate.ReadValue<Vector2>());
    }

    [Fact]
    public void APassThroughActionReportsEveryChangeOfItsControl()
    {
        using var host = new HeadlessHost();
        var asset = InputFixtures.GameControls();
        var point = asset.FindAction("Point")!;
        var seen = new List<Vector2>();
        point.Performed += c => seen.Add(c.ReadValue<Vector2>());
        // Moved and processed while the action is disabled, so (10, 20) can be reported only
        // through the check made on enabling.
        host.PointerMove(10, 20);
        host.RunFrame();
        point.Enable();
        host.RunFrame();   // the initial state check reports where the pointer already is
        host.PointerMove(30, 40);
        host.RunFrame();
        // The pointer does not move in this last frame, so a third entry would mean reports
        // without a change.
        host.RunFrame();
        Assert.Equal(new[] { new Vector2(10, 20), new Vector2(30, 40) }, seen);
    }

    [Fact]
    public void UnknownBindingPathsAreIgnoredWithOneWarningEach()
    {
        using var host = new HeadlessHost();
        var action = new InputAction("Odd");
        // The first path names an unknown device and the second names none; neither may keep the
        // third, valid one from working.
        action.AddBinding("<Steering>/wheel").AddBinding("leftButton").AddBinding("<Mouse>/leftButton");
        int performed = 0;
        action.Performed += _ => performed++;
        action.Enable();
        host.Tap(5, 5);
        host.Tap(5, 5);
        Assert.Equal(2, performed);
        // Two bad paths and two taps still give two warnings, so the warning is not repeated with
        // each input.
        Assert.Equal(2, host.LogSink.Count(LogLevel.Warning));
        Assert.True(host.LogSink.Contains("'Steering' is not a kind of device"));
    }

    [Fact]
    public void ActionsLeftEnabledWhenAnEngineEndsAreDisabledWithIt()
    {
        // Created outside both hosts, because the asset has to outlive the first and be used again
        // with the second.
        var asset = InputFixtures.GameControls();
        // The block disposes the first host before the asset is checked.
        using (var first = new HeadlessHost())
        {
            asset.Enable();
            Assert.True(asset.Enabled);
        }
        Assert.False(asset.Enabled);
        using var second = new HeadlessHost();
        var jump = asset.FindAction("Jump")!;
        int jumps = 0;
        jump.Performed += _ => jumps++;
        jump.Enable();
        second.PressKey(Key.Space);
        // Having been disabled by the first host's end, the action can be enabled again and
        // answers to the second host.
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void MapsAndActionsAreFoundByNameOrIdAndBindingsByMask()
    {
        using var host = new HeadlessHost();
        var asset = InputFixtures.GameControls();
        var shoot = asset.FindAction("Shoot")!;
        // The name may carry its map in front, and case does not matter.
        Assert.Same(shoot, asset.FindAction("player/shoot"));
        Assert.Same(shoot, asset.FindAction(shoot.Id.ToString()));
        Assert.Same(asset.ActionMaps[1], asset.FindActionMap(asset.ActionMaps[1].Id.ToString()));
        Assert.Null(asset.FindAction("Reload"));
        // A missing action gives null by default and an exception only on request.
        Assert.Throws<KeyNotFoundException>(() => asset.FindAction("Reload", throwIfNotFound: true));
        Assert.Equal(2, asset.FindControlSchemeIndex("Touch"));
        Assert.True(asset.Contains(shoot));

        // The index counts through the bindings of the whole asset, not those of one action, so it
        // can be used on asset.Bindings; the out parameter gives the action that owns the binding.
        int index = asset.FindBinding(InputBinding.MaskByGroup("Touch"), out var found);
        Assert.Same(shoot, found);
        Assert.Equal("<Touchscreen>/primaryTouch/tap", asset.Bindings.ElementAt(index).Path);
        // Without a match the index is -1, and the out parameter is reset to null instead of
        // keeping the action found before.
        Assert.Equal(-1, asset.FindBinding(new InputBinding { Path = "<Keyboard>/q" }, out found));
        Assert.Null(found);
        // This number depends on InputFixtures.GameControls and has to change when the fixture
        // gains or loses entries.
        Assert.Equal(13, asset.Count());
    }
}
