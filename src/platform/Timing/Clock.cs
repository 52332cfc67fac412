/*
 * Builds an engine's time from the raw frame lengths passed to BeginFrame, which cleans, caps and
 * then scales them. Fixed time moves separately, one step per AdvanceFixed call, and InFixedStep
 * decides which delta DeltaTime reports.
 */
namespace Barricade.Platform;

/// <summary>An engine's time: scaled and unscaled, per frame and per fixed step.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest frame the clock accepts, so a stall does not become a burst of fixed steps.</summary>
    public float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float Time { get; private set; }
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        // Zero, negative, infinite and NaN scales all become 0, which stops scaled time while
        // unscaled time runs on.
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal float FixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        // Added before the cap, so it keeps the full length of a stall: a 2 s frame at scale 0.5
        // adds 2 here, 1/3 to UnscaledTime and about 0.167 to Time.
        RealtimeSinceStartup += unscaledDelta;
        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        Time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
