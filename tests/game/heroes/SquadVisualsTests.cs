/*
 * Covers two visual helpers of the squad. CharacterUIEnabler is tested in a registered scene,
 * where it must show one portrait per roster place on both panels. IKHandler is tested on bare
 * objects by calling OnAnimatorIK directly and reading the goal back from the Animator.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class SquadVisualsTests
{
    [Fact]
    public void PortraitsAreShownForEachRosterPlaceOnBothPanels()
    {
        using var host = HeroScene.NewHost();
        var tactical = new SceneObject?[5];
        var game = new SceneObject?[5];
        host.Engine.SceneManager.Register(6, "Portraits", _ =>
        {
            HeroHud.BuildWithCore(2, 0, 1);
            // Three heroes in mixed id order fill the first three places, so portraits 0 to 2 must
            // show. Portraits go by place in the roster, not by hero id.
            foreach (var id in new[] { 2, 0, 1 })
                new SceneObject("Hero" + id).AddComponent<Character>().characterID = id;
            new SceneObject("LevelManager").AddComponent<CharacterManager>();
            for (var i = 0; i < 5; i++)
            {
                tactical[i] = new SceneObject("Tactical " + i);
                // Portraits start hidden, so an active one can only have been turned on by the
                // enabler.
                tactical[i]!.SetActive(false);
                game[i] = new SceneObject("Game " + i);
                game[i]!.SetActive(false);
            }
            var enabler = new SceneObject("Portraits").AddComponent<CharacterUIEnabler>();
            enabler.characterFromTacticalPanel = tactical;
            enabler.characterFromGamePanel = game;
        });
        host.LoadScene(6);
        // The checks wait for two frames, so that the scene has loaded and its components have
        // started.
        host.RunFrames(2);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(i < 3, tactical[i]!.ActiveSelf);
            Assert.Equal(i < 3, game[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void TheLeftHandReachesForItsTargetOnceOneIsSet()
    {
        using var host = HeroScene.NewHost();
        var obj = new SceneObject("Model");
        var animator = obj.AddComponent<Animator>();
        var grip = obj.AddComponent<IKHandler>();
        grip.animator = animator;
        // Without a target the pass must leave the hand's weight at 0, so the animation keeps
        // control of it.
        grip.OnAnimatorIK(0);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));

        var target = new SceneObject("Grip").Transform;
        target.Position = new Vector3(1f, 2f, 3f);
        var other = new SceneObject("Model 2");
        var animator2 = other.AddComponent<Animator>();
        // The target is assigned while the object is inactive, so the handler already has it when
        // it starts. ikActive is never set here; the handler turns it on itself.
        other.SetActive(false);
        var grip2 = other.AddComponent<IKHandler>();
        grip2.animator = animator2;
        grip2.leftHandTarget = target;
        other.SetActive(true);
        host.RunFrame();
        Assert.True(grip2.ikActive);
        grip2.OnAnimatorIK(0);
        // Full weight on both position and rotation hands the left hand over to the target
        // completely.
        Assert.Equal(1f, animator2.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1f, animator2.GetIKRotationWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(target.Position, animator2.GetIKPosition(AvatarIKGoal.LeftHand));
    }
}
