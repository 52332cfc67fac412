namespace Barricade.Platform;

/// <summary>The pointer was moved while dragging.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
