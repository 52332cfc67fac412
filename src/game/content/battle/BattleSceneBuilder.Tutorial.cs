using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The battle's lessons: the tutorial on its own object in every level, its dim and hand on the
// battle canvas, the lock lists of each phase, and the drop spot on the two placement levels.
public static partial class BattleSceneBuilder
{
    /// <summary>The level that teaches hero placement and the one that teaches defences.</summary>
    public const int HeroLessonLevel = 1;
    public const int DefenceLessonLevel = 2;

    /// <summary>Where the lesson's hero should land, and where its defence should.</summary>
    public static readonly Vector3 HeroLessonSpot = new(1.6f, 0f, 0f);
    public static readonly Vector3 DefenceLessonSpot = new(10f, 0f, 1.5f);

    private static void AddTutorial(BattleScene ctx)
    {
        var dim = TutorialUi.Dim(ctx.Canvas, "TutorialDim");
        // Under every panel: the field darkens, the controls stay bright.
        dim.Transform.SetAsFirstSibling();
        var hand = TutorialUi.Hand(ctx.Canvas, "TutorialHand", HandArt.Open());
        hand.SceneObject.SetActive(false);

        var tutorial = new SceneObject("TutorialInGame").AddComponent<TutorialInGame>();
        tutorial.characterTutorialSceneIndex = SceneIndex.Level(HeroLessonLevel);
        tutorial.tacticalTutorialSceneIndex = SceneIndex.Level(DefenceLessonLevel);
        tutorial.tutorialObject = dim;
        tutorial.handIcon = hand;
        tutorial.canvas = ctx.CanvasComponent;
        tutorial.canvasRect = RectTransform.Of(ctx.Canvas);
        tutorial.handMobile00 = HandArt.Open();
        tutorial.handMobile01 = HandArt.Pressing();
        tutorial.handPointer00 = HandArt.Pointing();
        tutorial.handPointer01 = HandArt.Pressed();
        ctx.Tutorial = tutorial;

        var cards = new Button?[ctx.HeroCards.Count];
        for (int i = 0; i < cards.Length; i++) cards[i] = ctx.HeroCards[i].SceneObject.GetComponent<Button>();
        if (ctx.HeroCards.Count > 0) tutorial.portraitTarget = TutorialUi.HandTarget(ctx.HeroCards[0].SceneObject);
        if (ctx.DefenceButtons.Count > 0) tutorial.tacticalTarget = TutorialUi.HandTarget(ctx.DefenceButtons[0].SceneObject);
        var confirm = ctx.TacticalCanvas.panelPlacer?.SceneObject.FindChild("Confirm");
        if (confirm != null) tutorial.secondPhaseTargetTac = TutorialUi.HandTarget(confirm);

        // The wave cannot start while the hand shows the drag; it points at the start button next.
        // The hero lesson keeps its cards live throughout: a hero may be placed again before the wave.
        var start = ctx.StartWaveButton;
        tutorial.secondPhaseTargetChar = TutorialUi.HandTarget(start.SceneObject);
        tutorial.firstTutorialButtonsPhaseOne = new Button?[] { start };
        tutorial.firstTutorialButtonsPhaseTwo = Array.Empty<Button?>();
        // The defence lesson keeps the heroes where they stand and the wave off until the defence is confirmed or cancelled.
        tutorial.secondTutorialButtonsPhaseOne = [.. cards, start];
        tutorial.secondTutorialButtonsPhaseTwo = [.. cards, start];

        AddSkillLesson(ctx, tutorial);

        if (ctx.Level == HeroLessonLevel) ctx.TutorialPlace = AddTutorialPlace(HeroLessonSpot);
        else if (ctx.Level == DefenceLessonLevel) ctx.TutorialPlace = AddTutorialPlace(DefenceLessonSpot);
    }

    // The player's hero's skill button: a ring around it, a text above it, a point the hand glides
    // from, and the button's press ends the lesson.
    private static void AddSkillLesson(BattleScene ctx, TutorialInGame tutorial)
    {
        var skill = ctx.Defences?.SkillButtons[0];
        if (skill == null) return;
        tutorial.skillButtonManager = skill;
        tutorial.portraitTargetGame = TutorialUi.HandTarget(skill.SceneObject);
        tutorial.skillStartObject = TutorialUi.HighlightRing(skill.SceneObject, SkillButtonSize * 1.6f);
        var from = UiLayout.AnchoredChild(ctx.GamePanel, "SkillHandStart", new Vector2(0.5f, 0f), new Vector2(170f, 430f), Vector2.Zero);
        RectTransform.Of(from).Pivot = new Vector2(0.5f, 0.5f);
        tutorial.skillRectHandStart = RectTransform.Of(from);
        var text = TutorialUi.Caption(ctx.GamePanel, "SkillLessonText", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(600f, 96f), 32f);
        UiLayout.Translate(text, ctx.Texts.Get("tutorial.skill"));
        tutorial.skillTextObject = text.Transform.Parent!.SceneObject;
        tutorial.skillTextObject.SetActive(false);
        skill.GetComponent<Button>()!.OnClick.AddPersistentListener(tutorial.StopSkillTutorial);
    }

    // The spot where the finger lifts, with the mark ahead of it where the dragged hero or defence
    // stands (a drag carries it ahead of the finger, so the finger does not hide it).
    private static TutorialPlace AddTutorialPlace(Vector3 spot)
    {
        var lead = BattleField.Ahead(DragLead);
        var obj = new SceneObject("TutorialPlace");
        obj.Transform.Position = spot - lead;
        var place = obj.AddComponent<TutorialPlace>();
        place.placeQuad = TutorialPlaceMark.Build(obj.Transform, lead);
        return place;
    }
}
