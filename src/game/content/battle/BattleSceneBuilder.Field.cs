/*
 * Lays out the battle's ground, its two placement zones and the scenery around them. AddField is
 * the entry: it makes the ground with its collider and navigation surface, stores them in the
 * battle context, then calls AddZones and AddScenery. Sizes and centres of the ground and zones
 * come from BattleField, while scenery positions are literal world coordinates, so changing the
 * field's measures does not move the props. Flat draws the painted surfaces, which are stacked at
 * slightly different heights.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

public static partial class BattleSceneBuilder
{
    public const string TerrainTag = "Terrain";
    public const string PlaceZonesTag = "PlaceZones";
    public const string HeroZoneName = "HeroZone";
    public const string TacZoneName = "TacZone";

    private static readonly Color Dirt = new(0.47f, 0.38f, 0.28f);
    private static readonly Color Road = new(0.36f, 0.3f, 0.24f);
    private static readonly Color Rock = new(0.45f, 0.43f, 0.42f);
    private static readonly Color DeadWood = new(0.3f, 0.22f, 0.16f);
    private static readonly Color Rust = new(0.42f, 0.25f, 0.16f);
    private static readonly Color DirtDark = new(0.41f, 0.32f, 0.23f);
    private static readonly Color DirtLight = new(0.55f, 0.45f, 0.33f);
    private static readonly Color DryGrass = new(0.5f, 0.48f, 0.27f);

    private static void AddField(BattleScene ctx)
    {
        var ground = new SceneObject("Terrain") { Tag = TerrainTag, Layer = GameLayers.Ground };
        // Centred at x = 14 and 64 long, the ground runs from x = -18 to 46, which takes in the
        // spawn strip at 37 to 41.
        ground.Transform.Position = BattleField.GroundCentre;
        var size = BattleField.GroundSize;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 0.2f, size.Y);
        // The box is 0.2 thick and its centre is 0.1 down, so its top face lies at y = 0, where
        // the surface is drawn.
        box.Center = new Vector3(0f, -0.1f, 0f);
        var nav = ground.AddComponent<NavSurface>();
        // Collider, navigation and visible surface share one size, so they stay matched when
        // GroundSize changes. At 0.5 a cell, 64 by 32 divides into 128 by 64.
        nav.Size = size;
        nav.CellSize = 0.5f;
        nav.AgentRadius = 0.4f;
        Flat(ground.Transform, "Surface", Vector3.Zero, size, Dirt);
        // Raised by 0.01 so it does not flicker against the surface. Patches are centred at 0.02
        // and zone markings lie at 0.03; keep that order when adding a layer.
        Flat(ground.Transform, "Road", new Vector3(0f, 0.01f, 0f), new Vector2(size.X, 5f), Road);
        ctx.Ground = ground;
        ctx.NavSurface = nav;

        AddZones(ctx);
        AddScenery();
    }

    private static void AddZones(BattleScene ctx)
    {
        var zones = new SceneObject("PlaceZones") { Tag = PlaceZonesTag };
        ctx.PlaceZones = zones;
        ctx.HeroZone = Zone(zones, HeroZoneName, BattleField.HeroZoneCentre, BattleField.HeroZoneHalfSize,
            new Color(0.35f, 1f, 0.45f, 0.22f));
        ctx.TacZone = Zone(zones, TacZoneName, BattleField.TacZoneCentre, BattleField.TacZoneHalfSize,
            new Color(0.35f, 0.7f, 1f, 0.2f));
    }

    // The trigger stays on; only its "Area" child, the marking on the ground, is shown during a drag.
    private static SceneObject Zone(SceneObject parent, string name, Vector3 centre, Vector2 half, Color colour)
    {
        // The layer keeps this large trigger out of ordinary raycasts.
        var zone = new SceneObject(name) { Layer = GameLayers.IgnoreRaycast };
        zone.Transform.SetParent(parent.Transform, false);
        zone.Transform.Position = centre;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Half extents are doubled into full sizes: the hero zone's (2, 4.6) becomes a box 4 by 2
        // by 9.2. Its centre is 1 up, so it stands on the ground and reaches y = 2.
        trigger.Size = new Vector3(half.X * 2f, 2f, half.Y * 2f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var area = Flat(zone.Transform, name + "Area", new Vector3(0f, 0.03f, 0f), half * 2f, colour, BlendMode.Transparent);
        area.SceneObject.SetActive(false);
        return zone;
    }

    private static MeshRenderer Flat(Transform parent, string name, Vector3 at, Vector2 size, Color colour,
        BlendMode blend = BlendMode.Opaque)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        // For the ground's 64 by 32 this gives a scale of 6.4 by 3.2.
        obj.Transform.LocalScale = new Vector3(size.X / 10f, 1f, size.Y / 10f);   // the plane is 10 x 10
        var r = obj.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Plane;
        r.CastShadows = false;
        r.SharedMaterial = new Material(name, colour, blend);
        return r;
    }

    // Rocks, dead trees, a fence and a wreck along the edges: looks only, nothing to walk around.
    private static void AddScenery()
    {
        var scenery = new SceneObject("Scenery");
        // Patches of darker and paler earth and tufts of dry grass break up the ground.
        var patches = new[]
        {
            new Vector4(5f, -4.2f, 3f, 0f), new Vector4(11f, 4.5f, 4f, 1f), new Vector4(18f, -2f, 3.5f, 0f),
            new Vector4(24f, 5.5f, 5f, 1f), new Vector4(-2.5f, 4.5f, 2.5f, 1f), new Vector4(14f, -7f, 4f, 1f),
            new Vector4(28f, -5f, 4f, 0f), new Vector4(8f, 0.8f, 2f, 1f),
        };
        // Each patch packs x and z into X and Y, its width into Z and its shade into W, where
        // above 0.5 is the light one. The first lies at (5, -4.2), scaled 3 by 1.8, in the dark
        // shade.
        foreach (var p in patches)
            SceneProps.Prop(scenery, "Patch", PrimitiveType.Cylinder, new Vector3(p.X, 0.02f, p.Y), new Vector3(p.Z, 0.005f, p.Z * 0.6f),
                p.W > 0.5f ? DirtLight : DirtDark, 30f * p.X, 0f, shadows: false);
        for (var i = 0; i < 18; i++)
        {
            // Remainders scatter the tufts without a random source, so the layout is the same on
            // each build. Here x stays from -3 up to 29 and z from -7 up to 7.
            var x = -3f + (i * 7.3f) % 32f;
            var z = ((i * 5.7f) % 14f) - 7f;
            // The road reaches 2.5 to either side, so a tuft within 2.7 is pushed outward by 2.7
            // on its own side. For i = 1, z is 5.7 - 7 = -1.3 and becomes -4.
            if (MathF.Abs(z) < 2.7f) z += z < 0 ? -2.7f : 2.7f;   // off the road
            SceneProps.Prop(scenery, "Grass", PrimitiveType.Sphere, new Vector3(x, 0.08f, z), new Vector3(0.5f, 0.22f, 0.45f), DryGrass, 40f * i, 0f, shadows: false);
        }
        var rocks = new[]
        {
            new Vector3(6f, 0f, -7.5f), new Vector3(14f, 0f, 8.5f), new Vector3(23f, 0f, -10f),
            new Vector3(30f, 0f, 9f), new Vector3(3f, 0f, 6.5f), new Vector3(19f, 0f, 11.5f),
        };
        // Widths cycle through 1.2, 1.5 and 1.8 by index.
        for (var i = 0; i < rocks.Length; i++)
            SceneProps.Prop(scenery, "Rock", PrimitiveType.Sphere, rocks[i] + new Vector3(0f, 0.25f, 0f),
                new Vector3(1.2f + 0.3f * (i % 3), 0.6f, 1f), Rock, 23f * i);
        var trees = new[] { new Vector3(10f, 0f, 9.5f), new Vector3(26f, 0f, -12f), new Vector3(4f, 0f, -8f) };
        foreach (var t in trees)
        {
            // The centre height equals the y scale, which is half a cylinder's height, so the
            // trunk's foot meets the ground. The posts below follow the same rule.
            SceneProps.Prop(scenery, "Trunk", PrimitiveType.Cylinder, t + new Vector3(0f, 1.6f, 0f), new Vector3(0.3f, 1.6f, 0.3f), DeadWood, 0f);
            SceneProps.Prop(scenery, "Branch", PrimitiveType.Cylinder, t + new Vector3(0.5f, 2.6f, 0f), new Vector3(0.14f, 0.7f, 0.14f), DeadWood, 0f, 40f);
        }
        // Twelve posts a side, from x = -6 to 38 inclusive, half a unit inside the ground's long
        // edges at z = 16 and -16.
        for (var x = -6f; x <= 38f; x += 4f)
            foreach (var z in new[] { -15.5f, 15.5f })
                SceneProps.Prop(scenery, "Post", PrimitiveType.Cylinder, new Vector3(x, 0.6f, z), new Vector3(0.15f, 0.6f, 0.15f), DeadWood, 0f);
        SceneProps.Prop(scenery, "Wreck", PrimitiveType.Cube, new Vector3(17f, 0.55f, -12.5f), new Vector3(4f, 1.1f, 1.9f), Rust, 15f);
        // The cab's underside is at 1.05 and the body's top at 1.1, so they overlap slightly and
        // show no gap.
        SceneProps.Prop(scenery, "WreckCab", PrimitiveType.Cube, new Vector3(16.6f, 1.4f, -12.4f), new Vector3(2f, 0.7f, 1.7f), Rust * 0.8f, 15f);
    }
}
