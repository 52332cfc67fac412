namespace Barricade.Platform;

/// <summary>
/// Draws a built-in primitive, or a run-time mesh when one is set here or on the object's
/// <see cref="MeshFilter"/> (the filter's mesh wins).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private int _componentsSeen = -1;

    public PrimitiveType Primitive { get; set; } = PrimitiveType.Cube;

    /// <summary>A mesh of this renderer's own, drawn instead of <see cref="Primitive"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>What to draw: the filter's mesh, else the own mesh, else null for the primitive.</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            // Look again only when the object's components changed, so drawing does not search.
            int count = SceneObject.Components.Count;
            if (count != _componentsSeen || (_filter != null && _filter.IsDestroyed))
            {
                _componentsSeen = count;
                _filter = GetComponent<MeshFilter>();
            }
            return _filter?.Mesh ?? Mesh;
        }
    }

    private protected override void AddTo(RenderSystem system) => system.MeshRenderers.Add(this);
    private protected override void RemoveFrom(RenderSystem system) => system.MeshRenderers.Remove(this);
}
