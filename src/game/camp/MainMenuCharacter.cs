using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A hero standing in the camp: one of four armour models with the right gun and animation set.
/// The player's hero changes guns with the equipped weapon; the others always hold their own.
/// A level-up of this hero plays its effect.
/// </summary>
public sealed class MainMenuCharacter : Behaviour
{
    public enum Armour
    {
        Simple = 0,
        Heavy = 1,
        Exoskeletal = 2,
        Power = 3,
    }

    public const string HandgunFlag = "handgun";

    public SceneObject? simpleArmour;
    public SceneObject? heavyArmor;
    public SceneObject? exoskeletalArmour;
    public SceneObject? powerArmour;
    public Armour armour;
    public MainMenuWeaponHolder? weaponHolder;
    public bool isAiChar;
    public bool isAiCharHandleHandgun;
    public int charID;
    public ParticleSystem? lvlParticle;

    // Run-time.
    public Animator? animator;
    public GameManager? gameManager;

    private bool _dressed;

    protected override void Awake() => gameManager = Find.ObjectOfType<GameManager>();

    protected override void OnEnable()
    {
        WeaponCard.WeaponHaveChanges += EquipWeapon;
        CharacterCard.HeroLevelUped += PlayLevelUpParticle;
        // Hiding a model forgets its animation flags: shown again, it is dressed again.
        if (_dressed) ArmourEquip(gameManager!.weaponEquipedID);
    }

    protected override void OnDisable()
    {
        WeaponCard.WeaponHaveChanges -= EquipWeapon;
        CharacterCard.HeroLevelUped -= PlayLevelUpParticle;
    }

    protected override void Start()
    {
        ArmourEquip(gameManager!.weaponEquipedID);
        _dressed = true;
    }

    /// <summary>Shows this hero's armour model with the gun (weapon 0 for a hero that aims by itself).</summary>
    public void ArmourEquip(int weaponID)
    {
        if (isAiChar) weaponID = 0;
        var shown = armour switch
        {
            Armour.Heavy => heavyArmor,
            Armour.Exoskeletal => exoskeletalArmour,
            Armour.Power => powerArmour,
            _ => simpleArmour,
        };
        simpleArmour?.SetActive(shown == simpleArmour);
        heavyArmor?.SetActive(shown == heavyArmor);
        exoskeletalArmour?.SetActive(shown == exoskeletalArmour);
        powerArmour?.SetActive(shown == powerArmour);
        ActivateWeapon(weaponID);
        animator = shown?.GetComponent<Animator>();
        animator?.SetBool(HandgunFlag, isAiChar ? isAiCharHandleHandgun : gameManager!.weaponDatas[weaponID].isHandgun);
    }

    /// <summary>The player's gun changed: the same armour, the new gun.</summary>
    public void EquipWeapon(int weaponID)
    {
        if (isAiChar) return;
        ActivateWeapon(weaponID);
        animator?.SetBool(HandgunFlag, gameManager!.weaponDatas[weaponID].isHandgun);
    }

    public void PlayLevelUpParticle(int charID)
    {
        if (charID == this.charID && lvlParticle != null) lvlParticle.Play();
    }

    private void ActivateWeapon(int weaponID)
    {
        var holder = weaponHolder!;
        switch (armour)
        {
            case Armour.Heavy: holder.ActivateHeavyWeapon(weaponID); break;
            case Armour.Exoskeletal: holder.ActivateExoWeapon(weaponID); break;
            case Armour.Power: holder.ActivatePowerWeapon(weaponID); break;
            default: holder.ActivateSimpleWeapon(weaponID); break;
        }
    }
}
