/*
 * Measures and positions the children of a rectangle along one main axis, which a subclass picks
 * through MainAxis, and aligns them on the other. Measuring and placing both begin with
 * CollectChildren and share ChildSize, so they agree on which children count and how big they are.
 * Measuring recurses: PreferredSize asks a nested group for its own preferred size, and that group
 * uses its own child list. Apply sizes the children, shares out spare room, then hands start
 * positions to Place, which converts them to anchored positions.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Places the active children of its rectangle in a row or a column, in sibling order, with
/// padding, spacing and alignment; optionally sizes them too. Children it places are anchored
/// to the top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectTransform? _rect;
    /// <summary>
    /// Scratch list, refilled by CollectChildren on each measure or placement; its contents hold
    /// only until the next call on this group.
    /// </summary>
    private readonly List<RectTransform> _children = new();
    private float[] _sizes = new float[8];

    public RectOffset Padding { get; set; } = new();
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Set the children's width (to what they prefer, plus any spare room when expanding).</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    /// <summary>Spread spare room among the children (their sizes, or the gaps when sizes are not controlled).</summary>
    public bool ChildForceExpandWidth { get; set; }
    /// <summary>
    /// Along the main axis this enlarges controlled children or, if sizes are not controlled, their
    /// slots. Across it, it matters only together with ChildControlHeight.
    /// </summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>The axis along which the children follow each other: 0 across, 1 down.</summary>
    protected abstract int MainAxis { get; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null)
            {
                _rect = RectTransform.Of(SceneObject);
                // The first group on the object keeps the slot; OnDestroy clears it only if this
                // group holds it.
                _rect.Layout ??= this;
            }
            return _rect;
        }
    }

    protected internal override void Awake() => _ = RectTransform;
    protected internal override void OnEnable() => Dirty();
    protected internal override void OnDisable() => Dirty();

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Layout == this) _rect.Layout = null;
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private float PadStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
    private float PadTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0, 0.5 or 1 along an axis (x from the left, y from the top).</summary>
    private float AlignFraction(int axis)
    {
        // The anchor's number is read as row times 3 plus column: 5 gives column 2 (fraction 1,
        // right) and row 1 (fraction 0.5, middle).
        int a = (int)ChildAlignment;
        return (axis == 0 ? a % 3 : a / 3) * 0.5f;
    }

    /// <summary>The size the children need along an axis, padding included.</summary>
    public float GetPreferredSize(int axis) => GetPreferredSize(axis, RectTransform.ComputeRect());

    private float GetPreferredSize(int axis, in Rect ownRect)
    {
        CollectChildren(RectTransform);
        float pad = PadTotal(axis);
        if (axis == MainAxis)
        {
            float sum = 0f;
            foreach (var c in _children) sum += ChildSize(c, axis, ownRect);
            // Spacing falls only between children: sizes 50, 30 and 20 with spacing 10 and total
            // padding 8 need 128. Without children only the padding remains.
            return pad + sum + Spacing * Math.Max(0, _children.Count - 1);
        }
        // Across the main axis children sit side by side, so the largest one decides.
        float max = 0f;
        foreach (var c in _children) max = MathF.Max(max, ChildSize(c, axis, ownRect));
        return pad + max;
    }

    private float ChildSize(RectTransform child, int axis, in Rect parentRect) =>
        Controls(axis) ? PreferredSize(child, axis, parentRect) : child.ComputeRect(parentRect).Size[axis];

    /// <summary>What a rectangle would like to be along an axis (0 width, 1 height).</summary>
    internal static float PreferredSize(RectTransform rt, int axis) => PreferredSize(rt, axis, rt.Parent?.ComputeRect() ?? default);

    private static float PreferredSize(RectTransform rt, int axis, in Rect parentRect)
    {
        // The first source that answers wins: an enabled LayoutElement, the rectangle's layout
        // group, its text, then its current size. A preferred size of 0 counts as set; a negative
        // one falls through.
        var element = rt.SceneObject.GetComponent<LayoutElement>();
        if (element != null && element.IsActiveAndEnabled)
        {
            float p = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (p >= 0f) return p;
        }
        if (rt.Layout is { IsActiveAndEnabled: true } group) return group.GetPreferredSize(axis, rt.ComputeRect(parentRect));
        if (rt.Graphic is Text { IsActiveAndEnabled: true } text) return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        return rt.ComputeRect(parentRect).Size[axis];
    }

    private void CollectChildren(RectTransform rt)
    {
        _children.Clear();
        var kids = rt.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var obj = kids[i].SceneObject;
            // Tests the child's own active flag, not its parents', so a group under an inactive
            // parent can still be measured.
            if (!obj.ActiveSelf || obj.IsDying) continue;
            var child = obj.GetComponent<RectTransform>();
            if (child == null) continue;
            var element = obj.GetComponent<LayoutElement>();
            if (element != null && element.IsActiveAndEnabled && element.IgnoreLayout) continue;
            _children.Add(child);
        }
    }

    internal void Apply(RectTransform rt, in Rect ownRect)
    {
        CollectChildren(rt);
        int n = _children.Count;
        if (n == 0) return;
        // Grows at least twofold and never shrinks, so entries past n may be stale; the loops
        // below stop at n.
        if (_sizes.Length < n) _sizes = new float[Math.Max(n, _sizes.Length * 2)];

        int main = MainAxis, cross = 1 - main;
        var size = ownRect.Size;
        float innerMain = size[main] - PadTotal(main);
        float innerCross = size[cross] - PadTotal(cross);

        float sum = Spacing * (n - 1);
        float flexTotal = 0f;
        for (int i = 0; i < n; i++)
        {
            _sizes[i] = ChildSize(_children[i], main, ownRect);
            sum += _sizes[i];
            flexTotal += Flexible(_children[i], main);
        }
        // Negative when the children overflow; they then keep their sizes and start at the
        // padding.
        float spare = innerMain - sum;
        float slotExtra = 0f;
        if (spare > 0f)
        {
            if (Controls(main) && Expands(main))
            {
                // Equal shares, whatever the flexible weights: 60 spare among three children adds
                // 20 to each.
                for (int i = 0; i < n; i++) _sizes[i] += spare / n;
                spare = 0f;
            }
            else if (Controls(main) && flexTotal > 0f)
            {
                // Shares by weight: 90 spare with weights 1 and 2 adds 30 and 60. The flexTotal
                // test rules out division by zero.
                for (int i = 0; i < n; i++) _sizes[i] += spare * Flexible(_children[i], main) / flexTotal;
                spare = 0f;
            }
            else if (Expands(main))
            {
                // Sizes stay as they are and slots widen instead. Spare is zeroed, here as above,
                // so the alignment offset below does not use the same room twice.
                slotExtra = spare / n;
                spare = 0f;
            }
        }
        float pos = PadStart(main) + MathF.Max(0f, spare) * AlignFraction(main);

        for (int i = 0; i < n; i++)
        {
            var child = _children[i];
            float mainSize = _sizes[i];
            float crossSize = Controls(cross)
                ? (Expands(cross) ? MathF.Max(0f, innerCross) : PreferredSize(child, cross, ownRect))
                : child.ComputeRect(ownRect).Size[cross];
            float slot = mainSize + slotExtra;
            // Aligns the child inside its widened slot; without slotExtra this is just pos.
            float mainStart = pos + (slot - mainSize) * AlignFraction(main);
            // Unlike the main axis this is not clamped: a centred child of 120 in an inner size of
            // 100 starts 10 before the padding edge.
            float crossStart = PadStart(cross) + (innerCross - crossSize) * AlignFraction(cross);
            Place(child, main, mainStart, mainSize, crossStart, crossSize);
            pos += slot + Spacing;
        }
    }

    private static float Flexible(RectTransform child, int axis)
    {
        // Unset (negative) weights become 0, so they cannot reduce flexTotal.
        var element = child.SceneObject.GetComponent<LayoutElement>();
        if (element == null || !element.IsActiveAndEnabled) return 0f;
        return MathF.Max(0f, axis == 0 ? element.FlexibleWidth : element.FlexibleHeight);
    }

    /// <summary>Anchors the child to the top-left corner and puts its rectangle at (start from the left, start from the top).</summary>
    private void Place(RectTransform child, int main, float mainStart, float mainSize, float crossStart, float crossSize)
    {
        float left = main == 0 ? mainStart : crossStart;
        float top = main == 0 ? crossStart : mainStart;
        float width = main == 0 ? mainSize : crossSize;
        float height = main == 0 ? crossSize : mainSize;
        var topLeft = new Vector2(0f, 1f);
        // Both anchors must meet at one point first, so that SizeDelta below is the actual size
        // rather than a difference from the parent's.
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        if (Controls(0) || Controls(1))
        {
            var sd = child.SizeDelta;
            if (Controls(0)) sd.X = width;
            if (Controls(1)) sd.Y = height;
            child.SizeDelta = sd;
        }
        var pivot = child.Pivot;
        // AnchoredPosition locates the pivot with y pointing up, hence the minus sign. With left
        // 10, top 20, size 100 x 40 and a centred pivot, it becomes (60, -40).
        child.AnchoredPosition = new Vector2(left + width * pivot.X, -(top + height * (1f - pivot.Y)));
    }

    protected void Dirty()
    {
        var engine = SceneObject.Engine;
        // OnDisable also comes here, possibly once the engine is disposed, when no system should
        // be requested.
        if (!engine.IsDisposed) engine.GetSystem<UISystem>().MarkLayoutDirty();
    }
}
