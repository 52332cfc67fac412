using System.Numerics;

namespace Barricade.Game;

/// <summary>
/// The battle field's measures, shared by every part of the battle builder: the heroes hold the
/// near end (small x) facing +x, zombies walk in from the far end.
/// </summary>
public static class BattleField
{
    /// <summary>Walkable ground: centre and full size along x and z.</summary>
    public static readonly Vector3 GroundCentre = new(14f, 0f, 0f);
    public static readonly Vector2 GroundSize = new(64f, 32f);

    /// <summary>Where heroes may stand: centre and half extents (x, z).</summary>
    public static readonly Vector3 HeroZoneCentre = new(0f, 0f, 0f);
    public static readonly Vector2 HeroZoneHalfSize = new(2f, 4.6f);

    /// <summary>Where defences may be placed, between the heroes and the zombies.</summary>
    public static readonly Vector3 TacZoneCentre = new(11.5f, 0f, 0f);
    public static readonly Vector2 TacZoneHalfSize = new(7.5f, 6f);

    /// <summary>The strip beyond the far edge of the view where zombies enter.</summary>
    public static readonly Vector3 SpawnAreaCentre = new(39f, 0f, 0f);
    public static readonly Vector2 SpawnAreaHalfSize = new(2f, 8f);

    /// <summary>Heroes face the zombies: along +x.</summary>
    public const float HeroYaw = 90f;

    /// <summary>
    /// The field's forward axis, the way the camera and the heroes look (+x). Rules written for a
    /// camera looking along +z put their offsets along z; each such offset is turned onto this axis.
    /// </summary>
    public static readonly Vector3 Forward = Vector3.UnitX;

    /// <summary>An offset along the field's forward axis: what "distance units further along z" means here.</summary>
    public static Vector3 Ahead(float distance) => Forward * distance;

    /// <summary>Where each hero stands before placement, by hero id (across the hero zone).</summary>
    public static readonly Vector3[] HeroStart =
    {
        new(0f, 0f, 0f),
        new(0f, 0f, -1.7f),
        new(0f, 0f, 1.7f),
        new(0.7f, 0f, -3.3f),
        new(0.7f, 0f, 3.3f),
    };

    /// <summary>Camera pose: behind and above the heroes, looking down the field in portrait.</summary>
    public static readonly Vector3 CameraPosition = new(-7f, 14.5f, 0f);
    public const float CameraPitch = 50f;
    public const float CameraFieldOfView = 60f;
}
