namespace Barricade.Platform;

/// <summary>Fades, silences or locks a whole part of the interface at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private RectTransform? _rect;
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Off, buttons and other controls below it do not react.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Off, the pointer passes through everything below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Start afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null)
            {
                _rect = RectTransform.Of(SceneObject);
                _rect.Group ??= this;
            }
            return _rect;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Group == this) _rect.Group = null;
    }

    /// <summary>Do the groups on and above the object let its controls react?</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
