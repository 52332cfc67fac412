/*
 * Enters itself as Clipper on its object's RectTransform, at Awake or at an earlier read of
 * RectTransform, and withdraws when destroyed.
 */
namespace Barricade.Platform;

/// <summary>Clips everything below it to its rectangle: drawing and the pointer alike.</summary>
public class RectMask : Behaviour
{
    private RectTransform? _rect;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null)
            {
                _rect = RectTransform.Of(SceneObject);
                // The first mask on an object keeps the place.
                _rect.Clipper ??= this;
            }
            return _rect;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnDestroy()
    {
        // A mask that never held the place must not clear another's.
        if (_rect != null && _rect.Clipper == this) _rect.Clipper = null;
    }
}
