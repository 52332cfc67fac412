/*
 * Builds the armory panel and stores its parts in the CampScene. AddArmory lays out the hero row,
 * then calls AddWeaponList for the scrolling strip, and finishes with the Back and options
 * buttons. HeroCard and WeaponCardOf each create a card's component first, then its pictures,
 * texts and buttons, and assign these to the component's fields; buttons call methods of the same
 * card. No level, price or stat is written here: the code only places the text objects and hands
 * them over. ctx.Menu and ctx.Content must be set before AddArmory runs.
 */
using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The armory panel: a card per hero above (only the unlocked ones show), the weapon list below
// (two empty cells, a card per player weapon in id order, two empty cells) with its arrows.
public static partial class CampSceneBuilder
{
    /// <summary>
    /// Five cards with the row's spacing of 5 take 5 * 134 + 4 * 5 = 690 of the row's 700.
    /// </summary>
    public const float HeroCardWidth = 134f;
    public const float HeroCardHeight = 452f;
    /// <summary>
    /// Three cards and two gaps take 3 * 220 + 2 * 20 = 700, so the 720 wide view shows three at a
    /// time.
    /// </summary>
    public const float WeaponCardWidth = 220f;
    public const float WeaponCardHeight = 400f;
    public const float WeaponCardSpacing = 20f;
    /// <summary>
    /// Taken from the scroll controller so that the cells built here and the cells it counts on
    /// cannot drift apart.
    /// </summary>
    public const int EmptyCellsAtEachEnd = ScrollRectController.LeadingCells;
    /// <summary>Every hero has this many levels.</summary>
    public const int HeroLevels = 8;

    private static void AddArmory(CampScene ctx, SceneObject canvas, MainMenuCameraController cameraMoves)
    {
        // Read once here and captured by the Back button's handler, so a menu assigned to ctx
        // later would not reach that button.
        var menu = ctx.Menu;
        var panel = CampUi.Stretch(canvas, "ArmoryPanel");
        ctx.ArmoryPanel = panel;
        CampUi.Backdrop(panel, "Background", CampLook.Panel);
        CampUi.Picture(panel, "Glow", CampUi.Top, new Vector2(0f, -100f), new Vector2(720f, 500f), null, CampLook.PanelLight.WithAlpha(0.6f));

        CampUi.Caption(panel, "SquadHeader", CampUi.Top, new Vector2(0f, -108f), new Vector2(400f, 40f), "Отряд", "Squad", 30f, colour: CampLook.Edge, bold: true);
        var heroes = CampUi.Node(panel, "HeroCards", CampUi.Top, new Vector2(0f, -150f), new Vector2(700f, HeroCardHeight));
        var row = heroes.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 5f;
        row.ChildAlignment = TextAnchor.UpperCenter;
        var armoryScript = panel.AddComponent<ArmoryScript>();
        ctx.ArmoryScript = armoryScript;
        // Array index, card id and place in the row are all the hero's id, and characterOpenedUI
        // receives the cards in the same order.
        for (int id = 0; id < ctx.HeroCards.Length; id++)
        {
            ctx.HeroCards[id] = HeroCard(ctx, heroes, id);
            armoryScript.characterOpenedUI.Add(ctx.HeroCards[id].SceneObject);
        }

        CampUi.Caption(panel, "WeaponsHeader", CampUi.Top, new Vector2(0f, -612f), new Vector2(400f, 40f), "Оружие", "Weapons", 30f, colour: CampLook.Edge, bold: true);
        AddWeaponList(ctx, panel);

        // Going back takes two calls: the menu leaves the armory and the camera makes its own
        // move. Dropping either would leave the view and the panel out of step.
        ctx.ArmoryBackButton = CampUi.Button(panel, "ArmoryBackButton", CampUi.Bottom, new Vector2(0f, 24f), new Vector2(300f, 96f), CampLook.PanelLight,
            () => { menu.MenuFromArmory(); cameraMoves.CameraFromArmory(); }, CampIcons.Back(), "Назад", "Back", 36f);
        ctx.ArmoryOptionsButton = SceneOptionsButton(ctx, panel);
    }

    /// <summary>
    /// Builds three layers: a fixed view that masks and takes drags, a content row that slides
    /// inside it, and the cells in that row. The scroll components go on the view last, once the
    /// content they refer to exists.
    /// </summary>
    private static void AddWeaponList(CampScene ctx, SceneObject panel)
    {
        // The view is 400 * 1.12 = 448 high because the mask cuts whatever sticks out; the
        // equipped card grows to 400 * 1.08 = 432 and still fits.
        var view = CampUi.Node(panel, "WeaponList", CampUi.Top, new Vector2(0f, -656f), new Vector2(720f, WeaponCardHeight * 1.12f));
        view.AddComponent<RectMask>();
        var hit = view.AddComponent<Image>();
        hit.Color = Color.Clear;   // the whole strip takes the drag, not only the cards
        var content = CampUi.Node(view, "Content", CampUi.Left, Vector2.Zero, new Vector2(0f, WeaponCardHeight));
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = WeaponCardSpacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The content is created with width 0; the fitter widens it to what the layout group needs
        // for all the cells.
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        // Movement is clamped at the ends, so without empty cells the first and last cards could
        // never reach the middle. With two in front, card 0 has its centre at 2 * 240 + 110 = 590,
        // and one step of 240 brings it to 350, close to the view's middle at 360.
        for (int i = 0; i < EmptyCellsAtEachEnd; i++) EmptyCell(content, "Empty " + i.ToString(CultureInfo.InvariantCulture));
        // The cards follow the leading cells, so a card's child index is its weapon id plus
        // EmptyCellsAtEachEnd: weapon 3 is child 5.
        for (int id = 0; id < ctx.WeaponCards.Length; id++) ctx.WeaponCards[id] = WeaponCardOf(ctx, content, id);
        for (int i = 0; i < EmptyCellsAtEachEnd; i++) EmptyCell(content, "Empty " + (EmptyCellsAtEachEnd + i).ToString(CultureInfo.InvariantCulture));

        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = RectTransform.Of(content);
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        var list = view.AddComponent<ScrollRectController>();
        list.scrollRect = scroll;
        list.content = RectTransform.Of(content);
        list.layoutGroup = layout;
        // One arrow step moves the list by one card.
        int cells = ctx.WeaponCards.Length + 2 * EmptyCellsAtEachEnd;
        // The width that does not fit in the view, which is the distance the content can travel.
        // The 720 is the view's width from above and has to change with it. The four empty cells
        // alone take 940, so the result stays above zero.
        float room = cells * WeaponCardWidth + (cells - 1) * WeaponCardSpacing - 720f;
        // The step is a fraction of the whole travel. With 10 weapons there are 14 cells, the room
        // is 3080 + 260 - 720 = 2620, and a step is 240 / 2620, about 0.09.
        list.scrollStep = (WeaponCardWidth + WeaponCardSpacing) / room;
        ctx.WeaponList = list;
        ctx.WeaponScroll = scroll;

        // The arrows are children of the panel, not of the view, so they neither slide with the
        // cards nor get cut by the mask.
        ctx.ScrollLeftButton = CampUi.Button(panel, "ScrollLeft", CampUi.TopLeft, new Vector2(2f, -800f), new Vector2(52f, 130f), CampLook.PanelLight, list.ScrollLeft, CampIcons.ChevronLeft());
        ctx.ScrollRightButton = CampUi.Button(panel, "ScrollRight", CampUi.TopRight, new Vector2(-2f, -800f), new Vector2(52f, 130f), CampLook.PanelLight, list.ScrollRight, CampIcons.ChevronRight());
    }

    /// <summary>
    /// An invisible cell of exactly a card's size, which keeps the distance between neighbouring
    /// cells the same along the whole row.
    /// </summary>
    private static void EmptyCell(SceneObject content, string name) =>
        CampUi.Node(content, name, CampUi.TopLeft, Vector2.Zero, new Vector2(WeaponCardWidth, WeaponCardHeight));

    /// <summary>
    /// Creates one hero's card and fills the CharacterCard's references. The lower part holds
    /// alternatives on the same spot: the price with a live or greyed button, or the missions still
    /// needed.
    /// </summary>
    private static CharacterCard HeroCard(CampScene ctx, SceneObject row, int heroId)
    {
        var obj = CampUi.Node(row, "HeroCard " + heroId.ToString(CultureInfo.InvariantCulture), CampUi.TopLeft, Vector2.Zero, new Vector2(HeroCardWidth, HeroCardHeight));
        // The background is painted at the card's own size, because a stretched picture would
        // distort its rounded corners.
        obj.AddComponent<Image>().Sprite = CampPanels.Card((int)HeroCardWidth, (int)HeroCardHeight);
        var card = obj.AddComponent<CharacterCard>();
        card.charID = heroId;
        // Hero 0 is the player's and can hold any of the player's weapons, so it has no gun of its
        // own to look up and the field gets 0.
        card.aiWeaponID = heroId == 0 ? 0 : HeroTemplates.AiWeaponOf(heroId);
        card.maxLvl = HeroLevels;
        float w = HeroCardWidth;

        CampUi.Picture(obj, "Portrait", CampUi.Top, new Vector2(0f, -8f), new Vector2(92f, 92f), HeroPortraits.Of(heroId));
        var name = CampUi.Caption(obj, "Name", CampUi.Top, new Vector2(0f, -102f), new Vector2(w - 8f, 28f),
            ctx.Content.HeroName(heroId, russian: true), ctx.Content.HeroName(heroId, russian: false), 19f, bold: true);
        // Keeps the name on one line, since the level row starts right below it.
        name.Wrap = false;

        var level = CampUi.Node(obj, "Level", CampUi.Top, new Vector2(0f, -132f), new Vector2(w - 12f, 30f));
        CampUi.Caption(level, "Caption", CampUi.Left, Vector2.Zero, new Vector2(50f, 30f), "Ур.", "Lv", 20f, TextAnchor.MiddleLeft, CampLook.TextDim);
        card.charLvlText = CampUi.Value(level, "LevelText", CampUi.Left, new Vector2(40f, 0f), new Vector2(40f, 30f), 24f, TextAnchor.MiddleLeft, CampLook.Accent, bold: true);
        // Two tracks on the same spot, one with 6 steps and one with 8. The card gets both, and
        // its current slider starts as the eight-step one, in line with HeroLevels.
        var six = LevelSlider(obj, "SliderSix", new Vector2(0f, -166f), w - 16f, 6);
        var eight = LevelSlider(obj, "SliderEight", new Vector2(0f, -166f), w - 16f, 8);
        card.sliderSixGO = six.SceneObject;
        card.sliderSix = six;
        card.sliderEightGO = eight.SceneObject;
        card.sliderEight = eight;
        card.slider = eight;

        // Six rows, 29 apart, start at -180, so the last begins at -325. The price line's top is
        // 96 above the card's bottom, which is -356 from the top, so a seventh row would run into
        // it.
        float x = 10f, width = w - 16f, y = -180f, step = 29f;
        card.hpText = CampUi.Stat(obj, "Health", new Vector2(x, y), width, CampIcons.Health(), 20f, 28f);
        card.defText = CampUi.Stat(obj, "Defence", new Vector2(x, y - step), width, CampIcons.Defence(), 20f, 28f);
        card.dpsText = CampUi.Stat(obj, "Dps", new Vector2(x, y - step * 2), width, CampIcons.Dps(), 20f, 28f);
        card.skillPowerText = CampUi.Stat(obj, "SkillPower", new Vector2(x, y - step * 3), width, CampIcons.SkillPower(), 20f, 28f);
        card.skillDurationText = CampUi.Stat(obj, "SkillDuration", new Vector2(x, y - step * 4), width, CampIcons.Duration(), 20f, 28f);
        card.skillCooldownText = CampUi.Stat(obj, "SkillCooldown", new Vector2(x, y - step * 5), width, CampIcons.Cooldown(), 20f, 28f);

        var cost = CampUi.Node(obj, "CostPanel", CampUi.Bottom, new Vector2(0f, 66f), new Vector2(w - 16f, 30f));
        CampUi.Picture(cost, "Coin", CampUi.Left, new Vector2(8f, 0f), new Vector2(26f, 26f), CampIcons.Coin());
        card.costLvlUpText = CampUi.Value(cost, "Cost", CampUi.Right, Vector2.Zero, new Vector2(w - 56f, 30f), 22f, TextAnchor.MiddleLeft, CampLook.Gold, bold: true);
        card.costPanel = cost;

        // The handler is bound to this very card, so the component has to exist before the button
        // is made.
        var button = CampUi.Button(obj, "LevelUpButton", CampUi.Bottom, new Vector2(0f, 10f), new Vector2(w - 16f, 52f), CampLook.Go,
            card.CharacterLvlUp, null, "Улучшить", "Upgrade", 20f);
        card.levelUpButton = button.SceneObject;
        // Takes the same rectangle as the live button, so the card can swap the two without
        // anything moving.
        card.disabledButton = CampUi.Greyed(obj, "DisabledButton", CampUi.Bottom, new Vector2(0f, 10f), new Vector2(w - 16f, 52f), null, "Улучшить", "Upgrade", 20f);

        // Covers 10 to 96 from the bottom, exactly the span of the button (10 to 62) and the price
        // (66 to 96) that it stands in for. It starts hidden.
        var progress = CampUi.Node(obj, "ProgressPanel", CampUi.Bottom, new Vector2(0f, 10f), new Vector2(w - 16f, 86f));
        CampUi.Caption(progress, "Caption", CampUi.Top, Vector2.Zero, new Vector2(w - 12f, 40f), "Нужно\nмиссий", "Missions\nneeded", 16f, colour: CampLook.TextDim);
        CampUi.Picture(progress, "Padlock", CampUi.BottomLeft, new Vector2(10f, 4f), new Vector2(34f, 34f), CampIcons.Padlock());
        card.progressCountNeeded = CampUi.Value(progress, "Needed", CampUi.BottomRight, new Vector2(-6f, 2f), new Vector2(w - 64f, 40f), 28f, TextAnchor.MiddleLeft, CampLook.Accent, bold: true);
        card.progressPanel = progress;
        progress.SetActive(false);
        return card;
    }

    /// <summary>
    /// Makes a bar for display only, filled from 0 to steps in whole steps. The track's picture
    /// carries the Slider, and the fill is a stretched child that the slider resizes.
    /// </summary>
    private static Slider LevelSlider(SceneObject card, string name, Vector2 at, float width, int steps)
    {
        var track = CampUi.Picture(card, name, CampUi.Top, at, new Vector2(width, 12f), null, CampLook.Panel);
        var fill = CampUi.Stretch(track.SceneObject, "Fill").AddComponent<Image>();
        fill.Color = CampLook.Accent;
        fill.RaycastTarget = false;
        // Notches between the steps.
        for (int i = 1; i < steps; i++)
            CampUi.Picture(track.SceneObject, "Notch", CampUi.Left, new Vector2(width * i / steps - 1f, 0f), new Vector2(2f, 12f), null, CampLook.Panel);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = steps;
        slider.WholeNumbers = true;
        return slider;
    }

    /// <summary>
    /// Creates one weapon's card: the name, picture and badges above, the level and three stats in
    /// the middle, and the panels from LookPanels below. The WeaponCard keeps a reference to each
    /// part that changes.
    /// </summary>
    private static WeaponCard WeaponCardOf(CampScene ctx, SceneObject content, int weaponId)
    {
        float w = WeaponCardWidth, h = WeaponCardHeight;
        var obj = CampUi.Node(content, "WeaponCard " + weaponId.ToString(CultureInfo.InvariantCulture), CampUi.TopLeft, Vector2.Zero, new Vector2(w, h));
        RectTransform.Of(obj).Pivot = CampUi.Centre;   // the equipped look grows the card about its middle
        var background = obj.AddComponent<Image>();
        var card = obj.AddComponent<WeaponCard>();
        card.weaponID = weaponId;
        card.panelImage = background;
        card.normalSprite = CampPanels.Card((int)w, (int)h);
        card.equipedSprite = CampPanels.EquippedCard((int)w, (int)h);
        background.Sprite = card.normalSprite;
        card.normalScale = 1f;
        // The equipped card is 220 * 1.08 = 237.6 wide, 8.8 more on each side, which stays within
        // the gap of 20.
        card.equipedScale = 1.08f;

        // A long name takes two smaller lines.
        string ru = ctx.Content.WeaponName(weaponId, russian: true), en = ctx.Content.WeaponName(weaponId, russian: false);
        // The longer of the two names decides, so the font size does not depend on the language:
        // 15 characters still get size 21, and 16 get 17.
        bool longName = Math.Max(ru.Length, en.Length) > 15;
        CampUi.Caption(obj, "Name", CampUi.Top, new Vector2(0f, -6f), new Vector2(w - 12f, 44f), ru, en, longName ? 17f : 21f, bold: true);
        // The height follows from the width of 204 and the proportions of WeaponPictures. No
        // sprite is given here; the card holds the Image so that one can be set.
        card.weaponImage = CampUi.Picture(obj, "Picture", CampUi.Top, new Vector2(0f, -46f), new Vector2(w - 16f, (w - 16f) * WeaponPictures.Height / WeaponPictures.Width), null);
        card.weaponImage.PreserveAspect = true;
        // Both badges are kept as whole scene objects, so each can be shown or hidden by itself.
        card.aoePanel = CampUi.Picture(obj, "AreaBadge", CampUi.TopRight, new Vector2(-8f, -40f), new Vector2(34f, 34f), CampIcons.AreaDamage()).SceneObject;
        card.penPanel = CampUi.Picture(obj, "PierceBadge", CampUi.TopLeft, new Vector2(8f, -40f), new Vector2(34f, 34f), CampIcons.Piercing()).SceneObject;

        var level = CampUi.Node(obj, "Level", CampUi.Top, new Vector2(0f, -130f), new Vector2(w - 20f, 30f));
        CampUi.Caption(level, "Caption", CampUi.Left, Vector2.Zero, new Vector2(60f, 30f), "Ур.", "Lv", 22f, TextAnchor.MiddleLeft, CampLook.TextDim);
        card.weaponLvlText = CampUi.Value(level, "LevelText", CampUi.Left, new Vector2(44f, 0f), new Vector2(44f, 30f), 24f, TextAnchor.MiddleLeft, CampLook.Accent, bold: true);
        var track = CampUi.Picture(level, "LevelSlider", CampUi.Right, Vector2.Zero, new Vector2(w - 110f, 12f), null, CampLook.Panel);
        var fill = CampUi.Stretch(track.SceneObject, "Fill").AddComponent<Image>();
        fill.Color = CampLook.Accent;
        fill.RaycastTarget = false;
        // Has no notches and gets no range here, unlike the bars from LevelSlider, which run from
        // 0 to their step count.
        card.weaponLevelSlider = track.SceneObject.AddComponent<Slider>();
        card.weaponLevelSlider.Interactable = false;
        card.weaponLevelSlider.FillRect = fill.RectTransform;
        card.weaponLevelSlider.WholeNumbers = true;

        float x = 16f, width = w - 32f;
        // The rows are 34 apart. The third starts at -236, and the look panels' top is 132 above
        // the bottom, at -268, which leaves 32 for it.
        card.dmgText = CampUi.Stat(obj, "Damage", new Vector2(x, -168f), width, CampIcons.Damage());
        card.atkSpeedText = CampUi.Stat(obj, "FireRate", new Vector2(x, -202f), width, CampIcons.FireRate());
        card.ammoText = CampUi.Stat(obj, "Ammo", new Vector2(x, -236f), width, CampIcons.Ammo());

        LookPanels(card, obj, w);
        return card;
    }

    // The four looks' panels share the card's lower part; one shows at a time.
    private static void LookPanels(WeaponCard card, SceneObject obj, float w)
    {
        // One size for all four panels, and one for every button in them, so changing the look
        // moves nothing.
        var size = new Vector2(w - 16f, 124f);
        var buttonSize = new Vector2(w - 28f, 62f);

        var levelUp = CampUi.Node(obj, "LevelUpPanel", CampUi.Bottom, new Vector2(0f, 8f), size);
        CampUi.Caption(levelUp, "Equipped", CampUi.Top, Vector2.Zero, new Vector2(size.X, 30f), "В руках", "Equipped", 20f, colour: CampLook.EdgeBright, bold: true);
        // No field of the card refers to this caption. It shares its place with the two buttons
        // added after it, so it comes into view when both are hidden.
        CampUi.Caption(levelUp, "TopLevel", CampUi.Bottom, new Vector2(0f, 20f), new Vector2(size.X, 50f), "Максимум", "Top level", 26f, colour: CampLook.Gold, bold: true);
        // Kept as a panel of its own so that the coin and the price appear and disappear together.
        var price = CampUi.Node(levelUp, "LevelUpCostPanel", CampUi.Top, new Vector2(0f, -28f), new Vector2(size.X, 30f));
        CampUi.Picture(price, "Coin", CampUi.Left, new Vector2(36f, 0f), new Vector2(28f, 28f), CampIcons.Coin());
        card.levelUpCostText = CampUi.Value(price, "Cost", CampUi.Left, new Vector2(70f, 0f), new Vector2(110f, 30f), 24f, TextAnchor.MiddleLeft, CampLook.Gold, bold: true);
        card.levelUpCostPanel = price;
        card.levelUpButton = CampUi.Button(levelUp, "LevelUpButton", CampUi.Bottom, Vector2.Zero, buttonSize, CampLook.Go,
            card.WeaponLevelUP, null, "Улучшить", "Upgrade", 26f).SceneObject;
        // The live and greyed buttons have the same rectangle and caption; the card holds both and
        // can show the one that applies.
        card.disabledLevelUpButton = CampUi.Greyed(levelUp, "DisabledLevelUpButton", CampUi.Bottom, Vector2.Zero, buttonSize, null, "Улучшить", "Upgrade", 26f);
        card.levelUpPanel = levelUp;

        var unlock = CampUi.Node(obj, "UnlockPanel", CampUi.Bottom, new Vector2(0f, 8f), size);
        var unlockPrice = CampUi.Node(unlock, "UnlockCostPanel", CampUi.Top, new Vector2(0f, -20f), new Vector2(size.X, 30f));
        CampUi.Picture(unlockPrice, "Coin", CampUi.Left, new Vector2(36f, 0f), new Vector2(28f, 28f), CampIcons.Coin());
        card.unlockCostText = CampUi.Value(unlockPrice, "Cost", CampUi.Left, new Vector2(70f, 0f), new Vector2(110f, 30f), 24f, TextAnchor.MiddleLeft, CampLook.Gold, bold: true);
        card.unlockButton = CampUi.Button(unlock, "UnlockButton", CampUi.Bottom, Vector2.Zero, buttonSize, CampLook.Unlock,
            card.WeaponUnlock, null, "Открыть", "Unlock", 26f).SceneObject;
        card.disabledUnlockButton = CampUi.Greyed(unlock, "DisabledUnlockButton", CampUi.Bottom, Vector2.Zero, buttonSize, null, "Открыть", "Unlock", 26f);
        card.unlockPanel = unlock;

        var equip = CampUi.Node(obj, "EquipPanel", CampUi.Bottom, new Vector2(0f, 8f), size);
        // The button is not stored: it is the panel's only content, so switching equipPanel is
        // enough.
        CampUi.Button(equip, "EquipButton", CampUi.Bottom, Vector2.Zero, buttonSize, CampLook.Equip, card.WeaponEquip, null, "Взять", "Equip", 26f);
        card.equipPanel = equip;

        var locked = CampUi.Node(obj, "LockedPanel", CampUi.Bottom, new Vector2(0f, 8f), size);
        CampUi.Caption(locked, "Caption", CampUi.Top, Vector2.Zero, new Vector2(size.X, 36f), "Нужно миссий", "Missions needed", 20f, colour: CampLook.TextDim);
        CampUi.Picture(locked, "Padlock", CampUi.Bottom, new Vector2(-40f, 14f), new Vector2(52f, 52f), CampIcons.Padlock());
        card.levelCapText = CampUi.Value(locked, "LevelCap", CampUi.Bottom, new Vector2(36f, 14f), new Vector2(90f, 52f), 40f, TextAnchor.MiddleLeft, CampLook.Accent, bold: true);
        card.lockedPanel = locked;
        // Three panels start hidden and the locked one stays on, so a new card looks locked until
        // another look is chosen.
        levelUp.SetActive(false);
        unlock.SetActive(false);
        equip.SetActive(false);
    }
}
