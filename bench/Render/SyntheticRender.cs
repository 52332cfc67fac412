/*
 * Compares the cost of drawing one fixed, busy scene through the desktop renderer with that of a
 * bare loop, at the same size and frame count. Run makes the engine host and both drawers, fills
 * the scene through BuildScene, runs ten frames, then hands both draw calls and the engine's step
 * to RenderTiming.Compare. The layout comes from pure functions of an index (FigurePosition,
 * HudCentre, Label), so the same places and words can be had without the scene. A raylib window
 * must be open before Run is called.
 */
using System.Numerics;
using Barricade.Desktop;
using Barricade.Platform;
using Raylib_cs;
using PColor = Barricade.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Barricade.Bench.Render;

/// <summary>
/// A battle-sized frame built for the purpose: 200 capsule figures with health bars, 300
/// particles and a HUD of 40 widgets, drawn by the desktop renderer from the engine's scene, and
/// the same primitives drawn by a bare raylib loop that knows them in advance (same meshes,
/// shader, font and textures). The engine's frame runs between drawn frames and is not counted.
/// </summary>
internal static class SyntheticRender
{
    public const int Figures = 200;
    public const int ParticleCount = 300;
    public const int HudImages = 20;
    public const int HudTexts = 20;
    private const int Width = RenderBench.Width, Height = RenderBench.Height;

    public static RenderFigures Run(FontLibrary fonts, int frames, TextWriter output)
    {
        using var host = new HeadlessHost(Width, Height, seed: 1);
        var renderer = new FrameRenderer(host.Engine, fonts);
        var bare = new SyntheticBareLoop(fonts);
        try
        {
            BuildScene();
            // Lets the engine take in the new objects first, so their first-frame work stays out
            // of the timed frames.
            host.RunFrames(10);
            void Ours() => renderer.Draw(Width, Height);
            var figures = RenderTiming.Compare(frames, Ours, bare.Draw, host.RunFrame);
            // Asked of the engine after the run, so the printed line shows the particles alive
            // then, not the number requested.
            int particles = host.Engine.GetSystem<RenderSystem>().LiveParticles;
            output.WriteLine($"render, synthetic scene: {frames} frames at {Width}x{Height}, {Figures} figures with bars, {particles} particles, {HudImages + HudTexts} HUD widgets");
            figures.Print(output);
            return figures;
        }
        finally
        {
            // Both go before the host, which the using declaration disposes only after this block;
            // the renderer was built on its engine.
            bare.Dispose();
            renderer.Dispose();
        }
    }

    // ---- the scene, as a game would build it ----

    public static Vector3 FigurePosition(int i) => new((i % 20 - 9.5f) * 1.1f, 1f, (i / 20) * 1.6f);

    /// <summary>
    /// Nothing is handed to the host here: a new SceneObject joins the current scene by itself, so
    /// the host must exist before this is called.
    /// </summary>
    private static void BuildScene()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Platform.Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Platform.Camera>();
        camera.FieldOfView = 60f;
        cameraObject.Transform.Position = new Vector3(0f, 16f, -14f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 7f));

        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Primitive = PrimitiveType.Plane;
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.Transform.Position = new Vector3(0f, 0f, 7f);
        ground.SharedMaterial = new Platform.Material("Ground", new PColor(0.4f, 0.36f, 0.28f));

        var zombie = new Platform.Material("Zombie", new PColor(0.45f, 0.6f, 0.35f));
        // Ten rows of twenty: figure 0 stands at (-10.45, 1, 0) and figure 199 at (10.45, 1,
        // 14.4), so the camera's target at z = 7 is near the middle.
        for (int i = 0; i < Figures; i++)
        {
            var figure = new SceneObject("Zombie " + i);
            figure.Transform.Position = FigurePosition(i);
            var body = figure.AddComponent<MeshRenderer>();
            body.Primitive = PrimitiveType.Capsule;
            body.SharedMaterial = zombie;

            var barObject = new SceneObject("Bar");
            barObject.Transform.SetParent(figure.Transform, false);
            barObject.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
            var bar = barObject.AddComponent<SpriteRenderer>();
            bar.Billboard = true;
            bar.Size = new Vector2(0.9f, 0.12f);
            bar.SharedMaterial = new Platform.Material("Bar", new PColor(0.2f, 0.85f, 0.25f), Platform.BlendMode.Transparent) { Shader = "FillBar" };
            // The fill runs from 0.1 to 1.0 and repeats every ten figures, so no bar is empty:
            // figure 0 gets 0.1, figure 9 gets 1.0. Bars need a material each for this, while the
            // bodies can share one.
            bar.SharedMaterial.SetFloat("_FillAmount", (i % 10 + 1) / 10f);
        }

        for (int s = 0; s < 3; s++)
        {
            var obj = new SceneObject("Fire " + s);
            obj.Transform.Position = new Vector3((s - 1) * 6f, 0.5f, 5f);
            var ps = obj.AddComponent<ParticleSystem>();
            // With no emission over time and a huge lifetime, the particles from the single Emit
            // below neither grow in number nor die out during the run.
            ps.EmissionRate = 0f;
            ps.StartLifetime = 1e6f;
            ps.StartSpeed = new FloatRange(0.05f, 0.2f);
            ps.StartSize = new FloatRange(0.2f, 0.5f);
            ps.StartColor = new ColorRange(new PColor(1f, 0.8f, 0.3f), new PColor(1f, 0.3f, 0.1f));
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 2f;
            ps.Material = new Platform.Material("Fire", PColor.White, Platform.BlendMode.Additive);
            // The division is whole, so ParticleCount must stay a multiple of 3: 300 gives 100 a
            // system, but 301 would still give 300 in all.
            ps.Emit(ParticleCount / 3);
        }

        var canvasObject = new SceneObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // The reference size equals the host's own, so HUD units match window pixels one to one.
        scaler.ReferenceResolution = new Vector2(Width, Height);
        for (int i = 0; i < HudImages; i++)
        {
            var obj = new SceneObject("Icon " + i);
            obj.Transform.SetParent(canvas.Transform, false);
            var image = obj.AddComponent<Platform.Image>();
            image.Color = new PColor(0.1f + 0.04f * i, 0.3f, 0.8f, 0.85f);
            HudPlace(image.RectTransform, i);
        }
        for (int i = 0; i < HudTexts; i++)
        {
            var obj = new SceneObject("Label " + i);
            obj.Transform.SetParent(canvas.Transform, false);
            var text = obj.AddComponent<Text>();
            text.Value = Label(i);
            text.FontSize = 18f;
            text.Alignment = TextAnchor.MiddleCenter;
            HudPlace(text.RectTransform, i);
        }
    }

    /// <summary>
    /// Mixes Cyrillic and Latin glyphs: Label(2) is "Волна 2" and Label(3) is "Coins 111".
    /// </summary>
    public static string Label(int i) => i % 2 == 0 ? "Волна " + i : "Coins " + (i * 37);

    /// <summary>
    /// Five widgets a row: widget 0 is centred at (54, 920) and widget 19 at (486, 740). At 100 by
    /// 50 this leaves gaps of 8 and 10 units, and the columns span 4 to 536 of the 540 width.
    /// </summary>
    public static Vector2 HudCentre(int i) => new(54f + (i % 5) * 108f, Height - 40f - (i / 5) * 60f);

    private static void HudPlace(RectTransform rt, int i)
    {
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = HudCentre(i);
        rt.SizeDelta = new Vector2(100f, 50f);
    }
}
