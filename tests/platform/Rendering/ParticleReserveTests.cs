/*
 * Checks that particle storage can be reserved ahead, so that a burst's first play allocates no
 * managed memory, and that the reserve is no upper limit.
 */
namespace Barricade.Platform.Tests;

public class ParticleReserveTests
{
    private static ParticleSystem OneShot(int count)
    {
        var obj = new SceneObject("burst");
        // Kept inactive during setup, so the effect cannot start before its burst and timings are
        // in place.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = new FloatRange(0.3f, 0.5f);
        ps.AddBurst(0f, count);
        return ps;
    }

    [Fact]
    public void ABurstReservedAheadFiresWholeAndItsFirstPlayAllocatesNothing()
    {
        using var host = new HeadlessHost();
        // A first effect runs through the same path, so one-time allocations there fall outside
        // the measurement.
        var warm = OneShot(30);
        warm.SceneObject.SetActive(true);
        host.RunFrames(2);   // the frame path itself, warm

        var ps = OneShot(30);
        ps.ReserveParticles();
        // Taken after building and reserving; the counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.SceneObject.SetActive(true);
        host.RunFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(30, ps.ParticleCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AOneShotSizedForOneCycleStillTakesABiggerBurstThanItsBuffer()
    {
        using var host = new HeadlessHost();
        var ps = OneShot(10);
        ps.ReserveParticles();
        ps.ClearBursts();
        ps.AddBurst(0f, 200);   // changed after the reserve: the buffer grows as it must
        ps.SceneObject.SetActive(true);
        host.RunFrame();
        Assert.Equal(200, ps.ParticleCount);
    }
}
