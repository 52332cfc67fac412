/*
 * Turns a polyline into one quad for each segment, sent through rlgl's batch rather than as a
 * mesh. Draw first gathers the world points and their total length, then walks the segments and
 * sets width and colour by the distance covered so far. The reused buffer holds engine-space
 * points, which are mirrored only as the quads are built.
 */
using System.Numerics;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>Draws a line renderer as a ribbon turned toward the camera, its width and colour running from start to end.</summary>
public sealed class LineDrawer
{
    private Vector3[] _points = new Vector3[16];

    public void Draw(LineRenderer line, Vector3 cameraPosition)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        // A loop repeats its first point at the end: 4 positions give 5 points, and i % n brings
        // index 4 back to 0.
        int count = line.Loop ? n + 1 : n;
        if (_points.Length < count) _points = new Vector3[Math.Max(count, _points.Length * 2)];
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            _points[i] = line.GetWorldPosition(i % n);
            if (i > 0) total += Vector3.Distance(_points[i - 1], _points[i]);
        }
        if (total <= 0f) return;

        var eye = Handedness.Point(cameraPosition);
        Rlgl.CheckRenderBatchLimit((count - 1) * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        float run = 0f;
        for (int i = 0; i + 1 < count; i++)
        {
            var a = Handedness.Point(_points[i]);
            var b = Handedness.Point(_points[i + 1]);
            float length = Vector3.Distance(a, b);
            if (length <= 1e-6f) continue;
            // Fractions of the whole length: segments of 4 and 6 run from 0 to 0.4, then from 0.4
            // to 1.
            float t0 = run / total;
            run += length;
            float t1 = run / total;
            // Perpendicular to the segment and to the view of its midpoint, so the flat side faces
            // the eye. Seen end-on it shrinks to nothing and cannot be normalised, so the segment
            // is skipped.
            var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f);
            var sb = side * (Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f);
            var ca = Colors.ToRaylib(Platform.Color.LerpUnclamped(line.StartColor, line.EndColor, t0) * line.MaterialColor);
            var cb = Colors.ToRaylib(Platform.Color.LerpUnclamped(line.StartColor, line.EndColor, t1) * line.MaterialColor);
            Vertex(a - sa, ca);
            Vertex(b - sb, cb);
            Vertex(b + sb, cb);
            Vertex(a + sa, ca);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes now, while the caller's blend mode and depth mask still hold.
        Rlgl.DrawRenderBatchActive();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
