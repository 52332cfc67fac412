/*
 * Builds a fixed 3D scene in code and reports where one of its objects lands on screen. Register
 * hands Build to the scene manager; Build then places the camera, raises the quality level, and
 * adds the solid shapes, the effects, the interface and the key and ad behaviours. The helpers
 * share no fields: each creates its own scene object and material. The camera has to be in place
 * before the last step, which projects the cube through it and logs the result.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Showcase;

/// <summary>
/// A scene that exercises every part of the desktop renderer: the primitives, a run-time mesh,
/// a line, particles, a world bar with its fill amount, an outlined figure, texts in Russian and
/// English, a button that counts its clicks and, on the key A, the ad stand-in.
/// </summary>
public static class ShowcaseScene
{
    public const int BuildIndex = 0;
    public const string Name = "Showcase";

    /// <summary>
    /// Passes Build as a callback, so registering creates no objects; the signature is the one
    /// Program needs for its choice of scenes.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.32f, 0.36f, 0.5f);
        cameraObject.Transform.Position = new Vector3(0f, 7f, -9f);
        // From 7 up and 9 back to a point 6.5 lower and 10.5 further on, so the view tilts down by
        // about 32 degrees.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 1.5f));

        // High quality, so the shadows and anti-aliasing are part of what the showcase shows.
        QualitySettings.SetQualityLevel(QualitySettings.Names.Count - 1);
        Primitive("Ground", PrimitiveType.Plane, new Vector3(0f, 0f, 2f), new Vector3(2f, 1f, 2f), new Color(0.42f, 0.37f, 0.28f)).CastShadows = false;
        // Kept in a variable because the probe at the end of Build projects its position. A unit
        // cube centred at 0.5 rests on the ground at height 0.
        var cube = Primitive("Cube", PrimitiveType.Cube, new Vector3(-2.2f, 0.5f, 0f), Vector3.One, new Color(0.9f, 0.5f, 0.15f));
        Primitive("Sphere", PrimitiveType.Sphere, new Vector3(-0.7f, 0.5f, -1.2f), Vector3.One, new Color(0.85f, 0.8f, 0.2f));
        var hero = Primitive("Capsule", PrimitiveType.Capsule, new Vector3(0.8f, 1f, 0f), Vector3.One, new Color(0.75f, 0.68f, 0.45f));
        // Primitive gives each object a material of its own, so this outline stays on the one
        // capsule and the red one below on the other.
        hero.Material.SetFloat("_OutlineGreen", 1f);
        Primitive("Cylinder", PrimitiveType.Cylinder, new Vector3(2.4f, 0.75f, 0.5f), new Vector3(0.8f, 0.75f, 0.8f), new Color(0.45f, 0.5f, 0.55f));
        var zombie = Primitive("Zombie", PrimitiveType.Capsule, new Vector3(-1.2f, 1f, 3f), Vector3.One, new Color(0.45f, 0.6f, 0.35f));
        zombie.Material.SetFloat("_OutlineRed", 1f);

        RuntimeMesh();
        Line();
        Sparks();
        // Same X and Z as the zombie capsule and 1.4 above its centre, so the bar floats over it;
        // move the two together.
        HealthBar(new Vector3(-1.2f, 2.4f, 3f), 0.6f);
        ShowcaseCanvas.Build();
        new SceneObject("Keys").AddComponent<ShowcaseKeys>();
        new SceneObject("Ads").AddComponent<ShowcaseAds>();
        // The hot spot (8, 8) is the middle pixel of the 17-pixel cross, whose pixels run from 0
        // to 16.
        Cursor.SetCursor(Crosshair(), new Vector2(8f, 8f));

        // Where the engine's own camera maths puts the cube, for the window tests to look at.
        var probe = camera.WorldToScreenPoint(cube.Transform.Position);
        // Written as X,Y with one decimal each in the invariant culture, so the comma can only be
        // the separator. Y counts up from the bottom of the screen, whereas scripted clicks count
        // down from the top.
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ProbeLogPrefix}{probe.X:0.0},{probe.Y:0.0}"));
    }

    public const string ProbeLogPrefix = "Showcase cube on screen at ";

    /// <summary>A magenta cross, 17 pixels wide, pointing with its centre.</summary>
    private static Texture2D Crosshair()
    {
        var t = new Texture2D(17, 17, "Crosshair") { FilterMode = FilterMode.Point };
        for (int i = 0; i < 17; i++)
        {
            // Rows and columns 7 to 9 give arms three pixels thick around the centre at 8; the
            // middle square is simply painted twice.
            for (int w = 7; w <= 9; w++)
            {
                t.SetPixel(i, w, Color.Magenta);
                t.SetPixel(w, i, Color.Magenta);
            }
        }
        // Comes after the last SetPixel, since it is what hands the finished pixels over to the
        // texture.
        t.Apply();
        return t;
    }

    /// <summary>
    /// Returns the renderer so that the caller can go on to change shadows, outline or position.
    /// </summary>
    private static MeshRenderer Primitive(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = type;
        renderer.SharedMaterial = new Material(name, color);
        return renderer;
    }

    /// <summary>A six-pointed star plate built at run time, with a colour per vertex.</summary>
    private static void RuntimeMesh()
    {
        var obj = new SceneObject("Star");
        obj.Transform.Position = new Vector3(1.6f, 0.05f, 2.8f);
        const int points = 6;
        // The centre plus one tip and one notch per point: 6 * 2 + 1 = 13.
        var vertices = new Vector3[points * 2 + 1];
        var colours = new Color[vertices.Length];
        // The centre stands 0.4 above the rim, so the star is a shallow pyramid whose faces catch
        // the light differently.
        vertices[0] = new Vector3(0f, 0.4f, 0f);
        colours[0] = new Color(1f, 0.95f, 0.6f);
        for (int i = 0; i < points * 2; i++)
        {
            // Steps of 30 degrees, clockwise from +Z. Even steps are tips and odd ones notches: i
            // = 0 gives (0, 0, 1.3) and i = 3 gives (0.55, 0, 0).
            float angle = MathF.PI * i / points;
            float radius = i % 2 == 0 ? 1.3f : 0.55f;
            vertices[i + 1] = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            colours[i + 1] = i % 2 == 0 ? new Color(0.9f, 0.2f, 0.2f) : new Color(0.2f, 0.4f, 0.9f);
        }
        var triangles = new int[points * 2 * 3];
        for (int i = 0; i < points * 2; i++)
        {
            // Clockwise seen from above, the engine's front.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            // The remainder closes the ring: for i = 11 it gives vertex 1 again, where a plain i +
            // 2 would be 13, one past the last vertex.
            triangles[i * 3 + 2] = (i + 1) % (points * 2) + 1;
        }
        var mesh = new Mesh("Star") { Vertices = vertices };
        mesh.Triangles = triangles;
        mesh.Colors = colours;
        // Normals are worked out from the vertices and triangles, so both have to be set by now.
        mesh.RecalculateNormals();
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material("Star", Color.White);
    }

    private static void Line()
    {
        var obj = new SceneObject("Aim line");
        var line = obj.AddComponent<LineRenderer>();
        // Runs from the hero capsule to the zombie capsule. The middle point is halfway between
        // them but 0.1 lower, so the line has a bend to draw.
        line.SetPositions([new Vector3(0.8f, 1.2f, 0f), new Vector3(-0.2f, 1.1f, 1.5f), new Vector3(-1.2f, 1.2f, 3f)]);
        line.StartWidth = 0.12f;
        line.EndWidth = 0.04f;
        line.StartColor = new Color(1f, 0.9f, 0.2f);
        line.EndColor = new Color(1f, 0.2f, 0.1f, 0.6f);
    }

    private static void Sparks()
    {
        var obj = new SceneObject("Sparks");
        obj.Transform.Position = new Vector3(2.4f, 1.6f, 0.5f);
        // Turns the emitter's forward axis upwards, so the sparks rise from just above the
        // cylinder, whose top is at 1.5, before gravity slows them.
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.StartLifetime = new FloatRange(0.8f, 1.4f);
        sparks.StartSpeed = new FloatRange(1.5f, 3f);
        sparks.StartSize = new FloatRange(0.15f, 0.35f);
        sparks.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.1f));
        // Zero alpha lets each spark fade out over its life instead of vanishing at once.
        sparks.EndColor = new Color(1f, 0.2f, 0f, 0f);
        sparks.GravityModifier = 0.5f;
        // With lifetimes of 0.8 to 1.4 seconds, 60 a second keeps between 48 and 84 sparks alive
        // once the flow is steady.
        sparks.EmissionRate = 60f;
        sparks.Material = new Material("Sparks", Color.White, BlendMode.Additive);
    }

    private static void HealthBar(Vector3 position, float fill)
    {
        var obj = new SceneObject("Health bar");
        obj.Transform.Position = position;
        var bar = obj.AddComponent<SpriteRenderer>();
        // Keeps the flat bar facing the camera, which looks at it from above.
        bar.Billboard = true;
        bar.Size = new Vector2(1.2f, 0.16f);
        bar.SharedMaterial = new Material("Bar", new Color(0.2f, 0.85f, 0.25f), BlendMode.Transparent) { Shader = "FillBar" };
        // The fill is a value on the material, which is new for each bar, so a second bar could
        // show another amount.
        bar.SharedMaterial.SetFloat("_FillAmount", fill);
    }
}
