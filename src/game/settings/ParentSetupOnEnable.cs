using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Moves its object under <see cref="parentToSetup"/> every time it is enabled, keeping its place in the world.</summary>
public sealed class ParentSetupOnEnable : Behaviour
{
    public Transform? parentToSetup;

    protected override void OnEnable()
    {
        if (parentToSetup != null) Transform.SetParent(parentToSetup, worldPositionStays: true);
    }
}
