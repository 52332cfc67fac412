using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The interface's part of the frame. Before the pointer events and again before drawing it
/// brings the layout up to date (canvases sized to the screen, rectangles, layouts, fitters)
/// and lists every visible graphic in drawing order; the pointer is ray cast against that list
/// from the top. Pointer events reach their handlers only while an <see cref="EventSystem"/> is
/// enabled in the scene.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortRoots = new();
    private readonly List<UIDrawItem> _draw = new(256);
    private readonly List<EventSystem> _eventSystems = new();
    private int _sequence;
    private bool _layoutDirty = true, _inLayout;
    private int _screenW = -1, _screenH = -1;

    public UISystem() => Pointers = new PointerProcessor(this);

    public override int Order => 100;

    /// <summary>Measures text for wrapping; a host with real fonts may put its own in.</summary>
    public ITextMeasure TextMeasure { get; set; } = new AverageGlyphMeasure();

    /// <summary>Every visible graphic in drawing order, as of the last layout (later items are on top).</summary>
    public IReadOnlyList<UIDrawItem> DrawList => _draw;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    internal PointerProcessor Pointers { get; }

    // ---- the frame ----

    protected internal override void OnPointerEvents()
    {
        UpdateLayout();
        BuildDrawList();
        var es = CurrentEventSystem;
        if (es != null) Pointers.Process(es);
        else Pointers.Forget();
    }

    protected internal override void OnRender()
    {
        UpdateLayout();
        BuildDrawList();
    }

    // The old scene's graphics leave the drawing list now rather than at the next frame's layout.
    protected internal override void OnSceneLoaded(Scene scene)
    {
        _draw.Clear();
        _sortRoots.Clear();
        Pointers.ForgetGoneObjects();
    }

    protected internal override void OnDispose()
    {
        _canvases.Clear();
        _sortRoots.Clear();
        _draw.Clear();
        _eventSystems.Clear();
        Pointers.Forget();
    }

    // ---- registration ----

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
        MarkLayoutDirty();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        MarkLayoutDirty();
    }

    internal void AddEventSystem(EventSystem es)
    {
        if (!_eventSystems.Contains(es)) _eventSystems.Add(es);
    }

    internal void RemoveEventSystem(EventSystem es) => _eventSystems.Remove(es);

    // ---- layout ----

    public void MarkLayoutDirty()
    {
        if (!_inLayout) _layoutDirty = true;
    }

    /// <summary>Runs the layout now if anything changed since the last one.</summary>
    internal void EnsureLayout()
    {
        var screen = Engine.Screen;
        if (screen.Width != _screenW || screen.Height != _screenH) _layoutDirty = true;
        if (_layoutDirty && !_inLayout) UpdateLayout();
    }

    /// <summary>Sizes the screen canvases and walks every interface top-down: place, fit, lay out.</summary>
    public void UpdateLayout()
    {
        if (_inLayout) return;
        _inLayout = true;
        try
        {
            _screenW = Engine.Screen.Width;
            _screenH = Engine.Screen.Height;
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
                c.UpdateRoot();
                Walk(c.RectTransform, false, default);
            }
            _layoutDirty = false;
        }
        finally { _inLayout = false; }
    }

    private static void Walk(RectTransform rt, bool hasParent, Rect parentRect)
    {
        rt.Sync(hasParent, parentRect);
        if (rt.Fitter is { IsActiveAndEnabled: true } fitter) fitter.Apply(rt);
        var rect = rt.ComputeRect(parentRect);
        rt.LaidRect = rect;
        if (rt.Layout is { IsActiveAndEnabled: true } layout) layout.Apply(rt, rect);
        var children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveSelf || obj.IsDying) continue;
            var child = obj.GetComponent<RectTransform>();
            if (child != null) Walk(child, true, rect);
        }
    }

    // ---- drawing order ----

    /// <summary>Lists the visible graphics: canvases by rank (overlays last), sorting order, then the order they came.</summary>
    internal void BuildDrawList()
    {
        _draw.Clear();
        _sortRoots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || (!c.IsRootCanvas && !c.OverrideSorting)) continue;
            int at = _sortRoots.Count;
            while (at > 0 && Compare(_sortRoots[at - 1], c) > 0) at--;
            _sortRoots.Insert(at, c);
        }
        for (int i = 0; i < _sortRoots.Count; i++)
        {
            var root = _sortRoots[i];
            Collect(root.RectTransform, root, root.EventCamera, default, false, 1f, true);
        }
    }

    private static int Rank(Canvas c)
    {
        var root = c.RootCanvas;
        bool overlay = root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay
            || (root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && !Component.Exists(root.WorldCamera));
        return overlay ? 1 : 0;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int r = Rank(a).CompareTo(Rank(b));
        if (r != 0) return r;
        r = a.SortingOrder.CompareTo(b.SortingOrder);
        return r != 0 ? r : a.Sequence.CompareTo(b.Sequence);
    }

    private void Collect(RectTransform rt, Canvas sortRoot, Camera? camera, Rect clip, bool clipped, float alpha, bool blocks)
    {
        if (rt.OwnCanvas is { } own && own.IsActiveAndEnabled)
        {
            if (own != sortRoot && own.OverrideSorting) return;   // drawn in its own place
            blocks &= own.ReceivesPointerEvents;
        }
        if (rt.Group is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        var mask = rt.Clipper is { IsActiveAndEnabled: true } m ? m : null;
        var g = rt.Graphic is { IsActiveAndEnabled: true } graphic ? graphic : null;
        if (g != null || mask != null)
        {
            var bounds = ScreenBounds(rt, camera);
            if (g != null)
                _draw.Add(new UIDrawItem(g, sortRoot, camera, bounds, clip, clipped, alpha, blocks, mask is not Mask { ShowMaskGraphic: false }));
            if (mask != null)
            {
                clip = clipped ? Rect.Intersect(clip, bounds) : bounds;
                clipped = true;
            }
        }
        var children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveSelf || obj.IsDying) continue;
            var child = obj.GetComponent<RectTransform>();
            if (child != null) Collect(child, sortRoot, camera, clip, clipped, alpha, blocks);
        }
    }

    /// <summary>The screen box around a rectangle as the layout just left it.</summary>
    private static Rect ScreenBounds(RectTransform rt, Camera? camera)
    {
        // Overlay boxes depend only on the rectangle and its transform; camera ones also on the camera.
        if (camera == null && rt.TryCachedBounds(out var cached)) return cached;
        var r = rt.LaidRect;
        var m = rt.Transform.LocalToWorld;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i < 2 ? r.XMin : r.XMax, (i & 1) == 0 ? r.YMin : r.YMax, 0f);
            var s = RectTransformUtility.WorldToScreenPoint(camera, Vector3.Transform(corner, m));
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        var bounds = Rect.MinMax(x0, y0, x1, y1);
        if (camera == null) rt.CacheBounds(bounds);
        return bounds;
    }

    // ---- ray casts ----

    /// <summary>Every graphic under the screen point that takes the pointer, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
            if (Hits(_draw[i], screenPoint)) results.Add(Result(i, screenPoint));
    }

    /// <summary>The topmost graphic under the screen point that takes the pointer.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
            if (Hits(_draw[i], screenPoint)) return Result(i, screenPoint);
        return default;
    }

    private static bool Hits(in UIDrawItem item, Vector2 screenPoint)
    {
        var g = item.Graphic;
        if (!item.BlocksPointer || !g.RaycastTarget || !item.ScreenBounds.Contains(screenPoint) || g.IsDestroyed) return false;
        if (item.IsClipped && !item.ClipRect.Contains(screenPoint)) return false;
        return g.Raycast(screenPoint, item.EventCamera);
    }

    private RaycastResult Result(int index, Vector2 screenPoint)
    {
        var item = _draw[index];
        return new RaycastResult(item.Graphic.SceneObject, item.Graphic, item.Canvas, screenPoint, _draw.Count - 1 - index);
    }
}
