namespace Barricade.Platform;

/// <summary>The pointer was released after a press that went to this object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
