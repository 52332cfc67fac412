using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// On an interface button: reports each press and release (the scene's audio manager clicks)
/// and squeezes the caption slightly while the button is held. Placement and grenade controls
/// report their own presses through <see cref="ButtonPressed"/> and <see cref="ButtonUnPressed"/>.
/// </summary>
public sealed class ButtonUISoundClick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    // Every button reports here: lists that do not allocate when listeners come and go.
    private static readonly Listeners ClickDownListeners = new();
    private static readonly Listeners ClickUpListeners = new();

    public static event Action? ButtonClickDown
    {
        add => ClickDownListeners.Add(value);
        remove => ClickDownListeners.Remove(value);
    }

    public static event Action? ButtonClickUp
    {
        add => ClickUpListeners.Add(value);
        remove => ClickUpListeners.Remove(value);
    }

    public Button? button;
    public Text? textMesh;

    /// <summary>The caption's scale while the button is held.</summary>
    public Vector3 textScale = new(0.97f, 0.97f, 0.97f);

    protected override void Awake()
    {
        button = GetComponent<Button>();
        textMesh = GetComponentInChildren<Text>(includeInactive: true);
    }

    public void ButtonPressed() => ClickDownListeners.Invoke();

    public void ButtonUnPressed() => ClickUpListeners.Invoke();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanBePressed()) return;
        ButtonPressed();
        if (textMesh != null) textMesh.Transform.LocalScale = textScale;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (CanBePressed()) ButtonUnPressed();
        // Hero cards and defence buttons lock themselves on the press; their captions still spring back.
        if (textMesh != null) textMesh.Transform.LocalScale = Vector3.One;
    }

    // A feedback component without a button (a placement control) always reports.
    private bool CanBePressed() => button == null || button.IsInteractable();

    /// <summary>Drops every listener of the class events at the start of every run (a test, a benchmark pass).</summary>
    static ButtonUISoundClick() => StaticState.Register(typeof(ButtonUISoundClick), ResetStatics);

    private static void ResetStatics()
    {
        ClickDownListeners.Clear();
        ClickUpListeners.Clear();
    }
}
