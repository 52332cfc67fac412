using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A view of the scene. Camera space is left-handed: x right, y up, z forward (the depth of a
/// point in front of the camera is positive). Screen points are pixels from the bottom-left
/// corner; viewport points run 0..1 across the screen; the z of both is the distance along the
/// camera's forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float? _aspect;
    private RenderSystem? _system;

    /// <summary>The first enabled camera on an object tagged "MainCamera"; null when there is none.</summary>
    public static Camera? Main => Engine.Current.GetSystem<RenderSystem>().MainCamera;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective cameras), kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : _fieldOfView;
    }

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) && value > 1e-4f ? value : _orthographicSize;
    }

    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) ? Math.Max(1e-4f, value) : _near;
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) ? Math.Max(_near + 1e-3f, value) : _far;
    }

    /// <summary>Width ÷ height: the screen's, unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / PixelHeight;
        set => _aspect = float.IsFinite(value) && value > 0f ? value : null;
    }

    /// <summary>Goes back to following the screen's aspect.</summary>
    public void ResetAspect() => _aspect = null;

    public int PixelWidth => SceneObject.Engine.Screen.Width;
    public int PixelHeight => SceneObject.Engine.Screen.Height;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in ascending depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    protected internal override void OnEnable()
    {
        _system ??= SceneObject.Engine.GetSystem<RenderSystem>();
        _system.Cameras.Add(this);
    }

    protected internal override void OnDisable() => _system?.Cameras.Remove(this);

    // ---- matrices ----

    /// <summary>Camera to world, without the object's scale.</summary>
    public Matrix4x4 CameraToWorld =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>World to camera space (row vectors: camera = world * View).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.Invert(CameraToWorld, out var view) ? view : Matrix4x4.Identity;

    /// <summary>
    /// Camera space to clip space (row vectors). x and y land in -w..w; z maps the near plane
    /// to -w and the far plane to +w; w is the depth for perspective cameras and 1 for orthographic.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float range = _far - _near;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / (_orthographicSize * Aspect), 0f, 0f, 0f,
                    0f, 1f / _orthographicSize, 0f, 0f,
                    0f, 0f, 2f / range, 0f,
                    0f, 0f, -(_far + _near) / range, 1f);
            }
            float f = FocalScale;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (_far + _near) / range, 1f,
                0f, 0f, -2f * _far * _near / range, 0f);
        }
    }

    public Matrix4x4 WorldToClip => ViewMatrix * ProjectionMatrix;

    // 1 / tan(half the vertical field of view)
    private float FocalScale => 1f / MathF.Tan(_fieldOfView * Rotations.Deg2Rad * 0.5f);

    // ---- conversions ----

    /// <summary>World point to viewport (0..1 across the screen); z is the depth along the camera's forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, ViewMatrix);
        float aspect = Aspect;
        if (Orthographic)
            return new Vector3(
                (c.X / (_orthographicSize * aspect) + 1f) * 0.5f,
                (c.Y / _orthographicSize + 1f) * 0.5f,
                c.Z);
        // A point level with the camera has no projection; a tiny depth of the same sign keeps it finite.
        float z = MathF.Abs(c.Z) < 1e-6f ? (c.Z < 0f ? -1e-6f : 1e-6f) : c.Z;
        float f = FocalScale;
        return new Vector3(
            (c.X * f / aspect / z + 1f) * 0.5f,
            (c.Y * f / z + 1f) * 0.5f,
            c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Viewport point (z = depth along forward) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float aspect = Aspect;
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f, d = viewport.Z;
        Vector3 c;
        if (Orthographic) c = new Vector3(x * _orthographicSize * aspect, y * _orthographicSize, d);
        else
        {
            float f = FocalScale;
            c = new Vector3(x * d * aspect / f, y * d / f, d);
        }
        return Vector3.Transform(c, CameraToWorld);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>
    /// The ray through a viewport point: from the near plane, away from the camera's eye
    /// (perspective) or straight along its forward axis (orthographic).
    /// </summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, _near));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));
}
