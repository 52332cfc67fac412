using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// What both dialogue boxes share: a conversation held in two languages, one line on display
/// (the speaker's portrait, name and text), the language it is shown in, and how a language
/// switch shows the same line again.
/// </summary>
public abstract class DialogueBox : Behaviour
{
    public enum Languages
    {
        Russian = 0,
        English = 1,
    }

    /// <summary>Speakers' pictures by portrait number.</summary>
    public List<Sprite> portrets = new();
    public Image? portret;
    public string[] dialoguesRU = Array.Empty<string>();
    public string[] dialoguesENG = Array.Empty<string>();
    public Text? dialogueText;
    public Text? nameText;

    /// <summary>The next line to show; the line on display is the one before it.</summary>
    public int dialogueID;
    public Languages languages = Languages.English;
    public string characterNumber = "";
    public string characterName = "";
    public string mainText = "";
    public string lang = "";
    public LanguageManager? languageManager;

    private Action<string>? _onLanguageChanged;

    /// <summary>Replaces both languages' lines.</summary>
    public void SetupDialogue(string[] dialoguesRU, string[] dialoguesENG)
    {
        this.dialoguesRU = dialoguesRU ?? Array.Empty<string>();
        this.dialoguesENG = dialoguesENG ?? Array.Empty<string>();
    }

    /// <summary>"ru" chooses Russian; every other code, or none, English. The line on display is shown again in it.</summary>
    public void ChangeLanguage(string language)
    {
        languages = language == "ru" ? Languages.Russian : Languages.English;
        if (dialoguesRU.Length == 0) return;
        ShowLine(languages, dialogueID > 0 ? dialogueID - 1 : 0);
    }

    /// <summary>Shows line <see cref="dialogueID"/> in that language.</summary>
    public void DialogueChange(Languages lang) => ShowLine(lang, dialogueID);

    /// <summary>Splits a line into portrait, name and text and puts them on the box.</summary>
    public void SeparateAndSetDialogue(string dialogue)
    {
        DialogueLine.Split(dialogue, out characterNumber, out characterName, out mainText);
        if (DialogueLine.TryParsePortrait(characterNumber, out int portrait) && portrait >= 0 && portrait < portrets.Count)
        {
            if (portret != null) portret.Sprite = portrets[portrait];
        }
        else
        {
            // The content check refuses such a line; one that slips through keeps the last face.
            Log.Warning("{0}: the line \"{1}\" has no portrait {2}; the box has {3}.", SceneObject.Name, dialogue, characterNumber, portrets.Count);
        }
        if (dialogueText != null) dialogueText.Value = mainText;
        if (nameText != null) nameText.Value = characterName;
    }

    /// <summary>At creation: the scene's language; English without a language manager.</summary>
    protected void ReadLanguage() => lang = LanguageManager.LanguageOf(ref languageManager, this);

    protected void JoinLanguageChanges() => LanguageManager.LanguageChanged += _onLanguageChanged ??= ChangeLanguage;

    protected void LeaveLanguageChanges() => LanguageManager.LanguageChanged -= _onLanguageChanged;

    /// <summary>The conversation's length: the Russian lines, which every language follows.</summary>
    protected int LineCount => dialoguesRU.Length;

    // An English line the conversation lacks is shown in Russian rather than left blank.
    private void ShowLine(Languages lang, int index)
    {
        if (index < 0 || index >= dialoguesRU.Length) return;
        var lines = lang == Languages.English && index < dialoguesENG.Length ? dialoguesENG : dialoguesRU;
        SeparateAndSetDialogue(lines[index]);
    }
}
