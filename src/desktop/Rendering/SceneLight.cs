using System.Numerics;

namespace Barricade.Desktop;

/// <summary>The one directional light of the 3D pass: a low warm sun and a cool dusk sky.</summary>
public sealed class SceneLight
{
    /// <summary>Toward the light, in the engine's space.</summary>
    public Vector3 TowardLight { get; set; } = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));
    public Vector3 Colour { get; set; } = new(0.95f, 0.86f, 0.74f);
    public Vector3 Ambient { get; set; } = new(0.36f, 0.38f, 0.46f);

    /// <summary>Shadows fall on this height of the engine's ground.</summary>
    public float GroundHeight { get; set; }
    public float ShadowStrength { get; set; } = 0.35f;
}
