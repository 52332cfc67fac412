/*
 * Holds one fixed row per weapon id and hands it out through Of, which falls back to row 0 for an
 * id out of range. The models, projectile templates, pictures and sounds all read their figures
 * here, so editing a row changes each of them for that weapon.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The look and sound of every weapon id, 0 to 17 (the ids of the weapon sheets).</summary>
public static class WeaponLooks
{
    /// <summary>
    /// Static fields are set in the order they are written, so these colours must stay above Table,
    /// which reads them while it is being built.
    /// </summary>
    private static readonly Color Gunmetal = Color.FromHex("#3A3F44");
    private static readonly Color Black = Color.FromHex("#22252A");
    private static readonly Color Olive = Color.FromHex("#56603A");
    private static readonly Color Wood = Color.FromHex("#6B4A2E");
    private static readonly Color Tan = Color.FromHex("#9C8660");
    private static readonly Color Steel = Color.FromHex("#7D8790");

    /// <summary>
    /// A row's position is its weapon id, so a row inserted in the middle shifts the ids after it.
    /// After the laser flag come shot seconds, decay, thump pitch in Hz, brightness and projectile
    /// diameter: the pump shotgun, id 3, sounds for 0.35 s with a 90 Hz thump.
    /// </summary>
    private static readonly WeaponLook[] Table =
    {
        new("Pistol", GunShape.Handgun, 0.26f, Black, false, 0.18f, 32f, 180f, 0.8f, 0.1f),
        new("Revolver", GunShape.Handgun, 0.3f, Steel, false, 0.28f, 20f, 120f, 0.7f, 0.12f),
        new("Submachine gun", GunShape.Smg, 0.42f, Black, false, 0.12f, 45f, 200f, 0.9f, 0.09f),
        new("Pump shotgun", GunShape.Shotgun, 0.7f, Wood, false, 0.35f, 14f, 90f, 0.5f, 0.08f),
        new("Assault rifle", GunShape.Rifle, 0.72f, Black, true, 0.16f, 34f, 150f, 0.85f, 0.1f),
        new("Hunting rifle", GunShape.Rifle, 0.85f, Wood, true, 0.35f, 16f, 110f, 0.75f, 0.12f),
        new("Auto shotgun", GunShape.Shotgun, 0.66f, Gunmetal, false, 0.3f, 16f, 95f, 0.55f, 0.08f),
        new("Battle rifle", GunShape.Rifle, 0.78f, Olive, true, 0.2f, 28f, 130f, 0.8f, 0.11f),
        new("Grenade launcher", GunShape.Launcher, 0.7f, Olive, false, 0.3f, 12f, 70f, 0.3f, 0.25f),
        new("Light machine gun", GunShape.MachineGun, 0.85f, Gunmetal, false, 0.14f, 36f, 140f, 0.8f, 0.1f),
        new("Marksman rifle", GunShape.Rifle, 0.9f, Tan, true, 0.3f, 18f, 120f, 0.8f, 0.12f),
        new("Combat shotgun", GunShape.Shotgun, 0.64f, Black, false, 0.3f, 15f, 85f, 0.6f, 0.08f),
        new("Rocket launcher", GunShape.Launcher, 0.95f, Olive, false, 0.5f, 8f, 55f, 0.25f, 0.3f),
        new("Minigun", GunShape.Minigun, 0.82f, Steel, false, 0.08f, 60f, 160f, 0.9f, 0.09f),
        new("Carbine", GunShape.Rifle, 0.66f, Olive, false, 0.16f, 34f, 150f, 0.85f, 0.1f),
        new("Compact SMG", GunShape.Smg, 0.38f, Black, false, 0.11f, 48f, 210f, 0.9f, 0.09f),
        new("Breaching shotgun", GunShape.Shotgun, 0.58f, Gunmetal, false, 0.32f, 15f, 90f, 0.55f, 0.08f),
        new("Scout rifle", GunShape.Rifle, 0.82f, Tan, true, 0.3f, 18f, 115f, 0.8f, 0.12f),
    };

    /// <summary>
    /// WeaponSounds sizes its clip arrays and checks ids by this, so a row added to Table needs no
    /// change there.
    /// </summary>
    public static int Count => Table.Length;

    /// <summary>The look of a weapon id; an id with no entry looks like the pistol.</summary>
    public static WeaponLook Of(int weaponId) => weaponId >= 0 && weaponId < Table.Length ? Table[weaponId] : Table[0];
}
