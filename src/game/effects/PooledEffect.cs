using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Marks a copy the <see cref="EffectPool"/> made: switched off, it goes back to its list.</summary>
public sealed class PooledEffect : Behaviour
{
    internal EffectPool? Pool;
    internal Template? Template;
    internal bool InPool;

    protected override void OnDisable()
    {
        // A copy destroyed with its scene is not worth keeping.
        if (Pool == null || InPool || SceneObject.IsDying) return;
        InPool = true;
        Pool.Return(this);
    }
}
