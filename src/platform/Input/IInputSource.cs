namespace Barricade.Platform;

/// <summary>
/// A host's reader of real devices: polled at the start of every frame's input phase, it feeds
/// what happened since the last frame into the devices of the input system.
/// </summary>
public interface IInputSource
{
    void Poll(InputSystem input);
}
