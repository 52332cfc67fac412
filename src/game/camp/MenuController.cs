using System.Globalization;
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>
/// The camp's screens: the title (once per run), the game panel with money and progress, the two
/// kinds of options, the map and the armory; Play starts the first level not yet completed, and a
/// weapon that has just become available opens the armory on its profile.
/// </summary>
public sealed class MenuController : Behaviour
{
    /// <summary>What the progress label counts up to.</summary>
    public const int ShownLevelTotal = 50;
    /// <summary>The progress label never shows more than this many completed levels.</summary>
    public const int ShownLevelCap = 10;

    public SceneObject? gamePanel;
    public SceneObject? optionsPanel;
    public SceneObject? titlePanel;
    public SceneObject? optionsButton;
    public SceneObject? mapPanel;
    public SceneObject? armoryPanel;
    public SceneObject? progressGO;
    public SceneObject? moneyGO;
    public Fade? fade;
    public ProfileManager? profileManager;
    public GameManager? gameManager;
    public Text? moneyText;
    public Text? progressText;
    /// <summary>Loads the level once Play is pressed; on the camp's canvas, never hidden.</summary>
    public LevelStarter? levelStarter;

    // Run-time.
    public TutorialMainMenu? mainMenuTutorial;
    public int sceneIndex;
    public bool gameStarted;
    public bool mapPanelOpen;
    public bool armoryPanelOpen;

    protected override void Awake()
    {
        var core = Find.WithTag(GameManager.ObjectTag);
        if (core != null && core.GetComponent<GameManager>() is { } gm) gameManager = gm;
        if (moneyGO != null) moneyText = moneyGO.GetComponentInChildren<Text>(includeInactive: true);
        if (levelStarter == null) levelStarter = GetComponent<LevelStarter>();

        if (gameManager!.isTitleShowed)
        {
            Show(titlePanel, false);
            Show(gamePanel, true);
            ShowLabels(true);
        }
        else
        {
            gameManager.isTitleShowed = true;
            Show(titlePanel, true);
            Show(gamePanel, false);
            ShowLabels(false);
        }
        Show(armoryPanel, false);
        Show(mapPanel, false);
        Show(optionsPanel, false);
    }

    protected override void Start()
    {
        var gm = gameManager!;
        LabelNumbers.Write(moneyText, gm.money);
        if (progressText != null) progressText.Value = ProgressCaption(gm.complitedLevelsCount);
        CheckNewWeapon(gm);
        mainMenuTutorial = Find.ObjectOfType<TutorialMainMenu>();
    }

    /// <summary>The completed levels (the intro included), never above 10, out of 50.</summary>
    public static string ProgressCaption(int completed) =>
        Math.Min(completed, ShownLevelCap).ToString(CultureInfo.InvariantCulture) + " / " + ShownLevelTotal.ToString(CultureInfo.InvariantCulture);

    // The first weapon whose level cap the completed levels have just reached, and that is still
    // locked, opens the armory on its profile. Only that one weapon is considered.
    private void CheckNewWeapon(GameManager gm)
    {
        for (int id = 0; id < gm.weaponDatas.Length; id++)
        {
            if (gm.weaponDatas[id].levelCap != gm.complitedLevelsCount || gm.weaponsOpened[id]) continue;
            ShowLabels(true);
            MenuToArmory();
            profileManager!.ShowMainPanel(true, id);
            return;
        }
    }

    // ---- bound to buttons ----

    /// <summary>The title's button (also clicked by any key while the title shows).</summary>
    public void StartGame()
    {
        Show(titlePanel, false);
        Show(gamePanel, true);
        ShowLabels(true);
        gameStarted = true;
        if (mainMenuTutorial != null) mainMenuTutorial.OnTitleClosed();
    }

    /// <summary>The options that pause the camp.</summary>
    public void OpenOption()
    {
        Show(titlePanel, false);
        Show(gamePanel, false);
        Show(optionsPanel, true);
        Show(optionsButton, false);
        Time.TimeScale = 0f;
    }

    public void CloseOption()
    {
        Show(titlePanel, !gameStarted);
        Show(gamePanel, gameStarted);
        Show(optionsPanel, false);
        Show(optionsButton, true);
        Time.TimeScale = 1f;
    }

    /// <summary>The options opened from the map or the armory; time runs on.</summary>
    public void OpenMainSceneOption()
    {
        Show(titlePanel, false);
        Show(gamePanel, false);
        Show(optionsPanel, true);
        Show(mapPanel, false);
        Show(armoryPanel, false);
        ShowLabels(false);
        Show(optionsButton, false);
    }

    /// <summary>Back to the big panel opened last, else the game panel, else the title.</summary>
    public void CloseMainSceneOption()
    {
        Show(optionsButton, true);
        Show(titlePanel, false);
        Show(gamePanel, false);
        Show(optionsPanel, false);
        Show(mapPanel, false);
        Show(armoryPanel, false);
        if (armoryPanelOpen) Show(armoryPanel, true);
        else if (mapPanelOpen) Show(mapPanel, true);
        else if (gameStarted) Show(gamePanel, true);
        else
        {
            Show(titlePanel, true);
            ShowLabels(false);
            return;
        }
        ShowLabels(true);
    }

    public void MenuToArmory()
    {
        Show(titlePanel, false);
        Show(gamePanel, false);
        Show(armoryPanel, true);
        armoryPanelOpen = true;
    }

    public void MenuFromArmory()
    {
        Show(gamePanel, true);
        Show(armoryPanel, false);
        armoryPanelOpen = false;
    }

    public void MenuToMap()
    {
        Show(gamePanel, false);
        Show(mapPanel, true);
        mapPanelOpen = true;
    }

    public void MenuFromMap()
    {
        Show(gamePanel, true);
        Show(mapPanel, false);
        mapPanelOpen = false;
    }

    /// <summary>
    /// Play: the first level not yet completed. With every level completed there is no such level,
    /// so the map opens instead, where any level can be played again.
    /// </summary>
    public void StartLevel()
    {
        if (levelStarter != null && levelStarter.isStarting) return;
        int next = gameManager!.complitedLevelsCount;
        if (next > SceneIndex.LastLevel)
        {
            MenuToMap();
            return;
        }
        sceneIndex = SceneIndex.Level(next);
        levelStarter!.StartScene(sceneIndex);
    }

    public void ComponentsToArmory() { }
    public void ComponentsToMain() { }
    public void ProgressToMain() { }
    public void ProgressToMap() { }

    /// <summary>Pays or earns the (signed) amount and shows the new total; the confirmation dialog's call.</summary>
    public void UpdateMoneyCount(int money)
    {
        gameManager!.ChangeMoney(money);
        LabelNumbers.Write(moneyText, gameManager.money);
    }

    private void ShowLabels(bool on)
    {
        Show(moneyGO, on);
        Show(progressGO, on);
    }

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);
}
