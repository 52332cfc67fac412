using System.Globalization;
using System.Numerics;
using Barricade.Desktop;
using Barricade.Platform;
using Raylib_cs;
using PColor = Barricade.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Barricade.Bench;

/// <summary>
/// A battle-sized frame in a real window (run it under xvfb-run where there is no display):
/// 200 capsule figures with health bars, 300 particles and a HUD of 40 widgets, drawn for 600
/// frames by the desktop renderer from the engine's scene, and the same primitives drawn by a
/// bare raylib loop that knows them in advance (same meshes, shader, font and textures). Times
/// are of drawing and presenting only; the engine's own frame is not counted.
/// </summary>
public sealed unsafe class RenderBench : IBenchmark
{
    private const int Figures = 200;
    private const int ParticleCount = 300;
    private const int HudImages = 20;
    private const int HudTexts = 20;
    private const int Width = 540, Height = 960;

    public string Name => "render";
    public string Description => "battle-sized scene, desktop renderer vs a bare raylib loop (needs a display or xvfb-run)";

    public int Run(string[] args)
    {
        int frames = 600;
        if (args.Length >= 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0) frames = f;

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Barricade render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: no window could be opened; run it under xvfb-run");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = new HeadlessHost(Width, Height, seed: 1);
            var fonts = new FontLibrary(new FontLocator());
            var renderer = new FrameRenderer(host.Engine, fonts);
            try
            {
                BuildScene();
                host.RunFrames(10);
                // Low quality: no shadows and no anti-aliasing, as the bare loop draws.
                var ours = MeasureOurs(host, renderer, frames, out int particles);
                GlDirect.SetMultisample(false);
                var bare = MeasureBare(host, fonts, frames);
                QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
                var oursHigh = MeasureOurs(host, renderer, frames, out _);
                double ratio = ours.Percentile(50) / bare.Percentile(50);
                Console.WriteLine($"render: {frames} frames at {Width}x{Height}, {Figures} figures with bars, {particles} particles, {HudImages + HudTexts} HUD widgets");
                Console.WriteLine($"  desktop renderer (Low):  median {Ms(ours.Percentile(50))} ms, p99 {Ms(ours.Percentile(99))} ms, {ours.BytesPerFrame:F1} bytes allocated/frame");
                Console.WriteLine($"  desktop renderer (High): median {Ms(oursHigh.Percentile(50))} ms, p99 {Ms(oursHigh.Percentile(99))} ms (shadows, anti-aliasing)");
                Console.WriteLine($"  bare raylib loop:        median {Ms(bare.Percentile(50))} ms, p99 {Ms(bare.Percentile(99))} ms");
                Console.WriteLine($"  ratio (Low / bare):      {ratio.ToString("F2", CultureInfo.InvariantCulture)} (aim: under 1.25)");
            }
            finally
            {
                renderer.Dispose();
                fonts.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static string Ms(double micros) => (micros / 1000.0).ToString("F3", CultureInfo.InvariantCulture);

    // ---- the scene, as a game would build it ----

    private static Vector3 FigurePosition(int i) => new((i % 20 - 9.5f) * 1.1f, 1f, (i / 20) * 1.6f);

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
            bar.SharedMaterial.SetFloat("_FillAmount", (i % 10 + 1) / 10f);
        }

        for (int s = 0; s < 3; s++)
        {
            var obj = new SceneObject("Fire " + s);
            obj.Transform.Position = new Vector3((s - 1) * 6f, 0.5f, 5f);
            var ps = obj.AddComponent<ParticleSystem>();
            ps.EmissionRate = 0f;
            ps.StartLifetime = 1e6f;
            ps.StartSpeed = new FloatRange(0.05f, 0.2f);
            ps.StartSize = new FloatRange(0.2f, 0.5f);
            ps.StartColor = new ColorRange(new PColor(1f, 0.8f, 0.3f), new PColor(1f, 0.3f, 0.1f));
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 2f;
            ps.Material = new Platform.Material("Fire", PColor.White, Platform.BlendMode.Additive);
            ps.Emit(ParticleCount / 3);
        }

        var canvasObject = new SceneObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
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
            text.Value = i % 2 == 0 ? "Волна " + i : "Coins " + (i * 37);
            text.FontSize = 18f;
            text.Alignment = TextAnchor.MiddleCenter;
            HudPlace(text.RectTransform, i);
        }
    }

    private static Vector2 HudCentre(int i) => new(54f + (i % 5) * 108f, Height - 40f - (i / 5) * 60f);

    private static void HudPlace(RectTransform rt, int i)
    {
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = HudCentre(i);
        rt.SizeDelta = new Vector2(100f, 50f);
    }

    private static FrameStats MeasureOurs(HeadlessHost host, FrameRenderer renderer, int frames, out int particles)
    {
        var system = host.Engine.GetSystem<RenderSystem>();
        for (int i = 0; i < 30; i++) OneOfOurs(host, renderer, null);
        var stats = new FrameStats();
        for (int i = 0; i < frames; i++) OneOfOurs(host, renderer, stats);
        particles = system.LiveParticles;
        return stats;
    }

    private static void OneOfOurs(HeadlessHost host, FrameRenderer renderer, FrameStats? stats)
    {
        host.RunFrame();
        stats?.BeginFrame();
        Raylib.BeginDrawing();
        renderer.Draw(Width, Height);
        Raylib.EndDrawing();
        stats?.EndFrame();
    }

    // ---- the same primitives straight through raylib ----

    private static FrameStats MeasureBare(HeadlessHost host, FontLibrary fonts, int frames)
    {
        var shader = new LitShader();
        var capsule = ShapeBuilder.Capsule();
        var quad = ShapeBuilder.Quad();
        var capsuleMesh = GpuMesh.Upload(capsule.Positions.ToArray(), capsule.Normals.ToArray(), capsule.Uvs.ToArray(), capsule.Triangles.ToArray());
        var quadMesh = GpuMesh.Upload(quad.Positions.ToArray(), quad.Normals.ToArray(), quad.Uvs.ToArray(), quad.Triangles.ToArray());
        var planeShape = ShapeBuilder.Plane(30f);
        var planeMesh = GpuMesh.Upload(planeShape.Positions.ToArray(), planeShape.Normals.ToArray(), planeShape.Uvs.ToArray(), planeShape.Triangles.ToArray());
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, RColor.White, new RColor(255, 255, 255, 0));
        var dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        var camera = new Camera3D(Handedness.Point(new Vector3(0f, 16f, -14f)), Handedness.Point(new Vector3(0f, 0f, 7f)), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var bodies = new Matrix4x4[Figures];
        var bars = new Matrix4x4[Figures];
        var fills = new float[Figures];
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var facing = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, -forward.X, -forward.Y, -forward.Z, 0f, 0f, 0f, 0f, 1f);
        for (int i = 0; i < Figures; i++)
        {
            var p = Handedness.Point(FigurePosition(i));
            bodies[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p));
            bars[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.9f, 0.12f, 1f) * facing * Matrix4x4.CreateTranslation(p + new Vector3(0f, 1.4f, 0f)));
            fills[i] = (i % 10 + 1) / 10f;
        }
        var particles = new (Vector3 P, float S, RColor C)[ParticleCount];
        var random = new Random(1);
        for (int i = 0; i < ParticleCount; i++)
        {
            var p = new Vector3(((i % 3) - 1) * 6f + (float)random.NextDouble() * 4f - 2f, 0.5f + (float)random.NextDouble() * 2f, -5f + (float)random.NextDouble() * 4f - 2f);
            particles[i] = (p, 0.2f + (float)random.NextDouble() * 0.3f, new RColor(255, 160 + i % 60, 60, 255));
        }
        var face = fonts.Face(18f);
        var labels = new string[HudTexts];
        for (int i = 0; i < HudTexts; i++) labels[i] = i % 2 == 0 ? "Волна " + i : "Coins " + (i * 37);

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RColor(48, 77, 120, 255));
            Raylib.BeginMode3D(camera);
            shader.SetLight(Handedness.Point(new Vector3(-0.45f, 0.8f, -0.4f)), new Vector3(0.95f, 0.86f, 0.74f), new Vector3(0.36f, 0.38f, 0.46f), camera.Position);
            shader.SetUnlit(false);
            shader.SetFill(1f);
            material.Maps[0].Color = new RColor(102, 92, 71, 255);
            Raylib.DrawMesh(planeMesh, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, -7f)));
            material.Maps[0].Color = new RColor(115, 153, 89, 255);
            for (int i = 0; i < Figures; i++) Raylib.DrawMesh(capsuleMesh, material, bodies[i]);
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            shader.SetUnlit(true);
            material.Maps[0].Color = new RColor(51, 217, 64, 255);
            for (int i = 0; i < Figures; i++)
            {
                shader.SetFill(fills[i]);
                Raylib.DrawMesh(quadMesh, material, bars[i]);
            }
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            for (int i = 0; i < ParticleCount; i++) Raylib.DrawBillboard(camera, dot, particles[i].P, particles[i].S, particles[i].C);
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            for (int i = 0; i < HudImages; i++)
            {
                var c = HudCentre(i);
                Raylib.DrawRectangle((int)c.X - 50, (int)(Height - c.Y) - 25, 100, 50, new RColor(60, 77, 204, 216));
            }
            for (int i = 0; i < HudTexts; i++)
            {
                var c = HudCentre(i);
                face.Draw(labels[i], new Vector2(c.X - 40f, Height - c.Y - 10f), 18f, 0f, RColor.White);
            }
            Raylib.EndDrawing();
        }

        try
        {
            for (int i = 0; i < 30; i++) { host.RunFrame(); Frame(); }
            var stats = new FrameStats();
            for (int i = 0; i < frames; i++)
            {
                host.RunFrame();
                stats.BeginFrame();
                Frame();
                stats.EndFrame();
            }
            return stats;
        }
        finally
        {
            Raylib.UnloadTexture(dot);
            Raylib.UnloadMesh(capsuleMesh);
            Raylib.UnloadMesh(quadMesh);
            Raylib.UnloadMesh(planeMesh);
            Raylib.MemFree(material.Maps);
            shader.Dispose();
        }
    }
}
