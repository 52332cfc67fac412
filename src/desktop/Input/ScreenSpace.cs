using System.Numerics;

namespace Barricade.Desktop;

/// <summary>raylib measures the window from its top-left corner, y down; the engine from the bottom-left, y up.</summary>
public static class ScreenSpace
{
    public static Vector2 ToEngine(Vector2 raylib, float height) => new(raylib.X, height - raylib.Y);

    public static Vector2 ToRaylib(Vector2 engine, float height) => new(engine.X, height - engine.Y);

    /// <summary>The top of a rectangle in raylib's space, from its bottom and height in the engine's.</summary>
    public static float TopOf(float engineY, float rectHeight, float screenHeight) => screenHeight - engineY - rectHeight;
}
