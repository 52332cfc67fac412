namespace Barricade.Platform;

/// <summary>The limbs an inverse-kinematics pass can reach toward a point.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
