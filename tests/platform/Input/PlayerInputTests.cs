/*
 * Sends emulated mouse, touch, keyboard and gamepad input to a PlayerInput and checks which
 * messages reach the components on its object. The device in use picks the control scheme, the
 * scheme decides which bindings count, and the actions that fire arrive at Shooter as text. Tests
 * create the host first, then the player, and run one frame before they send input.
 */
namespace Barricade.Platform.Tests;

public class PlayerInputTests
{
    /// <summary>
    /// Shooter sits on the same object as the PlayerInput because that is where the messages are
    /// delivered.
    /// </summary>
    private static (PlayerInput input, Shooter shooter) Player(InputActionAsset asset)
    {
        var obj = new SceneObject("Input");
        var shooter = obj.AddComponent<Shooter>();
        var input = obj.AddComponent<PlayerInput>();
        input.Actions = asset;
        input.DefaultActionMap = "Player";
        return (input, shooter);
    }

    [Fact]
    public void OneClickDeliversShootTwicePressedThenReleased()
    {
        using var host = new HeadlessHost();
        var (input, shooter) = Player(InputFixtures.GameControls());
        host.RunFrame();
        Assert.Equal("Keyboard&Mouse", input.CurrentControlScheme);

        host.Tap(100, 100);
        // Jump has no interactions, so a key press gives one message where Shoot, with its two,
        // gives a pair.
        host.PressKey(Key.Space);

        // The emulated touch's tap is in the Touch scheme, which is not in use: no extra shots.
        Assert.Equal(new[] { "Shoot:True", "Shoot:False", "Jump" }, shooter.Messages);
    }

    [Fact]
    public void AFingerSwitchesToTheTouchSchemeWhereATapShootsAndAHoldDoesNot()
    {
        using var host = new HeadlessHost();
        var (input, shooter) = Player(InputFixtures.GameControls());
        host.RunFrame();

        host.TouchDown(3, 200, 300);
        host.RunFrame();
        Assert.Equal("Touch", input.CurrentControlScheme);
        // A tap can be told from a hold only when the finger lifts, so Shoot has to wait for this;
        // two frames later both its messages must be in.
        host.TouchUp(3, 200, 300);
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(new[] { "Shoot:True", "Shoot:False" }, shooter.Messages);

        shooter.Messages.Clear();
        host.TouchDown(4, 200, 300);
        host.RunSeconds(0.5f);   // held longer than a tap
        Assert.Empty(shooter.Messages);
        host.TouchUp(4, 200, 300);
        // The lift after a hold is checked as well, since a late Shoot could still come from it.
        host.RunFrames(2);
        Assert.Empty(shooter.Messages);
    }

    [Fact]
    public void TheGamepadsWestButtonShootsOnceTheGamepadIsUsed()
    {
        using var host = new HeadlessHost();
        var (input, shooter) = Player(InputFixtures.GameControls());
        host.RunFrame();
        // The press that switches the scheme must also shoot: the first input from a new device is
        // not swallowed by the switch.
        host.PressGamepadButton(GamepadButton.West);
        Assert.Equal("Gamepad", input.CurrentControlScheme);
        Assert.Equal(new[] { "Shoot:True", "Shoot:False" }, shooter.Messages);

        host.PressKey(Key.Space);   // back on the keyboard
        Assert.Equal("Keyboard&Mouse", input.CurrentControlScheme);
        Assert.Equal("Jump", shooter.Messages[^1]);
    }

    [Fact]
    public void MessagesReachOnlyEnabledComponentsAndStopWhenThePlayerInputIsDisabled()
    {
        using var host = new HeadlessHost();
        var (input, shooter) = Player(InputFixtures.GameControls());
        host.RunFrame();
        shooter.Enabled = false;
        host.PressKey(Key.Space);
        Assert.Empty(shooter.Messages);

        shooter.Enabled = true;
        input.Enabled = false;
        host.PressKey(Key.Space);
        Assert.Empty(shooter.Messages);
        // Shooter is enabled again by now, so the silence comes from the PlayerInput, which
        // disables its actions along with itself.
        Assert.False(input.Actions!.FindAction("Jump")!.Enabled);

        input.Enabled = true;
        host.PressKey(Key.Space);
        // Exactly one Jump: the two presses made while something was disabled are dropped, not
        // delivered later.
        Assert.Equal(new[] { "Jump" }, shooter.Messages);
    }

    [Fact]
    public void SwitchingTheMapEnablesOnlyTheNewOne()
    {
        using var host = new HeadlessHost();
        var (input, _) = Player(InputFixtures.GameControls());
        host.RunFrame();
        input.SwitchCurrentActionMap("UI");
        Assert.False(input.Actions!.FindActionMap("Player")!.Enabled);
        Assert.True(input.Actions.FindActionMap("UI")!.Enabled);
        Assert.Equal("UI", input.CurrentActionMap!.Name);
        Assert.Throws<KeyNotFoundException>(() => input.SwitchCurrentActionMap("Vehicle"));
    }

    [Fact]
    public void AFailingReceiverIsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        host.ExpectError("OnJump failed");
        var (_, shooter) = Player(InputFixtures.GameControls());
        // Thrower and Shooter both receive OnJump. The exception must neither cost Shooter its
        // message nor escape from PressKey, and it has to show up in the log.
        shooter.SceneObject.AddComponent<Thrower>();
        host.RunFrame();
        host.PressKey(Key.Space);
        Assert.Equal(new[] { "Jump" }, shooter.Messages);
        Assert.True(host.LogSink.Contains("OnJump failed"));
    }

    private sealed class Thrower : Behaviour
    {
        public void OnJump() => throw new InvalidOperationException("no jumping here");
    }
}
