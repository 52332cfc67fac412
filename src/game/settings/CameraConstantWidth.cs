using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Keeps the horizontal extent of its camera's view across screen shapes, blended against
/// keeping the vertical extent (<see cref="WidthOrHeight"/> 0 keeps the width, 1 the height).
/// Runs every frame, so a resized window is followed at once.
/// </summary>
public sealed class CameraConstantWidth : Behaviour
{
    /// <summary>Reference screen width and height; their ratio is the reference aspect.</summary>
    public Vector2 DefaultResolution = new(720f, 1280f);

    public float WidthOrHeight;
    public Camera? componentCamera;
    public float initialSize;
    public float targetAspect;
    public float initialFov;
    public float horizontalFov = 120f;

    /// <summary>
    /// A screen wider than the reference keeps the editor's height instead, so nothing of the
    /// reference view is cut off (off: the blend holds on every screen).
    /// </summary>
    public bool wideKeepsHeight;

    protected override void Start()
    {
        componentCamera = GetComponent<Camera>();
        if (componentCamera == null) return;
        initialSize = componentCamera.OrthographicSize;
        targetAspect = DefaultResolution.X / DefaultResolution.Y;
        initialFov = componentCamera.FieldOfView;
        horizontalFov = CalcVerticalFov(initialFov, 1f / targetAspect);
    }

    protected override void Update()
    {
        if (componentCamera == null) return;
        float aspect = componentCamera.Aspect;
        float t = wideKeepsHeight && aspect > targetAspect ? 1f : Math.Clamp(WidthOrHeight, 0f, 1f);
        if (componentCamera.Orthographic)
        {
            float constantWidthSize = initialSize * (targetAspect / aspect);
            componentCamera.OrthographicSize = constantWidthSize + (initialSize - constantWidthSize) * t;
        }
        else
        {
            float constantWidthFov = CalcVerticalFov(horizontalFov, aspect);
            componentCamera.FieldOfView = constantWidthFov + (initialFov - constantWidthFov) * t;
        }
    }

    /// <summary>The vertical field of view (degrees) that gives <paramref name="hFovInDeg"/> across at that aspect (width ÷ height).</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio)
    {
        float hFovInRads = hFovInDeg * MathF.PI / 180f;
        float vFovInRads = 2f * MathF.Atan(MathF.Tan(hFovInRads / 2f) / aspectRatio);
        return vFovInRads * 180f / MathF.PI;
    }
}
