/*
 * Streams particles through rlgl's vertex batch, with no mesh behind them. Draw picks one texture
 * for the whole system, has a ParticleBillboard take the camera's axes once, then emits four
 * corners for each particle, chunk by chunk. The dot texture is made and freed here, while
 * material textures stay with the shared cache.
 */
using System.Numerics;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// Draws a particle system's live particles as quads facing the camera, in one batch. Without a
/// texture of their own, particles are soft round dots.
/// </summary>
public sealed class ParticleDrawer : IDisposable
{
    private const int Chunk = 1024;

    private readonly TextureCache _textures;
    private readonly Raylib_cs.Texture2D _dot;

    public ParticleDrawer(TextureCache textures)
    {
        _textures = textures;
        // White throughout with only the alpha fading outward, so a particle's colour tints it
        // without a dark fringe.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(ParticleSystem system, Platform.Camera camera)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var texture = system.Material?.MainTexture is { } own ? _textures.Get(own) : _dot;
        var board = new ParticleBillboard(system, camera);

        Rlgl.SetTexture(texture.Id);
        for (int start = 0; start < particles.Length; start += Chunk)
        {
            // 2500 particles go out as 1024, 1024 and 452, so one request for batch room stays
            // within 4096 vertices.
            int end = Math.Min(particles.Length, start + Chunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                ref readonly var p = ref particles[i];
                board.Place(p, out var centre, out var r, out var u);
                var c = board.Colour(p);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(centre - r + u, 0f, 0f);
                Corner(centre - r - u, 0f, 1f);
                Corner(centre + r - u, 1f, 1f);
                Corner(centre + r + u, 1f, 0f);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Draws at once, before the caller changes the blend mode or depth mask.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
