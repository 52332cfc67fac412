using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Holds the scene's debug labels for whoever writes into them; no behaviour of its own.</summary>
public sealed class DebugTexts : Behaviour
{
    public Text[] debugTexts = Array.Empty<Text>();
}
