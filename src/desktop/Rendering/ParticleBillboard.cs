using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// How one particle system's particles face a camera this frame: each particle a square of its
/// size turned by its rotation in the camera's plane, in raylib space, coloured by the material.
/// </summary>
public readonly struct ParticleBillboard
{
    private readonly Platform.Color _tint;
    private readonly bool _local;
    private readonly Matrix4x4 _toWorld;
    private readonly Vector3 _right, _up;

    public ParticleBillboard(ParticleSystem system, Platform.Camera camera)
    {
        _tint = system.Material?.Color ?? Platform.Color.White;
        _local = system.SimulationSpace == ParticleSimulationSpace.Local;
        _toWorld = system.Transform.LocalToWorld;
        _right = Handedness.Point(camera.Transform.Right);
        _up = Handedness.Point(camera.Transform.Up);
    }

    /// <summary>The centre and the half-size axes (right and up) of the particle's square.</summary>
    public void Place(in Particle p, out Vector3 centre, out Vector3 right, out Vector3 up)
    {
        centre = Handedness.Point(_local ? Vector3.Transform(p.Position, _toWorld) : p.Position);
        float half = p.Size * 0.5f;
        float turn = p.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        right = (_right * cos + _up * sin) * half;
        up = (_up * cos - _right * sin) * half;
    }

    public Raylib_cs.Color Colour(in Particle p) => Colors.ToRaylib(p.Color * _tint);
}
