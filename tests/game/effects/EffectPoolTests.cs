/*
 * Checks that EffectPool reuses burst copies instead of making new ones. Spawn hands out a waiting
 * copy of the template, or makes one if none waits; the copy goes back, inactive but not
 * destroyed, when its burst ends or Release is called. FreeOf tells how many wait. The tests load
 * a scene first, then step the host, because bursts play and end only as frames run. They follow
 * copies by reference, by active state and by these counts, across scene changes and over long
 * runs.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Effects;

public class EffectPoolTests
{
    /// <summary>
    /// Ten particles is the number the ParticleCount checks expect, and the burst has to be over
    /// within the one second that a test below allows.
    /// </summary>
    private static Template Burst(string name = "Test burst") =>
        BurstEffects.Make(name, 10, new FloatRange(1f, 2f), new FloatRange(0.2f, 0.3f), new FloatRange(0.1f, 0.1f),
            new ColorRange(Color.White, Color.White), gravity: 0f, radius: 0.1f, endSizeScale: 1f);

    /// <summary>
    /// The optional build action runs while the scene is being built, which the prewarming test
    /// needs; without it the scene stays empty.
    /// </summary>
    private static void LoadEmptyScene(HeadlessHost host, Action? build = null) =>
        GameFixture.LoadTestScene(host, _ => build?.Invoke());

    [Fact]
    public void ACopyWhoseBurstIsOverComesBackAtTheNewPosePlayingAfresh()
    {
        using var host = GameFixture.NewHost();
        LoadEmptyScene(host);
        var template = Burst();
        var first = EffectPool.Spawn(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        host.RunFrame();
        var ps = first.GetComponent<ParticleSystem>()!;
        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);

        // Going inactive is the sign that the copy is back in the pool; the limit keeps a burst
        // that never ends from hanging the test.
        Assert.True(host.RunUntil(() => !first.ActiveSelf, 2f), "the burst never ended");
        Assert.True(SceneObject.Exists(first));   // kept, not destroyed

        // Position and rotation both differ from the first spawn, so a pose left over from it
        // would be noticed.
        var turn = Rotations.Euler(0f, 90f, 0f);
        var second = EffectPool.Spawn(template, new Vector3(-4f, 0f, 5f), turn);
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(-4f, 0f, 5f), second.Transform.Position);
        Assert.True(Rotations.Angle(turn, second.Transform.Rotation) < 0.01f);
        host.RunFrame();
        // Ten again: the burst restarted, with nothing missing and nothing left from the first
        // run.
        Assert.Equal(10, ps.ParticleCount);
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void CopiesStillPlayingAreNotHandedOutAgain()
    {
        using var host = GameFixture.NewHost();
        LoadEmptyScene(host);
        var template = Burst();
        var a = EffectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = EffectPool.Spawn(template, Vector3.One, Quaternion.Identity);
        host.RunFrame();
        // a and b are spawned within one frame and c a frame later, so this covers a copy that has
        // not run yet and one in the middle of its burst.
        var c = EffectPool.Spawn(template, Vector3.One, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        Assert.Equal(3, CountActive(template.Name));

        host.RunSeconds(1f);
        Assert.Equal(0, CountActive(template.Name));
        // All three wait, so each went back exactly once.
        Assert.Equal(3, host.Engine.GetSystem<EffectPool>().FreeOf(template));
    }

    [Fact]
    public void ReleaseHandsAPooledCopyBackAndDestroysAnyOther()
    {
        using var host = GameFixture.NewHost();
        LoadEmptyScene(host);
        var template = Burst();
        var pooled = EffectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Made without the pool, so Release has nowhere to return it and must destroy it.
        var plain = SceneObject.Instantiate(template);

        EffectPool.Release(pooled);
        EffectPool.Release(plain);
        // Gives a destruction that is put off until the frame ends time to happen.
        host.RunFrame();

        Assert.True(SceneObject.Exists(pooled));
        Assert.False(pooled.ActiveSelf);
        Assert.False(SceneObject.Exists(plain));
        Assert.Same(pooled, EffectPool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void CopiesOfASceneThatWentAwayAreNeverHandedOut()
    {
        using var host = GameFixture.NewHost();
        LoadEmptyScene(host);
        var template = Burst();
        var old = EffectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Released first, so the copy is waiting when its scene goes; a pool that kept it would
        // hand out a destroyed object.
        EffectPool.Release(old);

        LoadEmptyScene(host);
        var fresh = EffectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.False(SceneObject.Exists(old));
        Assert.NotSame(old, fresh);
        Assert.Same(host.Engine.SceneManager.ActiveScene, fresh.Scene);
        // The old copy no longer counts as waiting, and the fresh one is in use.
        Assert.Equal(0, host.Engine.GetSystem<EffectPool>().FreeOf(template));
    }

    [Fact]
    public void CopiesMadeAheadInABuildWaitUnseenAndComeOutFirst()
    {
        using var host = GameFixture.NewHost();
        var template = Burst();
        LoadEmptyScene(host, () => EffectPool.Prewarm(template, 3));
        var pool = host.Engine.GetSystem<EffectPool>();
        Assert.Equal(3, pool.FreeOf(template));
        // The lookup by name does not return waiting copies, so scene code will not come across
        // them.
        Assert.Null(Find.ByName(template.Name));

        var copy = EffectPool.Spawn(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        host.RunFrame();

        Assert.Equal(2, pool.FreeOf(template));
        Assert.Equal(10, copy.GetComponent<ParticleSystem>()!.ParticleCount);
        Assert.True(host.RunUntil(() => !copy.ActiveSelf, 2f));
        Assert.Equal(3, pool.FreeOf(template));
        // Prewarm fills up to the given number and does not add to it: with 3 waiting, asking for
        // 2 leaves 3, not 5.
        EffectPool.Prewarm(template, 2);   // enough waiting already
        Assert.Equal(3, pool.FreeOf(template));
    }

    [Fact]
    public void HitAfterHitMakesNoObjectsAndAllocatesNothingOnceWarm()
    {
        using var host = GameFixture.NewHost();
        LoadEmptyScene(host);
        var template = Burst();
        void Volley(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // One spawn every third frame makes bursts overlap, so several copies are in use
                // at once.
                if (f % 3 == 0) EffectPool.Spawn(template, new Vector3(f * 0.1f, 0f, 0f), Quaternion.Identity);
                host.RunFrame();
            }
        }
        // The warm-up lets the pool grow to the most copies that overlap, and gets first-run
        // allocations out of the way before measuring.
        Volley(120);
        int made = host.Engine.ObjectCount;

        // The counter covers this thread only, and nothing but the volley may stand between the
        // two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Volley(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(made, host.Engine.ObjectCount);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Copies carry their template's name, which is what ties them to it here. Waiting copies are
    /// not found, so the count is of those in play.
    /// </summary>
    private static int CountActive(string name)
    {
        int n = 0;
        foreach (var ps in Find.ObjectsOfType<ParticleSystem>())
            if (ps.SceneObject.Name == name) n++;
        return n;
    }
}
