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

    public static readonly Vector3 InsidePosition = new(-6.4f, 1.6f, IntroShelter.DoorZ);
    public const float InsidePitch = 6f;

    /// <summary>The intro's battle view: closer in than a level's, so the shelter's roof stays out of it.</summary>
    public static readonly Vector3 BattlePosition = new(-3.5f, 13.5f, 0f);
    public const float BattlePitch = 52f;

    public static readonly Vector3 EndPosition = new(-1.8f, 6.8f, 2.6f);
    public const float EndPitch = 36f;
    public const float EndYaw = 100f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Intro camera");
        var battle = BattlePosition;

        var inside = c.AddState(InsideState, 1f);
        Pose(inside, InsidePosition, InsidePitch, BattleField.HeroYaw);

        var setup = c.AddState(DoorHelper.SetupCameraState, SetupSeconds);
        // Out through the doorway beside the hero, up, then back above the roof to the battle view.
        setup.AddCurve("", AnimatedProperty.PositionX, AnimationCurve.SmoothKeys((0f, InsidePosition.X), (1f, -1f), (1.7f, 0.8f), (2.4f, -1.8f), (SetupSeconds, battle.X)));
        setup.AddCurve("", AnimatedProperty.PositionY, AnimationCurve.SmoothKeys((0f, InsidePosition.Y), (1f, 1.8f), (1.7f, 3.8f), (2.4f, 8.8f), (SetupSeconds, battle.Y)));
        setup.AddCurve("", AnimatedProperty.PositionZ, AnimationCurve.SmoothKeys((0f, InsidePosition.Z), (1f, InsidePosition.Z), (2.4f, -0.3f), (SetupSeconds, battle.Z)));
        setup.AddCurve("", AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, InsidePitch), (1f, 8f), (1.7f, 24f), (2.4f, 40f), (SetupSeconds, BattlePitch)));
        setup.AddCurve("", AnimatedProperty.RotationY, AnimationCurve.Constant(BattleField.HeroYaw));
        setup.AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(0f));

        var end = c.AddState(SceneZeroHelper.CameraEndState, EndSeconds);
        end.AddCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, battle.X, EndSeconds, EndPosition.X));
        end.AddCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, battle.Y, EndSeconds, EndPosition.Y));
        end.AddCurve("", AnimatedProperty.PositionZ, AnimationCurve.EaseInOut(0f, battle.Z, EndSeconds, EndPosition.Z));
        end.AddCurve("", AnimatedProperty.RotationX, AnimationCurve.EaseInOut(0f, BattlePitch, EndSeconds, EndPitch));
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
