using Barricade.Platform;

namespace Barricade.Game;

/// <summary>On the reset button: the store then holds a default progress record.</summary>
public sealed class ResetSaves : Behaviour
{
    public void ResetSave()
    {
        SaveManager.Reset(SaveCategory.Progress);
        SaveManager.Save(SaveCategory.Progress);
    }
}
