/*
 * Each IK callback either pins the left hand fully to the target's position and rotation or
 * releases it to the animated pose.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Holds the model's left hand on the weapon's grip by inverse kinematics.</summary>
public class IKHandler : Behaviour, IAnimatorIKHandler
{
    public Animator? animator;
    public Transform? leftHandTarget;
    public bool ikActive;

    protected override void Start()
    {
        // Runs once, so a target assigned later needs ikActive set too.
        if (leftHandTarget != null) ikActive = true;
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator == null) return;
        // The flag can be true without a target, so both are tested before the target is read.
        if (ikActive && leftHandTarget != null)
        {
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.LeftHand, leftHandTarget.Position);
            animator.SetIKRotation(AvatarIKGoal.LeftHand, leftHandTarget.Rotation);
        }
        else
        {
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 0f);
        }
    }
}
