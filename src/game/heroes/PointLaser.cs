using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Marks the point-laser object of a gun model; it has no behaviour of its own.</summary>
public class PointLaser : Behaviour
{
}
