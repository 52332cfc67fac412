/*
 * Drives hero cards with a simulated finger on a loaded battle level and checks where the hero
 * ends up, which controls are live and what was reported. Each test loads its own stage, and most
 * attach an event log whose lines are compared as one joined string, so order and number of events
 * both count. Pressing and moving is separate from releasing, which lets a test look at colours,
 * flags and the zone in mid-drag. An accepted drop is compared with its target within a tolerance,
 * while a hero sent back must match its earlier position exactly.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public class HeroPlacementTests
{
    // A free spot of the hero zone; the finger's ground point lies 4 units nearer the camera.
    private static readonly Vector3 FreeSpot = new(1f, 0f, -2.5f);

    [Fact]
    public void A_tap_on_a_card_leaves_the_hero_and_every_control_is_live_again()
    {
        // Each later step relies on this loaded level, and the using disposes its host even when
        // an assertion fails.
        using var stage = PlacementStage.Load(15, completed: 12);
        var events = new PlacementEvents();
        var hero = stage.Hero(2);
        var before = hero.Transform.Position;

        // A tap presses and releases on one point, so the finger never covers the activation
        // distance. The log still gets a closing "not placed" line, so each press is paired with
        // an end that listeners can rely on.
        stage.Tap(stage.Centre(stage.Card(2)));

        Assert.Equal("hero pressed, hero 2 not placed", events.ToString());
        Assert.Equal(before, hero.Transform.Position);
        Assert.False(stage.Scene.Zones.IsPlacing);
        foreach (var card in stage.Scene.HeroCards) Assert.True(card.button!.Interactable, card.SceneObject.Name);
        foreach (var button in stage.Scene.DefenceButtons) Assert.True(button.button!.Interactable, button.SceneObject.Name);
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, true)]
    public void A_drag_lifts_the_hero_from_a_fifteenth_of_the_screen_height_on(float beyondThreshold, bool lifted)
    {
        using var stage = PlacementStage.Load(1);
        var card = stage.Card(0);
        // The screen is 960 high when the card is made, which gives a threshold of 64 pixels.
        Assert.Equal(960f / 15f, card.activationDistance);
        // Worked out again for a height of 600 the threshold would be 40, and the 63-pixel case
        // below would lift the hero.
        stage.Host.SetScreenSize(540, 600);   // the threshold was fixed when the card was made
        stage.Host.RunFrame();

        var centre = stage.Centre(card);
        // The two cases move 63 and 64 pixels, so the threshold itself already lifts. A fractional
        // start could blur that difference of one pixel.
        var from = new Vector2(MathF.Round(centre.X), MathF.Round(centre.Y));   // a pointer lies on whole pixels
        stage.PressAndMove(from, from + new Vector2(0f, 64f + beyondThreshold));

        Assert.Equal(64f, card.activationDistance);
        Assert.Equal(lifted, card.placeMode);
        // While the finger is held exactly one flag is set: touchActivator for a press still short
        // of the threshold, placeMode once the hero is lifted. The release clears both.
        Assert.Equal(!lifted, card.touchActivator);
        Assert.Equal(lifted, stage.Scene.Zones.heroZone!.ActiveSelf);
        Assert.Equal(lifted, stage.Hero(0).lineOfSight!.ActiveSelf);
        stage.Release();
        Assert.False(card.placeMode || card.touchActivator);
        Assert.False(stage.Scene.Zones.heroZone.ActiveSelf);
    }

    [Fact]
    public void A_hero_dropped_on_free_ground_of_the_zone_stays_there_with_its_barricade()
    {
        using var stage = PlacementStage.Load(1);
        var events = new PlacementEvents();
        var card = stage.Card(0);
        var hero = stage.Hero(0);

        stage.DragHero(0, FreeSpot);

        Assert.Equal("hero pressed, hero 0 placed", events.ToString());
        // The target went through a screen point and back to the ground, so the drop is close to
        // the spot, not equal to it.
        Assert.True(Vector3.Distance(hero.Transform.Position, FreeSpot) < 0.3f, $"hero at {hero.Transform.Position}");
        // The card keeps the accepted spot itself, so this comparison needs no tolerance.
        Assert.Equal(hero.Transform.Position, card.tempPosition);
        Assert.True(card.checkmark!.ActiveSelf);
        Assert.False(hero.quadProjector!.SceneObject.ActiveSelf);
        Assert.False(hero.lineOfSight!.ActiveSelf);
        // Both outline colours must be back at zero, or the hero would stay highlighted after the
        // drag.
        Assert.Equal(0f, card.characterMaterial!.GetFloat(CharacterPlacer.OutlineGreen));
        Assert.Equal(0f, card.characterMaterial.GetFloat(CharacterPlacer.OutlineRed));
        // The barricade stands in front of the hero, on its own and solid for the next crowd test.
        var barricade = hero.charBarricade!;
        Assert.True(barricade.ActiveInHierarchy);
        Assert.Null(barricade.Transform.Parent);
        // In front means towards positive x here; no parent means that the barricade does not
        // follow when the hero is moved.
        Assert.True(barricade.Transform.Position.X - hero.Transform.Position.X > 0.4f);
        Assert.True(Physics.CheckSphere(barricade.Transform.Position, 0.5f, GameLayers.PlacementMask, QueryTriggerInteraction.Ignore));

        // Placed again: it moves again and says so again; the tick was shown once and stays.
        card.checkmark.SetActive(false);
        // The second target is (1, 0, 2.5), far enough from the first for the distance check below
        // to prove a real move.
        var next = FreeSpot + new Vector3(0f, 0f, 5f);
        stage.DragHero(0, next);
        Assert.Equal("hero pressed, hero 0 placed, hero pressed, hero 0 placed", events.ToString());
        Assert.True(Vector3.Distance(hero.Transform.Position, next) < 0.3f);
        // The tick was switched off by hand above, so finding it still off proves that the second
        // placement did not show it again.
        Assert.False(card.checkmark.ActiveSelf);
        Assert.Equal("", string.Join("\n", GameFixture.Errors(stage.Host)));
    }

    [Fact]
    public void A_hero_dropped_outside_the_zone_goes_back_to_its_last_spot()
    {
        using var stage = PlacementStage.Load(1);
        var events = new PlacementEvents();
        var hero = stage.Hero(0);
        // An accepted drop comes first, so that the spot to return to is this one and not the
        // hero's starting place.
        stage.DragHero(0, FreeSpot);
        var placed = hero.Transform.Position;

        // The finger is held here without a release, because the colours that warn of a refusal
        // are only of interest during the drag.
        stage.PressAndMove(stage.Centre(stage.Card(0)), stage.FingerFor(new Vector3(6f, 0f, 0f)));
        Assert.True(hero.Transform.Position.X > 5f);   // it followed the finger out of the zone
        Assert.Equal(1f, stage.Card(0).characterMaterial!.GetFloat(CharacterPlacer.OutlineRed));
        Assert.Equal(CharacterPlacer.InvalidColour, stage.Card(0).quadMaterial!.Color);
        stage.Release();

        Assert.Equal(placed, hero.Transform.Position);
        // The log also holds the two lines of the first, accepted drag, so only its end is
        // compared.
        Assert.EndsWith("hero pressed, hero 0 not placed", events.ToString());
        Assert.True(hero.charBarricade!.ActiveInHierarchy);
    }

    // Solid bodies on the placement layer at these distances from the finger's ground point; the
    // sphere has a radius of 2.2 and the spot is crowded from 2 bodies on. Triggers do not count.
    [Theory]
    [InlineData(new float[0], false, true)]
    [InlineData(new[] { 2.0f }, false, true)]
    [InlineData(new[] { 2.0f, 2.4f }, false, true)]
    [InlineData(new[] { 1.0f, 2.0f }, false, false)]
    [InlineData(new[] { 1.0f }, true, true)]
    public void A_spot_is_crowded_from_two_solid_bodies_around_the_point_under_the_finger(float[] distances, bool plusTrigger, bool placed)
    {
        using var stage = PlacementStage.Load(1);
        // FingerFor makes the same shift, so the bodies are measured from the ground point under
        // the finger and not from the spot where the hero will stand.
        var finger = FreeSpot - BattleField.Ahead(BattleSceneBuilder.DragLead);
        // With bodies at 2.0 and 2.4 only the first counts: the second has a radius of 0.1, so its
        // near side is still 2.3 away, beyond the 2.2 of the test sphere. At 1.0 and 2.0 both
        // count and the spot is refused.
        foreach (var d in distances) Body(finger + new Vector3(0f, 0f, -d), trigger: false);
        // One solid body is present in this case too, so a trigger that counted would make two and
        // turn the spot down.
        if (plusTrigger) Body(finger + new Vector3(0f, 0f, 0.5f), trigger: true);
        var events = new PlacementEvents();
        var hero = stage.Hero(0);
        var before = hero.Transform.Position;

        stage.PressAndMove(stage.Centre(stage.Card(0)), stage.FingerFor(FreeSpot));
        // The colour is read before the release, since it has to tell the player the outcome in
        // advance.
        Assert.Equal(placed ? CharacterPlacer.ValidColour : CharacterPlacer.InvalidColour, stage.Card(0).quadMaterial!.Color);
        stage.Release();

        Assert.Equal($"hero pressed, hero 0 {(placed ? "placed" : "not placed")}", events.ToString());
        // One comparison serves both outcomes: an accepted hero has moved more than a unit from
        // its start, a refused one is back there.
        Assert.Equal(placed, Vector3.Distance(hero.Transform.Position, before) > 1f);
    }

    [Fact]
    public void A_dead_heros_card_shows_its_mark_and_stays_off_when_other_drags_end()
    {
        using var stage = PlacementStage.Load(15, completed: 12);
        var events = new PlacementEvents();
        stage.Hero(3).GetDamage(100000f);
        // The HUD hides the tactical panel for a wave and shows it again afterwards.
        stage.Scene.TacticalPanel.SetActive(false);
        // The mark is only checked after this hide and show and one more frame, so the card has to
        // bring itself up to date when it is shown.
        stage.Scene.TacticalPanel.SetActive(true);
        stage.Host.RunFrame();
        var card = stage.Card(3);
        Assert.True(card.deathMarkImage!.ActiveSelf);
        Assert.False(card.button!.IsInteractable());
        Assert.Same(card.deathMarkSprite, card.button.Image!.Sprite);

        // The end of a drag makes the controls live again, and the dead hero's card must be left
        // out of that.
        stage.DragHero(1, FreeSpot);
        Assert.False(card.button.IsInteractable());
        Assert.True(stage.Card(1).button!.IsInteractable());
        // The tap must add no line: the log below still holds just the pair from hero 1's drag.
        stage.Tap(stage.Centre(card));
        Assert.Equal("hero pressed, hero 1 placed", events.ToString());
    }

    [Fact]
    public void While_a_hero_is_dragged_every_other_control_is_off_and_a_press_of_another_card_does_nothing()
    {
        using var stage = PlacementStage.Load(15, completed: 12);
        // A HUD button that must rest during drags (the start button, the pause button), on the panel shown while placing.
        var hudButton = new SceneObject("HudButton");
        hudButton.Transform.SetParent(stage.Scene.TacticalPanel.Transform, false);
        var other = hudButton.AddComponent<Button>();
        // This component is what ties an ordinary button to the drags; the button is neither a
        // card nor a defence button.
        hudButton.AddComponent<ButtonDisabler>();
        var events = new PlacementEvents();

        stage.PressAndMove(stage.Centre(stage.Card(0)), stage.FingerFor(FreeSpot));
        Assert.True(stage.Scene.Zones.IsPlacing);
        // The loop takes in the dragged card as well: its own button is off too, yet its drag goes
        // on.
        foreach (var card in stage.Scene.HeroCards) Assert.False(card.button!.Interactable, card.SceneObject.Name);
        foreach (var button in stage.Scene.DefenceButtons) Assert.False(button.button!.Interactable, button.SceneObject.Name);
        Assert.False(other.Interactable);
        // A press of another card (a second finger on a real screen) is refused.
        stage.Card(1).PlaceActivatorTouch();
        // The release must still end hero 0's drag. Had the second press been accepted, the log
        // would hold a line more or name hero 1.
        stage.Release();

        Assert.Equal("hero pressed, hero 0 placed", events.ToString());
        Assert.True(other.Interactable);
    }

    [Fact]
    public void A_press_released_within_its_frame_after_an_earlier_drag_is_a_tap()
    {
        using var stage = PlacementStage.Load(1);
        var hero = stage.Hero(0);
        stage.DragHero(0, FreeSpot);   // the last drag ended far from the card
        var placed = hero.Transform.Position;
        // The log is attached after the first drag, so it holds the lines of the tap alone.
        var events = new PlacementEvents();

        var card = stage.Centre(stage.Card(0));
        // No frame runs between press and release. A card that still measured from the pointer
        // position of the last drag would see a long move and lift the hero.
        stage.Host.PointerDown(card);
        stage.Host.PointerUp(card);
        stage.Host.RunFrames(3);

        Assert.Equal("hero pressed, hero 0 not placed", events.ToString());
        Assert.False(stage.Card(0).placeMode || stage.Card(0).touchActivator);
        Assert.Equal(placed, hero.Transform.Position);
        Assert.False(stage.Scene.Zones.IsPlacing);
    }

    [Fact]
    public void A_card_switched_off_mid_drag_sends_its_hero_back()
    {
        using var stage = PlacementStage.Load(1);
        var hero = stage.Hero(0);
        var before = hero.Transform.Position;
        var events = new PlacementEvents();
        stage.PressAndMove(stage.Centre(stage.Card(0)), stage.FingerFor(FreeSpot));

        // The card goes off with its panel while the finger is still down, so it has to end the
        // drag without a release.
        stage.Scene.TacticalPanel.SetActive(false);
        stage.Host.RunFrame();

        Assert.Equal("hero pressed, hero 0 not placed", events.ToString());
        Assert.Equal(before, hero.Transform.Position);
        Assert.False(stage.Scene.Zones.IsPlacing);
        Assert.False(stage.Scene.Zones.heroZone!.ActiveSelf);
        // The late release finds no drag to end, and the log must not get a second "not placed".
        stage.Release();
        Assert.Equal("hero pressed, hero 0 not placed", events.ToString());
    }

    /// <summary>
    /// Puts a small sphere on the placement layer, the one the crowd test looks at. It is lifted
    /// half a unit straight up, which leaves its distance along the ground as given.
    /// </summary>
    private static void Body(Vector3 at, bool trigger)
    {
        var obj = new SceneObject(trigger ? "Trigger" : "Body") { Layer = GameLayers.Placement };
        obj.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.1f;
        sphere.IsTrigger = trigger;
    }
}
