using System.Numerics;

namespace Barricade.Platform;

/// <summary>Where a limb should reach, and how strongly; read by the renderer.</summary>
public struct IKGoalState
{
    public float PositionWeight;
    public float RotationWeight;
    public Vector3 Position;
    public Quaternion Rotation;
}
