/*
 * Checks a coin's trip from the place of a kill to the HUD counter, and the pool that lends coins
 * out. A trip is a one-second drop to a random point nearby, a one-second rest and a one-second
 * arc to the target, where the coin pays 1 through the static CoinReward event, switches itself
 * off and goes back to its pool. The pool hands out the front coin without removing it, so a
 * caller has to follow GetCoinFromPool with RemoveCoinFromPool. Times are counted in frames of
 * 0.05 s, and StartFly itself takes the first step.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class CoinTests
{
    // 0.05 s frames make every arc step land on round numbers.
    private const float Step = 0.05f;

    private static HeadlessHost NewHost()
    {
        var host = GameFixture.NewHost();
        host.FrameDelta = Step;
        host.RunFrame();   // one frame so the frame time is the step from here on
        return host;
    }

    /// <summary>
    /// The coin is built inactive, so coins made for the pool wait switched off until a caller
    /// activates them.
    /// </summary>
    private static Template CoinTemplate() => new("Coin", () =>
    {
        var obj = new SceneObject("Coin");
        obj.AddComponent<Coin>();
        obj.SetActive(false);
        return obj;
    });

    /// <summary>
    /// The coin is returned already in flight, one step into its drop, so tests count one frame
    /// less to reach a given moment.
    /// </summary>
    private static (Coin coin, Transform target) StartedCoin(Vector3 at)
    {
        var target = new SceneObject("CoinTarget").Transform;
        target.Position = new Vector3(10f, 0f, 30f);
        var coin = new SceneObject("Coin").AddComponent<Coin>();
        coin.Transform.Position = at;
        coin.SetTargetUI(target);
        coin.StartFly();
        return (coin, target);
    }

    /// <summary>
    /// Finds how far along the line p is from its X alone, then subtracts the line's height there.
    /// From (0, 0.3, 0) to (10, 0, 30), a point at X 5 and Y 5.15 is halfway, where the line is at
    /// 0.15, so the result is 5. The two ends must differ in X; here the landing point is within 1
    /// of zero and the target is at 10.
    /// </summary>
    private static float HeightAboveLine(Vector3 p, Vector3 from, Vector3 to)
    {
        var a = (p.X - from.X) / (to.X - from.X);
        return p.Y - (from.Y + (to.Y - from.Y) * a);
    }

    [Fact]
    public void DropArcLandsBesideTheCorpseAfterOneSecondAndPeaksHalfwayAtHalfAUnit()
    {
        using var host = NewHost();
        var (coin, _) = StartedCoin(Vector3.Zero);   // first step (0.05 s) already taken
        Assert.InRange(coin.randomEndPoint.X, -1f, 1f);
        Assert.InRange(coin.randomEndPoint.Z, -2f, 2f);
        Assert.Equal(0.3f, coin.randomEndPoint.Y, 5);

        host.RunFrames(9);   // 0.5 s into the drop
        var p = coin.Transform.Position;
        // The drop climbs from 0 to 0.3, so halfway the straight line is at 0.15; the arc adds 0.5
        // on top, which puts the coin at 0.65.
        Assert.Equal(0.5f, p.Y - 0.3f * 0.5f, 3);
        Assert.Equal(coin.randomEndPoint.X * 0.5f, p.X, 3);

        host.RunFrames(10);  // 1 s: landed
        p = coin.Transform.Position;
        Assert.Equal(coin.randomEndPoint.X, p.X, 3);
        Assert.Equal(0.3f, p.Y, 2);
        Assert.Equal(coin.randomEndPoint.Z, p.Z, 3);
    }

    [Fact]
    public void FlightToTheHudPeaksFiveUnitsAboveTheLineAndPaysOnceOnArrival()
    {
        using var host = NewHost();
        var paid = new List<int>();
        Coin.CoinReward += paid.Add;
        var (coin, target) = StartedCoin(Vector3.Zero);
        host.RunFrames(19);                   // drop over
        var landed = coin.Transform.Position;
        host.RunFrames(20);                   // resting 1 s
        // The coin has not moved at all during these 20 frames; the next frame starts the flight.
        Assert.Equal(landed, coin.Transform.Position);
        Assert.Empty(paid);

        host.RunFrames(10);                   // 0.5 s into the flight (its first step came with the rest's end)
        var height = HeightAboveLine(coin.Transform.Position, landed, target.Position);
        // The arc is highest halfway, at 5 above the line, and the ten frames bring the coin
        // there.
        Assert.InRange(height, 4.9f, 5.01f);
        Assert.Empty(paid);

        Assert.True(host.RunUntil(() => paid.Count > 0, 2f));
        Assert.Equal(new[] { 1 }, paid);
        Assert.False(coin.SceneObject.ActiveSelf);
        // Running on after arrival shows that the coin does not pay again.
        host.RunSeconds(3f);
        Assert.Equal(new[] { 1 }, paid);
    }

    [Fact]
    public void EveryCoinOfAKillPaysExactlyOnceAndGoesBackToItsPool()
    {
        using var host = NewHost();
        var paid = new List<int>();
        Coin.CoinReward += paid.Add;
        var pool = new SceneObject("CoinPool").AddComponent<CoinPool>();
        pool.coinPrefab = CoinTemplate();
        var target = new SceneObject("CoinTarget").Transform;
        for (var i = 0; i < 3; i++)
        {
            var coin = pool.GetCoinFromPool()!;
            // Without this call the next turn of the loop would get the same coin again.
            pool.RemoveCoinFromPool(coin);
            coin.Transform.Position = new Vector3(2f, 0f, 2f);
            coin.SceneObject.SetActive(true);
            coin.SetTargetUI(target);
            coin.StartFly();
        }
        // The first request filled the pool with ten coins and three were taken out. After 4 s
        // each trip is over and the coins have put themselves back.
        Assert.Equal(7, pool.coinList.Count);
        host.RunSeconds(4f);
        Assert.Equal(new[] { 1, 1, 1 }, paid);
        Assert.Equal(10, pool.coinList.Count);
    }

    [Fact]
    public void PausedGameKeepsCoinsInTheAirUntilResumed()
    {
        using var host = NewHost();
        var paid = 0;
        Coin.CoinReward += _ => paid++;
        var (coin, _) = StartedCoin(Vector3.Zero);
        // Five frames and the first step leave the coin 0.3 s into its drop, in the air.
        host.RunFrames(5);
        Time.TimeScale = 0f;
        var frozen = coin.Transform.Position;
        host.RunSeconds(10f);
        Assert.Equal(frozen, coin.Transform.Position);
        Assert.Equal(0, paid);
        Time.TimeScale = 1f;
        // About 2.7 s of the trip are left, so 3.2 s of game time is enough for it to arrive and
        // pay.
        host.RunSeconds(3.2f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void EmptyPoolGrowsByTenAndHandsOutTheFirstWithoutRemovingIt()
    {
        using var host = NewHost();
        var pool = new SceneObject("CoinPool").AddComponent<CoinPool>();
        pool.Transform.Position = new Vector3(0f, -5f, 0f);
        pool.coinPrefab = CoinTemplate();
        var first = pool.GetCoinFromPool();
        Assert.NotNull(first);
        Assert.Equal(10, pool.coinList.Count);
        Assert.Same(first, pool.coinList[0]);
        Assert.Same(pool, first!.coinPool);
        // Asking again without removing gives the same coin, since it is still at the front of the
        // list.
        Assert.Same(first, pool.GetCoinFromPool());
        Assert.Equal(new Vector3(0f, -5f, 0f), first.Transform.Position);
    }

    [Fact]
    public void ReturnedCoinIsHandedOutAgainOnlyAfterEveryCoinInFrontOfIt()
    {
        using var host = NewHost();
        var pool = new SceneObject("CoinPool").AddComponent<CoinPool>();
        pool.coinPrefab = CoinTemplate();
        var first = pool.GetCoinFromPool()!;
        // The order of creation is copied here, because the calls that follow change the pool's
        // own list.
        var created = new List<Coin>(pool.coinList);
        pool.RemoveCoinFromPool(first);
        // A returned coin joins the end of the list. The pool now holds created coins 1 to 9 and
        // then the first, and the ten draws below must come out in that order.
        pool.SetCoinToPool(first);

        var order = new List<Coin>();
        for (var i = 0; i < 10; i++)
        {
            var c = pool.GetCoinFromPool()!;
            pool.RemoveCoinFromPool(c);
            order.Add(c);
        }
        Assert.Equal(created.GetRange(1, 9), order.GetRange(0, 9));
        Assert.Same(first, order[9]);
        Assert.Empty(pool.coinList);
        pool.GetCoinFromPool();
        Assert.Equal(10, pool.coinList.Count);   // grows again only once empty
    }

    [Fact]
    public void PoolWithoutATemplateLogsAndHandsOutNothing()
    {
        using var host = NewHost();
        host.ExpectError("has no coin template");
        var pool = new SceneObject("CoinPool").AddComponent<CoinPool>();
        // With nothing to build from, the pool logs an error and returns null, so callers have to
        // allow for no coin.
        Assert.Null(pool.GetCoinFromPool());
        Assert.True(host.LogSink.Count(LogLevel.Error) > 0);
    }

    [Fact]
    public void TheGameCoinWaitsInactiveInThePoolAndSpinsOnlyInGameTime()
    {
        using var host = NewHost();
        var pool = new SceneObject("CoinPool").AddComponent<CoinPool>();
        pool.coinParent = pool.Transform;
        pool.coinPrefab = CoinTemplates.Coin();
        var coin = pool.GetCoinFromPool()!;
        Assert.Equal(10, pool.coinList.Count);
        foreach (var c in pool.coinList)
        {
            Assert.False(c.SceneObject.ActiveSelf);
            Assert.Same(pool.Transform, c.Transform.Parent);
            Assert.Equal(GameLayers.Coins, c.SceneObject.Layer);
        }
        pool.RemoveCoinFromPool(coin);
        // The coin is switched on but never launched, so the turning seen below comes from its
        // CoinSpin part alone.
        coin.SceneObject.SetActive(true);
        var disc = coin.GetComponentInChildren<CoinSpin>()!.Transform;
        host.RunFrames(2);
        var turned = disc.LocalRotation;
        Assert.NotEqual(System.Numerics.Quaternion.Identity, turned);
        // With the time scale at 0 frames still run, but the disc must keep exactly the rotation
        // it had.
        Time.TimeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(turned, disc.LocalRotation);
    }
}
