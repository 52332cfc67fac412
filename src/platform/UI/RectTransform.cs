using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The interface's layout data of an object: anchors in the parent rectangle, a pivot, a size
/// and a position relative to the anchors. The object's <see cref="Transform"/> follows: its local
/// position is kept at the pivot's place in the parent rectangle, so world corners, scale and
/// rotation come from the ordinary transform. Moving the transform directly (or re-parenting it
/// with its world position kept) is taken into the anchored position at the next layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);
    private Vector2 _written;   // the local position last written; a new object sits at the origin

    // Parts of the same object that the layout pass and the draw list need, linked by those parts.
    internal Graphic? Graphic;
    internal RectMask? Clipper;
    internal CanvasGroup? Group;
    internal LayoutGroup? Layout;
    internal ContentSizeFitter? Fitter;
    internal Canvas? OwnCanvas;

    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value, resizes: true); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value, resizes: true); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value, resizes: true); }

    /// <summary>The pivot's offset from the point the anchors give it in the parent rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set => Set(ref _anchoredPosition, value, resizes: false);
    }

    /// <summary>The size beyond the anchors' span (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value, resizes: true); }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed(resizes: true);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed(resizes: true);
        }
    }

    /// <summary>The rectangle in the object's own space: its origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            System?.EnsureLayout();
            return ComputeRect();
        }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The transform's local position, kept in step with the anchored position.</summary>
    public Vector3 LocalPosition
    {
        get { SyncChain(); return Transform.LocalPosition; }
        set
        {
            SyncChain();
            Transform.LocalPosition = value;
            Sync();
        }
    }

    /// <summary>The pivot's world position (screen pixels for an overlay canvas).</summary>
    public Vector3 Position
    {
        get { SyncChain(); return Transform.Position; }
        set
        {
            SyncChain();
            Transform.Position = value;
            Sync();
        }
    }

    /// <summary>The rectangle of the parent object, or null at the top of an interface.</summary>
    public RectTransform? Parent => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The canvas that holds this rectangle (the nearest one above it, itself included).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && !c.IsDestroyed) return c;
            }
            return null;
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        System?.EnsureLayout();
        var r = SyncChain();
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Gives the rectangle this width (axis 0) or height (axis 1) with its anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRectOf().Size;
        int i = (int)axis;
        var delta = _sizeDelta;
        float span = parentSize[i] * (_anchorMax[i] - _anchorMin[i]);
        delta[i] = size - span;
        SizeDelta = delta;
    }

    // ---- layout ----

    private UISystem? System => SceneObject.Engine.IsDisposed ? null : SceneObject.Engine.GetSystem<UISystem>();

    private void Set(ref Vector2 field, Vector2 value, bool resizes)
    {
        if (field == value) return;
        Sync();   // take in any direct move of the transform before the new value applies
        field = value;
        Changed(resizes);
    }

    /// <summary>
    /// The transform follows at once. Only a change of size that a layout or a fitter depends
    /// on needs the layout pass again; every other rectangle is worked out from its parents when read.
    /// </summary>
    private void Changed(bool resizes)
    {
        if (resizes && AffectsLayout()) System?.MarkLayoutDirty();
        Sync();
    }

    private bool AffectsLayout()
    {
        if (Layout != null || Fitter != null) return true;
        var parent = Parent;
        return parent != null && (parent.Layout != null || parent.Fitter != null);
    }

    /// <summary>Driven by a canvas (the top of a screen-space interface): the canvas sets size and place.</summary>
    internal bool IsDrivenByCanvas => OwnCanvas is { IsDrivingRoot: true };

    internal void SetDriven(Vector2 size, Vector2 pivot)
    {
        _sizeDelta = size;
        _pivot = pivot;
        _anchorMin = _anchorMax = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    internal Rect ComputeRect() => IsDrivenByCanvas ? ComputeRect(default) : ComputeRect(ParentRectOf());

    /// <summary>The own rectangle inside a parent rectangle already known (the layout pass walks down with it).</summary>
    internal Rect ComputeRect(in Rect parentRect)
    {
        var size = IsDrivenByCanvas ? _sizeDelta : parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    /// <summary>The rectangle as the last layout pass found it.</summary>
    internal Rect LaidRect;

    private Rect ParentRectOf() => Parent?.ComputeRect() ?? default;

    private Vector2 AnchorBase(Rect parent)
    {
        var min = parent.Min + parent.Size * _anchorMin;
        var max = parent.Min + parent.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    /// <summary>Brings the transform in step with the anchored position (or takes in a direct move of it).</summary>
    internal void Sync()
    {
        var parent = IsDrivenByCanvas ? null : Parent;
        Sync(parent != null, parent?.ComputeRect() ?? default);
    }

    internal void Sync(bool hasParent, in Rect parentRect)
    {
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!hasParent || IsDrivenByCanvas)
        {
            _written = xy;   // nothing to be relative to: the transform is where it is
            return;
        }
        var basePos = AnchorBase(parentRect);
        if (xy != _written) _anchoredPosition = xy - basePos;
        else
        {
            var target = basePos + _anchoredPosition;
            if (target != xy)
            {
                Transform.LocalPosition = new Vector3(target, local.Z);
                xy = target;
            }
        }
        _written = xy;
    }

    /// <summary>Syncs every rectangle from the top of the interface down to this one; returns this one's rectangle.</summary>
    internal Rect SyncChain()
    {
        var parent = IsDrivenByCanvas ? null : Parent;
        var parentRect = parent?.SyncChain() ?? default;
        Sync(parent != null, parentRect);
        return ComputeRect(parentRect);
    }

    // The screen box of an overlay rectangle, kept while neither it nor its transform changes.
    private int _boundsVersion = -1;
    private Rect _boundsLaid, _bounds;

    internal bool TryCachedBounds(out Rect bounds)
    {
        bounds = _bounds;
        return _boundsVersion == Transform.Version && _boundsLaid == LaidRect;
    }

    internal void CacheBounds(Rect bounds)
    {
        _bounds = bounds;
        _boundsLaid = LaidRect;
        _boundsVersion = Transform.Version;
    }

    public override string ToString() => $"{Name} (RectTransform {ComputeRect()})";
}
