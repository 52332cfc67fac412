using System.Numerics;
using Barricade.Desktop;
using Raylib_cs;

namespace Barricade.Bench.Render;

/// <summary>One step of the interface pass, in raylib's screen space (top-left origin).</summary>
internal struct InterfaceDraw
{
    public InterfaceDrawKind Kind;
    public uint Texture;
    public int FirstVertex, VertexCount;
    public FontFace? Face;
    public string? Line;
    public Vector2 At;
    public float Size;
    public Color Colour;
    /// <summary>The scissor rectangle: x, top, width, height.</summary>
    public int X, Y, Width, Height;
}
