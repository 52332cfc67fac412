namespace Barricade.Platform;

/// <summary>The pointer was pressed on this drag handler, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
