namespace Barricade.Game;

/// <summary>
/// The top of dialogues.json: the speakers' names by portrait number, the intro's two
/// conversations and the opening conversation of battle levels 1 to 50 in order.
/// </summary>
public sealed class DialoguesFile
{
    public SpeakerName[] speakers = Array.Empty<SpeakerName>();
    public DialogueLines introStart = new();
    public DialogueLines introEnd = new();
    public LevelDialogue[] levels = Array.Empty<LevelDialogue>();
}
