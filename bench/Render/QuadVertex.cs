using System.Numerics;

namespace Barricade.Bench.Render;

/// <summary>A corner of a batched quad: position, texture coordinate and colour.</summary>
internal struct QuadVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Raylib_cs.Color Colour;

    public QuadVertex(Vector3 position, Vector2 uv, Raylib_cs.Color colour)
    {
        Position = position;
        Uv = uv;
        Colour = colour;
    }
}
