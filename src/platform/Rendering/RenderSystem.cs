namespace Barricade.Platform;

/// <summary>
/// What there is to draw: the enabled cameras, renderers and particle systems, the cursor and
/// the quality profiles. The host walks these lists after each frame; they never allocate to read.
/// Particles are simulated here, after the late update, in scaled time.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private QualityProfile[] _profiles =
    {
        new("Low", antiAliasing: 0, shadows: false, particleBudget: 600),
        new("Medium", antiAliasing: 2, shadows: true, particleBudget: 1500),
        new("High", antiAliasing: 4, shadows: true, particleBudget: 4000),
    };

    private RandomSource? _random;

    public override int Order => 300;

    public LiveList<Camera> Cameras { get; } = new();
    public LiveList<MeshRenderer> MeshRenderers { get; } = new();
    public LiveList<SkinnedMeshRenderer> ModelRenderers { get; } = new();
    public LiveList<SpriteRenderer> SpriteRenderers { get; } = new();
    public LiveList<LineRenderer> LineRenderers { get; } = new();
    public LiveList<ParticleSystem> ParticleSystems { get; } = new();

    public CursorState Cursor { get; } = new();

    /// <summary>The first enabled camera on an object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c != null && !c.IsDestroyed && c.CompareTag(Camera.MainCameraTag)) return c;
            }
            return null;
        }
    }

    public IReadOnlyList<QualityProfile> QualityProfiles => _profiles;

    public QualityProfile CurrentQuality => _profiles[Math.Clamp(Engine.App.QualityLevel, 0, _profiles.Length - 1)];

    /// <summary>Replaces the quality levels; the application's level names follow.</summary>
    public void SetQualityProfiles(params QualityProfile[] profiles)
    {
        if (profiles == null || profiles.Length == 0) throw new ArgumentException("At least one quality level is needed.", nameof(profiles));
        _profiles = (QualityProfile[])profiles.Clone();
        var names = new string[_profiles.Length];
        for (int i = 0; i < names.Length; i++) names[i] = _profiles[i].Name;
        Engine.App.SetQualityNames(names);
    }

    /// <summary>Particles alive in every system together.</summary>
    public int LiveParticles { get; internal set; }

    public int ParticleBudget => CurrentQuality.ParticleBudget;

    // Effects draw from their own generator, so how many sparks fly never changes the game's draws.
    internal RandomSource Random => _random ??= new RandomSource(unchecked(Engine.Random.Seed * 31 + 7));

    protected internal override void OnRender()
    {
        float scaled = Engine.Clock.FrameDeltaTime;
        float unscaled = Engine.Clock.UnscaledDeltaTime;
        var list = ParticleSystems;
        list.BeginPass();
        try
        {
            // Systems enabled by a stop action's side effects start next frame.
            for (int i = 0, n = list.Count; i < n; i++)
            {
                var ps = list[i];
                if (ps == null) continue;
                bool stop;
                try { stop = ps.Simulate(ps.UseUnscaledTime ? unscaled : scaled); }
                catch (Exception e)
                {
                    Log.Error("Particle system on '{0}' failed: {1}", ps.Name, e);
                    continue;
                }
                if (stop) ps.RunStopAction();
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    protected internal override void OnDispose()
    {
        Cameras.Clear();
        MeshRenderers.Clear();
        ModelRenderers.Clear();
        SpriteRenderers.Clear();
        LineRenderers.Clear();
        ParticleSystems.Clear();
        LiveParticles = 0;
    }
}
