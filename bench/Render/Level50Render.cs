using Barricade.Desktop;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench.Render;

/// <summary>
/// The real last level in battle, drawn by the desktop renderer and by the bare loop. The level
/// is loaded and started through its HUD as a player starts it (as the battle benchmark does),
/// kept at 150 zombies, and played until every hero has fired and sparks fly; then the scene is
/// frozen (no more engine frames), so every measured frame, ours and the bare loop's, draws the
/// same picture. The bare loop draws a snapshot of that frame taken from the scene, and the two
/// pictures are compared pixel by pixel.
/// </summary>
internal static class Level50Render
{
    public const int Level = ZombieContent.BattleLevelCount;
    private const int Alive = 150;
    private const float WarmUpSeconds = 5f;
    private const float FiringTimeoutSeconds = 30f;
    /// <summary>Pixels may differ by this many levels of a channel.</summary>
    private const int PictureTolerance = 2;
    /// <summary>The share of pixels that may differ before the snapshot counts as another picture.</summary>
    private const double PictureMismatch = 0.005;
    private const int CaptureRuns = 50;

    public static RenderFigures Run(FontLibrary fonts, int frames, int width, int height, TextWriter output)
    {
        using var host = new HeadlessHost(width, height, seed: 1);
        // Made before the level, as the game makes it, so texts are laid out with the real font.
        var renderer = new FrameRenderer(host.Engine, fonts);
        var collector = new SnapshotCollector(fonts);
        var bare = new BareLoop();
        try
        {
            var (controller, heroes) = CrowdedBattle.Load(host, Level, Alive);
            HudDriver.StartFirstPart(host);
            CrowdedBattle.HoldFingerOnField(host);
            host.RunSeconds(WarmUpSeconds);
            var scene = host.Engine.GetSystem<RenderSystem>();
            if (!host.RunUntil(() => FiringHeroes(heroes) == heroes.Length && scene.LiveParticles > 0, FiringTimeoutSeconds))
                throw new InvalidOperationException($"level {Level}: only {FiringHeroes(heroes)} of {heroes.Length} heroes fired within {FiringTimeoutSeconds:F0} s");
            float gameTime = host.Engine.Clock.Time;

            // Frozen from here: no engine frame runs while either side draws.
            QualitySettings.SetQualityLevel(0);
            var shot = new FrameSnapshot();
            collector.Capture(host.Engine, renderer.Scene.Light, width, height, shot);
            void Ours() => renderer.Draw(width, height);
            void Bare() => bare.Draw(shot);
            var figures = RenderTiming.Compare(frames, Ours, Bare);
            double walk = CaptureMillis(collector, host.Engine, renderer.Scene.Light, width, height);
            double differing = ScreenGrab.DifferingShare(ScreenGrab.Take(Ours), ScreenGrab.Take(Bare), PictureTolerance);

            output.WriteLine($"render, level {Level} in battle: {frames} frames at {width}x{height}, frozen after {gameTime:F1} s of game time, " +
                             $"{controller.enemiesList.Count} zombies alive, {heroes.Length}/{heroes.Length} heroes fired");
            output.WriteLine($"  what is drawn: {shot.MeshDraws} meshes, {shot.SceneQuads} particle and line quads, " +
                             $"{shot.Count(InterfaceDrawKind.Quads)} interface quad batches, {shot.Count(InterfaceDrawKind.Text)} text lines");
            figures.Print(output);
            output.WriteLine($"  walking the scene as the renderer does (taking the snapshot): median {walk:F3} ms");
            output.WriteLine($"  same picture: {(1.0 - differing) * 100.0:F2} % of pixels within {PictureTolerance} levels");
            if (differing > PictureMismatch)
                throw new InvalidOperationException($"level {Level}: the bare loop's picture differs from the renderer's in {differing * 100.0:F2} % of pixels; the snapshot no longer draws what the renderer draws");
            return figures;
        }
        finally
        {
            bare.Dispose();
            collector.Dispose();
            renderer.Dispose();
        }
    }

    /// <summary>What choosing the frame's draws from the scene costs without drawing them: the renderer's own share of a frame on a fast GPU.</summary>
    private static double CaptureMillis(SnapshotCollector collector, Engine engine, SceneLight light, int width, int height)
    {
        var shot = new FrameSnapshot();
        var times = new FrameStats(CaptureRuns);
        for (int i = 0; i < CaptureRuns * 2; i++)
        {
            if (i >= CaptureRuns) times.BeginFrame();
            collector.Capture(engine, light, width, height, shot);
            if (i >= CaptureRuns) times.EndFrame();
        }
        return times.Percentile(50) / 1000.0;
    }

    private static int FiringHeroes(Character[] heroes)
    {
        int firing = 0;
        foreach (var hero in heroes)
            if (hero.GetComponentInChildren<Weapon>() is { } gun && gun.lastShotTime > 0f) firing++;
        return firing;
    }
}
