using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The mass-heal button's action: every living hero of the squad gets the heal at once.</summary>
public class HealLauncher : Behaviour
{
    /// <summary>The stat sheet whose skill power is the heal amount (independent of the button's own hero).</summary>
    public int characterID = 3;
    public float healCount;
    public SkillButtonManager? skillCooldown;
    public GameManager? gameManager;
    public CharacterManager? characterManager;
    public Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        skillCooldown = GetComponent<SkillButtonManager>();
        characterManager ??= Find.ObjectOfType<CharacterManager>();
        gameManager ??= Find.ObjectOfType<GameManager>();
    }

    protected override void Start()
    {
        var sheets = gameManager != null ? gameManager.characterDatas : null;
        if (sheets != null && characterID >= 0 && characterID < sheets.Length && sheets[characterID] != null)
            healCount = sheets[characterID].curSkillPower;
        else
            Log.Error("Mass heal has no stat sheet {0}; it heals {1}.", characterID, healCount);
    }

    /// <summary>Bound to the button's click.</summary>
    public void ActivateMassHeal()
    {
        skillCooldown?.ActivateCooldownTimer();
        if (characterManager == null) return;
        var heroes = characterManager.charList;
        // A dead hero ignores the heal.
        for (int i = 0; i < heroes.Count; i++)
            if (Component.Exists(heroes[i])) heroes[i].SetHeal(healCount);
    }
}
