using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The hero models' animation controller: idle and battle poses, the shot kick, the reload clip
/// that ends on <c>ReloadComplited</c>, and the fall at death. Every state drives the same bone
/// channels, so nothing of one pose lingers in the next.
/// </summary>
public static class HeroAnimations
{
    public const string Idle = "Idle";
    public const string Battle = "Battle";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    public const string Death = "Death";
    public const float ReloadSeconds = 1.4f;

    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string ArmR = "Hips/Spine/ArmR";
    public const string ArmL = "Hips/Spine/ArmL";
    public const string LegL = "Hips/LegL";
    public const string LegR = "Hips/LegR";

    /// <summary>Height of the hips above the feet.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>The right arm points straight ahead in the battle pose, so the gun fires level.</summary>
    public const float AimArmAngle = -90f;

    /// <summary>The right arm's lift in the idle pose.</summary>
    public const float IdleArmAngle = -35f;

    [ProcessWide("built once from constant clip data and shared, never changed")]
    private static AnimatorController? _controller;

    /// <summary>One controller serves every hero model; each animator keeps its own playback.</summary>
    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Hero");
        c.AddBool("battle").AddBool("handgun").AddBool("death").AddBool("reloadBool");
        c.AddTrigger("isDead").AddTrigger("reload").AddTrigger("shoot");

        var idle = c.AddState(Idle, 2f, loop: true);
        Pose(idle, armR: IdleArmAngle, armL: -30f, armLYaw: 25f);
        idle.AddCurve(Spine, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, 0f), (1f, 3f), (2f, 0f)));

        var battle = c.AddState(Battle, 1f, loop: true);
        Pose(battle, armR: AimArmAngle, armL: -88f, armLYaw: 35f);
        battle.AddCurve(Spine, AnimatedProperty.RotationX, AnimationCurve.Constant(0f));

        var shoot = c.AddState(Shoot, 0.12f);
        Pose(shoot, armR: AimArmAngle, armL: -88f, armLYaw: 35f, kick: true);
        shoot.AddCurve(Spine, AnimatedProperty.RotationX, AnimationCurve.Constant(0f));

        var reload = c.AddState(Reload, ReloadSeconds);
        reload.AddCurve(ArmR, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, AimArmAngle), (0.35f, -40f), (1.05f, -40f), (ReloadSeconds, AimArmAngle)));
        reload.AddCurve(ArmL, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, -88f), (0.45f, -15f), (0.8f, -60f), (ReloadSeconds, -88f)));
        reload.AddCurve(ArmL, AnimatedProperty.RotationY, AnimationCurve.Constant(35f));
        reload.AddCurve(Spine, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, 0f), (0.5f, 6f), (ReloadSeconds, 0f)));
        Body(reload, hipsPitch: AnimationCurve.Constant(0f), hipsHeight: AnimationCurve.Constant(HipHeight), kick: AnimationCurve.Constant(0f));
        // Just before the clip's end, so the event is crossed while the state still plays.
        reload.AddEvent(ReloadSeconds - 0.02f, "ReloadComplited");

        var death = c.AddState(Death, 0.8f);
        death.AddCurve(ArmR, AnimatedProperty.RotationX, AnimationCurve.EaseInOut(0f, -35f, 0.6f, -160f));
        death.AddCurve(ArmL, AnimatedProperty.RotationX, AnimationCurve.EaseInOut(0f, -30f, 0.6f, -150f));
        death.AddCurve(ArmL, AnimatedProperty.RotationY, AnimationCurve.Constant(0f));
        death.AddCurve(Spine, AnimatedProperty.RotationX, AnimationCurve.Constant(0f));
        Body(death,
            hipsPitch: AnimationCurve.EaseInOut(0f, 0f, 0.7f, -85f),
            hipsHeight: AnimationCurve.EaseInOut(0f, HipHeight, 0.7f, 0.25f),
            kick: AnimationCurve.Constant(0f));

        c.DefaultState = idle;
        idle.AddTransition(battle).WhenTrue("battle").Over(0.15f);
        battle.AddTransition(idle).WhenFalse("battle").Over(0.2f);
        c.AddAnyStateTransition(shoot).WhenTrigger("shoot").WhenFalse("reloadBool").WhenFalse("death").AllowSelf();
        shoot.AddTransition(battle).AfterExitTime().WhenTrue("battle");
        shoot.AddTransition(idle).AfterExitTime().WhenFalse("battle").Over(0.2f);
        c.AddAnyStateTransition(reload).WhenTrigger("reload").WhenFalse("death").Over(0.1f);
        reload.AddTransition(battle).AfterExitTime().WhenTrue("battle");
        reload.AddTransition(idle).AfterExitTime().WhenFalse("battle").Over(0.2f);
        c.AddAnyStateTransition(death).WhenTrigger("isDead").Over(0.1f);
        return c;
    }

    private static void Pose(AnimatorState state, float armR, float armL, float armLYaw, bool kick = false)
    {
        state.AddCurve(ArmR, AnimatedProperty.RotationX, AnimationCurve.Constant(armR));
        state.AddCurve(ArmL, AnimatedProperty.RotationX, AnimationCurve.Constant(armL));
        state.AddCurve(ArmL, AnimatedProperty.RotationY, AnimationCurve.Constant(armLYaw));
        // The kick moves the body back without tilting it: the gun keeps firing level.
        Body(state, AnimationCurve.Constant(0f), AnimationCurve.Constant(HipHeight),
            kick ? AnimationCurve.LinearKeys((0f, -0.06f), (0.12f, 0f)) : AnimationCurve.Constant(0f));
    }

    private static void Body(AnimatorState state, AnimationCurve hipsPitch, AnimationCurve hipsHeight, AnimationCurve kick)
    {
        state.AddCurve(Hips, AnimatedProperty.RotationX, hipsPitch);
        state.AddCurve(Hips, AnimatedProperty.PositionY, hipsHeight);
        state.AddCurve(Hips, AnimatedProperty.PositionZ, kick);
    }
}
