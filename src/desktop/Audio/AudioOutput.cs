using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>The engine's voices mixed into one raylib audio stream.</summary>
public sealed class AudioOutput : IDisposable
{
    public static AudioOutput? Open(Engine engine) => null;

    public void Pump() { }

    public void Dispose() { }
}
