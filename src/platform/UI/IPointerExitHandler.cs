namespace Barricade.Platform;

/// <summary>The pointer was moved off this object.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
