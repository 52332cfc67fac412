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

    // The two flights are kept and rerun, with the rest's wait, so a coin's trip allocates nothing.
    private DropFlight? _drop;
    private HudFlight? _hud;
    private WaitSeconds? _rest;

    public void SetTargetUI(Transform target) => targetUI = target;

    /// <summary>Makes the kept flights and rest now, for a coin made ahead, rather than at its first trip.</summary>
    public void Prepare()
    {
        _drop ??= new DropFlight(this);
        _hud ??= new HudFlight(this);
        Rest();
    }

    public void SetCoinPool(CoinPool pool) => coinPool = pool;

    /// <summary>Draws the landing spot beside the corpse and starts the drop arc.</summary>
    public void StartFly()
    {
        startPoint = Transform.Position;
        var dx = Rng.Range(-randomRange.X, randomRange.X);
        var dz = Rng.Range(-randomRange.Y, randomRange.Y);
        randomEndPoint = new Vector3(startPoint.X + dx, startPoint.Y + 0.3f, startPoint.Z + dz);
        RunRoutine(MoveAlongParabola());
    }

    /// <summary>The drop arc to the landing spot, the rest, then the flight to the HUD.</summary>
    public IEnumerator MoveAlongParabola()
    {
        _drop ??= new DropFlight(this);
        return _drop.Running ? new DropFlight(this).Begin() : _drop.Begin();
    }

    /// <summary>The high arc to the HUD point, read once at its start; then the coin pays and goes back.</summary>
    public IEnumerator MoveToUI()
    {
        _hud ??= new HudFlight(this);
        return _hud.Running ? new HudFlight(this).Begin() : _hud.Begin();
    }

    // A routine of a disabled coin never resumes: its kept flight is free again.
    protected override void OnDisable()
    {
        _drop?.Abandon();
        _hud?.Abandon();
    }

    private WaitSeconds Rest()
    {
        if (_rest == null || _rest.Seconds != betwenDuration) _rest = Wait.Seconds(betwenDuration);
        return _rest;
    }

    private void Arrive()
    {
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

    /// <summary>Drops every listener at the start of every run (a test, a benchmark pass).</summary>
    static Coin() => StaticState.Register(typeof(Coin), ResetStatics);

    private static void ResetStatics() => CoinReward = null;

    // Steps one frame of the drop per MoveNext, as the loop "advance, place, wait a frame" would.
    private sealed class DropFlight : IEnumerator
    {
        private readonly Coin _coin;
        private int _state = -1;
        private float _elapsed;

        public DropFlight(Coin coin) => _coin = coin;

        public bool Running => _state >= 0;
        public object? Current { get; private set; }

        public DropFlight Begin()
        {
            _state = 0;
            _elapsed = 0f;
            Current = null;
            return this;
        }

        public void Abandon() => _state = -1;

        public bool MoveNext()
        {
            var coin = _coin;
            switch (_state)
            {
                case 0:
                case 1:
                    if (_elapsed < coin.parabolaDuration)
                    {
                        _elapsed += Time.DeltaTime;
                        var t = _elapsed / coin.parabolaDuration;
                        coin.Transform.Position = ArcPoint(coin.startPoint, coin.randomEndPoint, t, coin.parabolaHeightDrop);
                        Current = null;
                        _state = 1;
                        return true;
                    }
                    Current = coin.Rest();
                    _state = 2;
                    return true;
                case 2:
                    Current = null;
                    _state = -1;
                    coin.RunRoutine(coin.MoveToUI());
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    private sealed class HudFlight : IEnumerator
    {
        private readonly Coin _coin;
        private int _state = -1;
        private float _elapsed;
        private Vector3 _start, _target;

        public HudFlight(Coin coin) => _coin = coin;

        public bool Running => _state >= 0;
        public object? Current => null;

        public HudFlight Begin()
        {
            _state = 0;
            return this;
        }

        public void Abandon() => _state = -1;

        public bool MoveNext()
        {
            var coin = _coin;
            if (_state == 0)
            {
                // The target is read once: a HUD point that moves afterwards is not followed.
                _start = coin.Transform.Position;
                _target = coin.targetUI != null ? coin.targetUI.Position : _start;
                _elapsed = 0f;
                _state = 1;
            }
            if (_state != 1) return false;
            if (_elapsed < coin.flyToUITime)
            {
                _elapsed += Time.DeltaTime;
                var t = _elapsed / coin.flyToUITime;
                coin.Transform.Position = ArcPoint(_start, _target, t, coin.parabolaHeightFly);
                return true;
            }
            _state = -1;
            coin.Arrive();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
