using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The cooldown and death mark of one skill button. The button belongs to one hero: its skill's
/// power, duration and cooldown come from that hero's sheet, the cooldown counts down on the
/// button in whole seconds, and when the hero dies the button becomes a death mark for the rest
/// of the battle. A hidden button's cooldown stands still and goes on when it is shown again.
/// </summary>
public class SkillButtonManager : Behaviour
{
    /// <summary>No skill comes back faster than this, whatever its hero's level.</summary>
    public const float MinCooldown = 1f;

    public int characterID;
    public SceneObject? deathMarkImage;
    public Sprite? deathMarkSprite;
    public bool isCoolDown;
    public bool isCharDead;
    public float cooldownTime;
    public float tempCooldownTime;
    public Text? cooldownText;
    public Button? skillButton;
    public GameManager? gameManager;
    public CharacterManager? characterManager;
    public float curCooldownTime;
    public float curSkillPower;
    public float curSkillDuration;

    private Action<int>? _onHeroDied;
    private int _shownSeconds = -1;

    protected override void Awake()
    {
        if (gameManager == null && Find.WithTag(GameManager.ObjectTag) is { } carrier)
            gameManager = carrier.GetComponent<GameManager>();
        if (characterManager == null && Find.WithTag(WaveController.ObjectTag) is { } level)
            characterManager = level.GetComponent<CharacterManager>();
        var sheets = gameManager != null ? gameManager.characterDatas : null;
        if (sheets != null && characterID >= 0 && characterID < sheets.Length && sheets[characterID] != null)
        {
            var sheet = sheets[characterID];
            curCooldownTime = MathF.Max(MinCooldown, sheet.curSkillCooldown);
            curSkillPower = sheet.curSkillPower;
            curSkillDuration = sheet.curSkillDuration;
        }
        else
        {
            Log.Error("Skill button of hero {0} has no stat sheet.", characterID);
            curCooldownTime = MathF.Max(MinCooldown, curCooldownTime);
        }
        cooldownTime = curCooldownTime;
        skillButton = GetComponent<Button>();
        if (cooldownText != null) cooldownText.Enabled = false;
    }

    protected override void OnEnable()
    {
        _onHeroDied ??= DisablePortret;
        Character.OnHeroesDie += _onHeroDied;
        cooldownTime = tempCooldownTime;
        // A hero that fell while this button was hidden was not heard: ask the roster.
        if (!isCharDead && characterManager != null && characterManager.IsCharacterDead(characterID))
            DisablePortret(characterID);
    }

    protected override void OnDisable()
    {
        if (_onHeroDied != null) Character.OnHeroesDie -= _onHeroDied;
        tempCooldownTime = cooldownTime;
    }

    protected override void Update()
    {
        if (isCharDead) return;
        if (isCoolDown && cooldownTime > 0f)
        {
            if (cooldownText != null) cooldownText.Enabled = true;
            cooldownTime -= Time.DeltaTime;
            ShowSeconds(cooldownTime);
        }
        else if (cooldownTime <= 0f)
        {
            isCoolDown = false;
            if (cooldownText != null) cooldownText.Enabled = false;
            if (skillButton != null) skillButton.Interactable = true;
            cooldownTime = curCooldownTime;
        }
    }

    // Whole seconds, halves to the even neighbour; the last counting frame reads "0s.", never "-0s.".
    private void ShowSeconds(float left)
    {
        int seconds = Math.Max(0, (int)MathF.Round(left, MidpointRounding.ToEven));
        if (seconds == _shownSeconds || cooldownText == null) return;
        _shownSeconds = seconds;
        cooldownText.SetNumber(seconds, suffix: "s.");
    }

    /// <summary>The skill has been used: the button waits out its cooldown.</summary>
    public void ActivateCooldownTimer()
    {
        isCoolDown = true;
        if (skillButton != null) skillButton.Interactable = false;
        // A death mark stays a death mark: no countdown comes back over it.
        if (cooldownText != null && !isCharDead) cooldownText.Enabled = true;
    }

    /// <summary>Listener of <see cref="Character.OnHeroesDie"/>: the owner's death turns the button into its death mark.</summary>
    public void DisablePortret(int charID)
    {
        if (charID != characterID) return;
        isCharDead = true;
        deathMarkImage?.SetActive(true);
        if (skillButton != null)
        {
            skillButton.Interactable = false;
            skillButton.Enabled = false;
            if (skillButton.Image is { } image && deathMarkSprite != null) image.Sprite = deathMarkSprite;
        }
        if (cooldownText != null) cooldownText.Enabled = false;
    }

    public float GetSkillPower() => curSkillPower;
    public float GetSkillDuration() => curSkillDuration;
    public bool GetIsCoolDown() => isCoolDown;

    /// <summary>Kept for the buttons that call it; it does nothing.</summary>
    public void GetCooldownTime(int charID)
    {
    }
}
