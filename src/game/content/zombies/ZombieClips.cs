/*
 * Builds the animator controller of a zombie kind in code. Build creates six states, hands each to
 * a helper that writes its curves, then links the states by conditions on five parameters. The
 * curves find limbs through the ZombieLook path constants, so the two classes must agree on names.
 * Clip events call back into Enemy by method name, timed from the kind's clip lengths and bite
 * time.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The animation controller of one zombie kind: idle and walk by "speed", two bites by
/// "attack" and "attackID" (the bite lands on <c>SetDamage</c>), two falls by "dead" and
/// "deathID" that end with <c>DestroyTarget</c>. Every state also poses the whole body, so a
/// copy reused from the pool stands up straight again.
/// </summary>
public static class ZombieClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Attack0 = "Attack0";
    public const string Attack1 = "Attack1";
    public const string Death1 = "Death1";
    public const string Death2 = "Death2";

    /// <summary>
    /// Both comparisons with this are strict, so a speed of exactly 0.1 keeps the current state,
    /// whether idle or walk.
    /// </summary>
    private const float WalkingSpeed = 0.1f;

    public static AnimatorController Build(ZombieKind kind, bool crawls)
    {
        // The conditions below repeat these parameter names as plain strings, so a rename must be
        // made in both places.
        var c = new AnimatorController(kind.name + " controller")
            .AddFloat("speed").AddBool("attack").AddInt("attackID").AddBool("dead").AddInt("deathID");

        var idle = c.AddState(Idle, 2f, loop: true);
        Pose(idle, sway: 4f);
        var walk = c.AddState(Walk, crawls ? 0.7f : 1f, loop: true);
        Stride(walk, crawls);

        // ZombieContent refuses a kind unless biteTime is above 0 and below attackClipLength,
        // which keeps the bite event inside the clip and the swing keys in time order.
        float len = kind.attackClipLength, bite = kind.biteTime;
        var attack0 = c.AddState(Attack0, len, loop: true).AddEvent(bite, nameof(Enemy.SetDamage));
        Swing(attack0, len, bite, bothArms: true);
        var attack1 = c.AddState(Attack1, len, loop: true).AddEvent(bite, nameof(Enemy.SetDamage));
        Swing(attack1, len, bite, bothArms: false);

        // With a clip of 2 seconds the DestroyTarget event comes at 1.94.
        float die = kind.deathClipLength;
        // The copy goes back to the pool a moment before the clip's last frame.
        var death1 = c.AddState(Death1, die).AddEvent(die * 0.97f, nameof(Enemy.DestroyTarget));
        Fall(death1, die, backward: true);
        var death2 = c.AddState(Death2, die).AddEvent(die * 0.97f, nameof(Enemy.DestroyTarget));
        Fall(death2, die, backward: false);

        idle.AddTransition(walk).WhenGreater("speed", WalkingSpeed);
        walk.AddTransition(idle).WhenLess("speed", WalkingSpeed).Over(0.15f);
        // An attackID other than 0 or 1 matches neither transition, so the zombie stays in idle or
        // walk even with "attack" set.
        foreach (var from in new[] { idle, walk })
        {
            from.AddTransition(attack0).WhenTrue("attack").WhenEquals("attackID", 0).Over(0.1f);
            from.AddTransition(attack1).WhenTrue("attack").WhenEquals("attackID", 1).Over(0.1f);
        }
        // Bites lead back only to idle; a zombie that is already moving again goes on from there
        // to walk by its speed.
        attack0.AddTransition(idle).WhenFalse("attack").Over(0.15f);
        attack1.AddTransition(idle).WhenFalse("attack").Over(0.15f);
        // Any kind other than 2 falls backward, so no death can leave a copy standing.
        c.AddAnyStateTransition(death2).WhenTrue("dead").WhenEquals("deathID", 2).Over(0.1f);
        c.AddAnyStateTransition(death1).WhenTrue("dead").WhenNotEqual("deathID", 2).Over(0.1f);
        c.DefaultState = idle;
        return c;
    }

    /// <summary>
    /// The arms sway in opposite phase: with a sway of 4 the left goes 0, 4, 0 while the right goes
    /// 4, 0, 4. First and last keys match, so the loop has no jump.
    /// </summary>
    private static void Pose(AnimatorState s, float sway)
    {
        float len = s.Length;
        Body(s, AnimationCurve.Constant(0f), AnimationCurve.Constant(0f));
        s.AddCurve(ZombieLook.ArmLeftPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, 0f), (len * 0.5f, sway), (len, 0f)));
        s.AddCurve(ZombieLook.ArmRightPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, sway), (len * 0.5f, 0f), (len, sway)));
        s.AddCurve(ZombieLook.LegLeftPath, AnimatedProperty.RotationX, AnimationCurve.Constant(0f));
        s.AddCurve(ZombieLook.LegRightPath, AnimatedProperty.RotationX, AnimationCurve.Constant(0f));
    }

    /// <summary>
    /// Legs swing once per cycle and the body bobs twice, once for each step: in the crawler's 0.7
    /// second clip it peaks at 0.175 and 0.525. Each arm moves against the leg on its own side.
    /// </summary>
    private static void Stride(AnimatorState s, bool crawls)
    {
        float len = s.Length, leg = crawls ? 15f : 28f, arm = crawls ? 30f : 10f;
        Body(s, AnimationCurve.Constant(0f), AnimationCurve.SmoothKeys((0f, 0f), (len * 0.25f, 0.05f), (len * 0.5f, 0f), (len * 0.75f, 0.05f), (len, 0f)));
        s.AddCurve(ZombieLook.LegLeftPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, leg), (len * 0.5f, -leg), (len, leg)));
        s.AddCurve(ZombieLook.LegRightPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, -leg), (len * 0.5f, leg), (len, -leg)));
        s.AddCurve(ZombieLook.ArmLeftPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, -arm), (len * 0.5f, arm), (len, -arm)));
        s.AddCurve(ZombieLook.ArmRightPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, arm), (len * 0.5f, -arm), (len, arm)));
    }

    // Raised arms come down hard at the bite; the second variant lunges with one arm and the head.
    private static void Swing(AnimatorState s, float len, float bite, bool bothArms)
    {
        // With a bite at 0.5 seconds the arm is up at -60 degrees by 0.35 and down at 35 by 0.5,
        // so the blow is seen as SetDamage fires.
        var strike = AnimationCurve.SmoothKeys((0f, 0f), (bite * 0.7f, -60f), (bite, 35f), (len, 0f));
        var lean = AnimationCurve.SmoothKeys((0f, 0f), (bite, bothArms ? 8f : 18f), (len, 0f));
        Body(s, lean, AnimationCurve.Constant(0f));
        s.AddCurve(ZombieLook.ArmRightPath, AnimatedProperty.RotationX, strike);
        s.AddCurve(ZombieLook.ArmLeftPath, AnimatedProperty.RotationX, bothArms ? strike : AnimationCurve.Constant(-10f));
        s.AddCurve(ZombieLook.LegLeftPath, AnimatedProperty.RotationX, AnimationCurve.Constant(-8f));
        s.AddCurve(ZombieLook.LegRightPath, AnimatedProperty.RotationX, AnimationCurve.Constant(8f));
    }

    /// <summary>
    /// The body lies flat after 40 percent of the clip and holds that pitch to the end, sinking
    /// from 0.15 above its rest height to 0.2 below it.
    /// </summary>
    private static void Fall(AnimatorState s, float len, bool backward)
    {
        float flat = backward ? -88f : 88f;
        Body(s, AnimationCurve.SmoothKeys((0f, 0f), (len * 0.4f, flat), (len, flat)),
            AnimationCurve.SmoothKeys((0f, 0f), (len * 0.4f, 0.15f), (len, -0.2f)));
        s.AddCurve(ZombieLook.ArmLeftPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, 0f), (len * 0.4f, -70f)));
        s.AddCurve(ZombieLook.ArmRightPath, AnimatedProperty.RotationX, AnimationCurve.SmoothKeys((0f, 0f), (len * 0.4f, -50f)));
        s.AddCurve(ZombieLook.LegLeftPath, AnimatedProperty.RotationX, AnimationCurve.Constant(0f));
        s.AddCurve(ZombieLook.LegRightPath, AnimatedProperty.RotationX, AnimationCurve.Constant(0f));
    }

    /// <summary>
    /// Both curves are required, so a state can't leave out pitch or height; callers pass a
    /// constant 0 for the one they don't move. Arms and legs are children of this path and turn
    /// with it.
    /// </summary>
    private static void Body(AnimatorState s, AnimationCurve pitch, AnimationCurve height)
    {
        s.AddCurve(ZombieLook.BodyPath, AnimatedProperty.RotationX, pitch);
        s.AddCurve(ZombieLook.BodyPath, AnimatedProperty.PositionY, height);
    }
}
