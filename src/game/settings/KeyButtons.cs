using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A scene by keyboard: each key presses the first of its buttons that is shown and can be
/// pressed (in the camp Escape goes back, Enter confirms or starts, the arrows step the map and
/// the weapon list; in a battle Enter and Space go on, Escape opens and closes the options),
/// through the button's own press, so whatever locks a button locks its key too. While a title
/// shows, every key belongs to the title.
/// </summary>
public sealed class KeyButtons : Behaviour
{
    public sealed class KeyBinding
    {
        public Key key;
        /// <summary>Tried in order; the first one shown and pressable is pressed.</summary>
        public List<Button> buttons = new();
    }

    public List<KeyBinding> bindings = new();
    public SceneObject? titlePanel;

    private bool _titleWasShown = true;

    protected override void Update()
    {
        var keyboard = Keyboard.Current;
        if (keyboard == null || _titleWasShown) return;
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (!keyboard[binding.key].WasPressedThisFrame) continue;
            for (int b = 0; b < binding.buttons.Count; b++)
            {
                var button = binding.buttons[b];
                if (!Exists(button) || !button.IsInteractable()) continue;
                button.Press();
                break;
            }
        }
    }

    // A key that closes the title this frame must not also press what the title uncovers.
    protected override void LateUpdate() => _titleWasShown = titlePanel != null && titlePanel.ActiveInHierarchy;
}
