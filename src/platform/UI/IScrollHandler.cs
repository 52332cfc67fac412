namespace Barricade.Platform;

/// <summary>The pointer was wheel turned over this object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
