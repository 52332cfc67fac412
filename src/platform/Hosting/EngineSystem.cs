namespace Barricade.Platform;

/// <summary>
/// A facility that takes part in the frame (physics, navigation, animation, audio, UI...).
/// Made on first use by <see cref="Engine.GetSystem{T}"/>; every hook is optional.
/// </summary>
public abstract class EngineSystem
{
    protected internal Engine Engine { get; internal set; } = null!;

    /// <summary>Systems run each hook in ascending order.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame: read the host's devices.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>One fixed step, before the behaviours' fixed update (physics, triggers, collisions).</summary>
    protected internal virtual void OnFixedStep(float deltaTime) { }

    /// <summary>Pointer events of the user interface, before the per-frame update.</summary>
    protected internal virtual void OnPointerEvents() { }

    /// <summary>After update, routines and delayed calls: navigation, then animation.</summary>
    protected internal virtual void OnAfterUpdate(float deltaTime) { }

    /// <summary>After the late update: layout, particles, audio mixing, the render list.</summary>
    protected internal virtual void OnRender() { }

    /// <summary>After deferred destroys, at the very end of the frame.</summary>
    protected internal virtual void OnEndOfFrame() { }

    protected internal virtual void OnSceneLoaded(Scene scene) { }

    protected internal virtual void OnDispose() { }
}
