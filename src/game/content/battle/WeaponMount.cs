using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One gun slot of a hero's armour model: the gun's object in the hand, its muzzle and the
/// weapon id it carries. The weapon content dresses it (the gun component, sounds, effects);
/// an undressed mount keeps the plain shape the heroes' builder gives it.
/// </summary>
public sealed class WeaponMount
{
    public WeaponMount(int weaponId, int heroId, bool isAiChar, SceneObject model, Transform barrel)
    {
        WeaponId = weaponId;
        HeroId = heroId;
        IsAiChar = isAiChar;
        Model = model;
        Barrel = barrel;
    }

    public int WeaponId { get; }
    public int HeroId { get; }
    public bool IsAiChar { get; }

    /// <summary>The gun's object, hidden until the weapon holder shows it.</summary>
    public SceneObject Model { get; }

    /// <summary>The muzzle: shots leave along its forward axis.</summary>
    public Transform Barrel { get; }

    /// <summary>Set by the weapon content once it has given the gun its own look.</summary>
    public bool HasOwnLook { get; set; }
}
