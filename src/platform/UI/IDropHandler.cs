namespace Barricade.Platform;

/// <summary>The pointer was released over this object at the end of a drag.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
