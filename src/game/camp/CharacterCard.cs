using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// An armory hero card: the hero's level and stats from its sheet, the damage per second of the
/// gun it carries, and a level-up for money once enough levels are completed.
/// </summary>
public sealed class CharacterCard : Behaviour
{
    public const string NoDuration = "--";

    /// <summary>Raised with the hero id after each level-up; the camp's hero model plays its effect.</summary>
    public static event Action<int>? HeroLevelUped;

    public int charID;
    public int aiWeaponID;
    public int charLvl;
    public int maxLvl = 8;
    public SceneObject? levelUpButton;
    public SceneObject? disabledButton;
    public SceneObject? costPanel;
    public SceneObject? progressPanel;
    public Text? progressCountNeeded;
    public Text? charLvlText;
    public Text? costLvlUpText;
    public Text? hpText;
    public Text? defText;
    public Text? dpsText;
    public Text? skillPowerText;
    public Text? skillDurationText;
    public Text? skillCooldownText;
    public SceneObject? sliderSixGO;
    public SceneObject? sliderEightGO;
    public Slider? sliderSix;
    public Slider? sliderEight;
    public Slider? slider;
    /// <summary>Completed levels needed per hero level.</summary>
    public int progressMultiplier = 5;

    // Run-time copies of the sheets.
    public float curHp;
    public int curDef;
    public float curDps;
    public int curCostLvlUp;
    public float curSkillPower;
    public float curSkillDuration;
    public float curSkillCooldown;
    public GameManager? gameManager;

    protected override void Awake()
    {
        if (gameManager == null) gameManager = Find.WithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();
    }

    protected override void OnEnable()
    {
        GameManager.MoneyCountChanged += CheckAvaibility;
        WeaponCard.WeaponHaveChanges += ChangeDpsOnHeroCard;
    }

    protected override void OnDisable()
    {
        GameManager.MoneyCountChanged -= CheckAvaibility;
        WeaponCard.WeaponHaveChanges -= ChangeDpsOnHeroCard;
    }

    // The manager outlives the camp: it must not keep a card of a camp that is gone.
    protected override void OnDestroy()
    {
        var cards = gameManager?.characterCards;
        if (cards != null && (uint)charID < (uint)cards.Length && cards[charID] == this) cards[charID] = null;
    }

    protected override void Start()
    {
        if (maxLvl == 8) UseSlider(sliderEightGO, sliderSixGO, sliderEight);
        else if (maxLvl == 6) UseSlider(sliderSixGO, sliderEightGO, sliderSix);
        GetParamsFromGM();
        SetupParamsToCard();
        CheckAvaibility();
    }

    private void UseSlider(SceneObject? shown, SceneObject? hidden, Slider? used)
    {
        hidden?.SetActive(false);
        shown?.SetActive(true);
        slider = used;
    }

    /// <summary>Re-reads the sheets and refills the card.</summary>
    public void SetupCharacterCard()
    {
        GetParamsFromGM();
        SetupParamsToCard();
    }

    public void GetParamsFromGM()
    {
        var gm = gameManager!;
        var sheet = gm.characterDatas[charID];
        charLvl = sheet.charLvl;
        curCostLvlUp = sheet.curCostLvlUp;
        curHp = sheet.curHp;
        curDef = sheet.curDef;
        curSkillPower = sheet.curSkillPower;
        curSkillDuration = sheet.curSkillDuration;
        curSkillCooldown = sheet.curSkillCooldown;
        curDps = gm.weaponDatas[charID == 0 ? gm.weaponEquipedID : aiWeaponID].GetDps();
        gm.characterCards[charID] = this;
    }

    public void SetupParamsToCard()
    {
        if (slider != null) slider.Value = charLvl + 1;
        CardText.Set(charLvlText, CardText.Whole(charLvl + 1));
        CardText.Set(costLvlUpText, CardText.Whole(curCostLvlUp));
        CardText.Set(hpText, CardText.Real(curHp));
        CardText.Set(dpsText, CardText.Real(curDps));
        CardText.Set(skillPowerText, CardText.Real(curSkillPower));
        CardText.Set(skillCooldownText, CardText.Real(curSkillCooldown));
        CardText.Set(defText, CardText.Whole(curDef));
        CardText.Set(skillDurationText, curSkillDuration == 0f ? NoDuration : CardText.Real(curSkillDuration));
    }

    public bool isProgressEnoughToLevelUp() => gameManager!.complitedLevelsCount >= progressMultiplier * (charLvl + 1);

    public void CheckAvaibility() => CheckAvaibility(0);

    /// <summary>Sets the level-up controls; the money total it is called with is not used.</summary>
    public void CheckAvaibility(int i)
    {
        var gm = gameManager!;
        int level = charLvl + 1;
        int need = progressMultiplier * level;
        bool enoughLevels = gm.complitedLevelsCount >= need;
        if (level < maxLvl && enoughLevels)
        {
            bool affordable = gm.money >= curCostLvlUp;
            levelUpButton?.SetActive(affordable);
            disabledButton?.SetActive(!affordable);
            progressPanel?.SetActive(false);
        }
        else if (enoughLevels)
        {
            // At the top level: nothing left to buy.
            levelUpButton?.SetActive(false);
            disabledButton?.SetActive(false);
            progressPanel?.SetActive(false);
            costPanel?.SetActive(false);
        }
        else
        {
            levelUpButton?.SetActive(false);
            disabledButton?.SetActive(false);
            progressPanel?.SetActive(true);
            CardText.Set(progressCountNeeded, CardText.Whole(need));
            costPanel?.SetActive(false);
        }
    }

    /// <summary>The level-up button. The completed-level condition is kept by the button's visibility.</summary>
    public void CharacterLvlUp()
    {
        var gm = gameManager!;
        if (gm.money < curCostLvlUp || charLvl + 1 >= maxLvl) return;
        gm.ChangeMoney(-curCostLvlUp);
        if (charID > 0) gm.IncreaseAiWeaponLevel(aiWeaponID);
        gm.IncreaseCharLevel(charID);
        CheckAvaibility();
        HeroLevelUped?.Invoke(charID);
        SaveManager.Save(SaveCategory.Progress);
    }

    /// <summary>Hero 0's damage per second follows every change of the player's gun.</summary>
    public void ChangeDpsOnHeroCard(int weaponID)
    {
        if (charID != 0) return;
        GetParamsFromGM();
        SetupParamsToCard();
    }

    static CharacterCard() => StaticState.Register(typeof(CharacterCard), ResetStatics);

    private static void ResetStatics() => HeroLevelUped = null;
}
