using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>Textured quads and fans in screen space, through raylib's batch.</summary>
public static class QuadBatch
{
    /// <summary>A quad with texture coordinates u0..u1 left to right and v0 (top) .. v1 (bottom).</summary>
    public static void Quad(uint texture, in ScreenQuad q, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(q.TopLeft, u0, v0);
        Corner(q.BottomLeft, u0, v1);
        Corner(q.BottomRight, u1, v1);
        Corner(q.TopRight, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A fan around points[0], each point given as fractions of the quad (with its texture
    /// coordinate). Drawn as quads with a repeated corner, as raylib draws textured triangles,
    /// so the batch never changes mode (a mode change would drop the texture).
    /// </summary>
    public static void Fan(uint texture, in ScreenQuad q, ReadOnlySpan<Vector2> fractions, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        if (fractions.Length < 3) return;
        Rlgl.CheckRenderBatchLimit((fractions.Length - 2) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < fractions.Length; i++)
        {
            Point(q, fractions[0], u0, v0, u1, v1);
            Point(q, fractions[i], u0, v0, u1, v1);
            Point(q, fractions[i + 1], u0, v0, u1, v1);
            Point(q, fractions[i + 1], u0, v0, u1, v1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Point(in ScreenQuad q, Vector2 f, float u0, float v0, float u1, float v1)
    {
        var p = q.At(f.X, f.Y);
        Corner(p, u0 + (u1 - u0) * f.X, v1 + (v0 - v1) * f.Y);
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
