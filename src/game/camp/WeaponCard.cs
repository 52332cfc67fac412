using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// An armory weapon card: the weapon's picture, stats and prices from its sheet, in one of four
/// looks (locked, unlockable, equippable, equipped), with the unlock, equip and level-up for money.
/// </summary>
public sealed class WeaponCard : Behaviour
{
    /// <summary>Raised with the equipped weapon id after an unlock, equip or level-up.</summary>
    public static event Action<int>? WeaponHaveChanges;

    public int weaponID;
    public Image? panelImage;
    public Sprite? normalSprite;
    public Sprite? equipedSprite;
    public SceneObject? levelUpPanel;
    public SceneObject? unlockPanel;
    public SceneObject? equipPanel;
    public SceneObject? lockedPanel;
    public SceneObject? aoePanel;
    public SceneObject? penPanel;
    public bool isWeaponUnlocked;
    public bool isWeaponAoe;
    public bool isWeaponPen;
    public Image? weaponImage;
    public SceneObject? levelUpButton;
    public SceneObject? disabledLevelUpButton;
    public SceneObject? unlockButton;
    public SceneObject? disabledUnlockButton;
    public SceneObject? levelUpCostPanel;
    public Text? dmgText;
    public Text? atkSpeedText;
    public Text? ammoText;
    public Text? weaponLvlText;
    public Text? levelUpCostText;
    public Text? unlockCostText;
    public Text? levelCapText;
    public float normalScale = 1f;
    public float equipedScale = 1.1f;
    public Slider? weaponLevelSlider;

    // Run-time.
    public ScrollRectController? scrollRectController;
    public RectTransform? rect;
    public GameManager? gameManager;
    public float curDmg;
    public float curAttackSpeed;
    public int curAmmoInClip;
    public int weaponLvl;
    public int weaponMaxLvl;
    public int curLvlUpCost;
    public int levelCap;
    public int costUnlock;

    protected override void Awake()
    {
        gameManager = Find.WithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();
        scrollRectController = GetComponentInParent<ScrollRectController>();
        rect = RectTransform.Of(SceneObject);
        rect.LocalScale = new Vector3(normalScale);
    }

    protected override void OnEnable()
    {
        GameManager.MoneyCountChanged += CheckAvaibility;
        CheckAvaibility();
    }

    protected override void OnDisable() => GameManager.MoneyCountChanged -= CheckAvaibility;

    // The manager outlives the camp: it must not keep a card of a camp that is gone.
    protected override void OnDestroy()
    {
        var cards = gameManager?.weaponCards;
        if (cards != null && (uint)weaponID < (uint)cards.Length && cards[weaponID] == this) cards[weaponID] = null;
    }

    protected override void Start()
    {
        GetParamsFromGM();
        SetupParamsToCard();
        SetupCardStatus();
        CheckAvaibility();
    }

    /// <summary>Re-reads the sheet and refills the card; the manager calls it after a level-up.</summary>
    public void SetupWeaponCard()
    {
        GetParamsFromGM();
        SetupParamsToCard();
    }

    public void GetParamsFromGM()
    {
        var gm = gameManager!;
        var sheet = gm.weaponDatas[weaponID];
        if (weaponImage != null) weaponImage.Sprite = sheet.weaponSprite;
        isWeaponUnlocked = gm.weaponsOpened[weaponID];
        weaponLvl = sheet.weaponLvl;
        weaponMaxLvl = sheet.weaponMaxLvl;
        curLvlUpCost = sheet.curLvlUpCost;
        curDmg = sheet.curDmg;
        curAmmoInClip = sheet.curAmmoInClip;
        levelCap = sheet.levelCap;
        curAttackSpeed = sheet.curShotsInSec;
        costUnlock = sheet.baseUnlockCost;
        isWeaponAoe = sheet.baseAoeRadius > 0f;
        isWeaponPen = sheet.basePenetration > 0;
        gm.weaponCards[weaponID] = this;
    }

    public void SetupParamsToCard()
    {
        CardText.Set(dmgText, CardText.Real(curDmg));
        CardText.Set(atkSpeedText, CardText.Real(curAttackSpeed));
        CardText.Set(ammoText, CardText.Whole(curAmmoInClip));
        CardText.Set(levelUpCostText, CardText.Whole(curLvlUpCost));
        CardText.Set(levelCapText, CardText.Whole(levelCap));
        CardText.Set(unlockCostText, CardText.Whole(costUnlock));
        CardText.Set(weaponLvlText, CardText.Whole(weaponLvl + 1));
        if (weaponLevelSlider != null)
        {
            weaponLevelSlider.MaxValue = weaponMaxLvl;
            weaponLevelSlider.Value = weaponLvl + 1;
        }
        aoePanel?.SetActive(isWeaponAoe);
        penPanel?.SetActive(isWeaponPen);
    }

    /// <summary>Available once enough levels are completed (or with the developer flag).</summary>
    public bool IsAvailable => gameManager!.complitedLevelsCount >= levelCap || gameManager.isWeaponCheatEnabled;

    /// <summary>Applies the first look that holds: locked, equipped, equippable, unlockable.</summary>
    public void SetupCardStatus()
    {
        bool equipped = weaponID == gameManager!.weaponEquipedID;
        if (!IsAvailable) Look(lockedPanel, normalSprite, normalScale);
        else if (equipped)
        {
            Look(levelUpPanel, equipedSprite, equipedScale);
            if (weaponLvl + 1 == weaponMaxLvl)
            {
                // The top level: nothing left to buy.
                levelUpButton?.SetActive(false);
                disabledLevelUpButton?.SetActive(false);
                levelUpCostPanel?.SetActive(false);
            }
        }
        else if (isWeaponUnlocked) Look(equipPanel, normalSprite, normalScale);
        else Look(unlockPanel, normalSprite, normalScale);
    }

    private void Look(SceneObject? panel, Sprite? background, float scale)
    {
        levelUpPanel?.SetActive(panel == levelUpPanel);
        unlockPanel?.SetActive(panel == unlockPanel);
        equipPanel?.SetActive(panel == equipPanel);
        lockedPanel?.SetActive(panel == lockedPanel);
        if (panelImage != null) panelImage.Sprite = background;
        rect!.LocalScale = new Vector3(scale);
    }

    public void CheckAvaibility() => CheckAvaibility(0);

    /// <summary>Shows the money buttons or their greyed twins; the money total it is called with is not used.</summary>
    public void CheckAvaibility(int i)
    {
        var gm = gameManager!;
        bool opened = gm.weaponsOpened[weaponID];
        bool affordable = (opened && gm.money >= curLvlUpCost) || (!opened && gm.money >= costUnlock);
        levelUpButton?.SetActive(affordable);
        unlockButton?.SetActive(affordable);
        disabledLevelUpButton?.SetActive(!affordable);
        disabledUnlockButton?.SetActive(!affordable);
        SetupCardStatus();
    }

    public void UpdateCard(int weaponID)
    {
        if (weaponID == this.weaponID) SetupWeaponCard();
    }

    // ---- bound to buttons ----

    public void WeaponLevelUP()
    {
        var gm = gameManager!;
        if (gm.money < curLvlUpCost || weaponLvl + 1 >= weaponMaxLvl) return;
        gm.ChangeMoney(-curLvlUpCost);
        gm.IncreaseWeaponLevel(weaponID);
        CheckAvaibility();
        WeaponHaveChanges?.Invoke(gm.weaponEquipedID);
        gm.SaveProgress();
    }

    public void WeaponEquip()
    {
        var gm = gameManager!;
        int previous = gm.weaponEquipedID;
        gm.EquipWeapon(weaponID);
        Restyle(previous);
        Restyle(weaponID);
        scrollRectController?.CenterOnSelected();
        WeaponHaveChanges?.Invoke(gm.weaponEquipedID);
        gm.SaveProgress();
    }

    // A card of an earlier camp visit is gone, not empty: only a live card is restyled.
    private void Restyle(int id)
    {
        var cards = gameManager!.weaponCards;
        if (id < 0 || id >= cards.Length) return;
        var card = cards[id];
        if (Exists(card)) card!.SetupCardStatus();
    }

    /// <summary>Unlocks and equips at once, then pays: the re-check the payment makes already sees the new look.</summary>
    public void WeaponUnlock()
    {
        var gm = gameManager!;
        if (gm.money < costUnlock) return;
        gm.OpenWeapon(weaponID);
        isWeaponUnlocked = true;
        WeaponEquip();
        gm.ChangeMoney(-costUnlock);
        gm.SaveProgress();
    }

    // ---- the confirmation dialog's calls ----

    public void UpdateLevelInGameManager() => gameManager!.weaponsLvl[weaponID] += 1;

    public void UpdateLockStatusInGameManager() => gameManager!.weaponsOpened[weaponID] = true;

    static WeaponCard() => StaticState.Register(typeof(WeaponCard), ResetStatics);

    private static void ResetStatics() => WeaponHaveChanges = null;
}
