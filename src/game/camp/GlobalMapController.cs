using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The map of levels: opens the markers of the completed levels with their best stars and the
/// marker of the next level, steps a selection between level 1 and the furthest level allowed,
/// describes the selected level in the current language and starts it.
/// </summary>
public sealed class GlobalMapController : Behaviour
{
    public SceneObject? activeMissionsArrowObject;
    /// <summary>Index = level index; marker 0 stands for the intro.</summary>
    public List<GlobalMapObject?> globalMapObjects = new();
    public string[] levelDescriptionRU = Array.Empty<string>();
    public string[] levelDescriptionEU = Array.Empty<string>();
    public Text? descriptionText;
    public Text? levelNumber;
    public Button? nextButton;
    public Button? prevButton;
    public int selectedLevel;
    public int[] openedLevelStars = Array.Empty<int>();
    /// <summary>The highest level the selection may reach.</summary>
    public int levelCap = SceneIndex.LastLevel;
    /// <summary>Covers the screen and loads the chosen level; it lives outside the map panel, so closing the map cannot stop it.</summary>
    public LevelStarter? levelStarter;

    // Run-time.
    public string? lang;
    public GameManager? gameManager;
    public LanguageManager? languageManager;
    public int curProgress;

    private Action<string>? _onLanguageChanged;

    private static readonly Vector3 ArrowScale = new(2f);

    protected override void Awake()
    {
        if (gameManager == null && Find.ObjectOfType<GameManager>() is { } gm)
        {
            gameManager = gm;
            openedLevelStars = gm.complitedLevelsStars;
        }
        if (levelStarter == null) levelStarter = Find.ObjectOfType<LevelStarter>();
        languageManager = Find.ObjectOfType<LanguageManager>();
        if (languageManager != null) lang = languageManager.GetLanguage();
    }

    protected override void OnEnable() => LanguageManager.LanguageChanged += _onLanguageChanged ??= SetupLevelDescription;

    protected override void OnDisable() => LanguageManager.LanguageChanged -= _onLanguageChanged;

    protected override void Start()
    {
        curProgress = gameManager!.complitedLevelsCount;
        selectedLevel = Math.Min(curProgress, levelCap);
        SetupButtons();
        SetupMap(selectedLevel);
        SetupLevelDescription(selectedLevel);
    }

    public void SetupButtons()
    {
        if (curProgress <= 1) SetButtons(next: false, prev: false);
        else if (selectedLevel >= 2)
        {
            if (selectedLevel > levelCap) return;
            if (selectedLevel != curProgress && selectedLevel < levelCap) SetButtons(next: true, prev: true);
            else SetButtons(next: false, prev: true);
        }
        else if (selectedLevel == 1 && levelCap >= 2) SetButtons(next: true, prev: false);
    }

    private void SetButtons(bool next, bool prev)
    {
        if (nextButton != null) nextButton.Interactable = next;
        if (prevButton != null) prevButton.Interactable = prev;
    }

    /// <summary>Opens the markers up to the progress and marks the selected one; the argument is not used.</summary>
    public void SetupMap(int selectedID = 0)
    {
        foreach (var marker in globalMapObjects)
        {
            if (marker == null) continue;
            marker.OpenedLevelSetup(false, 0);
            marker.SelectObject(false);
        }
        // With every level completed the progress is one past the last marker: the loop stops there.
        int last = Math.Min(curProgress, Math.Min(globalMapObjects.Count, openedLevelStars.Length) - 1);
        for (int i = 0; i <= last; i++) globalMapObjects[i]?.OpenedLevelSetup(true, openedLevelStars[i]);
        var selected = selectedLevel >= 0 && selectedLevel < globalMapObjects.Count ? globalMapObjects[selectedLevel] : null;
        if (selected == null) return;
        selected.SelectObject(true);
        if (activeMissionsArrowObject != null)
        {
            var arrow = activeMissionsArrowObject.Transform;
            arrow.SetParent(selected.Transform, false);
            arrow.LocalPosition = Vector3.Zero;
            arrow.LocalScale = ArrowScale;
        }
    }

    public void SetupLevelDescription(int levelIndex)
    {
        ShowLevelNumber();
        if (languageManager != null) lang = languageManager.GetLanguage();
        ShowDescription(lang, levelIndex);
    }

    /// <summary>The language changed: the selected level's description in the new language.</summary>
    public void SetupLevelDescription(string newLang)
    {
        ShowLevelNumber();
        ShowDescription(newLang, selectedLevel);
    }

    private void ShowLevelNumber()
    {
        if (levelNumber != null) levelNumber.Value = selectedLevel.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowDescription(string? language, int levelIndex)
    {
        if (descriptionText == null) return;
        var texts = language == LanguageManager.Russian ? levelDescriptionRU : levelDescriptionEU;
        descriptionText.Value = levelIndex >= 0 && levelIndex < texts.Length ? texts[levelIndex] : "";
    }

    // ---- bound to buttons ----

    public void SelectNextLevel()
    {
        // The next button is not pressable at the cap; the cap is checked here too, so no call
        // can step past the last level.
        if (selectedLevel > SceneIndex.LastLevel + 1 || selectedLevel >= curProgress || selectedLevel >= levelCap) return;
        selectedLevel++;
        Refresh();
    }

    public void SelectPreviousLevel()
    {
        if (selectedLevel < 2) return;
        selectedLevel--;
        Refresh();
    }

    private void Refresh()
    {
        SetupButtons();
        SetupMap(selectedLevel);
        SetupLevelDescription(selectedLevel);
    }

    /// <summary>Plays the selected level, a completed one too; the better stars are kept.</summary>
    public void StartLevel() => levelStarter!.StartScene(SceneIndex.Level(selectedLevel));
}
