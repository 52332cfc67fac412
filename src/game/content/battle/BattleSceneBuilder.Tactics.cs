using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// Placement content of a battle level: the tactical stock with the level's limits, the zones'
// markings, the tactical panel (a card per hero over the health cards, a button per defence above
// them) and the confirmation panel on its world canvas in front of the camera.
public static partial class BattleSceneBuilder
{
    /// <summary>How far ahead of the finger's ground point a dragged hero or defence stands, along the field.</summary>
    public const float DragLead = 4f;

    /// <summary>Canvas units of the tactical and confirmation panels' layout (the screen canvas's reference).</summary>
    public const float ReferenceHeight = 1280f;

    private const float DefenceWidth = 160f;
    private const float DefenceHeight = 124f;
    private const float DefenceRowY = 20f + CardHeight + 10f;

    private static readonly Color DefencePanel = new(0.12f, 0.11f, 0.1f, 0.78f);

    static partial void AddTactics(BattleScene ctx)
    {
        var content = DefenceContent.LoadEmbedded();
        AddStock(ctx, content);
        AddZoneMarkings(ctx);
        AddConfirmationPanel(ctx);
        AddTacticalPanel(ctx, content);
    }

    // On the roster's object, built before the canvas: the stock joins its events before any button.
    private static void AddStock(BattleScene ctx, DefenceContent content)
    {
        var storage = ctx.LevelManager.AddComponent<Storage>();
        for (var id = 0; id < Storage.ItemCount; id++) storage.storageMax[id] = content.Kinds[id].PlacementsAt(ctx.Level);
        ctx.Storage = storage;
    }

    // The triggers stay on all the time; the zones' markings are what a drag shows.
    private static void AddZoneMarkings(BattleScene ctx)
    {
        var zones = ctx.PlaceZones.AddComponent<PlaceZones>();
        zones.heroZone = ctx.HeroZone.FindChild(HeroZoneName + "Area");
        zones.tacZone = ctx.TacZone.FindChild(TacZoneName + "Area");
        ctx.Zones = zones;
    }

    // ---- the tactical panel ----

    private static void AddTacticalPanel(BattleScene ctx, DefenceContent content)
    {
        var panel = UiLayout.StretchedChild(ctx.Canvas, "TacticalPanel");
        ctx.TacticalPanel = panel;
        var squad = SquadPlan.HeroesOf(ctx.Level);
        var left = -(squad.Count * CardWidth + (squad.Count - 1) * 8f) / 2f;
        var sliders = new List<HealthSlider>(ctx.HealthSliderHolder.slidersHP);
        var tacticalCards = new SceneObject?[squad.Count];
        var gameCards = new SceneObject?[squad.Count];
        var deadLook = DeadCardSprite();
        for (var i = 0; i < squad.Count; i++)
        {
            var id = squad[i];
            // Card i stands over the health card of the same hero, so the panel covers that row.
            var card = HeroCard(panel, id, new Vector2(left + i * (CardWidth + 8f), 20f), deadLook, out var slider);
            sliders.Add(slider);
            tacticalCards[i] = card.SceneObject;
            gameCards[i] = ctx.GamePanel.FindChild("HeroCard " + id.ToString(CultureInfo.InvariantCulture));
            ctx.HeroCards.Add(card);
        }
        ctx.HealthSliderHolder.slidersHP = sliders.ToArray();
        var portraits = panel.AddComponent<CharacterUIEnabler>();
        portraits.characterManager = ctx.CharacterManager;
        portraits.characterFromTacticalPanel = tacticalCards;
        portraits.characterFromGamePanel = gameCards;

        var rowLeft = -(Storage.ItemCount * DefenceWidth + (Storage.ItemCount - 1) * 10f) / 2f;
        for (var id = 0; id < Storage.ItemCount; id++)
            ctx.DefenceButtons.Add(DefenceButton(panel, content.Kinds[id], ctx.Storage.storageMax[id],
                new Vector2(rowLeft + id * (DefenceWidth + 10f), DefenceRowY)));
    }

    private static CharacterPlacer HeroCard(SceneObject panel, int heroId, Vector2 at, Sprite deadLook, out HealthSlider slider)
    {
        var obj = Box(panel, "PlaceCard " + heroId.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), at,
            new Vector2(CardWidth, CardHeight), Panel);
        RectTransform.Of(obj).Pivot = Vector2.Zero;
        var button = obj.AddComponent<Button>();
        PlacementFeedback(obj);
        var portrait = Decoration(obj, "Portrait", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(60f, 60f), HudArt.Disc(), HeroLook.AccentOf(heroId));
        slider = HealthBar(obj, heroId);
        var tick = Decoration(obj, "Checkmark", new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(36f, 36f), TacticsArt.Tick(), Color.White);
        tick.SetActive(false);
        var death = Decoration(portrait, "DeathMark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f),
            TacticsArt.Cross(TacticsArt.CancelRed), Color.White);
        death.SetActive(false);

        var card = obj.AddComponent<CharacterPlacer>();
        card.characterID = heroId;
        card.placeButton = button;
        card.checkmark = tick;
        card.deathMarkImage = death;
        card.deathMarkSprite = deadLook;
        card.terrainMask = GameLayers.GroundMask;
        card.collidersMask = GameLayers.PlacementMask;
        card.dragOffset = BattleField.Ahead(DragLead);
        obj.SetActive(false);
        return card;
    }

    private static TacticalPlacer DefenceButton(SceneObject panel, DefenceKind kind, int placements, Vector2 at)
    {
        var obj = Box(panel, "DefenceButton " + kind.id.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), at,
            new Vector2(DefenceWidth, DefenceHeight), DefencePanel);
        RectTransform.Of(obj).Pivot = Vector2.Zero;
        obj.AddComponent<Button>();
        PlacementFeedback(obj);
        Decoration(obj, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(56f, 56f), TacticsArt.Defence(kind.id), Color.White);
        var caption = Label(obj, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(DefenceWidth - 8f, 24f), 19f, TextAnchor.MiddleCenter);
        caption.Bold = false;
        var translated = caption.SceneObject.AddComponent<LanguageText>();
        translated.textRU = kind.captionRu;
        translated.textEN = kind.captionEn;

        // The price is always shown; the badge in the corner says how the next placement is paid.
        Decoration(obj, "CoinIcon", new Vector2(0.5f, 0f), new Vector2(-24f, 6f), new Vector2(28f, 28f), HudArt.Coin(), Color.White);
        var cost = Label(obj, "Cost", new Vector2(0.5f, 0f), new Vector2(20f, 4f), new Vector2(70f, 32f), 26f, TextAnchor.MiddleLeft);

        var stock = Decoration(obj, "StoragePanel", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(40f, 40f), TacticsArt.Crate(), Color.White);
        var count = Label(stock, "Count", new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(36f, 28f), 24f, TextAnchor.LowerRight);
        var coin = Decoration(obj, "CoinPanel", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(40f, 40f), HudArt.Coin(), Color.White);
        var ad = Decoration(obj, "AdPanel", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(40f, 40f), TacticsArt.AdBadge(), Color.White);
        stock.SetActive(false);
        coin.SetActive(false);
        ad.SetActive(false);

        var empty = TacticsArt.Indicator(false);
        var filled = TacticsArt.Indicator(true);
        var indicators = new Image[Math.Max(1, placements)];
        for (var i = 0; i < indicators.Length; i++)
            indicators[i] = Decoration(obj, "Indicator " + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 1f),
                new Vector2(8f + i * 20f, -8f), new Vector2(16f, 16f), empty, Color.White).GetComponent<Image>()!;

        var placer = obj.AddComponent<TacticalPlacer>();
        placer.tacticalID = kind.id;
        placer.tacticalCount = kind.tacticalCount;
        placer.tacticalCost = kind.tacticalCost;
        placer.progressToActivateTactical = kind.progressToActivateTactical;
        var template = DefenceTemplates.Of(kind.id);
        PrewarmMineBlasts(template, placements, kind.progressToActivateTactical);
        placer.tacticalPrefab = template;
        placer.collidersCount = DefenceTemplates.PlacementColliders(template.Prototype);
        placer.terrainMask = GameLayers.GroundMask;
        placer.collidersMask = GameLayers.PlacementMask;
        placer.touchOffset = BattleField.Ahead(DragLead);
        placer.tacticalCostText = cost;
        placer.storageCountText = count;
        placer.storagePanel = stock;
        placer.coinPanel = coin;
        placer.adPanel = ad;
        placer.placedIndicator = indicators;
        placer.emptySprite = empty;
        placer.filledSprite = filled;
        return placer;
    }

    /// <summary>
    /// A mine field this level can place has its blasts made ahead: one for every mine of as many
    /// fields as the level lets down, all of which may go off at once.
    /// </summary>
    private static void PrewarmMineBlasts(Template template, int placements, int progressToOpen)
    {
        var core = Find.WithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();
        if (core == null || core.complitedLevelsCount < progressToOpen) return;
        var mines = template.Prototype.GetComponentsInChildren<Mine>(includeInactive: true);
        if (mines.Length == 0 || mines[0].explosionMineParticle is not { } blast) return;
        EffectPool.Prewarm(blast, Math.Max(1, placements) * mines.Length);
    }

    // ---- the confirmation panel ----

    private static void AddConfirmationPanel(BattleScene ctx)
    {
        var obj = new SceneObject("TacticalCanvas") { Tag = TacticalCanvas.ObjectTag };
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 20;
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = new Vector2(ReferenceHeight * 9f / 16f, ReferenceHeight);
        // At its distance in front of the camera, one canvas unit is one unit of the screen canvas's layout.
        var panelCanvas = obj.AddComponent<TacticalCanvas>();
        var worldHeight = 2f * panelCanvas.panelDistance * MathF.Tan(BattleField.CameraFieldOfView * MathF.PI / 360f);
        obj.Transform.LocalScale = new Vector3(worldHeight / ReferenceHeight);

        var panel = new SceneObject("PlacementPanel");
        panel.Transform.SetParent(obj.Transform, false);
        var panelRect = RectTransform.Of(panel);
        panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0.5f, 0.5f);
        panelRect.Pivot = new Vector2(0.5f, 0f);
        panelRect.SizeDelta = new Vector2(356f, 92f);
        panel.AddComponent<Image>().Color = DefencePanel;

        PanelButton(panel, "TurnLeft", 0, TacticsArt.Turn(left: true), new Color(0.3f, 0.32f, 0.36f), panelCanvas.RotateToLeft);
        PanelButton(panel, "TurnRight", 1, TacticsArt.Turn(left: false), new Color(0.3f, 0.32f, 0.36f), panelCanvas.RotateToRight);
        PanelButton(panel, "Confirm", 2, TacticsArt.Tick(), new Color(0.16f, 0.38f, 0.18f), panelCanvas.PlacementDone);
        PanelButton(panel, "Cancel", 3, TacticsArt.Cross(TacticsArt.CancelRed), new Color(0.4f, 0.16f, 0.14f), panelCanvas.PlacementCancel);

        panelCanvas.canvas = canvas;
        panelCanvas.canvasPlacer = rect;
        panelCanvas.panelPlacer = panelRect;
        ctx.TacticalCanvas = panelCanvas;
    }

    private static void PanelButton(SceneObject panel, string name, int slot, Sprite mark, Color back, Action onClick)
    {
        var obj = Box(panel, name, new Vector2(0f, 0.5f), new Vector2(10f + slot * 86f, 0f), new Vector2(76f, 76f), back);
        RectTransform.Of(obj).Pivot = new Vector2(0f, 0.5f);
        obj.AddComponent<Button>().OnClick.AddPersistentListener(onClick);
        obj.AddComponent<ButtonUISoundClick>();
        Decoration(obj, "Mark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), mark, Color.White);
    }

    // ---- small pieces ----

    // A card or defence button clicks at the press that arms a drag and at the drag's end; its own
    // pointer handlers stay off, so one press clicks once.
    private static void PlacementFeedback(SceneObject control) => control.AddComponent<ButtonUISoundClick>().Enabled = false;

    /// <summary>A picture that never catches the pointer (the control under it does).</summary>
    private static SceneObject Decoration(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Sprite sprite, Color tint)
    {
        var obj = Box(parent, name, anchor, at, size, tint);
        var image = obj.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return obj;
    }

    private static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var text = UiLayout.Label(UiLayout.AnchoredChild(parent, name, anchor, at, size), fontSize, TacticsArt.Ink, alignment);
        text.Bold = true;
        return text;
    }

    // A dead hero's card: dark hazard stripes in place of its panel.
    private static Sprite DeadCardSprite()
    {
        var texture = new Texture2D(32, 32, "Dead card");
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
                texture.SetPixel(x, y, (x + y) / 8 % 2 == 0 ? new Color(0.22f, 0.2f, 0.2f) : new Color(0.12f, 0.11f, 0.11f));
        texture.Apply();
        return Sprite.Create(texture, "Dead card");
    }
}
