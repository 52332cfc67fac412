namespace Barricade.Platform;

/// <summary>
/// Steps every enabled animator once a frame, after the update, routines and navigation and
/// before the late update, so animation events land in that slot of the frame.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    public override int Order => 50;

    public LiveList<Animator> Animators { get; } = new();

    protected internal override void OnAfterUpdate(float deltaTime)
    {
        float unscaled = Engine.Clock.UnscaledDeltaTime;
        var list = Animators;
        list.BeginPass();
        try
        {
            // Animators made by an event this frame start next frame.
            for (int i = 0, n = list.Count; i < n; i++)
            {
                var a = list[i];
                if (a == null) continue;
                try { a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : deltaTime); }
                catch (Exception e) { Log.Error("Animator on '{0}' failed: {1}", a.Name, e); }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    protected internal override void OnDispose() => Animators.Clear();
}
