namespace Barricade.Platform;

/// <summary>
/// A button: a press and a release on it (the same button, while interactable) invoke
/// <see cref="OnClick"/>: the scene builder's listeners first, then those added at run time.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button from code; nothing happens while it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
