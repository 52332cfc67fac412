/*
 * Exercises GameControls from two sides. Some tests feed left mouse button changes through a
 * headless host and watch which messages, events or callbacks arrive; the others read the asset's
 * maps, actions, bindings and schemes back and compare them with literal values. Each test creates
 * its own host first and its GameControls after it, and the using declarations dispose of them in
 * reverse order. Click feeds one button state and runs one frame, so a full click takes two calls.
 * The expected strings follow the asset's own order, so reordering bindings there fails a test
 * here.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class GameControlsTests
{
    /// <summary>Writes down every Shoot message the player-input component delivers.</summary>
    private sealed class ShootRecorder : Behaviour
    {
        /// <summary>
        /// One entry per message in order of arrival, true for a press and false for a release, so
        /// comparing the whole list checks count and order together.
        /// </summary>
        public readonly List<bool> Deliveries = new();
        /// <summary>
        /// Called by the PlayerInput on the same object rather than by the tests, so the method
        /// name has to go on matching the Shoot action.
        /// </summary>
        public void OnShoot(InputValue value) => Deliveries.Add(value.IsPressed);
    }

    /// <summary>
    /// Listens through the callback interface instead of messages. Each call is stored as action
    /// name plus phase, such as "Shoot Started", so one list shows which action fired, in which
    /// phase and in what order.
    /// </summary>
    private sealed class CallbackRecorder : GameControls.IPlayerActions
    {
        public readonly List<string> Calls = new();
        public void OnShoot(CallbackContext context) => Calls.Add("Shoot " + context.Phase);
        public void OnJump(CallbackContext context) => Calls.Add("Jump " + context.Phase);
        public void OnAny(CallbackContext context) => Calls.Add("Any " + context.Phase);
    }

    /// <summary>
    /// Builds an object with a PlayerInput on the given asset and a recorder beside it. The caller
    /// keeps ownership of the controls and disposes of them.
    /// </summary>
    private static PlayerInput PlayerInputWith(GameControls controls, out ShootRecorder recorder)
    {
        var obj = new SceneObject("Input");
        // The object stays inactive while it is put together, so the PlayerInput first becomes
        // active with its asset, its default map and the recorder already in place.
        obj.SetActive(false);
        var input = obj.AddComponent<PlayerInput>();
        input.Actions = controls.asset;
        input.DefaultActionMap = "Player";
        recorder = obj.AddComponent<ShootRecorder>();
        obj.SetActive(true);
        return input;
    }

    /// <summary>
    /// Feeds the new button state and runs a single frame to process it. The button keeps that
    /// state until the next call, so a press stays held across any frames run in between.
    /// </summary>
    private static void Click(HeadlessHost host, bool pressed)
    {
        InputSystem.Current.Mouse.FeedButton(MouseButton.Left, pressed);
        host.RunFrame();
    }

    [Fact]
    public void PressAndReleaseOfTheLeftMouseButtonDeliverPressedThenReleased()
    {
        using var host = GameFixture.NewHost();
        using var controls = new GameControls();
        var input = PlayerInputWith(controls, out var recorder);
        // No input has been fed yet, so the scheme checked next is the one the component settles
        // on by itself.
        host.RunFrame();
        Assert.Equal("Keyboard&Mouse", input.CurrentControlScheme);

        Click(host, true);
        Assert.Equal(new[] { true }, recorder.Deliveries);
        // The button stays held for three more frames. The later comparison of the whole list
        // shows that holding adds no deliveries.
        host.RunFrames(3);
        Click(host, false);
        Assert.Equal(new[] { true, false }, recorder.Deliveries);
    }

    [Fact]
    public void TheGateTakesTheShootActionThroughThePlayerInputComponent()
    {
        using var host = GameFixture.NewHost();
        using var controls = new GameControls();
        var input = PlayerInputWith(controls, out _);
        // The gate sits on the same object as the PlayerInput, so the Shoot message reaches it
        // just as it reaches the recorder.
        var gate = input.SceneObject.AddComponent<GameInput>();
        var events = 0;
        GameInput.ShootEvent += () => events++;
        // Set after the gate is added, because a new gate turns this flag off; set earlier, it
        // would be lost and the press would be ignored.
        GameInput.characterInputEnabled = true;
        host.RunFrame();

        Click(host, true);
        Assert.True(GameInput.shoot);
        Click(host, false);
        Assert.False(GameInput.shoot);
        // One event for the press and one for the release.
        Assert.Equal(2, events);
        // cursorEnabled is still off, which counts as covered when the scene has an event system.
        // There is none here, so the gate leaves the flag alone.
        Assert.False(gate.isUiCovered);
    }

    [Fact]
    public void AssetHoldsTheTwoMapsTheirActionsAndTheFiveSchemes()
    {
        using var host = GameFixture.NewHost();
        using var controls = new GameControls();
        var maps = new List<string>();
        foreach (var m in controls.asset.ActionMaps) maps.Add(m.Name);
        // The comparisons in this test are of sequences, so the order of maps, actions and devices
        // counts as well as their names.
        Assert.Equal(new[] { "Player", "UI" }, maps);
        Assert.Equal(new[] { "Shoot", "Jump", "Any" }, Names(controls.Player.Get().Actions));
        Assert.Equal(new[]
        {
            "Navigate", "Submit", "Cancel", "Point", "Click", "RightClick", "MiddleClick", "ScrollWheel",
            "TrackedDevicePosition", "TrackedDeviceOrientation",
        }, Names(controls.UI.Get().Actions));

        Assert.Equal("Keyboard&Mouse", controls.KeyboardMouseScheme.BindingGroup);
        Assert.Equal("Gamepad", controls.GamepadScheme.BindingGroup);
        Assert.Equal("Touch", controls.TouchScheme.BindingGroup);
        Assert.Equal("Joystick", controls.JoystickScheme.BindingGroup);
        Assert.Equal("XR", controls.XRScheme.BindingGroup);
        Assert.Equal(new[] { "<Keyboard>", "<Mouse>" }, Devices(controls.KeyboardMouseScheme));
        Assert.Equal(new[] { "<Touchscreen>" }, Devices(controls.TouchScheme));
        Assert.Equal(new[] { "<XRController>" }, Devices(controls.XRScheme));
        // No requirement is optional or an alternative to another, so the keyboard and mouse
        // scheme needs both of its devices.
        foreach (var s in controls.controlSchemes)
            foreach (var r in s.DeviceRequirements)
                Assert.False(r.IsOptional || r.IsOr);
    }

    /// <summary>
    /// Shoot carries two press interactions, one performing on press and one on release. That is
    /// why a single click performs the action twice, which the callback test below counts.
    /// </summary>
    [Fact]
    public void ShootPerformsAtPressAndAtReleaseAtTheSmallestPressPoint()
    {
        using var host = GameFixture.NewHost();
        using var controls = new GameControls();
        var shoot = controls.Player.Shoot;
        Assert.Equal(InputActionType.Button, shoot.Type);
        Assert.Equal(2, shoot.Interactions.Count);
        Assert.Equal(PressBehavior.PressOnly, shoot.Interactions[0].Behavior);
        Assert.Equal(PressBehavior.ReleaseOnly, shoot.Interactions[1].Behavior);
        // float.Epsilon is the smallest positive float, so any value above zero reaches the press
        // point, including a light pull on an analogue trigger.
        Assert.Equal(float.Epsilon, shoot.Interactions[0].PressPoint);
        Assert.Equal(float.Epsilon, shoot.Interactions[1].PressPoint);
        Assert.Null(shoot.ExpectedControlType);
        Assert.False(shoot.WantsInitialStateCheck);
    }

    /// <summary>
    /// Each expected string lists an action's bindings in asset order, joined by commas. A binding
    /// is written as its path, a bar and its groups, and several groups are separated by
    /// semicolons. Submit is therefore one binding shared by five schemes, while Shoot is four
    /// bindings with one scheme each.
    /// </summary>
    [Theory]
    [InlineData("Player", "Shoot", "<Gamepad>/buttonWest|Gamepad,<Mouse>/leftButton|Keyboard&Mouse,<Touchscreen>/primaryTouch/tap|Touch,<Joystick>/trigger|Joystick")]
    [InlineData("Player", "Jump", "<Keyboard>/space|Keyboard&Mouse")]
    [InlineData("Player", "Any", "<Keyboard>/anyKey|Keyboard&Mouse")]
    [InlineData("UI", "Point", "<Mouse>/position|Keyboard&Mouse,<Pen>/position|Keyboard&Mouse,<Touchscreen>/touch*/position|Touch")]
    [InlineData("UI", "Click", "<Mouse>/leftButton|Keyboard&Mouse,<Pen>/tip|Keyboard&Mouse,<Touchscreen>/touch*/press|Touch,<XRController>/trigger|XR")]
    [InlineData("UI", "RightClick", "<Mouse>/rightButton|Keyboard&Mouse")]
    [InlineData("UI", "MiddleClick", "<Mouse>/middleButton|Keyboard&Mouse")]
    [InlineData("UI", "ScrollWheel", "<Mouse>/scroll|Keyboard&Mouse")]
    [InlineData("UI", "Submit", "*/{Submit}|Keyboard&Mouse;Gamepad;Touch;Joystick;XR")]
    [InlineData("UI", "Cancel", "*/{Cancel}|Keyboard&Mouse;Gamepad;Touch;Joystick;XR")]
    [InlineData("UI", "TrackedDevicePosition", "<XRController>/devicePosition|XR")]
    [InlineData("UI", "TrackedDeviceOrientation", "<XRController>/deviceRotation|XR")]
    public void ActionsAreBoundToTheirControlsPerScheme(string map, string action, string expected)
    {
        using var host = GameFixture.NewHost();
        using var controls = new GameControls();
        var bindings = new List<string>();
        // A map or action that cannot be found ends the test with an exception here rather than
        // with a string mismatch.
        foreach (var b in controls.asset.FindActionMap(map)!.FindAction(action)!.Bindings)
            bindings.Add(b.Path + "|" + b.Groups);
        Assert.Equal(expected, string.Join(",", bindings));
    }

    /// <summary>
    /// Navigate is checked by counting instead of by a literal string: three composites whose parts
    /// come to 8 + 4 + 8 = 20, and the dpad as a binding of its own.
    /// </summary>
    [Fact]
    public void NavigateHasTheGamepadJoystickAndKeyboardCompositesAndTheDpad()
    {
        using var host = GameFixture.NewHost();
        using var controls = new GameControls();
        var navigate = controls.UI.Navigate;
        Assert.Equal(InputActionType.PassThrough, navigate.Type);
        var composites = 0;
        var parts = new Dictionary<string, int>();
        foreach (var b in navigate.Bindings)
        {
            // The head of a composite is counted apart from its parts, and only the parts are
            // tallied by group. A plain binding falls through both branches, so the dpad has to be
            // looked for separately below.
            if (b.IsComposite) composites++;
            else if (b.IsPartOfComposite) parts[b.Groups!] = parts.GetValueOrDefault(b.Groups!) + 1;
        }
        Assert.Equal(3, composites);
        Assert.Equal(8, parts["Gamepad"]);       // both sticks on each of four directions
        // One part for each of the four directions.
        Assert.Equal(4, parts["Joystick"]);
        Assert.Equal(8, parts["Keyboard&Mouse"]); // WASD and the arrows
        Assert.Contains(navigate.Bindings, b => b.Path == "<Gamepad>/dpad" && !b.IsPartOfComposite);
        Assert.True(controls.UI.Point.WantsInitialStateCheck);
        Assert.True(controls.UI.Click.WantsInitialStateCheck);
        Assert.False(controls.UI.ScrollWheel.WantsInitialStateCheck);
    }

    [Fact]
    public void CallbacksJoinOnceAndLeaveAllNineNotifications()
    {
        using var host = GameFixture.NewHost();
        using var controls = new GameControls();
        var first = new CallbackRecorder();
        var second = new CallbackRecorder();
        controls.Player.AddCallbacks(first);
        controls.Player.AddCallbacks(first);     // already registered: ignored
        // A null is accepted without an exception and adds nothing.
        controls.Player.AddCallbacks(null);
        // Limits the actions to bindings in the keyboard and mouse group, so the mouse button is
        // the only Shoot binding left in play.
        controls.bindingMask = InputBinding.MaskByGroup(controls.KeyboardMouseScheme.BindingGroup);
        // No PlayerInput is involved in this test, so the map has to be enabled by hand before its
        // actions report anything.
        controls.Player.Enable();
        Assert.True(controls.Player.enabled);
        host.RunFrame();
        Click(host, true);
        Click(host, false);
        // Performed at the press and again at the release; only Shoot was touched.
        Assert.Equal("Shoot Started", first.Calls[0]);
        // Two also proves that the repeated registration was ignored; with the recorder registered
        // twice there would be four.
        Assert.Equal(2, first.Calls.FindAll(c => c == "Shoot Performed").Count);
        // A mouse click leaves Any alone, since that action is bound to the keyboard's anyKey
        // only.
        Assert.All(first.Calls, c => Assert.StartsWith("Shoot ", c));

        controls.Player.SetCallbacks(second);    // the first leaves
        // Emptied after the swap, so anything found later must have arrived while the second
        // recorder was the registered one.
        first.Calls.Clear();
        Click(host, true);
        Assert.Empty(first.Calls);
        Assert.Equal(new[] { "Shoot Started", "Shoot Performed" }, second.Calls);

        // Removed while the button is still held, so the release that follows would be recorded if
        // any subscription had been left behind.
        controls.Player.RemoveCallbacks(second);
        second.Calls.Clear();
        Click(host, false);
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void AnAssetWithoutAnActionTheGameNamesIsRefused()
    {
        using var host = GameFixture.NewHost();
        // The quotes are part of the search text, so only the exact name "Jump" is replaced and
        // longer strings containing the word stay as they are.
        var text = ContentFile.ReadText(GameControls.AssetFile).Replace("\"Jump\"", "\"Hop\"");
        var e = Assert.Throws<InvalidOperationException>(() => new GameControls(text));
        // The message has to name the missing action with its map, so that a broken asset can be
        // traced.
        Assert.Contains("Player/Jump", e.Message);
    }

    /// <summary>
    /// Copies the action names in the order of the list, which lets the callers check order too.
    /// </summary>
    private static string[] Names(IReadOnlyList<InputAction> actions)
    {
        var names = new string[actions.Count];
        for (var i = 0; i < names.Length; i++) names[i] = actions[i].Name;
        return names;
    }

    /// <summary>
    /// Takes the control path of each device requirement, in the scheme's order.
    /// </summary>
    private static string[] Devices(InputControlScheme scheme)
    {
        var list = new List<string>();
        foreach (var r in scheme.DeviceRequirements) list.Add(r.ControlPath);
        return list.ToArray();
    }
}
