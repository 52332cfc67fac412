using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Keeps its button inert from the start of any placement drag to its end (for a defence: until
/// its panel is confirmed or cancelled), so only the control being dragged is live.
/// </summary>
public sealed class ButtonDisabler : Behaviour
{
    public Button? button;

    /// <summary>The scene's battle tutorial, if any: while it runs it sets the locks itself.</summary>
    public TutorialInGame? tutorial;

    private Action? _disable;
    private Action<int, bool>? _onCharacterPlaced;
    private Action? _onTacticalPlaced;
    private Action<int, int>? _onPlacedFromCanvas;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        tutorial = Find.ObjectOfType<TutorialInGame>();
    }

    protected override void OnEnable()
    {
        _disable ??= DisableButton;
        _onCharacterPlaced ??= EnableButton;
        _onTacticalPlaced ??= EnableButton;
        _onPlacedFromCanvas ??= EnableButton;
        CharacterPlacer.CharacterStartPlacer += _disable;
        TacticalPlacer.TacticalStartPlacer += _disable;
        CharacterPlacer.CharacterPlaced += _onCharacterPlaced;
        TacticalPlacer.TacticalPlaced += _onTacticalPlaced;
        TacticalCanvas.TacticalPlacedFromCanvas += _onPlacedFromCanvas;
    }

    protected override void OnDisable()
    {
        CharacterPlacer.CharacterStartPlacer -= _disable;
        TacticalPlacer.TacticalStartPlacer -= _disable;
        CharacterPlacer.CharacterPlaced -= _onCharacterPlaced;
        TacticalPlacer.TacticalPlaced -= _onTacticalPlaced;
        TacticalCanvas.TacticalPlacedFromCanvas -= _onPlacedFromCanvas;
    }

    public void DisableButton()
    {
        if (button != null && !TutorialHoldsLocks()) button.Interactable = false;
    }

    public void EnableButton()
    {
        if (button != null && !TutorialHoldsLocks()) button.Interactable = true;
    }

    private bool TutorialHoldsLocks() => Component.Exists(tutorial) && tutorial!.isTutorialIsActive();

    public void EnableButton(int id, bool isTrue) => EnableButton();

    public void EnableButton(int a, int b) => EnableButton();
}
