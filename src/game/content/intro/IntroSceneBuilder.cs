using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro scene (build index 1, level 0): the hero waits in the squad's shelter; the start
/// button opens the door, the start dialogue sets the scene, the shooting lesson runs over the
/// first group of zombies, the end dialogue plays while the hero reloads, the last group ends
/// it, and a final text shows over the fade before the camp.
/// </summary>
public static class IntroSceneBuilder
{
    /// <summary>The shooting lesson's goal: below the first group's size, so it is learnt before the group is gone.</summary>
    public const int KillGoal = 5;

    /// <summary>The final text lies over the fade, which covers everything else.</summary>
    public const int FinalTextSortingOrder = FadeBuilder.SortingOrder + 1;

    /// <summary>The hero holds the ground a few steps out from the shelter's door.</summary>
    public static readonly Vector3 HeroSpot = new(2.5f, 0f, 0f);

    private static readonly Color StartFace = new(0.85f, 0.42f, 0.12f);
    private static readonly Color Ink = new(1f, 0.95f, 0.82f);

    public static void Register(SceneManager scenes) => scenes.Register(SceneIndex.Intro, "Intro", scene => Build(scene));

    public static IntroScene Build(Scene scene)
    {
        var texts = SettingsTexts.LoadEmbedded();
        var dialogues = DialogueContent.LoadEmbedded();
        // The hero is built first: its own first frame sets its defence before the director makes it untouchable.
        var battle = BattleSceneBuilder.BuildIntroBattle(scene);
        var hero = battle.Heroes[0];
        hero.Transform.Position = HeroSpot;
        var cameraAnimator = battle.CameraObject.AddComponent<Animator>();
        cameraAnimator.Controller = IntroCamera.Controller();
        var shelter = IntroShelter.Build();

        battle.GamePanel.SetActive(false);
        var mainCanvas = UiLayout.StretchedChild(battle.Canvas, "MainCanvas");
        mainCanvas.SetActive(false);
        // The arrows say where the zombies will come from: not yet while the door is shut.
        battle.Canvas.FindChild(ZombieHud.ArrowsName)?.Transform.SetParent(mainCanvas.Transform, false);
        var lesson = LessonPanel(battle.Canvas, texts);
        var startDialogue = DialoguePanelBuilder.Build(mainCanvas, dialogues.IntroStart, texts.Get("dialogue.tap"), isStartScene: true);
        startDialogue.Box.tutorial = true;
        // The first tap on the conversation says the player is going through it.
        var skipped = startDialogue.Panel.AddComponent<TutorialDialogueHelper>();
        startDialogue.TapButton.OnClick.RemovePersistentListener(startDialogue.Box.ShowDailogues);
        startDialogue.TapButton.OnClick.AddPersistentListener(skipped.SendDialogueCloseEvent);
        startDialogue.TapButton.OnClick.AddPersistentListener(startDialogue.Box.ShowDailogues);
        var endDialogue = DialoguePanelBuilder.BuildEnd(battle.Canvas, dialogues.IntroEnd);
        var menu = Menu(battle, texts, mainCanvas, startDialogue, lesson, endDialogue);
        var final = FinalText(texts);
        // The options lie over every panel of the canvas, the frame counter over them.
        battle.Options.Panel.Transform.SetAsLastSibling();
        battle.Options.FrameCounter.Transform.SetAsLastSibling();

        var director = new SceneObject("SceneZeroHelper").AddComponent<SceneZeroHelper>();
        director.character = hero;
        director.gamePanel = battle.GamePanel;
        director.doorAnimator = shelter.DoorAnimator;
        director.particleSystem = shelter.Dust;
        director.dialogueControllerZeroEnd = endDialogue.Box;
        director.endDialogPanel = endDialogue.Panel;
        director.cameraAnimator = cameraAnimator;
        director.finalTextPanel = final;
        director.finalText00 = final.FindChild("FinalText");
        director.source = ReloadSound(hero);

        shelter.Door.mainCanvas = mainCanvas;
        shelter.Door.cameraAnimator = cameraAnimator;

        var start = StartCanvas(texts, director, out var startButton);
        director.canvas = start;
        AddKeys(battle, startButton, startDialogue, endDialogue);

        FadeBuilder.Build(fadeOnStart: true);
        return new IntroScene
        {
            Battle = battle,
            Director = director,
            Shelter = shelter,
            CameraAnimator = cameraAnimator,
            StartCanvas = start,
            StartButton = startButton,
            MainCanvas = mainCanvas,
            StartDialogue = startDialogue,
            EndDialogue = endDialogue,
            Menu = menu,
            Lesson = lesson,
            LessonPanel = lesson.tutorialPanel!,
            FinalTextPanel = final,
        };
    }

    // The intro's menu on the canvas: the two dialogue ends and the options, opened by a gear on
    // the game panel.
    private static StartSceneMenuController Menu(BattleScene battle, SettingsTexts texts, SceneObject mainCanvas,
        DialoguePanel start, TutorialSceneZero lesson, EndDialoguePanel end)
    {
        var menu = battle.Canvas.AddComponent<StartSceneMenuController>();
        menu.audioManager = battle.AudioManager;
        menu.waveController = battle.LevelManager.GetComponent<WaveController>();
        menu.startDialoguePanel = start.Panel;
        menu.gamePanel = battle.GamePanel;
        menu.tutorialPanel = lesson.tutorialPanel;
        menu.optionPanel = battle.Options.Panel;
        menu.buttonDialogue = end.TapButton;
        var gear = UiLayout.AnchoredChild(battle.GamePanel, "OptionsButton", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(88f, 88f));
        var plate = gear.AddComponent<Image>();
        plate.Sprite = MenuArt.Plate(88, 88);
        plate.Color = new Color(0.08f, 0.07f, 0.1f, 0.62f);
        var icon = UiLayout.AnchoredChild(gear, "Gear", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f)).AddComponent<Image>();
        icon.Sprite = MenuArt.Gear();
        icon.RaycastTarget = false;
        gear.AddComponent<Button>().OnClick.AddPersistentListener(menu.OpenMenu);
        gear.AddComponent<ButtonUISoundClick>();
        battle.Options.CloseButton.OnClick.AddPersistentListener(menu.CloseMenu);
        return menu;
    }

    // Enter and Space go on (the start, each line of both dialogues, the options' close), Escape
    // opens and closes the options.
    private static void AddKeys(BattleScene battle, Button start, DialoguePanel startDialogue, EndDialoguePanel endDialogue)
    {
        var keys = battle.Canvas.AddComponent<KeyButtons>();
        var onward = new List<Button> { start, startDialogue.TapButton, endDialogue.TapButton, battle.Options.CloseButton };
        keys.bindings.Add(new KeyButtons.KeyBinding { key = Key.Enter, buttons = onward });
        keys.bindings.Add(new KeyButtons.KeyBinding { key = Key.Space, buttons = new List<Button>(onward) });
        var gear = battle.GamePanel.FindChild("OptionsButton")!.GetComponent<Button>()!;
        keys.bindings.Add(new KeyButtons.KeyBinding { key = Key.Escape, buttons = new List<Button> { battle.Options.CloseButton, gear } });
    }

    // The first screen: the shelter's door seen from inside, and one big button.
    private static SceneObject StartCanvas(SettingsTexts texts, SceneZeroHelper director, out Button button)
    {
        var obj = new SceneObject("StartCanvas");
        UiLayout.ScreenCanvas(obj, sortingOrder: 30);
        var face = UiLayout.AnchoredChild(obj, "StartButton", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(460f, 150f));
        face.AddComponent<Image>().Color = StartFace;
        button = face.AddComponent<Button>();
        button.OnClick.AddPersistentListener(director.StartGame);
        face.AddComponent<ButtonUISoundClick>();
        var caption = UiLayout.Label(UiLayout.StretchedChild(face, "Caption"), 72f, Ink, TextAnchor.MiddleCenter);
        caption.Bold = true;
        UiLayout.Translate(caption, texts.Get("intro.start"));
        return obj;
    }

    // The shooting lesson: its text along the top, and a hand pressing on the field where the first zombies come.
    private static TutorialSceneZero LessonPanel(SceneObject canvas, SettingsTexts texts)
    {
        var panel = UiLayout.StretchedChild(canvas, "TutorialPanel");
        var text = TutorialUi.Caption(panel, "LessonText", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(660f, 150f), 38f);
        var hand = UiLayout.AnchoredChild(panel, "HandCrosshair", new Vector2(0.5f, 0.5f), new Vector2(0f, 140f), new Vector2(150f, 150f));
        var ring = UiLayout.StretchedChild(hand, "Ring");
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = CrosshairSprite.Make();
        ringImage.Color = new Color(1f, 0.4f, 0.28f, 0.95f);
        ringImage.RaycastTarget = false;
        ring.AddComponent<Animator>().Controller = TutorialArt.Pulse("Lesson crosshair", 0.9f, 1.1f, 1f, 0.6f);
        var finger = TutorialUi.Hand(hand, "Hand", HandArt.Pressing());
        finger.SceneObject.AddComponent<Animator>().Controller = TutorialArt.Pulse("Lesson hand", 1f, 0.92f, 1f, 1f);
        panel.SetActive(false);

        var lesson = panel.AddComponent<TutorialSceneZero>();
        lesson.tutorialPanel = panel;
        lesson.tutorialText = text;
        lesson.handCrosshair = hand;
        lesson.enemyCountMax = KillGoal;
        var touch = texts.Get("intro.touch");
        var kill = texts.Get("intro.kill");
        lesson.touchTextRU = touch.ru;
        lesson.touchTextEN = touch.en;
        lesson.killEnemiesTextRU = kill.ru;
        lesson.killEnemiesTextEN = kill.en;
        return lesson;
    }

    // The last words, on their own canvas over the fade; hidden until the hero has fallen.
    private static SceneObject FinalText(SettingsTexts texts)
    {
        var obj = new SceneObject("FinalTextCanvas");
        UiLayout.ScreenCanvas(obj, FinalTextSortingOrder);
        var panel = UiLayout.StretchedChild(obj, "FinalTextPanel");
        var textObject = UiLayout.AnchoredChild(panel, "FinalText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 420f));
        var text = UiLayout.Label(textObject, 44f, Ink, TextAnchor.MiddleCenter);
        text.Wrap = true;
        UiLayout.Translate(text, texts.Get("intro.final"));
        textObject.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    private static AudioSource ReloadSound(Character hero)
    {
        var source = hero.SceneObject.AddComponent<AudioSource>();
        source.Clip = WeaponSounds.Reload(ProgressSaveData.IntroWeaponId);
        source.PlayOnAwake = false;
        source.OutputGroup = MixerGroups.Sfx(hero.SceneObject.Engine);
        return source;
    }

}
