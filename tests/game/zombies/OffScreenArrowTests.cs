/*
 * Checks the arrows that mark the spawn points of the coming wave part on a portrait screen. Load
 * builds a small scene with a camera, a wave controller, its parts and an overlay canvas holding
 * an OffScreenSetuper, and hands the pieces back in an ArrowStage. The tests read the setuper's
 * arrows list and the arrows' local positions, or move the controller's waveCount and ask for
 * arrows again. waveCount selects the part, so it has to be set before SetupArrows or CheckWave is
 * called.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public sealed class OffScreenArrowTests
{
    private const int Width = 1080, Height = 1920;

    /// <summary>
    /// The scene builder inside Load fills these fields, so they are null until LoadScene has run
    /// it.
    /// </summary>
    private sealed class ArrowStage
    {
        public WaveController Controller = null!;
        public OffScreenSetuper Setuper = null!;
        public Camera Camera = null!;
        public Canvas Canvas = null!;
    }

    private static HeadlessHost NewHost()
    {
        var host = ZombieStage.NewHost();
        // The size is set before a scene is loaded, because the spawn points are worked out from
        // pixels and the expected positions from the same width and height.
        host.SetScreenSize(Width, Height);
        return host;
    }

    private static Template Arrow() => new("Arrow", () =>
    {
        var arrow = new SceneObject("Arrow");
        RectTransform.Of(arrow).SizeDelta = new Vector2(80f, 80f);
        arrow.AddComponent<Image>();
        arrow.AddComponent<OffScreenIndicator>();
        return arrow;
    });

    /// <summary>Parts whose spawn points project to the given screen points (pixels, y up) at depth 30.</summary>
    private static ArrowStage Load(HeadlessHost host, bool withHero, params Vector2[][] parts)
    {
        var stage = new ArrowStage();
        host.Engine.SceneManager.Register(ZombieStage.BuildIndex, "Arrows", _ =>
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 20f, -10f);
            cameraObject.Transform.Rotation = Rotations.Euler(55f, 0f, 0f);
            // The camera is placed and turned before the parts are built, since their spawn points
            // are computed through it. Moving it afterwards would make them project to other
            // pixels.
            stage.Camera = cameraObject.AddComponent<Camera>();
            // Without a hero the roster added below stays empty, which is the case the last test
            // needs.
            if (withHero)
            {
                HeroHud.BuildWithCore(0);
                new SceneObject("Hero 0").AddComponent<Character>();
            }

            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            stage.Controller = manager.AddComponent<WaveController>();
            manager.AddComponent<CharacterManager>();
            var waveParts = new WavePart[parts.Length];
            for (int p = 0; p < parts.Length; p++)
            {
                waveParts[p] = new SceneObject("Part " + p).AddComponent<WavePart>();
                waveParts[p].spawnPoints = new Transform[parts[p].Length];
                for (int s = 0; s < parts[p].Length; s++)
                {
                    var point = new SceneObject("Point").Transform;
                    // Unprojecting the wanted pixel at depth 30 gives a world point that projects
                    // back to that pixel, so a test can name screen points, including ones outside
                    // the screen.
                    point.Position = stage.Camera.ScreenToWorldPoint(new Vector3(parts[p][s], 30f));
                    waveParts[p].spawnPoints[s] = point;
                }
            }
            stage.Controller.wavePart = waveParts;

            var canvasObject = new SceneObject("Canvas");
            stage.Canvas = canvasObject.AddComponent<Canvas>();
            stage.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            var hud = new SceneObject("HUD");
            hud.Transform.SetParent(canvasObject.Transform, false);
            stage.Setuper = hud.AddComponent<OffScreenSetuper>();
            stage.Setuper.arrowObject = Arrow();
            stage.Setuper.canvas = stage.Canvas;
            stage.Setuper.parentCanvas = stage.Canvas.RectTransform;
        });
        host.LoadScene(ZombieStage.BuildIndex);
        // Tests read the arrows straight after Load, so the frames that let them be built and
        // placed run here.
        host.RunFrames(2);
        return stage;
    }

    /// <summary>
    /// The limits are 65 and 1015 (1080 - 65) across, 65 and 1855 (1920 - 65) up. The point (2000,
    /// -50) breaks both, so each axis is clamped by itself to (1015, 65), while (500, 2500) keeps
    /// its x.
    /// </summary>
    public static TheoryData<float, float, float, float> Placements => new()
    {
        // projected screen point -> arrow's screen point, 65 px inside every edge
        { -300f, 900f, 65f, 900f },
        { 500f, 2500f, 500f, 1855f },
        { 540f, 960f, 540f, 960f },      // the screen centre: local (0, 0, 0)
        { 300f, 1200f, 300f, 1200f },    // inside the inner band: right over it
        { 2000f, -50f, 1015f, 65f },
        { 64f, 1856f, 65f, 1855f },
        { 65f, 1855f, 65f, 1855f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnArrowSitsOverItsSpawnPointPulledInsideTheScreen(float sx, float sy, float ax, float ay)
    {
        using var host = NewHost();
        var stage = Load(host, true, new[] { new Vector2(sx, sy) });
        var arrow = Assert.Single(stage.Setuper.arrows);
        var local = RectTransform.Of(arrow).LocalPosition;
        // Local positions count from the canvas centre, so half the screen is taken off: an arrow
        // at pixel (65, 900) has local (-475, -60). The comparison keeps one decimal, as the point
        // has been through projection and back.
        Assert.Equal(ax - Width * 0.5f, local.X, 1);
        Assert.Equal(ay - Height * 0.5f, local.Y, 1);
        Assert.Equal(0f, local.Z);
    }

    [Fact]
    public void ArrowsAreBuiltAtTheStartHiddenAtWaveStartedAndShownAgainForTheNextPart()
    {
        using var host = NewHost();
        var stage = Load(host, true,
            new[] { new Vector2(100f, 100f), new Vector2(500f, 500f), new Vector2(900f, 900f) },
            new Vector2[0],
            new[] { new Vector2(540f, 960f) });
        // Only the three points of part 0 have arrows, not all four points of the stage.
        Assert.Equal(3, stage.Setuper.arrows.Count);
        var first = stage.Setuper.arrows[0];
        Assert.Same(stage.Canvas.RectTransform.Transform, first.Transform.Parent);

        stage.Setuper.DestroyArrows();   // what WaveStarted does
        host.RunFrame();
        Assert.Empty(stage.Setuper.arrows);
        Assert.False(first.ActiveSelf);   // kept, switched off, for the next part

        stage.Controller.waveCount = 1;  // a part with no spawn points shows none
        stage.Setuper.SetupArrows();
        Assert.Empty(stage.Setuper.arrows);

        stage.Controller.waveCount = 2;
        stage.Setuper.SetupArrows();
        host.RunFrame();
        var arrow = Assert.Single(stage.Setuper.arrows);
        // The single point of the third part is the screen centre, so a reused arrow must have
        // moved there from its old place near a corner or edge.
        Assert.Equal(Vector3.Zero, RectTransform.Of(arrow).LocalPosition);

        // Index 3 is one past the three parts. The call leaves the list as it was, so the arrow of
        // the part before is still the single entry.
        stage.Controller.waveCount = 3;  // past the last part nothing is built
        stage.Setuper.SetupArrows();
        Assert.Single(stage.Setuper.arrows);
    }

    [Fact]
    public void TheEventsOfTheWaveControllerDriveTheArrows()
    {
        using var host = NewHost();
        var stage = Load(host, true, new[] { new Vector2(100f, 100f) }, new[] { new Vector2(200f, 200f), new Vector2(300f, 300f) });
        Assert.Single(stage.Setuper.arrows);
        stage.Controller.StartWave();   // no zombies are set up in this stage: the part only starts
        Assert.Empty(stage.Setuper.arrows);
        // No zombie spawns here to move the index on, so the test sets it by hand before asking
        // for the check.
        stage.Controller.waveCount = 1;
        stage.Controller.CheckWave();   // WaveCleared: arrows for part 2
        Assert.Equal(2, stage.Setuper.arrows.Count);
    }

    [Fact]
    public void AnArrowIsPlacedWithAnEmptyRosterToo()
    {
        using var host = NewHost();
        var stage = Load(host, false, new[] { new Vector2(-300f, 900f) });
        var arrow = Assert.Single(stage.Setuper.arrows);
        // With nobody in the roster the indicator has no player to refer to, and the arrow must
        // still be clamped to the left limit, local x -475.
        Assert.Null(arrow.GetComponent<OffScreenIndicator>()!.playerTransform);
        Assert.Equal(65f - Width * 0.5f, RectTransform.Of(arrow).LocalPosition.X, 1);
    }
}
