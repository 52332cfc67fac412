using Barricade.Game;
using Barricade.Platform;

namespace Game.Scripts;

/// <summary>The options slider over the graphics quality levels, labelled with the level's name in the scene's language.</summary>
public sealed class QualityToggle : Behaviour
{
    public Text? _qualityText;
    public Slider? _qualitySlider;
    public string[] _qualityNamesRU = Array.Empty<string>();
    public string[] _qualityNamesEN = Array.Empty<string>();
    public int _qualityID;
    public string lang = "";
    public GameManager? gameManager;
    public LanguageManager? languageManager;

    private Action<string>? _onLanguageChanged;

    protected override void Awake()
    {
        gameManager = Find.ObjectOfType<GameManager>();
        _qualitySlider = GetComponent<Slider>();
        if (_qualitySlider != null) _qualitySlider.MaxValue = QualitySettings.Names.Count - 1;
        if (gameManager != null) QualitySettings.SetQualityLevel(gameManager.quality, applyExpensiveChanges: true);
        // A stored level beyond the known ones is clamped by the platform; the label shows the level in use.
        _qualityID = QualitySettings.GetQualityLevel();
        if (_qualitySlider != null) _qualitySlider.Value = _qualityID;
        languageManager = Find.ObjectOfType<LanguageManager>();
        if (languageManager != null) lang = languageManager.GetLanguage();
        ChangeQualityLanguage(lang);
    }

    protected override void OnEnable() => LanguageManager.LanguageChanged += _onLanguageChanged ??= ChangeQualityLanguage;

    protected override void OnDisable() => LanguageManager.LanguageChanged -= _onLanguageChanged;

    public void ChangeQualityLanguage(string? lang)
    {
        this.lang = lang ?? "";
        if (_qualityText == null) return;
        var names = this.lang == LanguageManager.Russian ? _qualityNamesRU : _qualityNamesEN;
        _qualityText.Value = (uint)_qualityID < (uint)names.Length ? names[_qualityID] : QualitySettings.Names[_qualityID];
    }

    /// <summary>Bound to the slider's value change: the new level applies at once and reaches the settings record.</summary>
    public void QualityChange()
    {
        if (_qualitySlider == null) return;
        QualitySettings.SetQualityLevel((int)_qualitySlider.Value, applyExpensiveChanges: true);
        _qualityID = QualitySettings.GetQualityLevel();
        ChangeQualityLanguage(lang);
        if (Exists(gameManager)) gameManager!.SaveQuality(_qualityID);
    }
}
