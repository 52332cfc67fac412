using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The lessons' locks: a list of buttons made pressable or not, in list order; gone or missing entries are passed over.</summary>
public static class ButtonLocks
{
    public static void Set(Button?[] buttons, bool interactable)
    {
        foreach (var button in buttons)
            if (Component.Exists(button)) button!.Interactable = interactable;
    }
}
