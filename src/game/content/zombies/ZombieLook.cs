/*
 * Turns a kind's size, colours and defence into a body of primitive shapes. The constructor makes
 * the materials once, and each Build call reuses them for a new body below the given root. Build
 * picks the upright or the crawling shape; both place their pieces through Limb, Part and Child.
 * Both also use the same names for body, head, arms and legs, so one set of clips can move either
 * shape.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The shared materials of one zombie kind and the primitive body built from them: upright
/// kinds stand on two legs with arms reaching forward, the crawler drags itself low on its
/// arms, and armoured kinds (high defence) wear grey plates on the shoulders.
/// </summary>
public sealed class ZombieLook
{
    /// <summary>
    /// ZombieClips aims its curves at these paths, while the build methods write the names as
    /// literals. Rename a piece in both places, or its curves lose their target.
    /// </summary>
    public const string BodyPath = "Body";
    public const string ArmLeftPath = "Body/ArmL";
    public const string ArmRightPath = "Body/ArmR";
    public const string LegLeftPath = "Body/LegL";
    public const string LegRightPath = "Body/LegR";
    public const string HeadPath = "Body/Head";

    /// <summary>Kinds this much lower than they are wide crawl.</summary>
    private const float CrawlerRatio = 1.5f;
    /// <summary>
    /// The bound is inclusive: a defence of exactly 30 already counts as armoured.
    /// </summary>
    private const float ArmouredDefence = 30f;

    private static readonly Color Eyes = Color.FromHex("#E9F25C");
    private static readonly Color Plates = Color.FromHex("#70776F");

    private readonly ZombieKind _kind;
    private readonly Material _shirt, _trousers, _skin, _eyes, _plates;

    /// <summary>
    /// Both colours must be readable hex; ZombieContent tests them with TryFromHex before it
    /// accepts a roster.
    /// </summary>
    public ZombieLook(ZombieKind kind)
    {
        _kind = kind;
        var body = Color.FromHex(kind.bodyColor);
        var skin = Color.FromHex(kind.skinColor);
        _shirt = new Material(kind.name + " shirt", body);
        // Trousers are the shirt colour taken 45 percent of the way to black, so the roster needs
        // no third colour.
        _trousers = new Material(kind.name + " trousers", Color.Lerp(body, Color.Black, 0.45f));
        _skin = new Material(kind.name + " skin", skin);
        _eyes = new Material(kind.name + " eyes", Eyes) { Shader = "Unlit" };
        _plates = new Material(kind.name + " plates", Plates);
    }

    /// <summary>
    /// Comes down to a height below four thirds of the width: a kind 0.6 wide crawls when it is
    /// lower than 0.8.
    /// </summary>
    public bool Crawls => _kind.height * CrawlerRatio < _kind.width * 2f;

    /// <summary>
    /// Only the upright body adds plates for this; a crawler gets none, whatever its defence.
    /// </summary>
    public bool Armoured => _kind.baseDEF >= ArmouredDefence;

    /// <summary>Builds the body below <paramref name="root"/>; the pivots are where the clips turn limbs.</summary>
    public void Build(SceneObject root)
    {
        var body = Child(root, "Body", Vector3.Zero);
        if (Crawls) BuildCrawler(body);
        else BuildUpright(body);
    }

    /// <summary>
    /// Sizes are shares of height and width. At a height of 2 the hip is at 0.9, the legs fill 0 to
    /// 0.9, the torso runs from 0.88 to 1.64 and the head ends at 1.99, so the pieces overlap
    /// slightly and leave no gaps.
    /// </summary>
    private void BuildUpright(SceneObject body)
    {
        float h = _kind.height, w = _kind.width;
        float hip = 0.45f * h, shoulder = 0.78f * h;
        Limb(body, "LegL", new Vector3(-0.3f * w, hip, 0f), new Vector3(0f, -0.5f * hip, 0f), new Vector3(0.34f * w, hip, 0.36f * w), _trousers);
        Limb(body, "LegR", new Vector3(0.3f * w, hip, 0f), new Vector3(0f, -0.5f * hip, 0f), new Vector3(0.34f * w, hip, 0.36f * w), _trousers);
        Part(body, "Torso", new Vector3(0f, hip + 0.18f * h, 0f), new Vector3(1.1f * w, 0.38f * h, 0.6f * w), PrimitiveType.Cube, _shirt);
        var head = Part(body, "Head", new Vector3(0f, 0.9f * h, 0.04f * w), new Vector3(0.62f * w, 0.19f * h, 0.62f * w), PrimitiveType.Sphere, _skin);
        AddEyes(head);
        // The arm's box is pushed forward by half its length, which puts its rear end on the
        // shoulder pivot; a swing then turns it about the shoulder, not its middle.
        float arm = 0.36f * h;
        Limb(body, "ArmL", new Vector3(-0.68f * w, shoulder, 0f), new Vector3(0f, 0f, 0.5f * arm), new Vector3(0.24f * w, 0.24f * w, arm), _skin);
        Limb(body, "ArmR", new Vector3(0.68f * w, shoulder, 0f), new Vector3(0f, 0f, 0.5f * arm), new Vector3(0.24f * w, 0.24f * w, arm), _skin);
        if (!Armoured) return;
        // Plates hang on the body and not on the arms, so they stay in place while the arms swing.
        Part(body, "PlateL", new Vector3(-0.62f * w, shoulder + 0.05f * h, 0f), new Vector3(0.45f * w, 0.08f * h, 0.7f * w), PrimitiveType.Cube, _plates);
        Part(body, "PlateR", new Vector3(0.62f * w, shoulder + 0.05f * h, 0f), new Vector3(0.45f * w, 0.08f * h, 0.7f * w), PrimitiveType.Cube, _plates);
    }

    /// <summary>
    /// The torso lies along the depth axis, 1.7 widths long, with the head in front at 0.95 widths
    /// and the leg pivots as far behind.
    /// </summary>
    private void BuildCrawler(SceneObject body)
    {
        float h = _kind.height, w = _kind.width;
        Part(body, "Torso", new Vector3(0f, 0.5f * h, -0.1f * w), new Vector3(1.1f * w, 0.55f * h, 1.7f * w), PrimitiveType.Cube, _shirt);
        var head = Part(body, "Head", new Vector3(0f, 0.6f * h, 0.95f * w), new Vector3(0.6f * w, 0.55f * h, 0.6f * w), PrimitiveType.Sphere, _skin);
        AddEyes(head);
        // Arms reach forward and down to the ground; the legs trail behind.
        Limb(body, "ArmL", new Vector3(-0.6f * w, 0.6f * h, 0.6f * w), new Vector3(0f, -0.25f * h, 0.35f * w), new Vector3(0.22f * w, 0.22f * w, 0.9f * w), _skin);
        Limb(body, "ArmR", new Vector3(0.6f * w, 0.6f * h, 0.6f * w), new Vector3(0f, -0.25f * h, 0.35f * w), new Vector3(0.22f * w, 0.22f * w, 0.9f * w), _skin);
        Limb(body, "LegL", new Vector3(-0.3f * w, 0.3f * h, -0.95f * w), new Vector3(0f, -0.1f * h, -0.45f * w), new Vector3(0.3f * w, 0.3f * w, 0.9f * w), _trousers);
        Limb(body, "LegR", new Vector3(0.3f * w, 0.3f * h, -0.95f * w), new Vector3(0f, -0.1f * h, -0.45f * w), new Vector3(0.3f * w, 0.3f * w, 0.9f * w), _trousers);
    }

    private void AddEyes(SceneObject head)
    {
        // In the head's unit space: two glowing dots on its front.
        Part(head, "EyeL", new Vector3(-0.22f, 0.1f, 0.45f), new Vector3(0.16f, 0.16f, 0.1f), PrimitiveType.Sphere, _eyes);
        // The head's scale applies to its children, so an eye 0.16 wide comes out at about 0.1 of
        // an upright kind's width.
        Part(head, "EyeR", new Vector3(0.22f, 0.1f, 0.45f), new Vector3(0.16f, 0.16f, 0.1f), PrimitiveType.Sphere, _eyes);
    }

    // A pivot the clips turn, holding a box offset from it.
    private static void Limb(SceneObject parent, string name, Vector3 pivot, Vector3 offset, Vector3 size, Material material)
    {
        // The joint itself stays unscaled and only the mesh below it takes the size, so offset is
        // in body units and turning the joint doesn't skew the box.
        var joint = Child(parent, name, pivot);
        Part(joint, name + " mesh", offset, size, PrimitiveType.Cube, material);
    }

    /// <summary>
    /// The size becomes the object's own scale, so anything attached to the returned part is
    /// stretched with it.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 position, Vector3 size, PrimitiveType shape, Material material)
    {
        var part = Child(parent, name, position);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>
    /// The layer is copied from the parent at creation, so the root must have its layer before
    /// Build; a later change there doesn't reach the pieces by itself.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
