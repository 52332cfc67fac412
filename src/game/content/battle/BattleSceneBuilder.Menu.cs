using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The battle menu: the HUD on the canvas, the money strip (the coin counter with money and this
// battle's reward, the options button), the kill count of the battle panel, the tactical panel's
// wave text, hint and start button, the two phase banners, the end panels, the hero profile and,
// over everything, the opening dialogue.
public static partial class BattleSceneBuilder
{
    public static readonly Color MenuInk = new(0.95f, 0.9f, 0.8f);
    public static readonly Color MenuGold = new(1f, 0.8f, 0.3f);
    public static readonly Color ActionOrange = new(0.85f, 0.45f, 0.12f);
    public static readonly Color CampGreen = new(0.3f, 0.45f, 0.22f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color CardFace = new(0.12f, 0.1f, 0.14f, 0.95f);

    static partial void AddMenu(BattleScene ctx)
    {
        ctx.Texts = SettingsTexts.LoadEmbedded();
        ctx.Dialogues = DialogueContent.LoadEmbedded();
        var hud = ctx.Canvas.AddComponent<GameMenuController>();
        ctx.Hud = hud;
        hud.audioManager = ctx.AudioManager;
        hud.gamePanel = ctx.GamePanel;
        hud.touchCrosshair = ctx.Canvas.GetComponentInChildren<TouchCrosshair>(includeInactive: true)?.touchCrosshairGO;
        hud.ammoCounter = ctx.Canvas.GetComponentInChildren<AmmoCounter>(includeInactive: true);
        AddMoneyStrip(ctx, hud);
        AddKillCount(ctx, hud);
        AddTacticalParts(ctx, hud);
        AddBanners(ctx, hud);
        AddWinPanel(ctx, hud);
        AddLosePanel(ctx, hud);
        AddHeroUnlock(ctx);
        AddHeroProfile(ctx);
        AddDefenceProfiles(ctx, hud);
        AddTutorial(ctx);
        hud.tutorialInGame = ctx.Tutorial;
        AddOptions(ctx, hud);
        // The counters over the field are for reading: a finger aiming at a zombie behind one must
        // reach the field, or the hero would stop firing.
        PassTouchesThrough(ctx.GamePanel);
        PassTouchesThrough(ctx.MoneyStrip);
        // The options lie over the end panels (they leave those shown), the dialogue over everything.
        ctx.Options.Panel.Transform.SetAsLastSibling();
        // Last on the canvas, so it lies over everything; shown at load.
        ctx.Dialogue = DialoguePanelBuilder.Build(ctx.Canvas, ctx.Dialogues.Level(ctx.Level), ctx.Texts.Get("dialogue.tap"));
        hud.dialoguePanel = ctx.Dialogue.Panel;
        AddKeys(ctx);
        // The frame counter of a development run stays readable over everything.
        ctx.Options.FrameCounter.Transform.SetAsLastSibling();
    }

    // ---- the money strip ----

    private static void AddMoneyStrip(BattleScene ctx, GameMenuController hud)
    {
        var strip = UiLayout.StretchedChild(ctx.Canvas, "MoneyStrip");
        ctx.MoneyStrip = strip;
        hud.componentsGO = strip;
        // The coin counter leaves the battle panel: coins land on it in the tactical phase too.
        var counter = ctx.CoinTarget.Transform.Parent!.SceneObject;
        counter.Transform.SetParent(strip.Transform, false);
        var money = MenuLabel(counter, "Money", new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(140f, 60f), 44f, MenuGold, TextAnchor.MiddleLeft);
        money.Bold = true;
        money.Value = LabelNumbers.Of(0);
        hud.coinAnimator = CoinBing(ctx.CoinTarget);

        var rewardRow = Box(strip, "RewardRow", new Vector2(0f, 1f), new Vector2(24f, -104f), new Vector2(220f, 48f), Panel);
        Caption(ctx, MenuLabel(rewardRow, "Caption", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(120f, 44f), 26f, MenuInk, TextAnchor.MiddleLeft), "hud.reward");
        var reward = MenuLabel(rewardRow, "Reward", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(90f, 44f), 30f, MenuGold, TextAnchor.MiddleRight);
        reward.Value = LabelNumbers.Of(0);

        var gear = Box(strip, "OptionsButton", new Vector2(1f, 1f), new Vector2(-24f, -110f), new Vector2(88f, 88f), Panel);
        var icon = Box(gear, "Gear", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), Color.White);
        var iconImage = icon.GetComponent<Image>()!;
        iconImage.Sprite = MenuArt.Gear();
        iconImage.RaycastTarget = false;
        ctx.OptionsButton = MenuButton(gear, hud.OpenOptions);
        gear.AddComponent<ButtonDisabler>();

        hud.componentsCountTexts = new Text?[] { money };
        hud.rewardCountTexts = new Text?[] { reward };
    }

    // The coin icon's "Bing": a quick swell each time a coin lands.
    private static Animator CoinBing(SceneObject icon)
    {
        var controller = new AnimatorController("Coin icon");
        controller.DefaultState = controller.AddState("Idle", 0.1f);
        var bing = controller.AddState(GameMenuController.CoinBingState, 0.2f)
            .AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.LinearKeys((0f, 1f), (0.08f, 1.25f), (0.2f, 1f)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.LinearKeys((0f, 1f), (0.08f, 1.25f), (0.2f, 1f)));
        bing.AddTransition(controller.DefaultState).HasExitTime = true;
        var animator = icon.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // ---- the battle panel's kill count ----

    private static void AddKillCount(BattleScene ctx, GameMenuController hud)
    {
        var plate = Box(ctx.GamePanel, "KillCounter", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(180f, 72f), Panel);
        var skull = Box(plate, "KillIcon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(56f, 56f), Color.White);
        var image = skull.GetComponent<Image>()!;
        image.Sprite = MenuArt.Skull();
        image.RaycastTarget = false;
        var controller = new AnimatorController("Kill icon");
        controller.DefaultState = controller.AddState("Idle", 0.1f);
        controller.AddState(GameMenuController.KilledIconState, 0.25f)
            .AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.LinearKeys((0f, 0f), (0.08f, 14f), (0.16f, -10f), (0.25f, 0f)))
            .AddTransition(controller.DefaultState).HasExitTime = true;
        var animator = skull.AddComponent<Animator>();
        animator.Controller = controller;
        hud.killedIconAnimator = animator;
        var kills = MenuLabel(plate, "Kills", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(100f, 60f), 44f, MenuInk, TextAnchor.MiddleRight);
        kills.Bold = true;
        kills.Value = LabelNumbers.Of(0);
        hud.killedCountTexts = new Text?[] { kills };
    }

    // ---- the tactical panel: wave, hint, start button ----

    private static void AddTacticalParts(BattleScene ctx, GameMenuController hud)
    {
        var panel = ctx.TacticalPanel;
        hud.tacticalPanel = panel;
        hud.placeZones = ctx.Zones;
        hud.tacticalObjects = ctx.DefenceButtons.ToArray();
        var wave = Box(panel, "WavePlate", new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(320f, 70f), Panel);
        Caption(ctx, MenuLabel(wave, "Caption", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(170f, 60f), 36f, MenuInk, TextAnchor.MiddleLeft), "hud.wave");
        hud.waveCountText = MenuLabel(wave, "WaveCount", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(120f, 60f), 40f, MenuGold, TextAnchor.MiddleRight);
        hud.waveCountText.Bold = true;

        var hint = UiLayout.StretchedChild(panel, "PlaceCharacterText");
        var hintRect = RectTransform.Of(hint);
        hintRect.AnchorMin = hintRect.AnchorMax = hintRect.Pivot = new Vector2(0.5f, 0f);
        hintRect.SizeDelta = new Vector2(640f, 70f);
        hintRect.AnchoredPosition = new Vector2(0f, 300f);
        Caption(ctx, MenuLabel(hint, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 70f), 34f, MenuInk, TextAnchor.MiddleCenter), "hud.placeHeroes");
        hud.placeCharacterText = hint;

        var start = Box(panel, "StartWaveButton", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(320f, 100f), ActionOrange);
        start.GetComponent<Image>()!.Sprite = MenuArt.Plate(320, 100);
        ButtonCaption(ctx, start, "hud.startWave", 46f);
        ctx.StartWaveButton = MenuButton(start, hud.StartWave);
        start.AddComponent<ButtonDisabler>();   // rests while a hero or a defence is being placed
        start.SetActive(false);
        hud.startWaveButton = start;
    }

    // ---- the banners ----

    private static void AddBanners(BattleScene ctx, GameMenuController hud)
    {
        hud.anouncerTac = Banner(ctx, "TacticalBanner", "hud.bannerTactical", out var tacObject, out var waveText);
        hud.anouncerTacGO = tacObject;
        hud.waveAnouncerText = waveText;
        hud.anouncerGame = Banner(ctx, "BattleBanner", "hud.bannerBattle", out var gameObject, out _);
        hud.anouncerGameGO = gameObject;
    }

    private const float BannerSeconds = 1.8f;

    // A plate across the screen's upper half that swells in, holds and shrinks away; it never takes a touch.
    private static Anouncer Banner(BattleScene ctx, string name, string caption, out SceneObject holder, out Text? waveText)
    {
        holder = UiLayout.StretchedChild(ctx.Canvas, name);
        var plate = Box(holder, "Plate", new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(620f, 150f), new Color(0.1f, 0.08f, 0.1f, 0.85f));
        var plateImage = plate.GetComponent<Image>()!;
        plateImage.Sprite = MenuArt.Plate(620, 150, corner: 0.2f);
        plateImage.RaycastTarget = false;
        var title = MenuLabel(plate, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(600f, 70f), 54f, MenuGold, TextAnchor.MiddleCenter);
        title.Bold = true;
        Caption(ctx, title, caption);
        waveText = null;
        if (caption == "hud.bannerTactical")
        {
            // The caption ends just left of the middle, the count starts just right of it.
            Caption(ctx, MenuLabel(plate, "WaveCaption", new Vector2(0.5f, 0f), new Vector2(-108f, 12f), new Vector2(200f, 56f), 34f, MenuInk, TextAnchor.MiddleRight), "hud.wave");
            waveText = MenuLabel(plate, "Wave", new Vector2(0.5f, 0f), new Vector2(68f, 12f), new Vector2(120f, 56f), 38f, MenuInk, TextAnchor.MiddleLeft);
        }
        var controller = new AnimatorController(name);
        var hidden = controller.AddState("Hidden", 0.1f).AddCurve("Plate", AnimatedProperty.Active, AnimationCurve.Constant(0f));
        controller.DefaultState = hidden;
        var scale = AnimationCurve.LinearKeys((0f, 0.2f), (0.18f, 1.12f), (0.3f, 1f), (BannerSeconds - 0.3f, 1f), (BannerSeconds, 0.6f));
        controller.AddState(Anouncer.AnounceState, BannerSeconds)
            .AddCurve("Plate", AnimatedProperty.ScaleX, scale)
            .AddCurve("Plate", AnimatedProperty.ScaleY, scale)
            .AddCurve("Plate", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (BannerSeconds - 0.02f, 0f)))
            .AddTransition(hidden).HasExitTime = true;
        var animator = holder.AddComponent<Animator>();
        animator.Controller = controller;
        var anouncer = holder.AddComponent<Anouncer>();
        anouncer.animator = animator;
        return anouncer;
    }

    // ---- the options ----

    // The options panel of the settings work, paused under: its close returns to the phase, and
    // beside it a way back to the camp.
    private static void AddOptions(BattleScene ctx, GameMenuController hud)
    {
        hud.optionsPanel = ctx.Options.Panel;
        ctx.Options.CloseButton.OnClick.AddPersistentListener(hud.CloseOptions);
        var close = RectTransform.Of(ctx.Options.CloseButton.SceneObject);
        var card = close.Transform.Parent!.SceneObject;
        close.AnchoredPosition = new Vector2(150f, close.AnchoredPosition.Y);
        var camp = Box(card, "BackToCampButton", new Vector2(0.5f, 0f), new Vector2(-150f, close.AnchoredPosition.Y), close.SizeDelta, CampGreen);
        ButtonCaption(ctx, camp, "hud.backToCamp", 36f);
        ctx.BackToCampButtons.Add(MenuButton(camp, hud.BackToCamp));
        GameServicesBuilder.AskForInterstitial(ctx.BackToCampButtons[^1]);
    }

    // ---- the keyboard ----

    // Enter or Space goes on (the dialogue, a profile, the start button, out of the options, back to
    // the camp from an end panel), Escape opens and closes the options, D doubles the reward, and 1
    // to 4 use the car gun, heavy ammunition, armour and heal (the grenade is aimed with the pointer).
    private static void AddKeys(BattleScene ctx)
    {
        var keys = ctx.Canvas.AddComponent<KeyButtons>();
        var onward = new List<Button> { ctx.Dialogue.TapButton };
        if (ctx.HeroProfileButton != null) onward.Add(ctx.HeroProfileButton);
        onward.Add(ctx.DefenceProfileClose);
        onward.Add(ctx.StartWaveButton);
        onward.Add(ctx.Options.CloseButton);
        onward.Add(ctx.BackToCampButtons[0]);
        onward.Add(ctx.BackToCampButtons[1]);
        keys.bindings.Add(new KeyButtons.KeyBinding { key = Key.Enter, buttons = onward });
        keys.bindings.Add(new KeyButtons.KeyBinding { key = Key.Space, buttons = new List<Button>(onward) });
        keys.bindings.Add(new KeyButtons.KeyBinding { key = Key.Escape, buttons = new List<Button> { ctx.Options.CloseButton, ctx.OptionsButton } });
        keys.bindings.Add(new KeyButtons.KeyBinding { key = Key.D, buttons = new List<Button> { ctx.DoubleButton } });
        Key[] skillKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };
        for (int hero = 0; hero < skillKeys.Length; hero++)
            if (ctx.Defences.SkillButtons[hero]?.GetComponent<Button>() is { } skill)
                keys.bindings.Add(new KeyButtons.KeyBinding { key = skillKeys[hero], buttons = new List<Button> { skill } });
    }

    // ---- small pieces ----

    /// <summary>Every picture below the object that is not part of a live control (a button, not a gauge) lets touches through.</summary>
    private static void PassTouchesThrough(SceneObject root)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
            if (graphic.SceneObject.GetComponent<Selectable>() is not { Interactable: true }) graphic.RaycastTarget = false;
    }

    private static Text MenuLabel(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, Color ink, TextAnchor alignment) =>
        UiLayout.Label(UiLayout.AnchoredChild(parent, name, anchor, at, size), fontSize, ink, alignment);

    /// <summary>A label in both languages, following the scene's language.</summary>
    private static void Caption(BattleScene ctx, Text text, string key) => UiLayout.Translate(text, ctx.Texts.Get(key));

    private static void ButtonCaption(BattleScene ctx, SceneObject button, string key, float fontSize)
    {
        var text = MenuLabel(button, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, RectTransform.Of(button).SizeDelta, fontSize, MenuInk, TextAnchor.MiddleCenter);
        text.Bold = true;
        Caption(ctx, text, key);
    }

    // Every button of the menu clicks like the rest of the game's.
    private static Button MenuButton(SceneObject obj, Action onClick)
    {
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonUISoundClick>();
        button.OnClick.AddPersistentListener(onClick);
        return button;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
