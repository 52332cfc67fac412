using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro's shooting lesson: a text that says how to shoot, and a hand that shows where,
/// over the first group of zombies. The hand goes at the third kill by the hero's shots; at
/// the set number of kills the lesson is learnt and its text praises the player; the end of
/// the group closes the panel.
/// </summary>
public sealed class TutorialSceneZero : Behaviour
{
    public SceneObject? tutorialPanel;
    public int enemyCount;
    public int enemyCountMax = 5;
    public bool isPlayerKnowHowKillEnemies;
    public Text? tutorialText;
    public string touchTextRU = "";
    public string killEnemiesTextRU = "";
    public string touchTextEN = "";
    public string killEnemiesTextEN = "";
    public SceneObject? pointerCrosshair;
    public SceneObject? handCrosshair;
    public LanguageManager? languageManager;
    public string lang = LanguageManager.English;

    /// <summary>From this kill on the hand is no longer needed.</summary>
    public int killsToDropHand = 3;

    private Action<Enemy, bool>? _onEnemyDead;
    private Action? _onWaveCleared;
    private Action<string>? _onLanguageChanged;

    protected override void Awake()
    {
        // Without a language manager the lesson speaks English.
        languageManager = Find.ObjectOfType<LanguageManager>();
        if (languageManager != null) lang = languageManager.GetLanguage();
        Destroy(pointerCrosshair);
        SetText(lang, touch: true);
    }

    protected override void OnEnable()
    {
        Enemy.EnemyDead += _onEnemyDead ??= ChangeTutorialPhase;
        WaveController.WaveCleared += _onWaveCleared ??= CloseTutorial;
        LanguageManager.LanguageChanged += _onLanguageChanged ??= ChangeLanguage;
    }

    protected override void OnDisable()
    {
        Enemy.EnemyDead -= _onEnemyDead;
        WaveController.WaveCleared -= _onWaveCleared;
        LanguageManager.LanguageChanged -= _onLanguageChanged;
    }

    /// <summary>A zombie died: only the squad's shots count.</summary>
    public void ChangeTutorialPhase(Enemy enemy, bool isKilledByChar)
    {
        if (isKilledByChar) enemyCount++;
        if (enemyCount >= killsToDropHand) Destroy(handCrosshair);
        if (enemyCount < enemyCountMax || isPlayerKnowHowKillEnemies) return;
        isPlayerKnowHowKillEnemies = true;
        AppMetricaHelper.ReportEvent("tutorial_step_03_knowHowToKill");
        SetText(lang, touch: false);
    }

    /// <summary>The first group is gone: the lesson's panel goes with it.</summary>
    public void CloseTutorial()
    {
        AppMetricaHelper.ReportEvent("tutorial_step_04_allEnemiesKilled");
        tutorialPanel?.SetActive(false);
    }

    public void ChangeLanguage(string lang)
    {
        this.lang = lang;
        SetText(lang, touch: enemyCount < enemyCountMax);
    }

    private void SetText(string code, bool touch)
    {
        if (tutorialText == null) return;
        tutorialText.Value = touch
            ? LanguageManager.Pick(code, touchTextRU, touchTextEN)
            : LanguageManager.Pick(code, killEnemiesTextRU, killEnemiesTextEN);
    }
}
