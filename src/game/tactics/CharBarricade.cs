using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A hero's sandbag barricade: set up, it plays "Setup", which drops the bags in one after
/// another; folded, its bags are hidden, so the next set-up starts from bare ground.
/// </summary>
public sealed class CharBarricade : Behaviour
{
    public const string SetupState = "Setup";

    public Animator? animator;
    public SceneObject[] sandBox = Array.Empty<SceneObject>();

    protected override void OnEnable() => animator?.Play(SetupState, 0f);

    protected override void OnDisable()
    {
        foreach (var bag in sandBox)
            if (bag != null) bag.SetActive(false);
    }
}
