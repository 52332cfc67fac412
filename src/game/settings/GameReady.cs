using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Marks an object; no fields and no behaviour.</summary>
public sealed class GameReady : Behaviour
{
}
