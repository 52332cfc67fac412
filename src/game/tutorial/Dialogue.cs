using Barricade.Platform;

namespace Barricade.Game;

/// <summary>A scene's opening conversation, handed to the scene's dialogue box when the scene is created.</summary>
public class Dialogue : Behaviour
{
    public string[] dialoguesRU = Array.Empty<string>();
    public string[] dialoguesENG = Array.Empty<string>();

    // At creation, before the box's first frame, so the box starts with these lines.
    protected override void Awake()
    {
        var box = Find.ObjectOfType<DialogueController>(includeInactive: true);
        if (box != null) box.SetupDialogue(dialoguesRU, dialoguesENG);
        else Log.Warning("{0}: the scene has no dialogue box for its conversation.", SceneObject.Name);
    }
}
