using System.Numerics;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// Sets raylib's matrices from an engine camera, so the picture is exactly the one the engine's
/// own conversions (screen points, rays) assume. With S the Z mirror, a raylib-space point p
/// reaches clip space as p·S·View·Projection: the model-view S·View·S lands in a right-handed
/// eye space looking down -Z as OpenGL expects, and S·Projection finishes the job.
/// </summary>
public static unsafe class CameraView
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ModelView(Camera camera) => Mirror * camera.ViewMatrix * Mirror;

    public static Matrix4x4 Projection(Camera camera) => Mirror * camera.ProjectionMatrix;

    public static void Begin(Camera camera) => Begin(Projection(camera), ModelView(camera));

    /// <summary>Starts a 3D pass with matrices already worked out (<see cref="Projection"/>, <see cref="ModelView"/>).</summary>
    public static void Begin(Matrix4x4 projection, Matrix4x4 modelView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Row-vector matrices laid out row by row are exactly OpenGL's column-major column-vector ones.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&modelView);
        Rlgl.EnableDepthTest();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
