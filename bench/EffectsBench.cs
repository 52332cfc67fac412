/*
 * Builds one crowded scene and times whole frames of it, so animation, audio and particle work
 * show up in a single figure. Run wires each walker's Driver to its Animator and AudioSource; from
 * then on the engine drives everything through the Behaviour callbacks, with Driver flipping the
 * "speed" parameter that moves the shared controller between its two states. The first 300 frames
 * go unrecorded, then 3000 are measured through FrameStats. The result is printed and not judged,
 * so Run returns 0 whatever the timings are.
 */
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// Animators, sounds and particles of a busy battle: 300 animators (transitions, looping events,
/// property curves, IK), 300 sources firing one-shots, 40 particle systems.
/// </summary>
public sealed class EffectsBench : IBenchmark
{
    public string Name => "effects";
    public string Description => "300 animators + 300 audio sources + 40 particle systems; us/frame and bytes/frame";

    /// <summary>
    /// Hit carries the same name as the event added to the Walk state, so the two must be renamed
    /// together.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    private sealed class Driver : Behaviour
    {
        public Animator? Animator;
        public AudioSource? Source;
        public AudioClip? Clip;
        public int Offset;
        private int _frame;

        protected override void Update()
        {
            // Offset shifts each walker's phase so the crowd does not act in step. Speed holds 1
            // for 40 frames, then 0 for 40: a sum of 39 gives 39 / 40 = 0 and speed 1, a sum of 40
            // gives 1 and speed 0. With offsets 0 to 299, exactly 15 sources fire in any one
            // frame.
            _frame++;
            Animator!.SetFloat("speed", ((_frame + Offset) / 40) % 2 == 0 ? 1f : 0f);
            if ((_frame + Offset) % 20 == 0) Source!.PlayOneShot(Clip, 0.8f);
        }
    }

    private sealed class Reacher : Behaviour, IAnimatorIKHandler
    {
        public void OnAnimatorIK(int layerIndex)
        {
            // The lookup is repeated on each callback, so its cost is part of the measured frame.
            var a = GetComponent<Animator>()!;
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            a.SetIKPosition(AvatarIKGoal.LeftHand, Transform.Position);
        }
    }

    public int Run(string[] args)
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("walker").AddFloat("speed");
        controller.IKPass = true;
        var idle = controller.AddState("Idle", 1.2f, loop: true);
        var walk = controller.AddState("Walk", 0.8f, loop: true);
        walk.AddEvent(0.4f, "Hit")
            .AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.SmoothKeys((0f, 0f), (0.4f, 0.1f), (0.8f, 0f)))
            .AddCurve("Body", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, -4f, 0.8f, 4f));
        idle.AddTransition(walk).WhenGreater("speed", 0.1f).Over(0.15f);
        walk.AddTransition(idle).WhenLess("speed", 0.1f).Over(0.15f);

        // 4410 samples at 44100 a second make a shot of 0.1 s, peaking at 0.3.
        var samples = new float[4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.3f;
        var clip = AudioClip.Create("shot", samples, 1, 44100);
        var sfx = host.Engine.GetSystem<AudioSystem>().Mixer.FindGroup("SFX");

        for (int i = 0; i < 300; i++)
        {
            var obj = new SceneObject($"walker{i}");
            // The curves of the Walk state address this child by the name "Body".
            var body = new SceneObject("Body");
            body.Transform.SetParent(obj.Transform);
            obj.AddComponent<Receiver>();
            obj.AddComponent<Reacher>();
            var animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            var source = obj.AddComponent<AudioSource>();
            source.OutputGroup = sfx;
            var driver = obj.AddComponent<Driver>();
            driver.Animator = animator;
            driver.Source = source;
            driver.Clip = clip;
            driver.Offset = i;
        }
        for (int i = 0; i < 40; i++)
        {
            var ps = new SceneObject($"fire{i}").AddComponent<ParticleSystem>();
            ps.StartLifetime = new FloatRange(0.3f, 0.8f);
            ps.EmissionRate = 40f;
            ps.GravityModifier = 0.2f;
            ps.Duration = 1f;
            ps.AddBurst(new ParticleBurst(0.5f, 5, 15));
            ps.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        }

        host.RunFrames(300);   // warm up
        var stats = new FrameStats();
        // FrameStats reads the allocation counter before it stores a frame, so growth of its own
        // lists stays out of the figures.
        for (int i = 0; i < 3000; i++)
        {
            stats.BeginFrame();
            host.RunFrame();
            stats.EndFrame();
        }
        var render = host.Engine.GetSystem<RenderSystem>();
        Console.WriteLine($"effects: {stats.Frames} frames, mean {stats.MeanMicros:F1} us/frame, median {stats.Percentile(50):F1} us, p99 {stats.Percentile(99):F1} us, {stats.BytesPerFrame:F2} bytes allocated/frame, {render.LiveParticles} particles, {host.Engine.GetSystem<AudioSystem>().Voices.Length} voices");
        return 0;
    }
}
