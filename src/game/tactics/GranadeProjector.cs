using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The grenade's ground marker: shown while aiming and until the blast, which hides it.</summary>
public class GranadeProjector : Behaviour
{
    private Action? _onExplode;

    protected override void OnEnable()
    {
        _onExplode ??= Hide;
        Granade.SomethingExplode += _onExplode;
    }

    protected override void OnDisable()
    {
        if (_onExplode != null) Granade.SomethingExplode -= _onExplode;
    }

    private void Hide() => SceneObject.SetActive(false);
}
