using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

public class IntroTests
{
    [Fact]
    public void The_start_button_opens_the_door_and_the_door_hands_over_to_the_main_canvas()
    {
        using var stage = IntroStage.Load();
        var shelter = stage.Scene.Shelter;
        Assert.True(stage.Scene.StartCanvas.ActiveSelf);
        Assert.False(stage.Scene.MainCanvas.ActiveSelf);
        Assert.False(stage.Scene.Battle.GamePanel.ActiveSelf);
        Assert.True(shelter.RedLight.IsPlaying);
        Assert.False(shelter.GreenLight.IsPlaying);
        Assert.Equal(IntroCamera.InsideState, stage.Scene.CameraAnimator.CurrentStateName);

        stage.Tap(stage.Scene.StartButton);
        Assert.False(stage.Scene.StartCanvas.ActiveSelf);
        Assert.True(shelter.Dust.IsPlaying);
        Assert.Equal(SceneZeroHelper.OpenDoorState, shelter.DoorAnimator.CurrentStateName);
        Assert.Empty(TutorialSteps.Of(stage.Host));

        stage.OpenDoor();
        Assert.Equal("tutorial_step_00_doorOpened", TutorialSteps.Joined(stage.Host));
        Assert.False(shelter.RedLight.IsPlaying);
        Assert.True(shelter.GreenLight.IsPlaying);
        Assert.Equal(DoorHelper.SetupCameraState, stage.Scene.CameraAnimator.CurrentStateName);
        Assert.True(shelter.DoorAnimator.Transform.LocalEulerAngles.Y > IntroShelter.OpenAngle - 5f);
    }

    [Fact]
    public void The_hero_carries_the_intros_gun_and_is_untouchable_from_the_directors_first_frame()
    {
        using var stage = IntroStage.Load();
        Assert.Equal(ProgressSaveData.IntroWeaponId, stage.Core.weaponEquipedID);
        Assert.Equal(SceneZeroHelper.Untouchable, stage.Hero.curDef);
        var full = stage.Hero.curHP;
        Assert.True(full > 0f);
        stage.Hero.GetDamage(50f);
        Assert.Equal(full, stage.Hero.curHP);
    }
}
