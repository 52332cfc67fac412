using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The top of an interface: where its rectangles are drawn (over the screen, in front of a
/// camera, or in the world) and in which order against other canvases. A canvas inside another
/// is drawn with it unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode _mode;
    private int _sortingOrder;
    private bool _overrideSorting;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;
    private UISystem? _system;
    private RectTransform? _rect;

    public CanvasRenderMode RenderMode { get => _mode; set { _mode = value; Dirty(); } }

    /// <summary>Higher orders are drawn later, on top, and get the pointer first.</summary>
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; Dirty(); } }

    /// <summary>A nested canvas that sorts by its own order instead of being drawn with its parent.</summary>
    public bool OverrideSorting { get => _overrideSorting; set { _overrideSorting = value; Dirty(); } }

    /// <summary>The camera of a camera or world canvas; a world canvas without one uses the main camera for the pointer.</summary>
    public Camera? WorldCamera { get => _worldCamera; set { _worldCamera = value; Dirty(); } }

    /// <summary>How far in front of its camera a camera canvas is placed.</summary>
    public float PlaneDistance { get => _planeDistance; set { _planeDistance = MathF.Max(0.01f, value); Dirty(); } }

    /// <summary>False: the pointer passes through this canvas's graphics.</summary>
    public bool ReceivesPointerEvents { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            var rt = _rect ??= RectTransform.Of(SceneObject);
            rt.OwnCanvas ??= this;
            return rt;
        }
    }

    /// <summary>No enabled canvas above it.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    internal Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>The mode of the root canvas (a nested canvas is drawn as its root is).</summary>
    public CanvasRenderMode EffectiveRenderMode => RootCanvas._mode;

    /// <summary>Screen pixels per canvas unit: the root's scaler for a screen canvas, 1 in the world.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root._mode == CanvasRenderMode.WorldSpace) return 1f;
            var scaler = root.SceneObject.GetComponent<CanvasScaler>();
            var screen = SceneObject.Engine.Screen;
            return scaler != null && scaler.IsActiveAndEnabled ? scaler.ComputeScale(screen.Width, screen.Height) : 1f;
        }
    }

    /// <summary>The camera a pointer position is seen through: null for overlays (and camera canvases without a camera).</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            switch (root._mode)
            {
                case CanvasRenderMode.ScreenSpaceCamera:
                    return Exists(root._worldCamera) ? root._worldCamera : null;
                case CanvasRenderMode.WorldSpace:
                    return Exists(root._worldCamera) ? root._worldCamera : Camera.Main;
                default:
                    return null;
            }
        }
    }

    /// <summary>The order in which canvases of equal sorting were enabled.</summary>
    internal int Sequence { get; set; }

    /// <summary>A root screen canvas sets its own rectangle and place from the screen.</summary>
    internal bool IsDrivingRoot => IsActiveAndEnabled && _mode != CanvasRenderMode.WorldSpace && IsRootCanvas;

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        RectTransform.OwnCanvas = this;
        _system = SceneObject.Engine.GetSystem<UISystem>();
        _system.AddCanvas(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveCanvas(this);
        _system = null;
    }

    protected internal override void OnDestroy()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt != null && rt.OwnCanvas == this) rt.OwnCanvas = null;
    }

    /// <summary>Sizes and places a root screen canvas for the current screen.</summary>
    internal void UpdateRoot()
    {
        if (!IsDrivingRoot) return;
        var screen = SceneObject.Engine.Screen;
        float s = ScaleFactor;
        var size = new Vector2(screen.Width / s, screen.Height / s);
        RectTransform.SetDriven(size, new Vector2(0.5f, 0.5f));

        var cam = _mode == CanvasRenderMode.ScreenSpaceCamera && Exists(_worldCamera) ? _worldCamera : null;
        Vector3 position;
        Quaternion rotation;
        float worldPerPixel;
        if (cam == null)
        {
            position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            rotation = Quaternion.Identity;
            worldPerPixel = 1f;
        }
        else
        {
            var ct = cam.Transform;
            position = ct.Position + ct.Forward * _planeDistance;
            rotation = ct.Rotation;
            float worldHeight = cam.Orthographic
                ? 2f * cam.OrthographicSize
                : 2f * _planeDistance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
            worldPerPixel = worldHeight / screen.Height;
        }
        var scale = new Vector3(s * worldPerPixel, s * worldPerPixel, s * worldPerPixel);
        var t = Transform;
        if (t.Position != position) t.Position = position;
        if (t.Rotation != rotation) t.Rotation = rotation;
        if (t.LocalScale != scale) t.LocalScale = scale;
        RectTransform.Sync();
    }

    /// <summary>Brings every canvas's layout up to date now (it also happens every frame).</summary>
    public static void ForceUpdateCanvases() => Engine.Current.GetSystem<UISystem>().UpdateLayout();

    private void Dirty()
    {
        var engine = SceneObject.Engine;
        if (!engine.IsDisposed) engine.GetSystem<UISystem>().MarkLayoutDirty();
    }
}
