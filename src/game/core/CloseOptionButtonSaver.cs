using Barricade.Platform;

namespace Barricade.Game;

/// <summary>On the close button of the options: volume and quality reach the store when the options close.</summary>
public sealed class CloseOptionButtonSaver : Behaviour
{
    public void SaveOptions() => SaveManager.Save(SaveCategory.Settings);
}
