using System.Collections;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A reward coin: hops in a low arc beside the corpse, rests, then flies in a high arc to the
/// HUD's coin target, pays 1 and goes back to its pool.
/// </summary>
public class Coin : Behaviour
{
    /// <summary>Raised with 1 when a coin reaches the HUD point.</summary>
    public static event Action<int>? CoinReward;

    public float parabolaHeightDrop = 2f;
    public float parabolaHeightFly = 20f;
    public float parabolaDuration = 1f;
    public float betwenDuration = 1f;
    public Vector2 randomRange = new(1f, 2f);
    public Transform? targetUI;
    public float flyToUITime = 1f;
    public Vector3 startPoint;
    public Vector3 randomEndPoint;
    public CoinPool? coinPool;

    public void SetTargetUI(Transform target) => targetUI = target;

    public void SetCoinPool(CoinPool pool) => coinPool = pool;

    /// <summary>Draws the landing spot beside the corpse and starts the drop arc.</summary>
    public void StartFly()
    {
        startPoint = Transform.Position;
        var dx = Rng.Range(-randomRange.X, randomRange.X);
        var dz = Rng.Range(-randomRange.Y, randomRange.Y);
        randomEndPoint = new Vector3(startPoint.X + dx, startPoint.Y + 0.3f, startPoint.Z + dz);
        StartRoutine(MoveAlongParabola());
    }

    public IEnumerator MoveAlongParabola()
    {
        var elapsed = 0f;
        while (elapsed < parabolaDuration)
        {
            elapsed += Time.DeltaTime;
            var t = elapsed / parabolaDuration;
            Transform.Position = ArcPoint(startPoint, randomEndPoint, t, parabolaHeightDrop);
            yield return null;
        }
        yield return Wait.Seconds(betwenDuration);
        StartRoutine(MoveToUI());
    }

    public IEnumerator MoveToUI()
    {
        // The target is read once: a HUD point that moves afterwards is not followed.
        var start = Transform.Position;
        var target = targetUI != null ? targetUI.Position : start;
        var elapsed = 0f;
        while (elapsed < flyToUITime)
        {
            elapsed += Time.DeltaTime;
            var t = elapsed / flyToUITime;
            Transform.Position = ArcPoint(start, target, t, parabolaHeightFly);
            yield return null;
        }
        CoinReward?.Invoke(1);
        SceneObject.SetActive(false);
        coinPool?.SetCoinToPool(this);
    }

    // The height term keeps the unclamped t, so the last frame lands a touch below the end point.
    private static Vector3 ArcPoint(Vector3 from, Vector3 to, float t, float height)
    {
        var a = Math.Clamp(t, 0f, 1f);
        var p = from + (to - from) * a;
        p.Y += t * (1f - t) * height;
        return p;
    }

    /// <summary>Drops every listener; the test fixture calls this between cases.</summary>
    public static void ResetStatics() => CoinReward = null;
}
