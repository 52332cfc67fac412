using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The camp's tap-to-start caption in two languages; any key acts as a tap on it, through the
/// button's own press, so a title that cannot be pressed ignores keys too.
/// </summary>
public sealed class TitleButton : Behaviour
{
    public Button? titleButton;
    public Text? titleButtonText;
    public string titleTitleTouchRU = "";
    public string titleTitleTouchEN = "";

    /// <summary>The action "Any" of the map "Player": any key.</summary>
    public InputAction? anyButtonPressAction;

    public LanguageManager? languageManager;

    private Action<string>? _onLanguageChanged;
    private Action<CallbackContext>? _onAnyButton;

    protected override void Awake() => languageManager = Find.ObjectOfType<LanguageManager>();

    protected override void OnEnable()
    {
        LanguageManager.LanguageChanged += _onLanguageChanged ??= ChangeLanguage;
        if (anyButtonPressAction != null)
        {
            anyButtonPressAction.Performed += _onAnyButton ??= OnAnyButtonPressed;
            anyButtonPressAction.Enable();
        }
        ChangeLanguage(LanguageManager.LanguageOf(ref languageManager, this));
    }

    protected override void Start() => ChangeLanguage(LanguageManager.LanguageOf(ref languageManager, this));

    protected override void OnDisable()
    {
        LanguageManager.LanguageChanged -= _onLanguageChanged;
        if (anyButtonPressAction != null)
        {
            anyButtonPressAction.Performed -= _onAnyButton;
            anyButtonPressAction.Disable();
        }
    }

    public void ChangeLanguage(string language)
    {
        if (titleButtonText != null) titleButtonText.Value = LanguageManager.Pick(language, titleTitleTouchRU, titleTitleTouchEN);
    }

    public void OnAnyButtonPressed(CallbackContext context) => titleButton?.Press();
}
