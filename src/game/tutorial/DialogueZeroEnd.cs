using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The intro's end conversation, handed to the end dialogue box at this component's first frame.</summary>
public class DialogueZeroEnd : Behaviour
{
    public string[] dialoguesRU = Array.Empty<string>();
    public string[] dialoguesENG = Array.Empty<string>();

    // The end dialogue waits hidden until the last wave, so the search takes hidden boxes too.
    protected override void Start()
    {
        var box = Find.ObjectOfType<DialogueControllerZeroEnd>(includeInactive: true);
        if (box != null) box.SetupDialogue(dialoguesRU, dialoguesENG);
        else Log.Warning("{0}: the intro has no end dialogue box for its conversation.", SceneObject.Name);
    }
}
