/*
 * Drives the camp's TutorialMainMenu lesson by taps and checks when it runs, which control it
 * points at and which buttons it locks. A test builds a CampStage from saved progress, runs frames
 * so the lesson can place its mask, and checks the hole with AssertHoleOver. It then taps the
 * control and compares the reported steps, the buttons and the saved flags. After a tap that moves
 * the lesson on, frames must run before the hole is checked again. The last test needs no lesson
 * on screen and compares a price with the lesson's money limit.
 */
using System.Numerics;
using Barricade.Game.Tests.Camp;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

public class CampLessonTests
{
    private static TutorialMainMenu? Lesson() => Find.ObjectOfType<TutorialMainMenu>();

    private static Rect OnScreen(SceneObject obj) => RectTransformUtility.ScreenRect(RectTransform.Of(obj), null);

    /// <summary>
    /// Hole and target are compared as screen rectangles, so scaling by parents counts. With a
    /// factor of 1.5, a button of 200 by 80 needs a hole of 300 by 120, each side within 0.5, and
    /// centres less than 1 apart. The hand must be a child of the target itself.
    /// </summary>
    private static void AssertHoleOver(TutorialMainMenu lesson, SceneObject target, float factor)
    {
        Assert.True(lesson.maskObject!.ActiveSelf);
        var hole = OnScreen(lesson.holeMask!.SceneObject);
        var shown = OnScreen(target);
        Assert.True(Vector2.Distance(hole.Center, shown.Center) < 1f, $"the hole at {hole} is not over {target.Name} at {shown}");
        Assert.Equal(shown.Width * factor, hole.Width, 0.5f);
        Assert.Equal(shown.Height * factor, hole.Height, 0.5f);
        Assert.Same(target.Transform, lesson.handIcon!.Transform.Parent);
    }

    /// <summary>
    /// One completed level gives the map lesson unless Starting is learnt. Two levels give the
    /// armory lesson from 75 coins, so 74 fails. The rows with five levels and 500 coins each break
    /// one other condition: gun already levelled, another weapon equipped, or Armory learnt. With
    /// no completed level there is no lesson.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, -1, true)]
    [InlineData(1, 0, 0, 0, TutorialId.Starting, false)]
    [InlineData(2, 74, 0, 0, -1, false)]
    [InlineData(2, 75, 0, 0, -1, true)]
    [InlineData(5, 500, 1, 0, -1, false)]
    [InlineData(5, 500, 0, 1, -1, false)]
    [InlineData(5, 500, 0, 0, TutorialId.Armory, false)]
    [InlineData(0, 500, 0, 0, -1, false)]
    public void The_lesson_is_chosen_once_at_creation(int completed, int money, int weaponLevel, int equipped, int learnt, bool runs)
    {
        using var stage = new CampStage(completed, money, secondVisit: true, record: r =>
        {
            r.WeaponsLevel[0] = weaponLevel;
            r.WeaponsOpen[1] = true;   // no new-weapon popup in the way
            r.WeaponEquippedId = equipped;
            // A learnt value of -1 marks no lesson as learnt.
            if (learnt >= 0) r.Tutorials[learnt] = true;
        });
        Assert.Equal(runs, Component.Exists(Lesson()));
        if (!runs) return;
        var lesson = Lesson()!;
        // On a second visit the title is already out of the way, so the mask needs no tap first.
        Assert.True(lesson.isTitleClosed);
        // Money earned later in the visit does not change the choice.
        stage.Core.ChangeMoney(1000);
        // In the first row the money goes from 0 to 1000, far past the armory lesson's 75, and the
        // hole must still be over MapButton.
        stage.Host.RunFrames(2);
        // Only rows with one or two completed levels get this far, so two targets cover them.
        var target = completed == 1 ? CampStage.Object("MapButton") : CampStage.Object("ArmoryButton");
        AssertHoleOver(lesson, target, TutorialMainMenu.HoleFactor);
    }

    [Fact]
    public void On_the_first_visit_after_the_intro_the_lesson_waits_for_the_new_weapon_popup_and_then_leads_to_level_one()
    {
        // A fresh run: the intro done, weapon 1's level cap reached, so the camp opens the armory on its popup.
        using var stage = new CampStage(completed: 1);
        var lesson = Lesson()!;
        Assert.True(CampStage.Object("ProfilesMainPanel").ActiveSelf);
        stage.Host.RunFrames(5);
        // The mask must stay off while the popup is up, or it would cover the button that closes
        // it.
        Assert.False(lesson.maskObject!.ActiveSelf);

        stage.Tap("ProfileCloseButton");
        stage.Host.RunFrames(3);
        Assert.False(lesson.maskObject.ActiveSelf);   // the armory is still up, not the game panel
        stage.Tap("ArmoryBackButton");
        stage.Host.RunFrames(2);
        // Leaving the popup's armory by its back button is no step of any lesson.
        Assert.Empty(TutorialSteps.Of(stage.Host));

        var map = CampStage.Object("MapButton");
        AssertHoleOver(lesson, map, TutorialMainMenu.HoleFactor);
        // The other ways out of the game panel are locked, so the player can only follow the hole.
        Assert.False(CampStage.Object("PlayButton").GetComponent<Button>()!.Interactable);
        Assert.False(CampStage.Object("ArmoryButton").GetComponent<Button>()!.Interactable);
        // The hand and the mask lie over the button, and the tap still reaches it.
        stage.Tap(map);
        // Joined gives the whole list of steps, so an extra or repeated step fails here as well as
        // a missing one.
        Assert.Equal("tutorial_step_05_missionButtonClicked", TutorialSteps.Joined(stage.Host));
        Assert.True(CampStage.Object("MapPanel").ActiveSelf);
        Assert.True(CampStage.Object("PlayButton").GetComponent<Button>()!.Interactable);
        // The lock moves with the lesson: PlayButton is free again, and now the way back from the
        // map is shut until the start button is tapped.
        Assert.False(CampStage.Object("MapBackButton").GetComponent<Button>()!.Interactable);
        stage.Host.RunFrame();
        var start = CampStage.Object("MapStartButton");
        AssertHoleOver(lesson, start, TutorialMainMenu.StartHoleFactor);

        stage.Tap(start);
        Assert.Equal("tutorial_step_05_missionButtonClicked tutorial_step_06_startButtonClicked", TutorialSteps.Joined(stage.Host));
        // The lesson is saved on the tap, before level 1 has opened, and a saved Starting flag
        // keeps it from running again.
        Assert.True(stage.Saved.Tutorials[TutorialId.Starting]);
        Assert.False(CampStage.Object("TutorialMask").ActiveSelf);
        Assert.True(CampStage.Object("MapBackButton").GetComponent<Button>()!.Interactable);
        Assert.True(stage.Host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Level(1), 5f), "level 1 did not open");
    }

    [Fact]
    public void Behind_the_title_the_lesson_waits_for_the_tap()
    {
        // Weapon 1 is already open, so no popup appears and the title is the only thing the lesson
        // waits for.
        using var stage = new CampStage(completed: 1, record: r => r.WeaponsOpen[1] = true);
        var lesson = Lesson()!;
        stage.Host.RunFrames(10);
        Assert.False(lesson.isTitleClosed);
        Assert.False(lesson.maskObject!.ActiveSelf);
        stage.Tap("TitleButton");
        stage.Host.RunFrames(2);
        Assert.True(lesson.isTitleClosed);
        AssertHoleOver(lesson, CampStage.Object("MapButton"), TutorialMainMenu.HoleFactor);
    }

    [Fact]
    public void The_armory_lesson_leads_in_to_the_first_guns_level_up_and_back_out()
    {
        using var stage = new CampStage(completed: 2, money: 100, secondVisit: true);
        var lesson = Lesson()!;
        stage.Host.RunFrame();
        var armory = CampStage.Object("ArmoryButton");
        AssertHoleOver(lesson, armory, TutorialMainMenu.HoleFactor);

        stage.Tap(armory);
        Assert.Equal("tutorial_step_11_armoryOpened", TutorialSteps.Joined(stage.Host));
        // The list needs time to scroll the first gun's card to the centre; until then the
        // button's place on screen is not settled.
        stage.Host.RunSeconds(0.3f);
        Assert.True(lesson.isScrollRectCentered);
        var card = stage.Card(0);
        var buy = card.levelUpButton!;
        // The equipped card is drawn larger than its rectangle: the hole follows what the screen shows.
        Assert.True(card.Transform.LocalScale.X > 1f);
        AssertHoleOver(lesson, buy, TutorialMainMenu.HoleFactor);
        Assert.False(CampStage.Object("ArmoryBackButton").GetComponent<Button>()!.Interactable);
        // The heroes' level-up is locked too, so the coins cannot be spent before the gun is
        // levelled.
        Assert.False(stage.HeroCard(0).levelUpButton!.GetComponent<Button>()!.Interactable);

        // The cost is read before the tap, because the card may show the next level's price
        // afterwards.
        int cost = card.curLvlUpCost;
        stage.Tap(buy);
        Assert.Equal(1, stage.Core.weaponsLvl[0]);
        Assert.Equal(100 - cost, stage.Core.money);
        Assert.Equal("tutorial_step_11_armoryOpened tutorial_step_12_weaponLeveled", TutorialSteps.Joined(stage.Host));
        stage.Host.RunFrame();
        var back = CampStage.Object("ArmoryBackButton");
        AssertHoleOver(lesson, back, TutorialMainMenu.HoleFactor);

        stage.Tap(back);
        Assert.Equal("tutorial_step_11_armoryOpened tutorial_step_12_weaponLeveled tutorial_step_13_armoryClosed", TutorialSteps.Joined(stage.Host));
        Assert.True(stage.Saved.Tutorials[TutorialId.Armory]);
        Assert.True(CampStage.Object("GamePanel").ActiveSelf);
        Assert.True(stage.HeroCard(0).levelUpButton!.GetComponent<Button>()!.Interactable);
        Assert.True(CampStage.Object("PlayButton").GetComponent<Button>()!.Interactable);
        // The lesson's removal is checked after a frame, not straight after the tap.
        stage.Host.RunFrame();
        Assert.False(Component.Exists(lesson));
        Assert.False(CampStage.Object("TutorialMask").ActiveSelf);
    }

    [Fact]
    public void The_first_guns_first_level_up_never_costs_more_than_the_armory_lesson_asks_for()
    {
        using var host = GameFixture.NewHost();
        var core = GameFixture.LoadCore(host);
        Assert.Equal(0, core.weaponsLvl[0]);
        // The component is created outside a scene just to read its default armoryMoney. A cost
        // above that limit would let the lesson lead a player to a button they cannot pay for; the
        // lower bound of 1 rules out a free level.
        Assert.InRange(core.weaponDatas[0].curLvlUpCost, 1, new TutorialMainMenu().armoryMoney);
    }
}
