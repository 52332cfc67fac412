using System.Numerics;

namespace Barricade.Platform;

/// <summary>The current engine's navigation, for game code.</summary>
public static class Navigation
{
    private static NavigationSystem N => Engine.Current.GetSystem<NavigationSystem>();

    /// <summary>The surface under a point (or the nearest one off every surface); null when there is none.</summary>
    public static NavSurface? SurfaceAt(Vector3 point) => N.SurfaceFor(point);

    /// <summary>The walkable point nearest to <paramref name="point"/> within maxDistance, on the surface under it.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out Vector3 result)
    {
        result = point;
        var surface = N.SurfaceFor(point);
        return surface != null && surface.SamplePosition(point, maxDistance, out result);
    }
}
