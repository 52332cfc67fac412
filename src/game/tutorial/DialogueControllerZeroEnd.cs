using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro's end dialogue: no hint and no tutorial step. The intro's director shows its first
/// line when it opens it; after the last line the box hides its own elements and the intro's
/// menu starts the last wave.
/// </summary>
public class DialogueControllerZeroEnd : DialogueBox
{
    public StartSceneMenuController? startSceneMenuController;

    /// <summary>What makes up the end dialogue on screen; hidden, in order, when it closes.</summary>
    public SceneObject[] dialogElements = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        startSceneMenuController = Find.ObjectOfType<StartSceneMenuController>(includeInactive: true);
        ReadLanguage();
    }

    protected override void OnEnable() => JoinLanguageChanges();

    protected override void OnDisable() => LeaveLanguageChanges();

    // Line 0 goes on the box without advancing: the director's first call shows it again and moves on.
    protected override void Start() => ChangeLanguage(lang);

    /// <summary>The next line, or after the last one the close.</summary>
    public void ShowDailogues()
    {
        if (dialogueID >= LineCount)
        {
            DisableDialogue();
            return;
        }
        DialogueChange(languages);
        dialogueID++;
    }

    public void DisableDialogue()
    {
        foreach (var element in dialogElements) element?.SetActive(false);
        if (startSceneMenuController != null) startSceneMenuController.CloseEndDialogue();
        else Log.Warning("{0}: the intro has no menu controller to hand the closed end dialogue to.", SceneObject.Name);
    }
}
