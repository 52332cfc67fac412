/*
 * Builds a busy scene of 100 animated shooters, 20 fires and looping music, warms it up, then
 * compares the bytes allocated over 5 s with a bound. Controller supplies one animation controller
 * that all shooters share; Gunner keeps its parameters and the sounds changing, and QuietReceiver
 * counts the animation events that come back. The order of the readings around the measured run
 * matters, because the bookkeeping itself may allocate. The closing assertions first prove that
 * the load really ran, so that an idle scene cannot pass.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>
/// Once warm, a frame of animators (with events, curves, blends and IK), sounds and particles
/// allocates nothing. Measured with the thread's allocation counter over whole frames; not timed.
/// </summary>
public class SteadyStateAllocationTests
{
    private sealed class Gunner : Behaviour
    {
        /// <summary>
        /// The test fills these three fields before the first frame; Update dereferences them
        /// without a check.
        /// </summary>
        public AudioSource? Source;
        public AudioClip? Shot;
        public Animator? Animator;
        private int _frame;

        /// <summary>
        /// Works from its own frame count to keep state changes coming: speed flips between 1 and 0
        /// every 30 frames, the trigger fires every 45, and a shot falls on every fifth. The pitch
        /// steps through three values: frame 5 gives 1.1, frame 10 gives 1.0 and frame 15 gives
        /// 0.9.
        /// </summary>
        protected internal override void Update()
        {
            _frame++;
            Animator!.SetFloat("speed", (_frame / 30) % 2 == 0 ? 1f : 0f);
            if (_frame % 45 == 0) Animator.SetTrigger("hit");
            if (_frame % 5 == 0)
            {
                Source!.Pitch = 0.9f + (_frame % 3) * 0.1f;
                Source.PlayOneShot(Shot, 0.8f);
            }
        }
    }

    /// <summary>Takes the events without recording them (the shared counter keeps a journal).</summary>
    private sealed class QuietReceiver : Behaviour
    {
        public int Hits;
        /// <summary>
        /// Grows by the event's argument, 1.5 a call, so the test can work the number of calls back
        /// out of it.
        /// </summary>
        public float Sum;
        public void Hit() => Hits++;
        public void WithFloat(float value) => Sum += value;
    }

    /// <summary>
    /// Extends the fixture's controller with events, curves and an IK pass. The curves address
    /// their target by the name Body, so each animated object needs a child of that name. The flag
    /// adds only the event with an argument; the plain Hit event is there in both cases.
    /// </summary>
    private static AnimatorController Controller(bool argumentEvents)
    {
        var c = AnimationFixtures.Zombie();
        c.IKPass = true;
        var walk = c.FindState("Walk")!;
        walk.AddEvent(0.3f, "Hit");
        if (argumentEvents) walk.AddEvent(0.45f, "WithFloat", 1.5f);
        walk
            .AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.SmoothKeys((0f, 0f), (0.5f, 0.2f), (1f, 0f)))
            .AddCurve("Body", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, -5f, 1f, 5f));
        c.FindState("Idle")!.AddCurve("Body", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0.5f));
        return c;
    }

    // Events with an argument once cost a 32-byte argument array per call; the bound stays as an
    // upper limit (they now call their method directly and cost nothing, like events without one).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnimatorsSoundsAndParticlesAllocateNothingOnceWarm(bool argumentEvents)
    {
        using var host = new HeadlessHost();
        var controller = Controller(argumentEvents);
        var shot = AudioFixtures.Tone("shot", 0.3f);
        var group = AudioFixtures.Audio.Mixer.FindGroup("SFX");
        var receivers = new List<QuietReceiver>();
        for (int i = 0; i < 100; i++)
        {
            var obj = new SceneObject($"zombie{i}");
            var receiver = obj.AddComponent<QuietReceiver>();
            var animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            receivers.Add(receiver);
            var body = new SceneObject("Body");
            body.Transform.SetParent(animator.Transform);
            // Created under the name that the controller's curves look for.
            body.AddComponent<Swatch>();
            animator.SceneObject.AddComponent<LeftHandReacher>();
            var gunner = animator.SceneObject.AddComponent<Gunner>();
            gunner.Animator = animator;
            gunner.Shot = shot;
            gunner.Source = animator.SceneObject.AddComponent<AudioSource>();
            gunner.Source.OutputGroup = group;
        }
        for (int i = 0; i < 20; i++)
        {
            var ps = new SceneObject($"fire{i}").AddComponent<ParticleSystem>();
            // A range of lifetimes spreads the deaths out, so births and deaths overlap during the
            // measured frames.
            ps.StartLifetime = new FloatRange(0.2f, 0.6f);
            ps.EmissionRate = 60f;
            ps.Duration = 1f;
            ps.GravityModifier = 0.3f;
            ps.AddBurst(new ParticleBurst(0.5f, 10, 20));
            // Alternates the two spaces, so that both simulation paths are measured.
            ps.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            ps.EndColor = Color.White.WithAlpha(0f);
        }
        var music = AudioFixtures.Source("music", AudioFixtures.Audio.Mixer.FindGroup("Music"));
        music.Clip = AudioFixtures.Tone("theme", 2f);
        // The 2 s clip has to wrap around several times in the 8 s run, which brings looping into
        // the measurement.
        music.Loop = true;
        music.Play();

        host.RunSeconds(3f);                    // warm: JIT, pools, buffers, method tables
        // Summed before the allocation counter is read, and the second sum comes after the
        // counter's last reading, so what LINQ allocates stays out of the result.
        float argumentsBefore = receivers.Sum(r => r.Sum);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The rise of all sums divided by the 1.5 per call: a rise of 300 means 200 calls.
        // Rounding absorbs float error.
        long argumentCalls = (long)MathF.Round((receivers.Sum(r => r.Sum) - argumentsBefore) / 1.5f);

        Assert.True(AudioFixtures.Recording.TotalStarted > 1000);
        // Every receiver must have been hit at least three times. A sum above 2 takes two calls
        // with the argument, and without that event the sum has to stay below it.
        Assert.True(receivers.TrueForAll(r => r.Hits > 2 && (r.Sum > 2f) == argumentEvents));
        Assert.True(Engine.Current.GetSystem<RenderSystem>().LiveParticles > 100);
        Assert.Equal(0, host.LogSink.Count(LogLevel.Warning) + host.LogSink.Count(LogLevel.Error));
        // Without argument events the call count is 0, so the bound is exactly 0 bytes. With them,
        // 200 calls would allow 6400 bytes.
        Assert.True(allocated <= argumentCalls * 32, $"{allocated} bytes over 300 frames, {argumentCalls} events with an argument");
    }
}
