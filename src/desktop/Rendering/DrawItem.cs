using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>One thing of the transparent pass, sorted far to near before drawing.</summary>
public struct DrawItem
{
    public Renderer? Renderer;
    public ParticleSystem? Particles;
    public int Part;
    public float Depth;
    public int Order;
    public int Sequence;
}
