using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Shows one portrait per hero of the roster on the tactical and on the battle panel.</summary>
public class CharacterUIEnabler : Behaviour
{
    public CharacterManager? characterManager;
    public SceneObject?[] characterFromTacticalPanel = Array.Empty<SceneObject?>();
    public SceneObject?[] characterFromGamePanel = Array.Empty<SceneObject?>();

    protected override void Awake()
    {
        if (characterManager == null) characterManager = Find.ObjectOfType<CharacterManager>();
    }

    protected override void Start()
    {
        if (characterManager == null) return;
        var count = characterManager.GetCharacterList().Count;
        for (var i = 0; i < count; i++)
        {
            Show(characterFromTacticalPanel, i);
            Show(characterFromGamePanel, i);
        }
    }

    // A panel with fewer portraits than heroes is a content fault: said once, not an index fault.
    private void Show(SceneObject?[] portraits, int i)
    {
        if (i < portraits.Length && portraits[i] != null) portraits[i]!.SetActive(true);
        else Log.Error("{0}: no portrait {1} for the roster.", SceneObject.Name, i);
    }
}
