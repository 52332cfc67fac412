using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The flag button of the options: switches between Russian and English and keeps the choice.</summary>
public sealed class LanguageButton : Behaviour
{
    public Image? flagImage;
    public Sprite? russianFlag;
    public Sprite? englishFlag;

    /// <summary>The language the flag shows.</summary>
    public string lang = LanguageManager.English;

    public GameManager? gameManager;
    public LanguageManager? languageManager;

    protected override void Awake()
    {
        gameManager = Find.ObjectOfType<GameManager>();
        languageManager = Find.ObjectOfType<LanguageManager>();
        lang = LanguageManager.LanguageOf(ref languageManager, this);
        ChangeFlag();
    }

    /// <summary>Bound to the flag's click: the texts switch at once, then the choice is saved.</summary>
    public void SwitchLang()
    {
        string next = lang == LanguageManager.Russian ? LanguageManager.English : LanguageManager.Russian;
        if (!Exists(languageManager)) languageManager = Find.ObjectOfType<LanguageManager>();
        if (languageManager != null)
        {
            languageManager.SetupLanguage(next);
            lang = languageManager.GetLanguage();
        }
        else lang = next;   // no texts to switch here, but the choice still reaches the next scene
        if (Exists(gameManager)) gameManager!.SaveLanguage(lang);
        else
        {
            SaveManager.Settings.Language = lang;
            SaveManager.Save(SaveCategory.Settings);
        }
        // The player's own choice replaces a language given on the command line for the rest of the run.
        Application.LanguageOverride = null;
        ChangeFlag();
    }

    public void ChangeFlag()
    {
        if (flagImage != null) flagImage.Sprite = lang == LanguageManager.Russian ? russianFlag : englishFlag;
    }
}
