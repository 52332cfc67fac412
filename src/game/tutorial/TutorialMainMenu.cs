using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The camp's spotlight lessons. Only the two notices the camp gives it are here yet; the
/// tutorial work completes it.
/// </summary>
public class TutorialMainMenu : Behaviour
{
    public bool isTitleClosed;
    public bool isScrollRectCentered;

    /// <summary>The camp menu calls this when the player taps the title.</summary>
    public virtual void OnTitleClosed() => isTitleClosed = true;

    /// <summary>The weapon list calls this at the end of each of its glides.</summary>
    public virtual void OnScrollRectCentered() => isScrollRectCentered = true;
}
