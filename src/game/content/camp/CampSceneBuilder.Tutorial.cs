/*
 * Sets up the camp's tutorial in two steps. AddTutorialObject creates the lesson early, and
 * AddTutorial fills it in once the panels, hero cards and weapon cards are in CampScene. The
 * lesson gets a target button with its rectangle for each step, and arrays that leave the step's
 * target out.
 */
using Barricade.Platform;

namespace Barricade.Game;

// The camp's lessons: the spotlight mask and the blinking hand over every panel, the buttons each
// step points at, and the buttons each step locks.
public static partial class CampSceneBuilder
{
    /// <summary>The hand is drawn over everything of the camp's canvas, the mask included.</summary>
    public const int LessonHandSortingOrder = 12;

    // Made before the camp's menu, so its choice at creation sees whether this visit shows the title.
    private static TutorialMainMenu AddTutorialObject() => new SceneObject("TutorialMainMenu").AddComponent<TutorialMainMenu>();

    private static void AddTutorial(CampScene ctx, TutorialMainMenu lesson)
    {
        // Added to the finished canvas, so the mask is drawn over the panels made before it.
        var mask = TutorialUi.Spotlight(ctx.Canvas, "TutorialMask", out var hole);
        var hand = TutorialUi.Hand(ctx.Canvas, "TutorialHand", HandArt.Pointing());
        var onTop = hand.SceneObject.AddComponent<Canvas>();
        onTop.OverrideSorting = true;
        onTop.SortingOrder = LessonHandSortingOrder;
        // The hand lies over the button it points at, so it must let the tap through.
        onTop.ReceivesPointerEvents = false;
        hand.SceneObject.SetActive(false);
        ctx.Tutorial = lesson;
        lesson.maskObject = mask.SceneObject;
        lesson.holeMask = hole;
        lesson.handIcon = hand;
        lesson.hand00 = HandArt.Pointing();
        lesson.hand01 = HandArt.Pressed();
        lesson.titlePanel = ctx.TitlePanel;
        lesson.gamePanel = ctx.GamePanel;
        lesson.popupPanel = ctx.Profiles.profilesMainPanel;

        lesson.missonButton = ctx.MapButton;
        lesson.missonRect = RectTransform.Of(ctx.MapButton.SceneObject);
        lesson.startButton = ctx.MapStartButton;
        lesson.startRect = RectTransform.Of(ctx.MapStartButton.SceneObject);
        var options = ctx.OptionsButton.GetComponent<Button>();
        // Locks the game panel's other buttons and leaves the map button free; the next array does
        // the same on the map for the start button.
        lesson.firstPhaseStart = new[] { ctx.PlayButton, ctx.ArmoryButton, options };
        lesson.secondPhaseStart = new Button?[] { ctx.MapBackButton, ctx.MapNextButton, ctx.MapPreviousButton, ctx.MapOptionsButton };

        // The purchase lesson uses the first weapon card, which must exist and have a level-up
        // button with a Button on it, or this line throws.
        var buy = ctx.WeaponCards[0].levelUpButton!.GetComponent<Button>()!;
        lesson.armoryButton = ctx.ArmoryButton;
        lesson.armoryRect = RectTransform.Of(ctx.ArmoryButton.SceneObject);
        lesson.buyButton = buy;
        lesson.buyRect = RectTransform.Of(buy.SceneObject);
        lesson.backButton = ctx.ArmoryBackButton;
        lesson.backRect = RectTransform.Of(ctx.ArmoryBackButton.SceneObject);
        var cardButtons = new List<Button?>();
        // Inactive buttons are collected too, so one that appears during the lesson is already in
        // the list.
        foreach (var card in ctx.WeaponCards) cardButtons.AddRange(card.GetComponentsInChildren<Button>(includeInactive: true));
        foreach (var card in ctx.HeroCards) cardButtons.AddRange(card.GetComponentsInChildren<Button>(includeInactive: true));
        var armoryControls = new List<Button?> { ctx.ArmoryOptionsButton, ctx.ScrollLeftButton, ctx.ScrollRightButton };
        lesson.firstPhase = new[] { ctx.PlayButton, ctx.MapButton, options };
        // Everything in the armory except the buy button is listed here. The third phase lists the
        // card buttons unfiltered and leaves out the back button, the way out.
        lesson.secondPhase = [.. armoryControls, ctx.ArmoryBackButton, .. cardButtons.FindAll(b => b != buy)];
        lesson.thirdPhase = [.. armoryControls, .. cardButtons];
    }
}
