using System.Numerics;

namespace Barricade.Desktop;

/// <summary>
/// Vertex lists of the built-in shapes, made directly in raylib space (counter-clockwise front
/// faces). Sizes follow the engine's primitives: unit cube, sphere of diameter 1, capsule and
/// cylinder of height 2 and radius 0.5 along Y, a 10 x 10 plane facing up, a unit quad facing
/// the engine's -Z.
/// </summary>
public sealed class ShapeBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<int> Triangles = new();

    private int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        Positions.Add(p);
        Normals.Add(n);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from where <paramref name="normal"/> points.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i0 = Vertex(a, normal, new Vector2(0, 1));
        int i1 = Vertex(b, normal, new Vector2(1, 1));
        int i2 = Vertex(c, normal, new Vector2(1, 0));
        int i3 = Vertex(d, normal, new Vector2(0, 0));
        Triangles.AddRange([i0, i1, i2, i0, i2, i3]);
    }

    public static ShapeBuilder Cube()
    {
        var s = new ShapeBuilder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
                // Two axes spanning the face, chosen so u × v = n (counter-clockwise from outside).
                var u = axis switch { 0 => new Vector3(0, 0, -sign), 1 => new Vector3(1, 0, 0), _ => new Vector3(sign, 0, 0) };
                var v = Vector3.Cross(n, u);
                var c = n * h;
                s.Quad(c - u * h - v * h, c + u * h - v * h, c + u * h + v * h, c - u * h + v * h, n);
            }
        }
        return s;
    }

    public static ShapeBuilder Plane(float size = 10f)
    {
        var s = new ShapeBuilder();
        float h = size / 2f;
        s.Quad(new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h), new Vector3(-h, 0, -h), Vector3.UnitY);
        return s;
    }

    /// <summary>A unit quad whose front faces the engine's -Z, which is raylib's +Z; u runs left to right.</summary>
    public static ShapeBuilder Quad()
    {
        var s = new ShapeBuilder();
        s.Quad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0), Vector3.UnitZ);
        return s;
    }

    public static ShapeBuilder Sphere(int slices = 24, int rings = 16) => Capsule(0.5f, 0f, slices, rings / 2);

    /// <summary>
    /// A capsule along Y: two hemispheres of <paramref name="radius"/> joined by a cylinder of
    /// 2 × <paramref name="halfBody"/>; a zero body makes a sphere.
    /// </summary>
    public static ShapeBuilder Capsule(float radius = 0.5f, float halfBody = 0.5f, int slices = 20, int capRings = 6)
    {
        var s = new ShapeBuilder();
        // Latitude rows from the top pole to the bottom pole; the equator row repeats to make the body.
        var rows = new List<(float Y, float Ring, float NormalY)>();
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI / 2f * r / capRings;
            rows.Add((halfBody + radius * MathF.Cos(a), radius * MathF.Sin(a), MathF.Cos(a)));
        }
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI / 2f + MathF.PI / 2f * r / capRings;
            rows.Add((-halfBody + radius * MathF.Cos(a), radius * MathF.Sin(a), MathF.Cos(a)));
        }
        float height = 2f * (halfBody + radius);
        int columns = slices + 1;
        foreach (var row in rows)
        {
            float ringNormal = MathF.Sqrt(Math.Max(0f, 1f - row.NormalY * row.NormalY));
            for (int c = 0; c < columns; c++)
            {
                float t = 2f * MathF.PI * c / slices;
                float x = MathF.Cos(t), z = -MathF.Sin(t);
                s.Vertex(new Vector3(x * row.Ring, row.Y, z * row.Ring), Vector3.Normalize(new Vector3(x * ringNormal, row.NormalY, z * ringNormal) + new Vector3(0, 1e-6f, 0)),
                    new Vector2((float)c / slices, 0.5f - row.Y / height));
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            for (int c = 0; c < slices; c++)
            {
                int a = r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                s.Triangles.AddRange([a, d, e, a, e, b]);
            }
        }
        return s;
    }

    public static ShapeBuilder Cylinder(float radius = 0.5f, float halfHeight = 1f, int slices = 20)
    {
        var s = new ShapeBuilder();
        int columns = slices + 1;
        for (int side = 0; side < 2; side++)
        {
            float y = side == 0 ? halfHeight : -halfHeight;
            for (int c = 0; c < columns; c++)
            {
                float t = 2f * MathF.PI * c / slices;
                var n = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
                s.Vertex(n * radius + new Vector3(0, y, 0), n, new Vector2((float)c / slices, side));
            }
        }
        for (int c = 0; c < slices; c++)
        {
            int a = c, b = c + 1, d = c + columns, e = d + 1;
            s.Triangles.AddRange([a, d, e, a, e, b]);
        }
        for (int side = 0; side < 2; side++)
        {
            float y = side == 0 ? halfHeight : -halfHeight;
            var n = new Vector3(0, side == 0 ? 1 : -1, 0);
            int centre = s.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = s.Positions.Count;
            for (int c = 0; c < slices; c++)
            {
                float t = 2f * MathF.PI * c / slices;
                var p = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
                s.Vertex(p * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + p.X * 0.5f, 0.5f + p.Z * 0.5f));
            }
            for (int c = 0; c < slices; c++)
            {
                int a = first + c, b = first + (c + 1) % slices;
                if (side == 0) s.Triangles.AddRange([centre, a, b]);
                else s.Triangles.AddRange([centre, b, a]);
            }
        }
        return s;
    }
}
