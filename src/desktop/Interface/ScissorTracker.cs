using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// Follows the masks down the interface's draw list and says, item by item, when the scissor in
/// force must end and when a new one must start; items under the same mask share one scissor.
/// </summary>
public sealed class ScissorTracker
{
    private bool _on;
    private Rect _rect;

    /// <summary>
    /// False when the item's mask leaves nothing to draw. <paramref name="end"/>: the scissor in
    /// force ends first; <paramref name="begin"/>: the box to start, when a new one starts.
    /// </summary>
    public bool Next(in UIDrawItem item, int width, int height, out bool end, out ScissorBox? begin)
    {
        end = false;
        begin = null;
        if (!item.IsClipped)
        {
            end = Finish();
            return true;
        }
        var r = item.ClipRect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        if (_on && r == _rect) return true;
        end = Finish();
        if (!ScissorBox.TryFrom(r, width, height, out var box)) return false;
        begin = box;
        _on = true;
        _rect = r;
        return true;
    }

    /// <summary>True when a scissor was in force and must end now.</summary>
    public bool Finish()
    {
        bool was = _on;
        _on = false;
        return was;
    }
}
