using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The weapon models and their muzzles for each armour kind, indexed by the player's weapon id;
/// entry 0 is also what an AI hero carries.
/// </summary>
public class WeaponHolder : Behaviour
{
    public SceneObject?[] weaponsSimpleArmour = Array.Empty<SceneObject?>();
    public Transform?[] barrelsSimpleArmour = Array.Empty<Transform?>();
    public SceneObject?[] weaponsHeavyArmour = Array.Empty<SceneObject?>();
    public Transform?[] barrelsHeavyArmour = Array.Empty<Transform?>();
    public SceneObject?[] weaponsExoArmour = Array.Empty<SceneObject?>();
    public Transform?[] barrelsExoArmour = Array.Empty<Transform?>();
    public SceneObject?[] weaponsPowerArmour = Array.Empty<SceneObject?>();
    public Transform?[] barrelsPowerArmour = Array.Empty<Transform?>();
    public GameManager? gameManager;

    // What an armour equip showed before this holder was created, so its clean-up spares it.
    private SceneObject? _shownWeapon;
    private Transform? _shownBarrel;

    protected override void Awake()
    {
        foreach (var w in weaponsPowerArmour)
            if (w != _shownWeapon) w?.SetActive(false);
        foreach (var b in barrelsPowerArmour)
            if (b != _shownBarrel) b?.SceneObject.SetActive(false);
        FindGameManager();
    }

    public void ActivateSimpleWeapon(bool isAiChar) => Activate(weaponsSimpleArmour, barrelsSimpleArmour, isAiChar);
    public void ActivateHeavyWeapon(bool isAiChar) => Activate(weaponsHeavyArmour, barrelsHeavyArmour, isAiChar);
    public void ActivateExoWeapon(bool isAiChar) => Activate(weaponsExoArmour, barrelsExoArmour, isAiChar);
    public void ActivatePowerWeapon(bool isAiChar) => Activate(weaponsPowerArmour, barrelsPowerArmour, isAiChar);

    // The hero may be created before the holder, so the game core is looked up on first use too.
    private GameManager? FindGameManager()
    {
        if (gameManager == null) gameManager = Find.ObjectOfType<GameManager>();
        return gameManager;
    }

    private void Activate(SceneObject?[] weapons, Transform?[] barrels, bool isAiChar)
    {
        if (isAiChar)
        {
            if (weapons.Length > 0 && weapons[0] != null)
            {
                _shownWeapon = weapons[0];
                _shownWeapon!.SetActive(true);
            }
            else Log.Error("{0}: no weapon model for an AI hero.", SceneObject.Name);
            return;
        }
        var gm = FindGameManager();
        var id = gm != null ? gm.weaponEquipedID : 0;
        if (id < 0 || id >= weapons.Length || weapons[id] == null)
        {
            Log.Error("{0}: no weapon model for weapon {1}.", SceneObject.Name, id);
            return;
        }
        _shownWeapon = weapons[id];
        _shownWeapon!.SetActive(true);
        var muzzle = id < barrels.Length ? barrels[id] : null;
        if (muzzle == null) return;
        _shownBarrel = muzzle;
        muzzle.SceneObject.SetActive(true);
        SetWeaponBarrel(weapons[id]!, muzzle);
    }

    private static void SetWeaponBarrel(SceneObject weaponModel, Transform muzzle)
    {
        var gun = weaponModel.GetComponent<Weapon>();
        if (gun != null) gun.barrel = muzzle.SceneObject;
    }
}
