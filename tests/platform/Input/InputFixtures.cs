/*
 * Builds in code the input asset that the input tests share, and records an action's callbacks as
 * text. GameControls returns a new asset on each call, so a test can switch or disable its maps
 * without touching another test's. Bindings name their control schemes by string while the schemes
 * themselves are added last, so a scheme renamed in one place must be renamed in the other.
 */
namespace Barricade.Platform.Tests;

/// <summary>An actions asset shaped like the game's: "Player" (Shoot, Jump, Any), "UI", five schemes.</summary>
internal static class InputFixtures
{
    /// <summary>
    /// Kept as text because it is pasted into the interaction string of Shoot; parsed as a float it
    /// gives float.Epsilon, which the JSON test compares exactly.
    /// </summary>
    public const string Smallest = "1.401298E-45";

    public static InputActionAsset GameControls()
    {
        var asset = new InputActionAsset("GameControls");
        var player = asset.AddActionMap("Player");
        var shoot = player.AddAction("Shoot");
        // The first press has no behavior argument and the second has behavior=1, which reads back
        // as ReleaseOnly. One click therefore gives two Shoot messages, pressed then released, and
        // the tests rely on both and on this order.
        foreach (var i in PressInteraction.ParseList($"press(pressPoint={Smallest}),press(pressPoint={Smallest},behavior=1)"))
            shoot.AddInteraction(i);
        shoot.AddBinding("<Gamepad>/buttonWest", "Gamepad")
            .AddBinding("<Mouse>/leftButton", "Keyboard&Mouse")
            .AddBinding("<Touchscreen>/primaryTouch/tap", "Touch")
            .AddBinding("<Joystick>/trigger", "Joystick");
        player.AddAction("Jump").AddBinding("<Keyboard>/space", "Keyboard&Mouse");
        player.AddAction("Any").AddBinding("<Keyboard>/anyKey", "Keyboard&Mouse");

        var ui = asset.AddActionMap("UI");
        var navigate = ui.AddAction("Navigate", InputActionType.PassThrough, "Vector2");
        // Each direction has two keys, so the part names repeat: eight parts follow one composite.
        // Parts belong to the composite before them, and the JSON reader refuses a part that has
        // none.
        navigate.AddCompositeBinding("2DVector")
            .With("up", "<Keyboard>/w", "Keyboard&Mouse").With("up", "<Keyboard>/upArrow", "Keyboard&Mouse")
            .With("down", "<Keyboard>/s", "Keyboard&Mouse").With("down", "<Keyboard>/downArrow", "Keyboard&Mouse")
            .With("left", "<Keyboard>/a", "Keyboard&Mouse").With("left", "<Keyboard>/leftArrow", "Keyboard&Mouse")
            .With("right", "<Keyboard>/d", "Keyboard&Mouse").With("right", "<Keyboard>/rightArrow", "Keyboard&Mouse");
        navigate.AddBinding("<Gamepad>/dpad", "Gamepad");
        // One binding serves all five schemes: the semicolons separate their names.
        ui.AddAction("Submit").AddBinding("*/{Submit}", "Keyboard&Mouse;Gamepad;Touch;Joystick;XR");
        ui.AddAction("Cancel").AddBinding("*/{Cancel}", "Keyboard&Mouse;Gamepad;Touch;Joystick;XR");
        var point = ui.AddAction("Point", InputActionType.PassThrough, "Vector2");
        point.WantsInitialStateCheck = true;
        point.AddBinding("<Mouse>/position", "Keyboard&Mouse").AddBinding("<Pen>/position", "Keyboard&Mouse")
            .AddBinding("<Touchscreen>/touch*/position", "Touch");
        var click = ui.AddAction("Click", InputActionType.PassThrough, "Button");
        click.WantsInitialStateCheck = true;
        click.AddBinding("<Mouse>/leftButton", "Keyboard&Mouse").AddBinding("<Pen>/tip", "Keyboard&Mouse")
            .AddBinding("<Touchscreen>/touch*/press", "Touch").AddBinding("<XRController>/trigger", "XR");
        ui.AddAction("RightClick", InputActionType.PassThrough).AddBinding("<Mouse>/rightButton", "Keyboard&Mouse");
        ui.AddAction("MiddleClick", InputActionType.PassThrough).AddBinding("<Mouse>/middleButton", "Keyboard&Mouse");
        ui.AddAction("ScrollWheel", InputActionType.PassThrough, "Vector2").AddBinding("<Mouse>/scroll", "Keyboard&Mouse");
        ui.AddAction("TrackedDevicePosition", InputActionType.PassThrough, "Vector3").AddBinding("<XRController>/devicePosition", "XR");
        ui.AddAction("TrackedDeviceOrientation", InputActionType.PassThrough, "Quaternion").AddBinding("<XRController>/deviceRotation", "XR");

        // The order counts, as the JSON test compares the scheme names in sequence. This scheme
        // lists two devices, the others one.
        asset.AddControlScheme(InputControlScheme.Requiring("Keyboard&Mouse", "<Keyboard>", "<Mouse>"));
        asset.AddControlScheme(InputControlScheme.Requiring("Gamepad", "<Gamepad>"));
        asset.AddControlScheme(InputControlScheme.Requiring("Touch", "<Touchscreen>"));
        asset.AddControlScheme(InputControlScheme.Requiring("Joystick", "<Joystick>"));
        asset.AddControlScheme(InputControlScheme.Requiring("XR", "<XRController>"));
        return asset;
    }

    /// <summary>Writes every phase of an action as "Phase:pressed".</summary>
    public static List<string> Journal(InputAction action)
    {
        // The list is handed back empty and the handlers go on filling it, so call this before the
        // input is sent. The button is read inside the callback, which records its state at that
        // phase and not at the end of the test.
        var journal = new List<string>();
        action.Started += c => journal.Add($"Started:{c.ReadValueAsButton()}");
        action.Performed += c => journal.Add($"Performed:{c.ReadValueAsButton()}");
        action.Canceled += c => journal.Add($"Canceled:{c.ReadValueAsButton()}");
        return journal;
    }
}
