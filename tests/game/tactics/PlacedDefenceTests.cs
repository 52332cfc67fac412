/*
 * Takes a flame turret from its button through the drag, the panel and the confirmation into a
 * wave, and checks that spending its fuel clears both the count and the button's indicator. A
 * second test covers a drop on the car. Both go through the pointer path of the stage, so the
 * turret has to be confirmed before the wave starts.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

/// <summary>A defence placed by the player through the pointer path, at work in the next wave.</summary>
public sealed class PlacedDefenceTests
{
    private static readonly Vector3 Spot = new(12f, 0f, 1f);

    [Fact]
    public void A_turret_placed_and_confirmed_fires_at_the_next_wave_and_its_end_empties_its_buttons_indicator()
    {
        // The stock is indexed by defence id, so only the flame turret can be placed, and just
        // once.
        using var stage = PlacementStage.Load(15, completed: 15, stock: new[] { 0, 0, 1, 0 });
        var button = stage.Button(DefenceTemplates.FlameTurret);
        stage.DragDefence(DefenceTemplates.FlameTurret, Spot);
        stage.PressPanelButton("Confirm");
        stage.Host.RunFrame();
        Assert.Same(button.filledSprite, button.placedIndicator[0].Sprite);
        var turret = Find.ObjectOfType<TurretFire>()!;
        Assert.Null(turret.parent!.Transform.Parent);   // released onto the field
        // So little fuel is spent within the five seconds allowed below.
        turret.fuel = 3;

        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        controller.enemyCountOnLevel = 1;
        controller.StartWave();
        GameInput.characterInputEnabled = false;   // the heroes hold their fire
        Assert.True(stage.Host.RunUntil(() => controller.enemiesList.Count > 0, 10f));
        // The zombie is held three units from the turret, so the firing does not depend on its
        // walk.
        DefenceStage.Hold(controller.enemiesList[0], Spot + new Vector3(3f, 0f, 0f));

        Assert.True(stage.Host.RunUntil(() => !SceneObject.Exists(turret.parent), 5f), "the turret never spent its fuel");
        Assert.Equal(0, stage.Storage.GetCurrentTacCount(DefenceTemplates.FlameTurret));
        Assert.Same(button.emptySprite, button.placedIndicator[0].Sprite);
    }

    [Fact]
    public void A_defence_dropped_on_the_car_is_refused()
    {
        using var stage = PlacementStage.Load(15, completed: 15, stock: new[] { 0, 0, 1, 0 });
        var onTheCar = BattleSceneBuilder.CarPosition + new Vector3(1.6f, 0f, 0f);
        var events = new PlacementEvents();
        stage.DragDefence(DefenceTemplates.FlameTurret, onTheCar);
        Assert.Equal("defence pressed, defence not placed", events.ToString());
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());

        // The only turret in stock can still be placed, so the refused drop did not use it up.
        stage.DragDefence(DefenceTemplates.FlameTurret, Spot);   // beside it, free ground
        Assert.Single(Find.ObjectsOfType<TacticalObject>());
    }
}
