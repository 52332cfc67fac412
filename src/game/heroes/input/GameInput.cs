using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's input gate: static flags that allow or forbid aiming and firing, the player's
/// shoot action, and the per-frame guard that keeps interface touches from firing and shows a
/// crosshair cursor over the battlefield.
/// </summary>
public class GameInput : Behaviour
{
    public static bool shoot;
    public static bool isShootEnabled = true;
    public static bool characterInputEnabled;
    public static bool cursorEnabled;

    /// <summary>Raised when the gate sets the player's shoot state.</summary>
    public static event Action? ShootEvent;

    private static readonly Vector2 CursorHotspot = new(32f, 32f);

    public Texture2D? cursorTexture;
    public bool isUiCovered;

    // A battle left while a grenade was aimed (or mid-wave) must not leave the next one's gate
    // shut or open: each gate starts from the values a run starts with.
    protected override void Awake() => ResetFlags();

    protected override void Update() => DoNotClickUIAndGameAtSameTime();

    /// <summary>The shoot action as the player-input component delivers it, at press and at release.</summary>
    public void OnShoot(InputValue value) => OnShoot(value.IsPressed);

    public void OnShoot(bool pressed)
    {
        if (!isShootEnabled || !characterInputEnabled || isUiCovered) return;
        shoot = pressed;
        ShootEvent?.Invoke();
    }

    /// <summary>Keeps a touch on the interface from firing; entering the covered state releases the trigger once.</summary>
    public void DoNotClickUIAndGameAtSameTime()
    {
        var events = EventSystem.Current;
        if (events == null || !events.IsActiveAndEnabled) return;
        if (!events.IsPointerOverGameObject() && cursorEnabled)
        {
            isUiCovered = false;
            Cursor.SetCursor(cursorTexture, CursorHotspot, CursorMode.Auto);
            return;
        }
        if (!isUiCovered)
        {
            shoot = false;
            ShootEvent?.Invoke();
            Cursor.SetCursor(null, Vector2.Zero, CursorMode.Auto);
        }
        isUiCovered = true;
    }

    private static void ResetFlags()
    {
        shoot = false;
        isShootEnabled = true;
        characterInputEnabled = false;
        cursorEnabled = false;
    }

    /// <summary>Back to the values a run starts with, listeners dropped, at the start of every run (a test, a benchmark pass).</summary>
    static GameInput() => StaticState.Register(typeof(GameInput), ResetStatics);

    private static void ResetStatics()
    {
        ResetFlags();
        ShootEvent = null;
    }
}
