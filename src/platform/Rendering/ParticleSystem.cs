using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A particle effect simulated on the CPU in scaled time (a time scale of 0 freezes it).
/// Live particles sit packed at the front of a buffer the host reads through <see cref="Particles"/>.
/// Births stop when the engine-wide budget of the current quality level is reached.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    [ProcessWide("scratch list, emptied again by every call that fills it")]
    private static readonly List<ParticleSystem> Scratch = new();

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();
    private int _burstCount;
    private bool _playing;
    private bool _stopActionArmed;
    private float _time;
    private float _emitCarry;
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private RenderSystem? _system;

    // ---- main ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(0.01f, value) : _duration;
    }

    public bool Looping { get; set; } = true;

    /// <summary>Start playing whenever the system is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    public FloatRange StartRotation { get; set; } = 0f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiples of 9.81 m/s² pulling particles down the world's Y axis.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Colour multiplier reached at the end of a particle's life (white: no change).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    public bool UseUnscaledTime { get; set; }

    // ---- emission and shape ----

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ReadOnlySpan<ParticleBurst> Bursts => _bursts.AsSpan(0, _burstCount);

    public void AddBurst(float time, int count) => AddBurst(new ParticleBurst(time, count));

    public void AddBurst(ParticleBurst burst)
    {
        if (_burstCount == _bursts.Length) Array.Resize(ref _bursts, Math.Max(4, _bursts.Length * 2));
        _bursts[_burstCount++] = burst;
    }

    public void ClearBursts() => _burstCount = 0;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Texture and blending of the particles' quads; null draws plain soft squares.</summary>
    public Material? Material { get; set; }

    // ---- state ----

    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    // ---- control ----

    /// <summary>Starts emitting from the start of a cycle; a system already playing goes on as it is.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForEachChild(static (ps, _) => ps.Play(false), 0); return; }
        if (!IsActiveAndEnabled || _playing) return;
        ReserveForSettings();
        _playing = true;
        _stopActionArmed = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (withChildren) { ForEachChild(static (ps, b) => ps.Stop(false, (ParticleStopBehavior)b), (int)behavior); return; }
        _playing = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) Clear(false);
    }

    public void Clear(bool withChildren = true)
    {
        if (withChildren) { ForEachChild(static (ps, _) => ps.Clear(false), 0); return; }
        if (_system != null) _system.LiveParticles -= _count;
        _count = 0;
    }

    /// <summary>Emits particles at once, within the budget.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled) return;
        for (int i = 0; i < count; i++)
            if (!Spawn()) break;
    }

    /// <summary>
    /// Sizes the particle buffer for the current settings now rather than at the first play:
    /// for copies made ahead, so their first burst allocates nothing.
    /// </summary>
    public void ReserveParticles() => ReserveForSettings();

    // Sized up front from the settings, so the buffer does not grow in the middle of a battle.
    private void ReserveForSettings()
    {
        float lifetime = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        double expected = Math.Max(0f, EmissionRate) * Math.Max(0f, lifetime) * 1.25 + 8;
        // A looping system's bursts overlap for as many cycles as a particle lives; a one-shot fires them once.
        double cycles = Looping ? Math.Max(1.0, Math.Ceiling(lifetime / _duration)) : 1.0;
        for (int b = 0; b < _burstCount; b++)
            expected += Math.Max(_bursts[b].MinCount, _bursts[b].MaxCount) * cycles;
        int wanted = (int)Math.Min(_maxParticles, Math.Min(expected, 1 << 16));
        if (wanted > _particles.Length) Array.Resize(ref _particles, wanted);
    }

    private void ForEachChild(Action<ParticleSystem, int> action, int argument)
    {
        // One shared scratch list: a nested call works on its own tail of it.
        int start = Scratch.Count;
        SceneObject.GetComponentsInChildren(Scratch, includeInactive: false);
        try
        {
            for (int i = start; i < Scratch.Count; i++) action(Scratch[i], argument);
        }
        finally
        {
            Scratch.RemoveRange(start, Scratch.Count - start);
        }
    }

    protected internal override void OnEnable()
    {
        _system ??= SceneObject.Engine.GetSystem<RenderSystem>();
        _system.ParticleSystems.Add(this);
        if (PlayOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        _playing = false;
        _stopActionArmed = false;
        Clear(false);
        _system?.ParticleSystems.Remove(this);
    }

    // ---- simulation ----

    /// <summary>Advances one frame; true when the stop action is due now.</summary>
    internal bool Simulate(float dt)
    {
        if (dt <= 0f) return false;
        Age(dt);
        if (_playing) EmitFor(dt);
        if (!_playing && _count == 0 && _stopActionArmed)
        {
            _stopActionArmed = false;
            return StopAction != ParticleStopAction.None;
        }
        return false;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        float damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var endColor = EndColor;
        float endSize = EndSizeScale;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                _system!.LiveParticles--;
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = p.StartColor * Color.LerpUnclamped(Color.White, endColor, t);
            p.Size = p.StartSize * (1f + (endSize - 1f) * t);
        }
    }

    private void EmitFor(float dt)
    {
        float from = _time;
        _time += dt;
        _emitCarry += EmissionRate * dt;
        int byRate = (int)_emitCarry;
        _emitCarry -= byRate;
        for (int i = 0; i < byRate; i++)
            if (!Spawn()) { _emitCarry = 0f; break; }

        // Bursts fire when the cycle's clock passes their time: windows [from, to) follow one
        // another, so each burst fires once a cycle; a burst at the very end fires as a single cycle ends.
        int guard = 0;
        while (true)
        {
            bool ends = _time >= _duration;
            FireBursts(from, MathF.Min(_time, _duration), ends && !Looping);
            if (!ends) break;
            if (!Looping)
            {
                _playing = false;
                _time = _duration;
                break;
            }
            _time -= _duration;
            from = 0f;
            if (++guard > 100) { _time = 0f; break; }
        }
    }

    private void FireBursts(float from, float to, bool includeEnd)
    {
        for (int b = 0; b < _burstCount; b++)
        {
            float at = _bursts[b].Time;
            if (at < from || at > to || (at == to && !includeEnd)) continue;
            int n = _bursts[b].MinCount >= _bursts[b].MaxCount
                ? _bursts[b].MinCount
                : _system!.Random.Range(_bursts[b].MinCount, _bursts[b].MaxCount + 1);
            for (int i = 0; i < n; i++)
                if (!Spawn()) break;
        }
    }

    private bool Spawn()
    {
        var system = _system!;
        if (_count >= _maxParticles || system.LiveParticles >= system.ParticleBudget) return false;
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));

        var rng = system.Random;
        Vector3 position, direction;
        float radius = MathF.Max(0f, ShapeRadius);
        if (Shape == ParticleShape.Sphere)
        {
            direction = RandomDirection(rng);
            position = direction * radius * rng.Value;
        }
        else
        {
            float around = rng.Value * MathF.Tau;
            float r = radius * MathF.Sqrt(rng.Value);
            position = new Vector3(MathF.Cos(around) * r, MathF.Sin(around) * r, 0f);
            float tilt = Math.Clamp(ConeAngle, 0f, 90f) * Rotations.Deg2Rad * MathF.Sqrt(rng.Value);
            float spin = rng.Value * MathF.Tau;
            direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(spin), MathF.Sin(tilt) * MathF.Sin(spin), MathF.Cos(tilt));
        }
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }

        float lifetime = StartLifetime.Lerp(rng.Value);
        if (!(lifetime > 0f)) return true;   // a particle with no life is born dead
        var color = StartColor.Lerp(rng.Value);
        float size = StartSize.Lerp(rng.Value);
        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = direction * StartSpeed.Lerp(rng.Value);
        p.StartColor = color;
        p.Color = color;
        p.StartSize = size;
        p.Size = size;
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.Rotation = StartRotation.Lerp(rng.Value);
        system.LiveParticles++;
        return true;
    }

    private static Vector3 RandomDirection(RandomSource rng)
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            float len = v.LengthSquared();
            if (len > 1e-6f && len <= 1f) return v / MathF.Sqrt(len);
        }
        return Vector3.UnitY;
    }

    internal void RunStopAction()
    {
        if (IsDestroyed) return;
        if (StopAction == ParticleStopAction.Destroy) SceneObject.Destroy(SceneObject);
        else if (StopAction == ParticleStopAction.Disable) SceneObject.SetActive(false);
    }
}
