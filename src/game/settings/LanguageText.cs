/*
 * Resolves the language afresh on each enable and listens for switches only while enabled, so a
 * label hidden during a switch catches up when it is shown again.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>A label in two languages: it shows the text of the scene's language and follows every switch.</summary>
public sealed class LanguageText : Behaviour
{
    public string textRU = "";
    public string textEN = "";
    public Text? textMesh;
    public LanguageManager? languageManager;

    private Action<string>? _onLanguageChanged;

    protected override void Awake()
    {
        textMesh = GetComponent<Text>();
        languageManager = Find.ObjectOfType<LanguageManager>();
    }

    protected override void OnEnable()
    {
        ChangeTextLanguage(LanguageManager.LanguageOf(ref languageManager, this));
        // The delegate is created on the first enable and kept, so later enables allocate no new
        // one and OnDisable removes the same instance.
        LanguageManager.LanguageChanged += _onLanguageChanged ??= ChangeTextLanguage;
    }

    protected override void OnDisable() => LanguageManager.LanguageChanged -= _onLanguageChanged;

    public void ChangeTextLanguage(string lang)
    {
        if (textMesh != null) textMesh.Value = LanguageManager.Pick(lang, textRU, textEN);
    }
}
