/*
 * Runs particle systems in a headless host and checks births, deaths, stop actions, the particle
 * budget, simulation space and play control. Several tests take a one-shot system from Burst,
 * which has already called Play on it, then advance the host by frames or seconds and compare
 * counts, flags or positions with values worked out from duration, lifetime and rate. Each test
 * makes its own host before any object and disposes of it at the end.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class ParticleSystemTests
{
    /// <summary>
    /// With the rate at 0, the burst at time 0 is the only source of particles, and without looping
    /// the cycle ends after 0.2 s. PlayOnAwake is off so that playback begins with the Play call,
    /// once every setting is in place.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime, ParticleStopAction stop, string name = "sparks")
    {
        var obj = new SceneObject(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = lifetime;
        ps.AddBurst(0f, count);
        ps.StopAction = stop;
        ps.Play();
        return ps;
    }

    [Fact]
    public void AStopActionOfDestroyRemovesTheObjectAfterItsLastParticle()
    {
        using var host = new HeadlessHost();
        var ps = Burst(5, 0.5f, ParticleStopAction.Destroy);
        host.RunFrame();
        Assert.Equal(5, ps.ParticleCount);
        // About 0.32 s in, the 0.2 s cycle has ended but the 0.5 s particles still live, so the
        // stop action has to wait for them.
        host.RunSeconds(0.3f);
        Assert.False(ps.IsPlaying);                 // the cycle is over, the sparks fly on
        Assert.True(SceneObject.Exists(ps.SceneObject));
        // About 0.57 s in, past the 0.5 s lifetime. The component reference stays usable after the
        // destruction, which is how the object's state can still be asked for.
        host.RunSeconds(0.25f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(SceneObject.Exists(ps.SceneObject));
        Assert.True(ps.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(ParticleStopAction.None, true, true)]
    [InlineData(ParticleStopAction.Disable, true, false)]
    [InlineData(ParticleStopAction.Destroy, false, false)]
    public void TheStopActionRunsOnceTheSystemHasStoppedAndEmptied(ParticleStopAction action, bool exists, bool active)
    {
        using var host = new HeadlessHost();
        var ps = Burst(3, 0.1f, action);
        // Half a second outlasts both the 0.1 s lifetime and the 0.2 s cycle. Here the particles
        // die before the cycle ends, the reverse of the test above.
        host.RunSeconds(0.5f);
        Assert.Equal(exists, SceneObject.Exists(ps.SceneObject));
        if (exists) Assert.Equal(active, ps.SceneObject.ActiveSelf);
    }

    [Fact]
    public void StoppingByHandAlsoLeadsToTheStopAction()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("flame");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.StartLifetime = 0.2f;
        ps.EmissionRate = 50f;
        ps.StopAction = ParticleStopAction.Disable;
        // The system starts without a Play call. At 50 births a second and 0.2 s of life, about 10
        // particles are alive at a time.
        host.RunSeconds(1f);
        Assert.True(ps.IsPlaying && ps.ParticleCount > 0);
        ps.Stop();
        // Stop without arguments ends the births but leaves living particles, so one frame later
        // the object must still be active. The 0.25 s that follow outlive the youngest of them.
        host.RunFrame();
        Assert.True(obj.ActiveSelf);
        host.RunSeconds(0.25f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void TheRateEmitsAboutSoManyASecondAndBurstsRepeatEachCycle()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("rain");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Duration = 1f;
        // No particle dies within the run, so the live count equals the number of births: 20 from
        // the rate, plus 3 at 0.5 s and 3 at 1.5 s, 26 in all.
        ps.StartLifetime = 100f;
        ps.EmissionRate = 10f;
        ps.AddBurst(0.5f, 3);
        host.RunSeconds(2.01f);
        Assert.Equal(2 * 10 + 2 * 3, ps.ParticleCount);
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesParticles()
    {
        using var host = new HeadlessHost();
        var ps = Burst(4, 1f, ParticleStopAction.None);
        ps.StartSpeed = 2f;
        host.RunFrames(2);
        // Copied, because the comparison needs the values as they are now and not the system's
        // live particles.
        var before = ps.Particles.ToArray();
        Time.TimeScale = 0f;
        // The host's seconds are unscaled. Three of them exceed the 1 s lifetime, so particles
        // that ignored the time scale would have aged and died, not just moved.
        host.RunSeconds(3f);
        Assert.Equal(before, ps.Particles.ToArray());
        Time.TimeScale = 1f;
        host.RunFrame();
        Assert.NotEqual(before[0].Position, ps.Particles[0].Position);
    }

    [Fact]
    public void BirthsStopAtTheQualityLevelsBudget()
    {
        using var host = new HeadlessHost();
        QualitySettings.SetProfiles(new QualityProfile("Tiny", 0, false, particleBudget: 10));
        var a = Burst(8, 5f, ParticleStopAction.None, "a");
        var b = Burst(8, 5f, ParticleStopAction.None, "b");
        host.RunFrame();
        // The two bursts ask for 16 particles. The budget of 10 is shared, and the sum leaves open
        // how it is split between the systems.
        Assert.Equal(10, a.ParticleCount + b.ParticleCount);
        Assert.Equal(10, Engine.Current.GetSystem<RenderSystem>().LiveParticles);
        a.Clear();
        // No frame runs after Clear, so the shared live count has to drop at once.
        Assert.Equal(b.ParticleCount, Engine.Current.GetSystem<RenderSystem>().LiveParticles);
    }

    [Fact]
    public void WorldParticlesStayWhereTheyWereBornAndFallWithGravity()
    {
        using var host = new HeadlessHost();
        var ps = Burst(1, 5f, ParticleStopAction.None);
        // Burst has already started the system, so it is emptied and restarted for the new
        // settings to govern the birth. Zero speed and zero radius put the particle exactly at the
        // emitter, with gravity as its only motion.
        ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.ShapeRadius = 0f;
        ps.SceneObject.Transform.Position = new Vector3(5f, 10f, 0f);
        ps.Play();
        host.RunFrame();
        // Moving the emitter after the birth separates the two spaces: a particle in local space
        // would follow it to X = 0.
        ps.SceneObject.Transform.Position = Vector3.Zero;
        host.RunSeconds(1f);
        var p = ps.Particles[0];
        Assert.Equal(5f, p.Position.X, 3);
        // Free fall over 1 s is 9.81 / 2, about 4.9, which puts Y near 5.1. The range of roughly
        // 4.11 to 6.08 leaves room for the step size of the integration.
        Assert.InRange(p.Position.Y, 10f - 9.81f * 0.6f, 10f - 9.81f * 0.4f);
    }

    [Fact]
    public void PlayingWithChildrenStartsTheWholeEffect()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("explosion");
        var child = new SceneObject("smoke");
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<ParticleSystem>();
        var b = child.AddComponent<ParticleSystem>();
        // Off for both, so that b can only be playing because a passed the call down.
        a.PlayOnAwake = b.PlayOnAwake = false;
        a.Play();
        Assert.True(a.IsPlaying && b.IsPlaying);
        a.Stop();
        Assert.False(a.IsPlaying || b.IsPlaying);
        a.Play(withChildren: false);
        Assert.True(a.IsPlaying && !b.IsPlaying);
    }
}
