/*
 * Loads the input actions asset from JSON and resolves its maps and actions by name once, at
 * construction, so a missing name fails there and not during play. The Player and UI properties
 * hand out small views over the resolved fields and the callback lists kept here. Most other
 * members forward to the asset, so enabling, masks and devices act on that one shared object.
 * Control schemes are looked up on first use and their indexes cached.
 */
using System.Collections;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Typed access to the game's actions asset: builds the asset from its stored copy and names its
/// maps "Player" and "UI", their actions and the five control schemes.
/// </summary>
public sealed partial class GameControls : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// Read by both CheckEmbedded and the parameterless constructor, so the check covers the text
    /// that is later loaded.
    /// </summary>
    public const string AssetFile = "input/GameControls.json";

    private readonly InputAction _playerShoot;
    private readonly InputAction _playerJump;
    private readonly InputAction _playerAny;
    private readonly InputAction _uiNavigate;
    private readonly InputAction _uiSubmit;
    private readonly InputAction _uiCancel;
    private readonly InputAction _uiPoint;
    private readonly InputAction _uiClick;
    private readonly InputAction _uiRightClick;
    private readonly InputAction _uiMiddleClick;
    private readonly InputAction _uiScrollWheel;
    private readonly InputAction _uiTrackedDevicePosition;
    private readonly InputAction _uiTrackedDeviceOrientation;
    private readonly InputActionMap _player;
    private readonly InputActionMap _ui;
    /// <summary>
    /// Listeners registered per map. They sit here and not in the view structs because Player and
    /// UI return a new struct on each read, and all of those must see the same list.
    /// </summary>
    private readonly List<IPlayerActions> _playerCallbacks = new();
    private readonly List<IUIActions> _uiCallbacks = new();
    /// <summary>
    /// -1 means not looked up yet; Scheme replaces it with the index in the asset's ControlSchemes.
    /// </summary>
    private int _keyboardMouseSchemeIndex = -1;
    private int _gamepadSchemeIndex = -1;
    private int _touchSchemeIndex = -1;
    private int _joystickSchemeIndex = -1;
    private int _xrSchemeIndex = -1;

    /// <summary>Builds the asset from the stored copy; throws when a map or action is missing.</summary>
    /// <summary>Reads the shipped asset once; throws TuningException naming the file when it cannot be used.</summary>
    public static void CheckEmbedded()
    {
        try
        {
            // The result is discarded, as only a successful read and parse matters here.
            InputActionAsset.FromJson(ContentFile.ReadText(AssetFile));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            // Keeps the cause and adds the file name. Exceptions of types outside the filter pass
            // through unwrapped.
            throw new TuningException(AssetFile, e);
        }
    }

    public GameControls() : this(ContentFile.ReadText(AssetFile))
    {
    }

    /// <summary>Builds the asset from an actions text of the same shape.</summary>
    public GameControls(string assetJson)
    {
        // Must come first, since the map lookups below search this asset, and each action is then
        // searched within its own map.
        asset = InputActionAsset.FromJson(assetJson);
        _player = asset.FindActionMap("Player", throwIfNotFound: true)!;
        // A null result becomes an exception naming the map and action, so the readonly action
        // fields are never null once construction succeeds.
        _playerShoot = _player.FindAction("Shoot") ?? throw Missing("Player/Shoot");
        _playerJump = _player.FindAction("Jump") ?? throw Missing("Player/Jump");
        _playerAny = _player.FindAction("Any") ?? throw Missing("Player/Any");
        _ui = asset.FindActionMap("UI", throwIfNotFound: true)!;
        _uiNavigate = _ui.FindAction("Navigate") ?? throw Missing("UI/Navigate");
        _uiSubmit = _ui.FindAction("Submit") ?? throw Missing("UI/Submit");
        _uiCancel = _ui.FindAction("Cancel") ?? throw Missing("UI/Cancel");
        _uiPoint = _ui.FindAction("Point") ?? throw Missing("UI/Point");
        _uiClick = _ui.FindAction("Click") ?? throw Missing("UI/Click");
        _uiRightClick = _ui.FindAction("RightClick") ?? throw Missing("UI/RightClick");
        _uiMiddleClick = _ui.FindAction("MiddleClick") ?? throw Missing("UI/MiddleClick");
        _uiScrollWheel = _ui.FindAction("ScrollWheel") ?? throw Missing("UI/ScrollWheel");
        _uiTrackedDevicePosition = _ui.FindAction("TrackedDevicePosition") ?? throw Missing("UI/TrackedDevicePosition");
        _uiTrackedDeviceOrientation = _ui.FindAction("TrackedDeviceOrientation") ?? throw Missing("UI/TrackedDeviceOrientation");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so it can stand after "?? throw" in the
    /// constructor.
    /// </summary>
    private static InvalidOperationException Missing(string what) =>
        new($"The actions asset GameControls has no action {what}.");

    public InputActionAsset asset { get; }

    /// <summary>
    /// Stored on the asset, so a change made here is also seen by code that holds the asset
    /// directly.
    /// </summary>
    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>
    /// Lets a foreach over GameControls walk the asset's own actions, whichever map they belong to.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>
    /// Searches the whole asset, unlike the constructor's lookups, which search one map. By default
    /// a miss is meant to give null; pass true to get an exception.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// Disposes the asset that the maps and actions came from, so views taken from Player or UI
    /// should not be used afterwards.
    /// </summary>
    public void Dispose() => asset.Dispose();

    /// <summary>
    /// Creating the view is cheap: a struct with one reference, so callers need not keep it.
    /// </summary>
    public PlayerActions Player => new(this);

    public UIActions UI => new(this);

    public InputControlScheme KeyboardMouseScheme => Scheme(ref _keyboardMouseSchemeIndex, "Keyboard&Mouse");
    public InputControlScheme GamepadScheme => Scheme(ref _gamepadSchemeIndex, "Gamepad");
    public InputControlScheme TouchScheme => Scheme(ref _touchSchemeIndex, "Touch");
    public InputControlScheme JoystickScheme => Scheme(ref _joystickSchemeIndex, "Joystick");
    public InputControlScheme XRScheme => Scheme(ref _xrSchemeIndex, "XR");

    /// <summary>
    /// Taking the index by ref lets one method fill whichever cache field the caller owns. If
    /// "Touch" is found at index 2, _touchSchemeIndex becomes 2 and later reads go straight to
    /// ControlSchemes[2]. The cached index is not checked again, so the order of the schemes must
    /// not change after the first read.
    /// </summary>
    private InputControlScheme Scheme(ref int index, string name)
    {
        if (index == -1) index = asset.FindControlSchemeIndex(name);
        // When the lookup gives -1 the field stays -1, so the next read searches again and throws
        // again if the scheme is still absent.
        if (index < 0) throw new InvalidOperationException($"The actions asset GameControls has no control scheme {name}.");
        return asset.ControlSchemes[index];
    }
}
