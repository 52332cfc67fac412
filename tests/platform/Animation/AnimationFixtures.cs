/*
 * Supplies the behaviours and controllers that the animation tests share. Make puts an
 * EventCounter and an Animator on one new scene object, so a test can advance its host and then
 * read what playback did from either of them. The receivers keep their results in public fields
 * and assert nothing themselves. Zombie builds a new controller on each call, so a test may change
 * the one it gets.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>A graphic stand-in whose colour clips can drive.</summary>
public sealed class Swatch : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>Counts the animation events it receives.</summary>
public sealed class EventCounter : Behaviour
{
    public readonly List<string> Calls = new();
    public int Hits;
    public float LastFloat;
    public int LastInt;
    public string? LastString;
    public Action? OnHit;

    public void Hit()
    {
        Hits++;
        // The frame number makes these entries differ between runs of frames, so a test that
        // compares Calls exactly has to filter them out.
        Calls.Add($"Hit@{Time.FrameCount}");
        // Runs after the hit is counted, so a callback that switches state still leaves this hit
        // in the total.
        OnHit?.Invoke();
    }

    public void WithFloat(float value) { LastFloat = value; Calls.Add("WithFloat"); }
    public void WithInt(int value) { LastInt = value; Calls.Add("WithInt"); }
    public void WithString(string value) { LastString = value; Calls.Add("WithString"); }
    public void Throws() => throw new InvalidOperationException("boom");
}

/// <summary>A second receiver on the same object.</summary>
public sealed class OtherReceiver : Behaviour
{
    public int Hits;
    public void Hit() => Hits++;
}

/// <summary>
/// Sets the goal again on each pass. It needs an Animator on the same object, because the lookup
/// result is used without a null check.
/// </summary>
public sealed class LeftHandReacher : Behaviour, IAnimatorIKHandler
{
    public int Passes;
    public Vector3 Target = new(1f, 2f, 3f);

    public void OnAnimatorIK(int layerIndex)
    {
        Passes++;
        var animator = GetComponent<Animator>()!;
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        animator.SetIKPosition(AvatarIKGoal.LeftHand, Target);
    }
}

public static class AnimationFixtures
{
    /// <summary>An object with an animator (and an event counter) playing <paramref name="controller"/>.</summary>
    public static (Animator Animator, EventCounter Counter) Make(AnimatorController controller, string name = "animated")
    {
        var obj = new SceneObject(name);
        var counter = obj.AddComponent<EventCounter>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, counter);
    }

    /// <summary>A zombie-like machine: Idle, Walk by speed, Attack by bool and variant, Dead from anywhere.</summary>
    public static AnimatorController Zombie()
    {
        var c = new AnimatorController("zombie")
            .AddFloat("speed").AddBool("attack").AddInt("attackID").AddBool("dead").AddInt("deathID").AddTrigger("hit");
        var idle = c.AddState("Idle", 1f, loop: true);
        var walk = c.AddState("Walk", 1f, loop: true);
        var attack0 = c.AddState("Attack0", 1f, loop: true);
        var attack1 = c.AddState("Attack1", 1f, loop: true);
        var hit = c.AddState("Hit", 0.5f);
        var dead1 = c.AddState("Death1", 1f);
        var dead2 = c.AddState("Death2", 1f);
        idle.AddTransition(walk).WhenGreater("speed", 0.1f);
        walk.AddTransition(idle).WhenLess("speed", 0.1f);
        // The two attack conditions split on zero, so just one can hold: attackID 0 gives Attack0,
        // and 1 gives Attack1.
        idle.AddTransition(attack0).WhenTrue("attack").WhenEquals("attackID", 0);
        idle.AddTransition(attack1).WhenTrue("attack").WhenNotEqual("attackID", 0);
        attack0.AddTransition(idle).WhenFalse("attack");
        attack1.AddTransition(idle).WhenFalse("attack");
        idle.AddTransition(hit).WhenTrigger("hit");
        hit.AddTransition(idle).AfterExitTime(1f);
        // An untouched deathID is 0 and matches neither transition, so "dead" alone kills nothing.
        c.AddAnyStateTransition(dead1).WhenTrue("dead").WhenEquals("deathID", 1);
        c.AddAnyStateTransition(dead2).WhenTrue("dead").WhenEquals("deathID", 2);
        return c;
    }
}
