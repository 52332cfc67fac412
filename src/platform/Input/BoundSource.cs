/*
 * Yields one value per read for a binding backed either by a single control or by two or four
 * direction slots, each holding any number of controls. The constructor fixes the shape: either
 * Control is set or the slots are. A composite is filled by passing a slot number from PartIndex
 * to AddPart; Read then takes the strongest magnitude in each slot and subtracts opposite slots.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>One resolved binding of an action: a single control, or a composite made of part controls.</summary>
internal sealed class BoundSource
{
    // Composite parts: up, down, left, right (two axes) or negative, positive (one axis).
    private readonly List<InputControl>[]? _parts;
    private readonly bool _oneAxis;
    /// <summary>
    /// The order is a contract with Read, which subtracts slots by index; reordering names flips or
    /// swaps directions.
    /// </summary>
    private static readonly string[] OneAxisParts = { "negative", "positive" };
    private static readonly string[] TwoAxisParts = { "up", "down", "left", "right" };

    public BoundSource(InputControl control) => Control = control;

    public BoundSource(bool oneAxis)
    {
        _oneAxis = oneAxis;
        _parts = new List<InputControl>[oneAxis ? 2 : 4];
        for (int i = 0; i < _parts.Length; i++) _parts[i] = new List<InputControl>();
    }

    public InputControl? Control { get; }
    public InputValueSnapshot Last;

    public bool IsEmpty
    {
        get
        {
            if (_parts == null) return Control == null;
            foreach (var p in _parts) if (p.Count > 0) return false;
            return true;
        }
    }

    /// <summary>The part slot for a part name, or -1 when the composite has no such part.</summary>
    public int PartIndex(string? name)
    {
        if (name == null) return -1;
        var names = _oneAxis ? OneAxisParts : TwoAxisParts;
        for (int i = 0; i < names.Length; i++)
            if (name.Equals(names[i], StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>
    /// Needs a composite and a valid slot, so a -1 from PartIndex must be filtered out first.
    /// </summary>
    public void AddPart(int index, List<InputControl> controls)
    {
        foreach (var c in controls)
            if (!_parts![index].Contains(c)) _parts[index].Add(c);
    }

    public InputValueSnapshot Read(out InputControl? active)
    {
        if (Control != null)
        {
            active = Control;
            return Control.Snapshot();
        }
        active = null;
        float best = 0f;
        var values = new Vector4();
        for (int i = 0; i < _parts!.Length; i++)
        {
            float strongest = 0f;
            foreach (var c in _parts[i])
            {
                float m = c.Magnitude;
                if (m > strongest) strongest = m;
                // Strictly greater, so the earliest control wins a tie and active stays null while
                // all are at zero.
                if (m > best) { best = m; active = c; }
            }
            values[i] = strongest;
        }
        // At rest, the first bound control is reported; active ends up null only if every slot is
        // empty.
        if (active == null)
            foreach (var p in _parts) if (p.Count > 0) { active = p[0]; break; }
        if (_oneAxis)
        {
            // Opposites cancel: negative 1 with positive 0.25 gives -0.75, magnitude 0.75.
            float v = values[1] - values[0];
            return new InputValueSnapshot(InputValueKind.Axis, new Vector4(v, 0f, 0f, 0f), MathF.Abs(v));
        }
        var vec = new Vector2(values[3] - values[2], values[0] - values[1]);
        float len = vec.Length();
        // Keeps diagonals from exceeding 1: up and right at 1 give (1, 1), scaled to about (0.71,
        // 0.71). Shorter vectors keep their length.
        if (len > 1f) { vec /= len; len = 1f; }
        return new InputValueSnapshot(InputValueKind.Vector2, new Vector4(vec.X, vec.Y, 0f, 0f), len);
    }

    /// <summary>A button of this source went down and up again before the frame saw it held.</summary>
    public bool WasTappedWithinFrame
    {
        get
        {
            if (Control is ButtonControl b) return b.WasTappedWithinFrame;
            if (_parts == null) return false;
            foreach (var p in _parts)
                foreach (var c in p)
                    if (c is ButtonControl pb && pb.WasTappedWithinFrame) return true;
            return false;
        }
    }
}
