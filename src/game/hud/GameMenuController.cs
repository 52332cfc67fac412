using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>
/// The battle HUD. It runs the level's phases by switching its panels (the opening dialogue, a
/// new hero's profile, the tactical phase, the battle phase after the start button, the tactical
/// phase again after each cleared part, the win or lose panel a moment after the end), keeps the
/// money, reward, kill and wave labels, banks the coins that reach it, offers the doubled reward,
/// pauses the game under its options and leads back to the camp. Its phase is the set of panels
/// shown plus the input gate's character flag; only <see cref="isTactical"/> is kept.
/// </summary>
public partial class GameMenuController : Behaviour
{
    public const string DoubleRewardId = "double";
    public const string KilledIconState = "KilledIconAnim";
    public const string CoinBingState = "Bing";

    // Every zombie joins at its spawn and leaves at its death: lists that do not allocate for that.
    private static readonly Listeners PauseListeners = new();
    private static readonly Listeners UnPauseListeners = new();

    /// <summary>The options opened; raised right after time stops.</summary>
    public static event Action? Pause
    {
        add => PauseListeners.Add(value);
        remove => PauseListeners.Remove(value);
    }

    /// <summary>The options closed; raised right after time runs again.</summary>
    public static event Action? UnPause
    {
        add => UnPauseListeners.Add(value);
        remove => UnPauseListeners.Remove(value);
    }

    // ---- panels and labels (set by the scene) ----

    public SceneObject? gamePanel;
    public SceneObject? optionsPanel;
    public SceneObject? tacticalPanel;
    public SceneObject? winPanel;
    public SceneObject? losePanel;
    public SceneObject? dialoguePanel;
    /// <summary>The money strip, shown in the tactical and battle phases.</summary>
    public SceneObject? componentsGO;
    public SceneObject? touchCrosshair;
    public SceneObject? startWaveButton;
    public SceneObject? placeCharacterText;
    public Text?[] componentsCountTexts = Array.Empty<Text?>();
    public Text?[] rewardCountTexts = Array.Empty<Text?>();
    public Text?[] killedCountTexts = Array.Empty<Text?>();
    public Text? waveCountText;
    public Text? waveAnouncerText;
    public float delayBeforOpenPanels = 1f;
    /// <summary>The placement zones; looked up at creation when the scene did not set them.</summary>
    public PlaceZones? placeZones;
    /// <summary>The music player; looked up at creation when the scene did not set it.</summary>
    public AudioManager? audioManager;
    public Animator? coinAnimator;
    public List<Character> characters = new();
    public bool[] charactersPlaced = Array.Empty<bool>();
    public SceneObject?[] checkmarks = Array.Empty<SceneObject?>();

    /// <summary>The defence buttons, in the order of the defence profiles.</summary>
    public TacticalPlacer?[] tacticalObjects = Array.Empty<TacticalPlacer?>();

    /// <summary>The popup of defence profiles; looked up at creation when the scene did not set it.</summary>
    public ProfileManager? profileManager;

    /// <summary>The battle's lessons; looked up at creation when the scene did not set them.</summary>
    public TutorialInGame? tutorialInGame;

    /// <summary>The ammunition text, handed to the player's hero's gun at its first frame.</summary>
    public AmmoCounter? ammoCounter;
    public Animator? killedIconAnimator;
    public Anouncer? anouncerTac;
    public Anouncer? anouncerGame;
    public SceneObject? anouncerTacGO;
    public SceneObject? anouncerGameGO;

    /// <summary>The "double" button of the win panel; locked once the doubled reward is paid.</summary>
    public Button? doubleRewardButton;

    // ---- run-time state ----

    public bool isTactical;
    public bool isTacticalProfileShowed;
    public int killedCount;
    public GameManager? gameManager;
    public WaveController? waveController;
    public Fade? fade;
    public CharacterManager? characterManager;
    public CharProfile? charProfile;
    public bool isCharProfileExist;

    private bool _winPanelShown;
    private bool _rewardDoubled;
    private bool _leaving;
    private AppLovinManager? _ads;
    private bool _warnedNoCore, _warnedNoWaves, _warnedNoFade, _warnedNoAudio, _warnedNoProfiles, _warnedNoTutorial;

    private Action? _onLevelCleared;
    private Action? _onWaveCleared;
    private Action<int>? _onHeroDied;
    private Action<int>? _onCoin;
    private Action<Enemy, bool>? _onKill;
    private Action<int>? _onMoneyChanged;
    private Action<string>? _onRewarded;
    private Action<int, bool>? _onPlaced;

    protected override void Awake()
    {
        characterManager = Find.ObjectOfType<CharacterManager>();
        if (characterManager != null)
        {
            characters = characterManager.charList;
            charactersPlaced = new bool[characters.Count];
        }
        FindSceneParts();
    }

    protected override void OnEnable()
    {
        WaveController.LevelCleared += _onLevelCleared ??= OpenWinPanel;
        WaveController.WaveCleared += _onWaveCleared ??= OpenTacticalPanel;
        Character.OnHeroesDie += _onHeroDied ??= OpenLosePanel;
        Coin.CoinReward += _onCoin ??= AddReward;
        Enemy.EnemyDead += _onKill ??= AddKilledCount;
        GameManager.MoneyCountChanged += _onMoneyChanged ??= ShowMoney;
        JoinPlacement();
        // The ad wrapper keeps itself alive across scenes; a level opened on its own may have none.
        _ads = AppLovinManager.InstanceFor(nameof(GameMenuController));
        if (_ads != null) _ads.OnRewardedAdCompleted += _onRewarded ??= Reward;
    }

    protected override void OnDisable()
    {
        WaveController.LevelCleared -= _onLevelCleared;
        WaveController.WaveCleared -= _onWaveCleared;
        Character.OnHeroesDie -= _onHeroDied;
        Coin.CoinReward -= _onCoin;
        Enemy.EnemyDead -= _onKill;
        GameManager.MoneyCountChanged -= _onMoneyChanged;
        LeavePlacement();
        if (_ads != null) _ads.OnRewardedAdCompleted -= _onRewarded;
        _ads = null;
    }

    protected override void Start()
    {
        if (gameManager == null && Find.WithTag(GameManager.ObjectTag) is { } core) gameManager = core.GetComponent<GameManager>();
        if (waveController == null && Find.WithTag(WaveController.ObjectTag) is { } level) waveController = level.GetComponent<WaveController>();
        if (fade == null && Find.WithTag(Fade.ObjectTag) is { } veil) fade = veil.GetComponent<Fade>();
        // The tally is this battle's: the win panel shows, and "double" doubles, what this battle brought.
        if (gameManager != null) gameManager.reward = 0;
        ShowMoney();
        LabelNumbers.Write(rewardCountTexts, Reward());
        // A roster that was not complete when the HUD was created: the flags follow it now.
        if (charactersPlaced.Length == 0 && characters.Count > 0) charactersPlaced = new bool[characters.Count];
        OpenDialoguePanel();
        charProfile = Find.ObjectOfType<CharProfile>(includeInactive: true);
        isCharProfileExist = charProfile != null;
    }

    public bool IsTactical() => isTactical;

    public AmmoCounter? AmmoCounter() => ammoCounter;

    // ---- labels ----

    private void ShowMoney(int money) => LabelNumbers.Write(componentsCountTexts, money);

    private void ShowMoney() => ShowMoney(gameManager != null ? gameManager.money : 0);

    private int Reward() => gameManager != null ? gameManager.reward : 0;

    // A scene part the HUD calls is missing: said once, and the phase still switches completely.
    private static void WarnMissing(ref bool warned, string what)
    {
        if (warned) return;
        warned = true;
        Log.Warning("Battle HUD: {0}; the level goes on without it.", what);
    }

    /// <summary>Raises <see cref="Pause"/>; the options overlay calls it after stopping time.</summary>
    public static void RaisePause() => PauseListeners.Invoke();

    /// <summary>Raises <see cref="UnPause"/>; the options overlay calls it after restoring time.</summary>
    public static void RaiseUnPause() => UnPauseListeners.Invoke();

    static GameMenuController() => StaticState.Register(typeof(GameMenuController), ResetStatics);

    private static void ResetStatics()
    {
        PauseListeners.Clear();
        UnPauseListeners.Clear();
    }
}
