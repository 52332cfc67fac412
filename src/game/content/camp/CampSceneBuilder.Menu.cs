/*
 * Assembles the camp's canvas and wires it to the controllers. AddInterface creates the shared
 * objects first, then lets each Add method build one panel and store its objects in CampScene, and
 * finally copies the panels into MenuController and binds the keys. The order carries meaning
 * twice: it sets what is drawn on top, and later steps read what earlier ones stored. The camera
 * must already be in the scene, so AddWorld has to run before AddInterface.
 */
using System.Numerics;
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

// The camp's canvas: title, game panel, labels, options and the new-weapon popup. The map and the
// armory panels come from their own parts. Later siblings are drawn on top: the map and the
// armory cover the game panel's options button, the money and progress labels stay above them.
public static partial class CampSceneBuilder
{
    /// <summary>The camp's interface is laid out for this size and scaled to the screen.</summary>
    public static readonly Vector2 Reference = new(720f, 1280f);

    /// <summary>
    /// Needs ctx.Camera, ctx.Texts and ctx.Content to be set. The starter and the menu come before
    /// the panels, whose buttons bind to their methods.
    /// </summary>
    private static void AddInterface(CampScene ctx, Fade fade)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        ctx.LanguageManager = new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        ctx.AudioManager = AudioManagerBuilder.Build();
        var canvasObject = new SceneObject("CampCanvas");
        // The lesson hand's canvas uses order 12, so raising this to 12 or more would stop the
        // hand from being drawn above the camp.
        UiLayout.ScreenCanvas(canvasObject, sortingOrder: 10);
        var group = canvasObject.AddComponent<CanvasGroup>();
        ctx.Canvas = canvasObject;

        var starter = canvasObject.AddComponent<LevelStarter>();
        starter.fade = fade;
        starter.campInterface = group;
        ctx.Starter = starter;
        var menu = canvasObject.AddComponent<MenuController>();
        menu.fade = fade;
        menu.levelStarter = starter;
        ctx.Menu = menu;
        // The camera controller sits on the camera's own object and is passed only to the steps
        // whose buttons move the camera.
        var cameraMoves = ctx.Camera.SceneObject.AddComponent<MainMenuCameraController>();

        AddTitle(ctx, canvasObject);
        AddGamePanel(ctx, canvasObject, cameraMoves);
        // Created before AddOptions, which adds a second click listener to this button, and before
        // the map and the armory, which are drawn over it.
        ctx.OptionsButton = CampUi.Button(canvasObject, "OptionsButton", CampUi.TopRight, new Vector2(-18f, -18f), new Vector2(84f, 84f),
            CampLook.PanelLight, menu.OpenOption, CampIcons.Gear()).SceneObject;
        AddMap(ctx, canvasObject, cameraMoves);
        AddArmory(ctx, canvasObject, cameraMoves);
        AddLabels(ctx, canvasObject);
        AddOptions(ctx, canvasObject);
        AddProfiles(ctx, canvasObject);

        // The menu gets its panels only now, since the Add methods above have just created them.
        menu.titlePanel = ctx.TitlePanel;
        menu.gamePanel = ctx.GamePanel;
        menu.optionsPanel = ctx.OptionsPanel;
        menu.optionsButton = ctx.OptionsButton;
        menu.mapPanel = ctx.MapPanel;
        menu.armoryPanel = ctx.ArmoryPanel;
        menu.moneyGO = ctx.MoneyLabel;
        menu.progressGO = ctx.ProgressLabel;
        menu.progressText = ctx.ProgressText;
        menu.profileManager = ctx.Profiles;
        // Comes last because the bindings copy the button references held by the scene at this
        // moment; a button built later would be missing from them.
        AddKeys(ctx, canvasObject);
    }

    // The topmost of each key's buttons comes first: the popup, then the options, then the panels.
    private static void AddKeys(CampScene ctx, SceneObject canvas)
    {
        var keys = canvas.AddComponent<KeyButtons>();
        keys.titlePanel = ctx.TitlePanel;
        void Bind(Key key, params Button[] buttons) => keys.bindings.Add(new KeyButtons.KeyBinding { key = key, buttons = new List<Button>(buttons) });
        Bind(Key.Escape, ctx.ProfileCloseButton, ctx.Options.CloseButton, ctx.MapBackButton, ctx.ArmoryBackButton);
        Bind(Key.Enter, ctx.ProfileCloseButton, ctx.Options.CloseButton, ctx.MapStartButton, ctx.PlayButton);
        Bind(Key.LeftArrow, ctx.MapPreviousButton, ctx.ScrollLeftButton);
        Bind(Key.RightArrow, ctx.MapNextButton, ctx.ScrollRightButton);
        Bind(Key.M, ctx.MapButton);
        Bind(Key.A, ctx.ArmoryButton);
    }

    private static void AddTitle(CampScene ctx, SceneObject canvas)
    {
        var panel = CampUi.Stretch(canvas, "TitlePanel");
        ctx.TitlePanel = panel;
        // The whole screen is the title's button: a tap anywhere starts.
        var tap = CampUi.Backdrop(panel, "TitleButton", Color.Clear);
        ctx.TitleButton = tap.SceneObject.AddComponent<Button>();
        ctx.TitleButton.TintTransition = false;
        ctx.TitleButton.OnClick.AddPersistentListener(ctx.Menu.StartGame);
        tap.SceneObject.AddComponent<ButtonUISoundClick>();

        var banner = CampUi.Picture(panel, "Banner", CampUi.Top, new Vector2(0f, -170f), new Vector2(660f, 250f), CampPanels.Panel(660, 250, 28f), Color.White.WithAlpha(0.9f));
        var name = CampUi.Caption(banner.SceneObject, "GameName", CampUi.Top, new Vector2(0f, -34f), new Vector2(620f, 120f),
            "БАРРИКАДА", "BARRICADE", 96f, colour: CampLook.Accent, bold: true);
        name.Wrap = false;
        CampUi.Caption(banner.SceneObject, "Tagline", CampUi.Bottom, new Vector2(0f, 34f), new Vector2(620f, 60f),
            "Удержи дорогу до рассвета", "Hold the road until dawn", 34f, colour: CampLook.Text);
        ctx.TitleCaption = CampUi.Value(panel, "TapCaption", CampUi.Bottom, new Vector2(0f, 150f), new Vector2(660f, 70f), 40f, colour: CampLook.Text, bold: true);
        // Unlike the fixed captions, this text is handed to TitleButton in both languages, and
        // that component also holds the text it goes into.
        var words = ctx.Texts.Get("title.start");
        var title = ctx.TitleCaption.SceneObject.AddComponent<TitleButton>();
        title.titleButton = ctx.TitleButton;
        title.titleButtonText = ctx.TitleCaption;
        title.titleTitleTouchRU = words.ru;
        title.titleTitleTouchEN = words.en;
        // Any key acts as a tap on the title.
        title.anyButtonPressAction = InputActionAsset.FromJson(ContentFile.ReadText(GameControls.AssetFile)).FindAction("Player/Any");
    }

    private static void AddGamePanel(CampScene ctx, SceneObject canvas, MainMenuCameraController cameraMoves)
    {
        var panel = CampUi.Stretch(canvas, "GamePanel");
        ctx.GamePanel = panel;
        var menu = ctx.Menu;
        // The strip's height is used up as 28 above Play, 130 for it, a gap of 22, 110 for the
        // lower buttons and 40 below them. Across, two buttons of 300 leave 40 at both sides and
        // between them, 720 in all.
        var strip = CampUi.Picture(panel, "Strip", CampUi.Bottom, Vector2.Zero, new Vector2(720f, 330f), null, CampLook.Panel.WithAlpha(0.55f));
        // Play goes through the menu's StartLevel, while the map's own start button calls
        // StartLevel on the map controller.
        ctx.PlayButton = CampUi.Button(strip.SceneObject, "PlayButton", CampUi.Top, new Vector2(0f, -28f), new Vector2(440f, 130f), CampLook.Go,
            menu.StartLevel, CampIcons.Play(), "В бой", "Play", 54f);
        // The menu switches the panels and the camera controller moves the view; the map's back
        // button makes the opposite pair of calls, so change them together.
        ctx.MapButton = CampUi.Button(strip.SceneObject, "MapButton", CampUi.BottomLeft, new Vector2(40f, 40f), new Vector2(300f, 110f), CampLook.Equip,
            () => { menu.MenuToMap(); cameraMoves.CameraToMap(); }, CampIcons.Map(), "Карта", "Map", 38f);
        ctx.ArmoryButton = CampUi.Button(strip.SceneObject, "ArmoryButton", CampUi.BottomRight, new Vector2(-40f, 40f), new Vector2(300f, 110f), CampLook.Unlock,
            () => { menu.MenuToArmory(); cameraMoves.CameraToArmory(); }, CampIcons.Armory(), "Арсенал", "Armory", 38f);
    }

    private static void AddLabels(CampScene ctx, SceneObject canvas)
    {
        // The coin ends at 12 + 58 = 70 and the text starts at 250 - 12 - 166 = 72, so widening
        // either one makes them overlap.
        var money = CampUi.Picture(canvas, "MoneyLabel", CampUi.TopLeft, new Vector2(18f, -18f), new Vector2(250f, 84f), CampPanels.Panel(250, 84, 24f));
        CampUi.Picture(money.SceneObject, "Coin", CampUi.Left, new Vector2(12f, 0f), new Vector2(58f, 58f), CampIcons.Coin());
        var moneyText = CampUi.Value(money.SceneObject, "MoneyText", CampUi.Right, new Vector2(-12f, 0f), new Vector2(166f, 70f), 40f, TextAnchor.MiddleLeft, CampLook.Gold, bold: true);
        moneyText.SceneObject.AddComponent<ComponentsTextUpdater>();
        ctx.MoneyLabel = money.SceneObject;
        ctx.MoneyText = moneyText;

        // The offset of 116 leaves room for the options button in the same corner, which reaches
        // 18 + 84 = 102 from the right edge; 14 remain as a gap.
        var progress = CampUi.Picture(canvas, "ProgressLabel", CampUi.TopRight, new Vector2(-116f, -18f), new Vector2(210f, 84f), CampPanels.Panel(210, 84, 24f));
        CampUi.Picture(progress.SceneObject, "Flag", CampUi.Left, new Vector2(10f, 0f), new Vector2(56f, 56f), CampIcons.Flag());
        ctx.ProgressText = CampUi.Value(progress.SceneObject, "ProgressText", CampUi.Right, new Vector2(-10f, 0f), new Vector2(134f, 70f), 34f, TextAnchor.MiddleLeft, bold: true);
        ctx.ProgressLabel = progress.SceneObject;
    }

    // One panel for both kinds of options: the pausing kind opened from the title and the game
    // panel, the other from the map and the armory. Its close button returns the way it came.
    private static void AddOptions(CampScene ctx, SceneObject canvas)
    {
        var menu = ctx.Menu;
        var options = OptionsPanelBuilder.Build(canvas, ctx.Texts);
        ctx.Options = options;
        ctx.OptionsPanel = options.Panel;
        // Remembers which way the shared panel was opened. Both listeners and the close button
        // capture this one local, so it lives as long as they do. Closing does not reset it, so
        // each way of opening has to set it.
        bool fromMapOrArmory = false;
        ctx.OptionsButton.GetComponent<Button>()!.OnClick.AddPersistentListener(() => fromMapOrArmory = false);
        // Assigned after the map's options button was built. That button calls it through a lambda
        // that reads the field at click time; handing over the field's value back then would have
        // captured it too early.
        ctx.OpenSceneOptions = () =>
        {
            fromMapOrArmory = true;
            menu.OpenMainSceneOption();
        };
        // Example: opened from the map, the flag is true and CloseMainSceneOption runs. Opened
        // next from the game panel, the flag is false again and CloseOption runs.
        options.CloseButton.OnClick.AddPersistentListener(() =>
        {
            if (fromMapOrArmory) menu.CloseMainSceneOption();
            else menu.CloseOption();
        });
    }

    /// <summary>The options opened from the map or the armory: time runs on, and closing them returns there.</summary>
    private static Button SceneOptionsButton(CampScene ctx, SceneObject panel) =>
        CampUi.Button(panel, "SceneOptionsButton", CampUi.TopRight, new Vector2(-18f, -18f), new Vector2(84f, 84f), CampLook.PanelLight,
            () => ctx.OpenSceneOptions(), CampIcons.Gear());

    private static void AddProfiles(CampScene ctx, SceneObject canvas)
    {
        var popup = CampUi.Stretch(canvas, "ProfilePopup");
        // The manager sits on the outer popup object, while the frame inside is what gets hidden.
        // Hiding the popup itself would deactivate the manager along with it.
        var manager = popup.AddComponent<ProfileManager>();
        ctx.Profiles = manager;
        var frame = CampUi.Stretch(popup, "ProfilesMainPanel");
        CampUi.Backdrop(frame, "Dim", CampLook.Dim);
        var box = CampUi.Picture(frame, "Frame", CampUi.Centre, new Vector2(0f, 40f), new Vector2(600f, 640f), CampPanels.Panel(600, 640), takesPointer: true).SceneObject;
        CampUi.Caption(box, "Header", CampUi.Top, new Vector2(0f, -26f), new Vector2(560f, 70f), "Новое оружие!", "New weapon!", 48f, colour: CampLook.Accent, bold: true);
        // One page per weapon, all at the same place in the box and all inactive at first. They
        // are added in id order, so changing the loop's order would change which page belongs to
        // which weapon.
        for (int id = 0; id < ProgressSaveData.WeaponCount; id++)
        {
            var profile = CampUi.Node(box, "Profile " + id.ToString(System.Globalization.CultureInfo.InvariantCulture), CampUi.Top, new Vector2(0f, -110f), new Vector2(560f, 380f));
            CampUi.Picture(profile, "Picture", CampUi.Top, Vector2.Zero, new Vector2(512f, 192f), WeaponPictures.Of(id));
            var title = CampUi.Caption(profile, "Name", CampUi.Top, new Vector2(0f, -200f), new Vector2(540f, 60f),
                ctx.Content.WeaponName(id, russian: true), ctx.Content.WeaponName(id, russian: false), 40f, bold: true);
            title.Wrap = false;
            CampUi.Caption(profile, "Text", CampUi.Top, new Vector2(0f, -270f), new Vector2(520f, 100f),
                "Теперь его можно открыть в арсенале.", "You can now unlock it in the armory.", 30f, colour: CampLook.TextDim);
            profile.SetActive(false);
            manager.profiles.Add(profile);
        }
        // The close button belongs to the box and not to a page, so a single button serves all the
        // pages.
        ctx.ProfileCloseButton = CampUi.Button(box, "ProfileCloseButton", CampUi.Bottom, new Vector2(0f, 30f), new Vector2(300f, 96f), CampLook.Go,
            manager.CloseAllPanels, null, "Отлично", "Great", 38f);
        manager.profilesMainPanel = frame;
        // Hidden only after it is fully built. AddTutorial later takes this same frame as its
        // popup panel.
        frame.SetActive(false);
    }
}
