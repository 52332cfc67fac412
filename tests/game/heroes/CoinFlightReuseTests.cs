/*
 * Checks that one Coin object can fly many times: each trip starts afresh, pays once and, after
 * warm-up, allocates nothing. Launch does what a user of the pool does, switching the coin on,
 * placing it and starting it, and the coin switches itself off on arrival. A trip is a drop, a
 * rest and a flight to the target of about one second each, so at 0.05 s a frame it ends within 70
 * frames.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

/// <summary>A coin's flights are kept and run again: a coin back from its pool flies and pays as a new one.</summary>
public class CoinFlightReuseTests
{
    private const float Step = 0.05f;

    private static HeadlessHost NewHost()
    {
        var host = GameFixture.NewHost();
        host.FrameDelta = Step;
        host.RunFrame();
        return host;
    }

    private static Coin NewCoin(Transform target)
    {
        var coin = new SceneObject("Coin").AddComponent<Coin>();
        coin.SetTargetUI(target);
        return coin;
    }

    /// <summary>
    /// The position must be set before StartFly, because the landing point is chosen around the
    /// place the coin starts from.
    /// </summary>
    private static void Launch(Coin coin, Vector3 at)
    {
        coin.SceneObject.SetActive(true);
        coin.Transform.Position = at;
        coin.StartFly();
    }

    [Fact]
    public void ACoinBackFromItsTripFliesTheSameArcsAgainAndPaysAgain()
    {
        using var host = NewHost();
        var paid = new List<int>();
        Coin.CoinReward += paid.Add;
        var target = new SceneObject("CoinTarget").Transform;
        target.Position = new Vector3(10f, 0f, 30f);
        var coin = NewCoin(target);

        for (int trip = 1; trip <= 3; trip++)
        {
            // Each trip starts one unit further along X, so a landing point kept from the trip
            // before could be caught by the range check.
            var start = new Vector3(trip, 0f, 0f);
            Launch(coin, start);
            // StartFly takes the first step itself, so 19 more frames make 20 steps of 0.05 s, the
            // full second of the drop.
            host.RunFrames(19);   // the drop is over: landed beside the start
            Assert.Equal(coin.randomEndPoint.X, coin.Transform.Position.X, 3);
            Assert.Equal(coin.randomEndPoint.Z, coin.Transform.Position.Z, 3);
            Assert.InRange(coin.randomEndPoint.X - start.X, -1f, 1f);
            Assert.True(host.RunUntil(() => !coin.SceneObject.ActiveSelf, 3f), $"trip {trip} never arrived");
            Assert.Equal(trip, paid.Count);
        }
        Assert.All(paid, p => Assert.Equal(1, p));
    }

    /// <summary>
    /// With the step StartFly takes, the coin is stopped at 0.55 s, 1.55 s and 2.55 s, once in each
    /// part of the trip.
    /// </summary>
    [Theory]
    [InlineData(10)]   // stopped in the drop
    [InlineData(30)]   // resting
    [InlineData(50)]   // on the way to the counter
    public void ACoinSwitchedOffMidTripStartsItsNextTripFromTheBeginning(int frames)
    {
        using var host = NewHost();
        int paid = 0;
        Coin.CoinReward += _ => paid++;
        var target = new SceneObject("CoinTarget").Transform;
        target.Position = new Vector3(0f, 0f, 20f);
        var coin = NewCoin(target);
        Launch(coin, Vector3.Zero);
        host.RunFrames(frames);
        coin.SceneObject.SetActive(false);
        host.RunFrames(5);

        Launch(coin, new Vector3(5f, 0f, 5f));
        host.RunFrames(19);
        // Landing on time at the new end point shows that the trip began with its drop; nothing
        // has been paid yet, so the broken-off trip did not pay either.
        Assert.Equal(coin.randomEndPoint.X, coin.Transform.Position.X, 3);
        Assert.Equal(0, paid);
        Assert.True(host.RunUntil(() => paid > 0, 3f));
        // A leftover of the first trip would pay during this extra second and raise the count to
        // 2.
        host.RunSeconds(1f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void CoinsFlyingAgainAndAgainAllocateNothingOnceWarm()
    {
        using var host = NewHost();
        int paid = 0;
        Coin.CoinReward += _ => paid++;
        var target = new SceneObject("CoinTarget").Transform;
        var coins = new List<Coin>();
        for (int i = 0; i < 12; i++) coins.Add(NewCoin(target));
        void Round()
        {
            for (int i = 0; i < coins.Count; i++) Launch(coins[i], new Vector3(i, 0f, 0f));
            host.RunFrames(70);   // 3.5 s: every trip is over
        }
        // Two rounds before measuring let everything that is created once and then kept be
        // created.
        Round();
        Round();

        // The counter covers the current thread only. The difference is taken before the asserts,
        // so whatever they allocate is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 3; r++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two warm-up rounds and three measured ones, 5 * 12 = 60 payments, prove that the coins
        // really flew while the memory was measured.
        Assert.Equal(5 * coins.Count, paid);
        Assert.Equal(0, allocated);
    }
}
