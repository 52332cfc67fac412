/*
 * Switches one armour's list to a single visible gun; MainMenuCharacter picks the method by its
 * armour, and the other three lists keep the state they had.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The gun models of one camp hero, one list per armour model, index = weapon id.</summary>
public sealed class MainMenuWeaponHolder : Behaviour
{
    public List<SceneObject?> weaponsSimpleArmour = new();
    public List<SceneObject?> weaponsHeavyArmour = new();
    public List<SceneObject?> weaponsExoArmour = new();
    public List<SceneObject?> weaponsPowerArmour = new();

    public void ActivateSimpleWeapon(int weaponID) => Activate(weaponsSimpleArmour, weaponID);
    public void ActivateHeavyWeapon(int weaponID) => Activate(weaponsHeavyArmour, weaponID);
    public void ActivateExoWeapon(int weaponID) => Activate(weaponsExoArmour, weaponID);
    public void ActivatePowerWeapon(int weaponID) => Activate(weaponsPowerArmour, weaponID);

    private static void Activate(List<SceneObject?> models, int weaponID)
    {
        foreach (var model in models) model?.SetActive(false);
        // The id must lie inside this list: a negative or too large one throws here, after the
        // loop has already hidden the models. A null slot leaves no gun shown.
        models[weaponID]?.SetActive(true);
    }
}
