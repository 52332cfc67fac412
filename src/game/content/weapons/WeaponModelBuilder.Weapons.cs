namespace Barricade.Game;

// The weapon content dresses every gun slot of the heroes' models: the gun's own look,
// sounds, muzzle flash, laser and the Weapon component.
public static partial class WeaponModelBuilder
{
    static partial void DressWeapon(WeaponMount mount)
    {
        WeaponModels.Dress(mount.Model, mount.Barrel, mount.WeaponId);
        mount.HasOwnLook = true;
    }
}
