using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Keeps its button inert from the start of any placement drag to its end (for a defence: until
/// its panel is confirmed or cancelled), so only the control being dragged is live.
/// </summary>
public sealed class ButtonDisabler : Behaviour
{
    public Button? button;

    private Action? _disable;
    private Action<int, bool>? _onCharacterPlaced;
    private Action? _onTacticalPlaced;
    private Action<int, int>? _onPlacedFromCanvas;

    protected override void Awake() => button = GetComponent<Button>();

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
        if (button != null) button.Interactable = false;
    }

    public void EnableButton()
    {
        if (button != null) button.Interactable = true;
    }

    public void EnableButton(int id, bool isTrue) => EnableButton();

    public void EnableButton(int a, int b) => EnableButton();
}
