using System.Numerics;
using Raylib_cs;

namespace Barricade.Bench.Render;

/// <summary>
/// One draw of a 3D pass: a GPU mesh with its raylib-ready matrix and the shader's parameters,
/// or (when <see cref="VertexCount"/> is above zero) a batch of textured quads such as a
/// particle system or a line's ribbon.
/// </summary>
internal struct SceneDraw
{
    public Mesh Mesh;
    public Matrix4x4 Transform;
    public Color Colour;
    public Texture2D Texture;
    public Vector4 Rim, UvRect;
    public float Fill;
    public bool Unlit;
    /// <summary>0 draws both sides, 1 culls back faces, 2 front faces (a mirrored object).</summary>
    public int Cull;
    /// <summary>In the transparent pass: added light rather than alpha blended.</summary>
    public bool Additive;
    public uint QuadTexture;
    public int FirstVertex, VertexCount;
}
