using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The two placement zones of a level, shown while a drag is under way, and the level's one
/// "placement in progress" flag: set when any hero or defence drag starts and cleared on every way
/// out (placed, not placed, confirmed, cancelled, a wave start, the scene going away), so it can
/// never stay stuck. While it is set no defence button may start another drag or ask for an ad.
/// </summary>
public sealed class PlaceZones : Behaviour
{
    public const string ObjectTag = "PlaceZones";

    /// <summary>The marking of the ground where defences may stand.</summary>
    public SceneObject? tacZone;

    /// <summary>The marking of the ground where heroes may stand; its height sets a dragged hero's.</summary>
    public SceneObject? heroZone;

    private Action? _onWaveStarted;

    /// <summary>A hero or defence drag, or a defence's confirmation, is under way.</summary>
    public bool IsPlacing { get; private set; }

    protected override void Awake()
    {
        ShowTacZone(false);
        ShowHeroZone(false);
    }

    protected override void OnEnable()
    {
        _onWaveStarted ??= EndPlacement;
        WaveController.WaveStarted += _onWaveStarted;
    }

    protected override void OnDisable()
    {
        WaveController.WaveStarted -= _onWaveStarted;
        EndPlacement();
    }

    public void BeginPlacement() => IsPlacing = true;

    public void EndPlacement() => IsPlacing = false;

    public void ShowTacZone(bool shown)
    {
        if (tacZone != null) tacZone.SetActive(shown);
    }

    public void ShowHeroZone(bool shown)
    {
        if (heroZone != null) heroZone.SetActive(shown);
    }

    /// <summary>The zones of the scene (the object tagged "PlaceZones"), or null.</summary>
    public static PlaceZones? OfScene()
    {
        var obj = Find.WithTag(ObjectTag);
        return obj != null ? obj.GetComponent<PlaceZones>() : null;
    }
}
