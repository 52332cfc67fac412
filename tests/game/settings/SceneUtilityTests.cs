/*
 * Checks small scene components: one that sets up a canvas, one that spawns an interface, one that
 * moves its object under a parent, and the options panel's frame counter. The first three are
 * built in bare test scenes and act when the scene starts, so the checks follow the load directly.
 * The frame counter tests use OptionsStage, change the toggle by taps or through IsOn, and then
 * run frames of a known length.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

public class SceneUtilityTests
{
    [Theory]
    [InlineData(CanvasCorrector.CanvasRenderType.screenOverlay, CanvasRenderMode.ScreenSpaceOverlay, false)]
    [InlineData(CanvasCorrector.CanvasRenderType.screenCamera, CanvasRenderMode.ScreenSpaceCamera, true)]
    [InlineData(CanvasCorrector.CanvasRenderType.world, CanvasRenderMode.WorldSpace, true)]
    public void ACanvasCorrectorSetsTheCanvasAtTheSceneStart(CanvasCorrector.CanvasRenderType type, CanvasRenderMode mode, bool mainCamera)
    {
        using var host = GameFixture.NewHost();
        Canvas? canvas = null;
        Camera? main = null, other = null;
        GameFixture.LoadTestScene(host, _ =>
        {
            main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            other = new SceneObject("Other camera").AddComponent<Camera>();
            var obj = new SceneObject("Canvas");
            canvas = obj.AddComponent<Canvas>();
            // The canvas starts in world space with the other camera, so the two screen rows must
            // change the mode, and a change of camera shows in every row.
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.WorldCamera = other;
            var corrector = obj.AddComponent<CanvasCorrector>();
            corrector.canvas = canvas;
            // The corrector's fields are filled after it is added, so its work has to wait for the
            // scene start; done at creation it would see neither canvas nor type.
            corrector.canvasRenderType = type;
        });

        Assert.Equal(mode, canvas!.RenderMode);
        Assert.Same(mainCamera ? main : other, canvas.WorldCamera);   // an overlay leaves the camera as it was
    }

    [Fact]
    public void AnInterfaceSpawnerCopiesItsTemplateAsATopLevelObject()
    {
        using var host = GameFixture.NewHost();
        var template = new Template("GameUI", () =>
        {
            var root = new SceneObject("GameUI");
            new SceneObject("Panel").Transform.SetParent(root.Transform, false);
            return root;
        });
        GameFixture.LoadTestScene(host, _ =>
        {
            var holder = new SceneObject("Holder");
            // The spawner sits under a holder so that the check for no parent means something: a
            // copy placed beside or beneath the spawner would have one.
            new SceneObject("Spawner").Transform.SetParent(holder.Transform, false);
            holder.Transform.GetChild(0).SceneObject.AddComponent<GameUiSpawner>().gameUi = template;
        });

        var copy = Find.ByName("GameUI");
        Assert.NotNull(copy);
        Assert.Null(copy!.Parent);
        // The child must come along, which shows that the whole tree was copied and not just its
        // root.
        Assert.NotNull(copy.FindChild("Panel"));
    }

    [Fact]
    public void AnObjectMovesUnderItsParentEveryTimeItIsEnabledKeepingItsPlace()
    {
        using var host = GameFixture.NewHost();
        SceneObject? item = null, parent = null, elsewhere = null;
        GameFixture.LoadTestScene(host, _ =>
        {
            parent = new SceneObject("Parent");
            // The parent stands away from the origin so that the two ways of reparenting differ.
            // Keeping the local position would carry the item from x = 1 to x = 6; keeping its
            // place in the world leaves it at 1.
            parent.Transform.Position = new Vector3(5f, 0f, 0f);
            elsewhere = new SceneObject("Elsewhere");
            item = new SceneObject("Item");
            item.Transform.Position = new Vector3(1f, 2f, 3f);
            item.AddComponent<ParentSetupOnEnable>().parentToSetup = parent.Transform;
        });
        Assert.Same(parent, item!.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), item.Transform.Position);

        item.Transform.SetParent(elsewhere!.Transform);
        // Disabling must not move the item. Only the enabling that follows takes it back from the
        // other parent, which is why the parent is checked between the two calls.
        item.SetActive(false);
        Assert.Same(elsewhere, item.Parent);
        item.SetActive(true);

        Assert.Same(parent, item.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), item.Transform.Position);
    }

    [Fact]
    public void TheFrameCounterShowsOnlyWhenItsToggleChanges()
    {
        // The panel already exists when alsoBuild runs, so the counter can be switched on there
        // against a toggle that is off.
        using var stage = OptionsStage.Load(alsoBuild: s => s.Options.FrameCounter.SetActive(true));
        var counter = stage.Options.FrameCounter;
        var toggle = stage.Options.FrameCounterToggle;
        Assert.True(counter.ActiveSelf);   // its state at creation is the scene's, even against the toggle's
        Assert.False(toggle.IsOn);

        // The first tap turns the toggle on and finds the counter already visible, so nothing
        // seems to change. From then on the two agree: off hides it, on shows it.
        stage.Tap(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(counter.ActiveSelf);
        stage.Tap(toggle);
        Assert.False(counter.ActiveSelf);
        stage.Tap(toggle);
        Assert.True(counter.ActiveSelf);
    }

    [Theory]
    [InlineData(60, "60 FPS")]
    [InlineData(30, "30 FPS")]
    public void TheFrameCounterShowsTheRealFrameRateAboutTwiceASecond(int rate, string shown)
    {
        using var stage = OptionsStage.Load();
        stage.Options.FrameCounterToggle.IsOn = true;
        var text = stage.Options.FrameCounter.GetComponentInChildren<Text>()!;
        stage.Host.FrameDelta = 1f / rate;
        // At 60 FPS a counter using scaled time would see steps of 1/240 s and report 240 FPS.
        Time.TimeScale = 0.25f;   // the game's clock does not count

        // After 0.4 s the first half-second is not yet full, so the placeholder still stands. The
        // next 0.2 s bring the total to 0.6 s, past the first reading.
        stage.Host.RunSeconds(0.4f);
        Assert.Equal("-- FPS", text.Value);
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void ALeftOnFrameCounterAllocatesNothingFrameAfterFrame()
    {
        using var stage = OptionsStage.Load();
        stage.Options.FrameCounterToggle.IsOn = true;
        var counter = stage.Options.FrameCounter.GetComponent<FpsCounter>()!;
        // These two seconds let first-time allocations, such as those of the first readings,
        // happen before the count begins.
        stage.Host.RunSeconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // At 60 FPS these frames last ten seconds, so the count covers about twenty refreshes of
        // the shown number and not only the frames between them.
        stage.Host.RunFrames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A counter that had stopped would allocate nothing either; this shows that it was
        // measuring.
        Assert.Equal(60, counter.shownFps);
    }
}
