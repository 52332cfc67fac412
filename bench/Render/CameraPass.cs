using System.Numerics;
using Barricade.Platform;

namespace Barricade.Bench.Render;

/// <summary>One camera's 3D pass: how it clears, its matrices and light (raylib space), and its slice of the draws.</summary>
internal struct CameraPass
{
    public CameraClearFlags Clear;
    public Raylib_cs.Color Background;
    public Matrix4x4 Projection, ModelView;
    public Vector3 TowardLight, LightColour, Ambient, Eye;
    public int FirstOpaque, OpaqueCount;
    public int FirstTransparent, TransparentCount;
}
