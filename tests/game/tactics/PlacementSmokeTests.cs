/*
 * Runs one hero drag and one confirmed defence placement on a loaded level as a quick check that
 * the whole placement path works.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public class PlacementSmokeTests
{
    [Fact]
    public void Smoke()
    {
        using var stage = PlacementStage.Load(15, completed: 12, money: 500);
        foreach (var c in stage.Scene.HeroCards) Assert.True(c.SceneObject.ActiveInHierarchy, c.SceneObject.Name);
        var hero = stage.Hero(1);
        var target = new Vector3(1f, 0f, -4f);
        stage.DragHero(1, target);
        Assert.Equal("", string.Join("\n", GameFixture.Errors(stage.Host)));
        Assert.True(Vector3.Distance(hero.Transform.Position, target) < 0.5f, hero.Transform.Position.ToString());
        stage.DragDefence(2, new Vector3(10f, 0f, 0f));
        // A valid drop only leaves the defence pending; the counts are checked after the
        // confirmation.
        Assert.True(stage.Panel.HasPending);
        stage.PressPanelButton("Confirm");
        Assert.False(stage.Panel.HasPending);
        // The confirmed unit has moved from the stock to the count on the field.
        Assert.Equal(0, stage.Storage.GetStorageTacCount(2));
        Assert.Equal(1, stage.Storage.GetCurrentTacCount(2));
    }
}
