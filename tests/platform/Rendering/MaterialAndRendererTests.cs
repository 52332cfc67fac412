/*
 * Covers the data that rendering draws from: materials and their copies, the render system's
 * lists, lines, model parts, textures, sprites, the cursor, quality profiles and colours. The
 * tests set state through the public types and read it back, either from the same object or from
 * the RenderSystem of the current engine. No picture is examined. Version counters stand in for
 * "something changed", so several tests check that they move, or stay put, at the right times.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class MaterialAndRendererTests
{
    [Fact]
    public void ReadingARenderersMaterialGivesItItsOwnCopy()
    {
        using var host = new HeadlessHost();
        var shared = new Material("bar") { Color = Color.Red };
        shared.SetFloat("_FillAmount", 1f);
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material makes the renderer's private copy, so the write lands there. Reading
        // SharedMaterial instead would have changed both renderers.
        a.Material.SetFloat("_FillAmount", 0.25f);
        Assert.Equal(0.25f, a.Material.GetFloat("_FillAmount"));
        // This read gives b a copy too, made from the untouched shared material, hence still 1.
        Assert.Equal(1f, b.Material.GetFloat("_FillAmount"));
        Assert.Equal(1f, shared.GetFloat("_FillAmount"));
        // Once the copy exists, SharedMaterial returns it as well, and further reads hand out the
        // same object instead of copying again.
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Red, a.Material.Color);
        Assert.True(a.HasOwnMaterial);
    }

    [Fact]
    public void AssigningAMaterialSharesItUntilTheRendererReadsItsOwn()
    {
        using var host = new HeadlessHost();
        var normal = new Material("vision");
        var red = new Material("vision red") { Color = Color.Red };
        var renderer = new SceneObject("cone").AddComponent<MeshRenderer>();
        // Assigning does not copy; the renderer holds the very object it was given.
        renderer.Material = normal;
        Assert.Same(normal, renderer.SharedMaterial);
        renderer.Material = red;
        Assert.Same(red, renderer.SharedMaterial);
        // The getter runs before SetFloat and copies red, so the new parameter never reaches red
        // itself.
        renderer.Material.SetFloat("_OutlineRed", 1f);
        Assert.False(red.HasFloat("_OutlineRed"));
    }

    [Fact]
    public void MaterialParametersHaveDefaultsAndCountChanges()
    {
        var m = new Material();
        Assert.Equal(0f, m.GetFloat("_OutlineGreen"));
        Assert.Equal(5f, m.GetFloat("_OutlineGreen", 5f));
        int v = m.Version;
        m.SetFloat("_OutlineGreen", 1f);
        m.SetFloat("_OutlineGreen", 1f);
        // Two equal writes raise the version by one, because the second changes no value.
        Assert.Equal(v + 1, m.Version);
        m.SetColor("_Tint", Color.Green);
        Assert.Equal(Color.Green, m.GetColor("_Tint"));
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsAreListed()
    {
        using var host = new HeadlessHost();
        var system = Engine.Current.GetSystem<RenderSystem>();
        var obj = new SceneObject("crate");
        var mesh = obj.AddComponent<MeshRenderer>();
        var line = obj.AddComponent<LineRenderer>();
        var model = obj.AddComponent<SkinnedMeshRenderer>();
        var sprite = obj.AddComponent<SpriteRenderer>();
        Assert.True(system.MeshRenderers.Contains(mesh) && system.LineRenderers.Contains(line));
        Assert.True(system.ModelRenderers.Contains(model) && system.SpriteRenderers.Contains(sprite));

        mesh.Enabled = false;
        // The list shrinks as soon as the renderer is disabled, with no frame in between.
        Assert.Equal(0, system.MeshRenderers.Count);
        mesh.Enabled = true;
        obj.SetActive(false);
        Assert.Equal(0, system.MeshRenderers.Count + system.LineRenderers.Count + system.ModelRenderers.Count + system.SpriteRenderers.Count);
        // Made active again so the lists are filled before the destroy; otherwise the final zero
        // would prove nothing.
        obj.SetActive(true);
        SceneObject.Destroy(obj);
        // The destroyed object's renderers are checked after a frame has run, which gives the
        // destruction time to finish.
        host.RunFrame();
        Assert.Equal(0, system.MeshRenderers.Count + system.LineRenderers.Count + system.ModelRenderers.Count + system.SpriteRenderers.Count);
    }

    [Fact]
    public void ALineKeepsItsPointsInItsOwnSpaceWhenAsked()
    {
        using var host = new HeadlessHost();
        var laser = new SceneObject("laser");
        laser.Transform.Position = new Vector3(0f, 1f, 0f);
        var line = laser.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPosition(1, new Vector3(0f, 0f, 5.1f));
        // The local point (0, 0, 5.1) is offset by the object's position (0, 1, 0).
        Assert.Equal(new Vector3(0f, 1f, 5.1f), line.GetWorldPosition(1));
        // A new line has two positions, so index 2 is out of range. The write is dropped with one
        // warning and does not lengthen the line.
        line.SetPosition(2, Vector3.One);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));
        line.PositionCount = 4;
        // Positions gained by raising the count start at zero.
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
    }

    [Fact]
    public void AModelsPartsFollowTheirBones()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("hero");
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(hero.Transform);
        arm.Transform.LocalPosition = new Vector3(0.5f, 1.5f, 0f);
        var model = hero.AddComponent<SkinnedMeshRenderer>();
        // A part without a bone follows the renderer's own object. The returned index is the
        // handle for asking about the part later.
        int body = model.AddPart(null, PrimitiveType.Capsule, new Vector3(0f, 1f, 0f), Vector3.One, Color.White);
        int hand = model.AddPart(arm.Transform, PrimitiveType.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(0.2f), Color.Green);
        hero.Transform.Position = new Vector3(10f, 0f, 0f);
        arm.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        Assert.Equal(new Vector3(10f, 1f, 0f), model.GetPartWorldMatrix(body).Translation);
        var handAt = model.GetPartWorldMatrix(hand).Translation;
        // The arm sits at (10.5, 1.5, 0) after the hero moves. Its quarter turn about Z swings the
        // hand's offset from (0, -0.5, 0) to (0.5, 0, 0), which gives x = 11.
        Assert.True(Vector3.Distance(new Vector3(11f, 1.5f, 0f), handAt) < 1e-4f, handAt.ToString());
        Assert.Equal(2, model.PartCount);
    }

    [Fact]
    public void TexturesAndSpritesCheckWhatTheyAreGiven()
    {
        var texture = Texture2D.Filled(4, 2, Color.Red);
        texture.SetPixel(3, 1, Color.Blue);
        texture.SetPixel(9, 9, Color.Green);          // outside: ignored
        Assert.Equal(Color.Blue, texture.GetPixel(3, 1));
        // Reads outside the texture clamp to the nearest edge pixel, here (3, 1), although writes
        // outside are ignored.
        Assert.Equal(Color.Blue, texture.GetPixel(50, 50));
        // Four by two pixels at four bytes each make 32.
        var bytes = new byte[32];
        texture.CopyToRgba32(bytes);
        // Row y = 1 is the top one and is copied first, so the blue pixel at x = 3 is the fourth
        // in the output and starts at byte 12.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, bytes[12..16]);   // top row first
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 5));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[3]));

        var sprite = Sprite.Create(texture, 0f, 0f, 2f, 2f, new Vector2(0.5f, 0f), pixelsPerUnit: 2f);
        // Two pixels at two pixels per unit make one world unit each way.
        Assert.Equal(new Vector2(1f, 1f), sprite.WorldSize);
        // The rectangle starts at x = 3 and is 2 wide, so it would end at 5 in a texture 4 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, 3f, 0f, 2f, 2f, Vector2.Zero));
    }

    [Fact]
    public void SettingTheSameCursorAgainChangesNothing()
    {
        using var host = new HeadlessHost();
        var crosshair = Texture2D.Filled(64, 64, Color.White, "crosshair");
        Cursor.SetCursor(crosshair, new Vector2(32f, 32f));
        var state = Engine.Current.GetSystem<RenderSystem>().Cursor;
        int version = state.Version;
        for (int i = 0; i < 10; i++) Cursor.SetCursor(crosshair, new Vector2(32f, 32f));
        Assert.Equal(version, state.Version);
        Assert.Same(crosshair, Cursor.Texture);
        Cursor.SetCursor(null, new Vector2(32f, 32f));
        Assert.Null(Cursor.Texture);
        // Clearing the texture also resets the hotspot, whatever value was passed along with null.
        Assert.Equal(Vector2.Zero, Cursor.Hotspot);
    }

    [Fact]
    public void QualityProfilesNameTheApplicationsLevels()
    {
        using var host = new HeadlessHost();
        Assert.Equal(new[] { "Low", "Medium", "High" }, Application.QualityNames);
        QualitySettings.SetProfiles(new QualityProfile("Fast", 0, false, 100), new QualityProfile("Fine", 8, true, 5000));
        Assert.Equal(new[] { "Fast", "Fine" }, Application.QualityNames);
        QualitySettings.SetQualityLevel(7);
        // Level 7 is past the end of two profiles and is held to the last index, 1. The values
        // read next are those of "Fine".
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(8, QualitySettings.Current.AntiAliasing);
        Assert.Equal(5000, Engine.Current.GetSystem<RenderSystem>().ParticleBudget);
    }

    [Theory]
    [InlineData("#FF8000", 1f, 0.502f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 0.502f)]
    public void ColoursReadFromHex(string hex, float r, float g, float b, float a)
    {
        // The leading # is optional, either letter case is read, and a missing alpha means opaque.
        // Hex 80 is 128 of 255, about 0.502.
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 2);
        Assert.Equal(g, c.G, 2);
        Assert.Equal(b, c.B, 2);
        Assert.Equal(a, c.A, 2);
        Assert.False(Color.TryFromHex("#12345", out _));
        Assert.Equal("#FF0000FF", Color.Red.ToHex());
    }
}
