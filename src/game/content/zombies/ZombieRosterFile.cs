namespace Barricade.Game;

/// <summary>The top of zombies.json: the zombie kinds in type id order.</summary>
public sealed class ZombieRosterFile
{
    public ZombieKind[] zombies = Array.Empty<ZombieKind>();
}
