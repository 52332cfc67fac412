namespace Barricade.Platform;

/// <summary>
/// Something the host draws while the renderer is enabled on an active object.
/// <see cref="SharedMaterial"/> may be shared by many renderers; reading <see cref="Material"/>
/// gives this renderer its own copy first, so changing it changes this renderer only.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _material;
    private bool _ownsMaterial;
    private protected RenderSystem? System;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first read, kept afterwards.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material == null ? new Material(SceneObject.Name) : new Material(_material) { Name = _material.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _material!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>True once <see cref="Material"/> made (or kept) a copy owned by this renderer.</summary>
    public bool HasOwnMaterial => _ownsMaterial;

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Among transparent things at the same depth, higher orders draw later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The colour the host multiplies into the material's: white unless a renderer says otherwise.</summary>
    public Color MaterialColor => _material?.Color ?? Color.White;

    protected internal override void OnEnable()
    {
        System ??= SceneObject.Engine.GetSystem<RenderSystem>();
        AddTo(System);
    }

    protected internal override void OnDisable()
    {
        if (System != null) RemoveFrom(System);
    }

    private protected abstract void AddTo(RenderSystem system);
    private protected abstract void RemoveFrom(RenderSystem system);
}
