/*
 * Drives defence placement through pointer input on a loaded stage and checks the ways it can end.
 * A press arms a button, a move past its threshold makes a copy that follows the finger, and a
 * release either removes the copy or hands it to the panel, whose buttons turn, confirm or cancel
 * it. PlacementEvents records what is reported as one ordered text, so a test creates it just
 * before the steps it wants to cover. Several tests run one more frame before counting objects,
 * which gives removals time to take effect.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public class DefencePlacementTests
{
    // Free ground in the middle of the tactical zone.
    private static readonly Vector3 FreeSpot = new(10f, 0f, 1f);

    private const int Turret = DefenceTemplates.FlameTurret;
    private const int Mine = DefenceTemplates.Mine;

    /// <summary>
    /// Without arguments the stage has one unit of each defence and no money, so a confirmation can
    /// be paid from the stock alone. The stock array is indexed by defence id.
    /// </summary>
    private static PlacementStage Level15(int money = 0, int[]? stock = null) =>
        PlacementStage.Load(15, completed: 12, money: money, stock: stock ?? new[] { 1, 1, 1, 1 });

    /// <summary>
    /// Counts only wrappers that carry the given template name, so copies of other defences do not
    /// get in.
    /// </summary>
    private static SceneObject[] Copies(string name) =>
        Array.FindAll(Find.ObjectsOfType<TacticalObject>(), o => o.SceneObject.Name == name).Select(o => o.SceneObject).ToArray();

    [Fact]
    public void A_release_before_the_threshold_makes_no_copy_and_pays_nothing()
    {
        using var stage = Level15(money: 500);
        var events = new PlacementEvents();
        var from = stage.Centre(stage.Button(Turret));
        // This move of 60 stays below the button's threshold: the press is reported, but no copy
        // is made.
        stage.PressAndMove(from, from + new Vector2(0f, 60f));
        stage.Release();

        Assert.Equal("defence pressed, defence not placed", events.ToString());
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        Assert.Equal(1, stage.Storage.GetStorageTacCount(Turret));
        Assert.Equal(500, stage.Core.money);
        Assert.False(stage.Scene.Zones.IsPlacing);
        Assert.True(stage.Button(Turret).button!.Interactable);
    }

    [Fact]
    public void A_copy_follows_the_finger_and_a_release_on_a_free_spot_opens_the_panel_over_it()
    {
        using var stage = Level15();
        var events = new PlacementEvents();
        stage.PressAndMove(stage.Centre(stage.Button(Turret)), stage.FingerFor(FreeSpot));
        // Single also fails if the drag has made a second copy.
        var copy = Copies(DefenceTemplates.Names[Turret]).Single();
        // The ground point is turned into a screen point and back into a ground point by the
        // button's ray, so the check allows a small distance instead of exact equality.
        Assert.True(Vector3.Distance(copy.Transform.Position, FreeSpot) < 0.3f, $"copy at {copy.Transform.Position}");
        Assert.True(stage.Scene.Zones.tacZone!.ActiveSelf);
        // The material is kept in a local so that the same outline can be read again after the
        // release, when green must have gone from 1 back to 0.
        var outline = stage.Button(Turret).material[0];
        Assert.Equal(1f, outline.GetFloat(CharacterPlacer.OutlineGreen));
        Assert.Equal(0f, outline.GetFloat(CharacterPlacer.OutlineRed));
        Assert.False(stage.Panel.panelPlacer!.SceneObject.ActiveSelf);   // placed over the copy, still hidden
        stage.Release();

        Assert.Equal("defence pressed, panel opened", events.ToString());
        Assert.True(stage.Panel.HasPending);
        // The panel takes over the very copy that was dragged; it does not build another.
        Assert.Same(copy, stage.Panel.tacticalPrefab);
        Assert.True(stage.Panel.panelPlacer.SceneObject.ActiveSelf);
        Assert.False(stage.Scene.Zones.tacZone.ActiveSelf);
        Assert.Equal(0f, outline.GetFloat(CharacterPlacer.OutlineGreen));
        Assert.False(copy.GetComponent<TacticalObject>()!.capsuleCollider!.Enabled);
        // The panel's bottom edge sits 17 pixels above where the copy shows on the screen.
        var panelAt = stage.Screen(stage.Panel.panelPlacer.Transform.Position);
        var copyAt = stage.Screen(copy.Transform.Position);
        // A float as the third argument is a tolerance, so each coordinate may be off by up to one
        // pixel.
        Assert.Equal(copyAt.X, panelAt.X, 1f);
        Assert.Equal(copyAt.Y + 17f, panelAt.Y, 1f);
        // The placement is under way until the panel is answered.
        Assert.True(stage.Scene.Zones.IsPlacing);
        foreach (var card in stage.Scene.HeroCards) Assert.False(card.button!.Interactable);
    }

    /// <summary>
    /// The sign of neighbour picks the obstacle: 0 for none, 1 for a solid collider, -1 for a
    /// trigger. The last string only labels the case in the test output.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, "off the zone")]
    [InlineData(10f, 1f, 1, "one solid body beside it")]
    [InlineData(10f, 1f, -1, "one trigger beside it")]
    public void A_release_off_the_zone_or_on_a_crowd_removes_the_copy(float x, float z, int neighbour, string _)
    {
        using var stage = Level15();
        if (neighbour != 0)
        {
            var obj = new SceneObject("Neighbour") { Layer = GameLayers.Placement };
            // The drop point (10, 1) is FreeSpot, which is valid when empty, so only this
            // neighbour can spoil it. Its centre lies 1.5 away along Z and its radius is 0.2, so
            // its near edge is about 1.3 from the spot, and the crowd test has to reach that far.
            obj.Transform.Position = new Vector3(x, 0.5f, z + 1.5f);
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = neighbour < 0;
        }
        var events = new PlacementEvents();
        stage.DragDefence(Turret, new Vector3(x, 0f, z));
        stage.Host.RunFrame();

        Assert.Equal("defence pressed, defence not placed", events.ToString());
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        Assert.False(stage.Panel.HasPending);
        Assert.Equal(1, stage.Storage.GetStorageTacCount(Turret));
    }

    [Fact]
    public void A_drag_whose_ray_never_meets_the_ground_is_an_invalid_release()
    {
        using var stage = Level15();
        // A mask of 0 selects no layer, so the ray hits nothing wherever the finger goes, even
        // though the drag is long enough and ends over free ground.
        stage.Button(Turret).terrainMask = 0;
        var events = new PlacementEvents();
        stage.DragDefence(Turret, FreeSpot);

        Assert.Equal("defence pressed, defence not placed", events.ToString());
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        Assert.False(stage.Scene.Zones.IsPlacing);
    }

    [Fact]
    public void Confirming_from_the_stock_takes_one_unit_saves_and_leaves_the_working_defence_standing()
    {
        // With two units in stock, the single one left afterwards shows that a placement costs one
        // unit, although it puts three mines on the field.
        using var stage = Level15(money: 500, stock: new[] { 2, 2, 2, 2 });
        var events = new PlacementEvents();
        stage.DragDefence(Mine, FreeSpot);
        stage.PressPanelButton("Confirm");
        stage.Host.RunFrame();

        // The number after "placed" counts working objects, not stock units: one mine placement
        // gives 3.
        Assert.Equal("defence pressed, panel opened, defence 0 placed 3", events.ToString());
        Assert.Equal(1, stage.Storage.GetStorageTacCount(Mine));
        // Reads the count back from the stored text, which proves that the change was saved and
        // not only made in memory.
        Assert.Equal(1, Json.FromJson<ProgressSaveData>(stage.Host.Engine.Prefs.GetString("Progress")!).Storage[Mine]);
        Assert.Equal(500, stage.Core.money);
        Assert.Equal(3, stage.Storage.GetCurrentTacCount(Mine));
        // The wrapper is gone with its quad and trigger; the three mines stand where they were.
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        var mines = Find.ObjectsOfType<TacticalHelper>();
        Assert.Equal(3, mines.Length);
        foreach (var mine in mines)
        {
            // The mines must have been detached from the wrapper, or they would have been removed
            // along with it.
            Assert.Null(mine.Transform.Parent);
            Assert.True(Vector3.Distance(mine.Transform.Position, FreeSpot) < 1.2f);
        }
        Assert.False(stage.Panel.panelPlacer!.SceneObject.ActiveSelf);
        Assert.False(stage.Scene.Zones.IsPlacing);
        var indicators = stage.Button(Mine).placedIndicator;
        // One placement now stands, so the first indicator is filled and the second still empty.
        Assert.Same(stage.Button(Mine).filledSprite, indicators[0].Sprite);
        Assert.Same(stage.Button(Mine).emptySprite, indicators[1].Sprite);
        Assert.True(stage.Card(0).button!.Interactable);
    }

    [Fact]
    public void Confirming_with_an_empty_stock_pays_the_price_from_money_and_the_tally_without_saving()
    {
        using var stage = Level15(money: 500, stock: new[] { 0, 0, 0, 0 });
        stage.Core.SetReward(20);
        // Kept for comparison: a placement paid with money leaves the stock alone, and the stored
        // progress must read the same afterwards.
        var stored = stage.Host.Engine.Prefs.GetString("Progress");
        var button = stage.Button(Mine);   // two mine placements may stand on level 15: coin mode
        Assert.Equal(TacticalPlacer.TacButtonMode.coinMode, button.buttonMode);

        stage.DragDefence(Mine, FreeSpot);
        stage.PressPanelButton("Confirm");

        // The price is read from the button, so the test holds when the shipped price changes.
        Assert.Equal(500 - button.tacticalCost, stage.Core.money);
        Assert.Equal(0, stage.Core.GetReward());   // 20 less the price, never below 0
        Assert.Equal(0, stage.Storage.GetStorageTacCount(Mine));
        Assert.Equal(stored, stage.Host.Engine.Prefs.GetString("Progress"));
        Assert.Equal(3, stage.Storage.GetCurrentTacCount(Mine));
    }

    [Fact]
    public void Cancelling_pays_nothing_removes_the_copy_and_frees_the_controls()
    {
        using var stage = Level15(money: 500);
        var events = new PlacementEvents();
        stage.DragDefence(Turret, FreeSpot);
        stage.PressPanelButton("Cancel");
        stage.Host.RunFrame();

        // A cancel is reported through the same event as a confirmation, with a count of 0, so a
        // listener tells the two apart by the count.
        Assert.Equal("defence pressed, panel opened, defence 2 placed 0", events.ToString());
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        Assert.Empty(Find.ObjectsOfType<TacticalHelper>());
        Assert.Equal(1, stage.Storage.GetStorageTacCount(Turret));
        Assert.Equal(500, stage.Core.money);
        Assert.Equal(0, stage.Storage.GetCurrentTacCount(Turret));
        Assert.False(stage.Scene.Zones.IsPlacing);
        Assert.True(stage.Button(Turret).button!.Interactable);
        Assert.True(stage.Card(0).button!.Interactable);
    }

    [Fact]
    public void The_turn_buttons_turn_the_copy_in_steps_of_15_degrees_within_0_to_360()
    {
        using var stage = Level15();
        stage.DragDefence(Turret, FreeSpot);
        var copy = stage.Panel.tacticalPrefab!.Transform;
        Assert.Equal(90f, copy.EulerAngles.Y, 0.01f);   // built facing the zombies

        // Left subtracts and right adds 15: two lefts take 90 to 60, and one right brings it to
        // 75.
        stage.PressPanelButton("TurnLeft");
        stage.PressPanelButton("TurnLeft");
        Assert.Equal(60f, copy.EulerAngles.Y, 0.01f);
        stage.PressPanelButton("TurnRight");
        Assert.Equal(75f, copy.EulerAngles.Y, 0.01f);

        // Starting at 10 makes one left step cross zero: 10 - 15 = -5, which is 355 on the full
        // circle. Wrap360 brings the angle read back into that range before comparing.
        copy.EulerAngles = new Vector3(0f, 10f, 0f);
        stage.PressPanelButton("TurnLeft");
        Assert.Equal(355f, Rotations.Wrap360(copy.EulerAngles.Y), 0.01f);
        Assert.True(stage.Panel.HasPending);
    }

    [Fact]
    public void A_restock_reward_during_a_confirmation_keeps_every_control_off_and_no_second_copy_starts()
    {
        using var stage = Level15(stock: new[] { 1, 1, 1, 1 });
        var events = new PlacementEvents();
        stage.DragDefence(Turret, FreeSpot);

        // The reward lifts the turret stock from 1 to 2. It also makes the buttons look at their
        // state again, which must not switch them on while the panel still waits.
        stage.Storage.Reward("2");   // an ad watched for item 2 while the panel waits

        Assert.Equal(2, stage.Storage.GetStorageTacCount(Turret));
        foreach (var button in stage.Scene.DefenceButtons) Assert.False(button.button!.Interactable, button.SceneObject.Name);
        foreach (var card in stage.Scene.HeroCards) Assert.False(card.button!.Interactable, card.SceneObject.Name);
        // This drag starts on a switched-off button. It must neither make a copy nor report a
        // press, as the event text below confirms.
        stage.DragDefence(Mine, FreeSpot + new Vector3(0f, 0f, 4f));
        Assert.Single(Find.ObjectsOfType<TacticalObject>());

        stage.PressPanelButton("Confirm");
        Assert.Equal("defence pressed, panel opened, restocked, defence 2 placed 1", events.ToString());
        Assert.Equal(1, stage.Storage.GetStorageTacCount(Turret));
        Assert.True(stage.Button(Mine).button!.Interactable);
    }

    [Fact]
    public void A_press_released_within_its_frame_after_an_earlier_drag_makes_no_copy()
    {
        using var stage = Level15();
        stage.DragDefence(Turret, FreeSpot);
        stage.PressPanelButton("Cancel");
        var events = new PlacementEvents();

        var button = stage.Centre(stage.Button(Turret));
        // Press and release arrive with no frame between them, so the button never sees the finger
        // held. The earlier drag must leave nothing behind that turns this into a placement.
        stage.Host.PointerDown(button);
        stage.Host.PointerUp(button);
        stage.Host.RunFrames(3);

        Assert.Equal("defence pressed, defence not placed", events.ToString());
        Assert.False(stage.Button(Turret).placeMode || stage.Button(Turret).touchActivator);
        Assert.False(stage.Scene.Zones.IsPlacing);
    }

    [Fact]
    public void A_button_switched_off_mid_drag_removes_its_copy()
    {
        using var stage = Level15();
        var events = new PlacementEvents();
        stage.PressAndMove(stage.Centre(stage.Button(Turret)), stage.FingerFor(FreeSpot));
        Assert.Single(Find.ObjectsOfType<TacticalObject>());

        // Hiding the panel takes the button away in the middle of its drag. That alone must end
        // the placement, and the release that follows must not report a second end.
        stage.Scene.TacticalPanel.SetActive(false);
        stage.Host.RunFrame();
        stage.Release();

        Assert.Equal("defence pressed, defence not placed", events.ToString());
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        Assert.False(stage.Scene.Zones.IsPlacing);
    }

    [Fact]
    public void A_confirmation_the_money_no_longer_covers_is_cancelled_and_money_never_goes_below_0()
    {
        using var stage = Level15(money: 40, stock: new[] { 0, 0, 0, 0 });
        Assert.Equal(TacticalPlacer.TacButtonMode.coinMode, stage.Button(Mine).buttonMode);
        var events = new PlacementEvents();
        stage.DragDefence(Mine, FreeSpot);
        // The drag began with 40 at hand; now 20 goes while the panel waits. The price therefore
        // has to be compared with the money again at the confirmation, since what held at the
        // press no longer does.
        stage.Core.ChangeMoney(-20);

        stage.PressPanelButton("Confirm");
        stage.Host.RunFrame();

        Assert.Equal(20, stage.Core.money);
        Assert.Equal("defence pressed, panel opened, defence 0 placed 0", events.ToString());
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        Assert.Contains(stage.Host.LogSink.Lines(LogLevel.Warning), l => l.Contains("more than the money at hand"));
    }

    [Fact]
    public void A_wave_start_ends_the_placement_and_a_copy_still_pending_is_cancelled_when_another_opens()
    {
        using var stage = Level15();
        stage.DragDefence(Turret, FreeSpot);
        // Kept here because the panel's own field will point to the second copy by the time this
        // one is checked.
        var first = stage.Panel.tacticalPrefab!;
        var events = new PlacementEvents();

        // The wave start ends the placing state but does not answer the panel, so the turret copy
        // is still pending when the next drag begins.
        stage.Scene.LevelManager.GetComponent<WaveController>()!.StartWave();
        Assert.False(stage.Scene.Zones.IsPlacing);
        stage.Storage.Reward("double");   // the buttons look again, and nothing holds them off now
        stage.DragDefence(Mine, FreeSpot + new Vector3(0f, 0f, -4f));
        stage.Host.RunFrame();

        // The order matters: the turret is closed with a count of 0 before the panel opens for the
        // mine, so the panel never holds two copies.
        Assert.StartsWith("restocked, defence pressed, defence 2 placed 0, panel opened", events.ToString());
        Assert.False(SceneObject.Exists(first));
        Assert.Single(Find.ObjectsOfType<TacticalObject>());
        Assert.Equal(Mine, stage.Panel.tacticalID);
        // The turret that was cancelled by the second placement took no unit from the stock.
        Assert.Equal(1, stage.Storage.GetStorageTacCount(Turret));
    }
}
