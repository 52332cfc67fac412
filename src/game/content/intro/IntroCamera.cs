using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro camera's three poses: inside the shelter facing the door, out through the doorway
/// and up behind the hero to the battle view ("SetupCamera"), and down closer to the hero for the
/// last stand ("CameraEnd"). Each clip ends on its pose and holds it.
/// </summary>
public static class IntroCamera
{
    public const string InsideState = "Inside";
    public const float SetupSeconds = 3.2f;
    public const float EndSeconds = 3f;

    public static readonly Vector3 InsidePosition = new(-6.2f, 1.6f, 0f);
    public const float InsidePitch = 6f;

    public static readonly Vector3 EndPosition = new(-4.2f, 6.5f, 2.2f);
    public const float EndPitch = 34f;
    public const float EndYaw = 100f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Intro camera");
        var battle = BattleField.CameraPosition;

        var inside = c.AddState(InsideState, 1f);
        Pose(inside, InsidePosition, InsidePitch, BattleField.HeroYaw);

        var setup = c.AddState(DoorHelper.SetupCameraState, SetupSeconds);
        // Forward through the doorway, over the hero's head, then back and up above the roof.
        setup.AddCurve("", AnimatedProperty.PositionX, AnimationCurve.SmoothKeys((0f, InsidePosition.X), (1.1f, -0.4f), (1.9f, -1.6f), (SetupSeconds, battle.X)));
        setup.AddCurve("", AnimatedProperty.PositionY, AnimationCurve.SmoothKeys((0f, InsidePosition.Y), (1.1f, 2.1f), (1.9f, 6.5f), (SetupSeconds, battle.Y)));
        setup.AddCurve("", AnimatedProperty.PositionZ, AnimationCurve.Constant(0f));
        setup.AddCurve("", AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, InsidePitch), (1.1f, 12f), (1.9f, 30f), (SetupSeconds, BattleField.CameraPitch)));
        setup.AddCurve("", AnimatedProperty.RotationY, AnimationCurve.Constant(BattleField.HeroYaw));
        setup.AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(0f));

        var end = c.AddState(SceneZeroHelper.CameraEndState, EndSeconds);
        end.AddCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, battle.X, EndSeconds, EndPosition.X));
        end.AddCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, battle.Y, EndSeconds, EndPosition.Y));
        end.AddCurve("", AnimatedProperty.PositionZ, AnimationCurve.EaseInOut(0f, battle.Z, EndSeconds, EndPosition.Z));
        end.AddCurve("", AnimatedProperty.RotationX, AnimationCurve.EaseInOut(0f, BattleField.CameraPitch, EndSeconds, EndPitch));
        end.AddCurve("", AnimatedProperty.RotationY, AnimationCurve.EaseInOut(0f, BattleField.HeroYaw, EndSeconds, EndYaw));
        end.AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(0f));

        c.DefaultState = inside;
        return c;
    }

    private static void Pose(AnimatorState state, Vector3 at, float pitch, float yaw)
    {
        state.AddCurve("", AnimatedProperty.PositionX, AnimationCurve.Constant(at.X));
        state.AddCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(at.Y));
        state.AddCurve("", AnimatedProperty.PositionZ, AnimationCurve.Constant(at.Z));
        state.AddCurve("", AnimatedProperty.RotationX, AnimationCurve.Constant(pitch));
        state.AddCurve("", AnimatedProperty.RotationY, AnimationCurve.Constant(yaw));
        state.AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(0f));
    }
}
