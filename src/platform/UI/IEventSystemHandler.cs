namespace Barricade.Platform;

/// <summary>Marks the interfaces through which the event system delivers pointer events to components.</summary>
public interface IEventSystemHandler
{
}
