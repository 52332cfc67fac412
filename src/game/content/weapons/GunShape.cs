namespace Barricade.Game;

/// <summary>The silhouette a weapon model is built with.</summary>
public enum GunShape
{
    Handgun,
    Smg,
    Rifle,
    Shotgun,
    Launcher,
    MachineGun,
    Minigun,
}
