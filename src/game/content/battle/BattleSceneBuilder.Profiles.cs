/*
 * Builds the windows that present a new hero or a new defence, and marks a level that unlocks a
 * hero. AddMenu calls these methods while it fills the canvas, and each window is left hidden for
 * play to open later. The two hero steps ask SquadPlan about the level and add nothing when it
 * answers with a negative id. The defence popup is built at each level, with one page per kind,
 * and handed to the HUD through its ProfileManager. The buttons that close the windows are stored
 * on the context, where AddKeys picks them up for Enter and Space, so the windows must be built
 * before the keys.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// Who joins and what opens: the hero a level unlocks, the profile of a hero who fights for the
// first time, the popup of a defence the completed levels have just unlocked, and the battle's lessons.
public static partial class BattleSceneBuilder
{
    // ---- heroes: the unlock and the first fight's profile ----

    private static void AddHeroUnlock(BattleScene ctx)
    {
        // A negative id means this level unlocks nobody; LevelHelper is then not added at all, so
        // no placeholder id ever sits on the level manager.
        int hero = SquadPlan.HeroUnlockedBy(ctx.Level);
        if (hero < 0) return;
        ctx.LevelManager.AddComponent<LevelHelper>().characterIdToOpen = hero;
    }

    // The profile opens after the dialogue of the first level the hero fights; its button leads on.
    private static void AddHeroProfile(BattleScene ctx)
    {
        int hero = SquadPlan.HeroFirstFighting(ctx.Level);
        // Without a first fighter, ctx.HeroProfileButton is not set here, which is why AddKeys
        // checks it for null before using it.
        if (hero < 0) return;
        var panel = UiLayout.StretchedChild(ctx.Canvas, "CharProfile");
        panel.AddComponent<Image>().Color = Dim;
        var card = Box(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 720f), CardFace);
        // A touch on the card falls to the dim sheet behind it, so only the button on the card
        // reacts.
        card.GetComponent<Image>()!.RaycastTarget = false;
        var heading = MenuLabel(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 60f), 40f, MenuInk, TextAnchor.MiddleCenter);
        Caption(ctx, heading, "hud.newHero");
        var portrait = Box(card, "Portrait", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(240f, 240f), Color.White);
        portrait.GetComponent<Image>()!.Sprite = PortraitArt.Of(hero);
        portrait.GetComponent<Image>()!.RaycastTarget = false;
        var name = MenuLabel(card, "Name", new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(560f, 70f), 54f, HeroLook.AccentOf(hero), TextAnchor.MiddleCenter);
        name.Bold = true;
        // Speakers is indexed by hero id, so its order must follow the ids; the profile then shows
        // the same name as the dialogue.
        var speaker = ctx.Dialogues.Speakers[hero];
        UiLayout.Translate(name, new TranslatedText { key = "speaker", ru = speaker.ru, en = speaker.en });
        var about = MenuLabel(card, "About", new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(520f, 150f), 32f, MenuInk, TextAnchor.UpperCenter);
        about.Wrap = true;
        // The text key is made from the id: hero 2 reads "hero2.about", so a new hero needs an
        // entry of that form in the settings texts.
        Caption(ctx, about, "hero" + Number(hero) + ".about");

        var profile = panel.AddComponent<CharProfile>();
        profile.profilePanel = panel;
        var go = Box(card, "ToTacticsButton", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(420f, 100f), ActionOrange);
        go.GetComponent<Image>()!.Sprite = MenuArt.Plate(420, 100);
        ButtonCaption(ctx, go, "hud.toPositions", 40f);
        var button = MenuButton(go, profile.OpenTacticalPanel);
        ctx.HeroProfileButton = button;
        // OpenTacticalPanel is registered first and this listener second; it hides the whole
        // window, dim sheet included.
        button.OnClick.AddPersistentListener(() => panel.SetActive(false));
        panel.SetActive(false);
        ctx.Profile = profile;
    }

    // One profile per defence, in tactical id order (the order of the HUD's defence buttons).
    private static void AddDefenceProfiles(BattleScene ctx, GameMenuController hud)
    {
        var defences = DefenceContent.LoadEmbedded();
        var popup = UiLayout.StretchedChild(ctx.Canvas, "ProfilePopup");
        // The manager sits on the outer object, which stays active; only the frame inside is
        // hidden below, so the component is not switched off along with the window.
        var manager = popup.AddComponent<ProfileManager>();
        var frame = UiLayout.StretchedChild(popup, "ProfilesMainPanel");
        frame.AddComponent<Image>().Color = Dim;
        var card = Box(frame, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 640f), CardFace);
        var heading = MenuLabel(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 70f), 48f, MenuGold, TextAnchor.MiddleCenter);
        heading.Bold = true;
        Caption(ctx, heading, "hud.newDefence");
        foreach (var kind in defences.Kinds)
        {
            // The pages share one place on the card and would cover each other, so each is built
            // hidden.
            var profile = UiLayout.AnchoredChild(card, "Profile " + Number(kind.id), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(560f, 380f));
            var icon = Box(profile, "Icon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(180f, 180f), Color.White);
            icon.GetComponent<Image>()!.Sprite = TacticsArt.Defence(kind.id);
            icon.GetComponent<Image>()!.RaycastTarget = false;
            var name = MenuLabel(profile, "Name", new Vector2(0.5f, 1f), new Vector2(0f, -195f), new Vector2(540f, 60f), 44f, MenuInk, TextAnchor.MiddleCenter);
            name.Bold = true;
            // The name comes from the defence content, as on the HUD's defence buttons, while the
            // description below is looked up in the settings texts as "defence" + id + ".about".
            UiLayout.Translate(name, new TranslatedText { key = kind.name, ru = kind.captionRu, en = kind.captionEn });
            var about = MenuLabel(profile, "About", new Vector2(0.5f, 1f), new Vector2(0f, -265f), new Vector2(520f, 110f), 30f, MenuInk, TextAnchor.UpperCenter);
            about.Wrap = true;
            Caption(ctx, about, "defence" + Number(kind.id) + ".about");
            profile.SetActive(false);
            // A page's position in the list follows the order of Kinds, not kind.id, so the two
            // agree only while the content lists its kinds by id.
            manager.profiles.Add(profile);
        }
        var close = Box(card, "ProfileCloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(320f, 100f), ActionOrange);
        close.GetComponent<Image>()!.Sprite = MenuArt.Plate(320, 100);
        ButtonCaption(ctx, close, "hud.great", 40f);
        ctx.DefenceProfileClose = MenuButton(close, manager.CloseAllPanels);
        manager.profilesMainPanel = frame;
        frame.SetActive(false);
        hud.profileManager = manager;
    }

    // The lessons of this level; what each one teaches is the tutorial work's.
    private static void AddTutorial(BattleScene ctx, GameMenuController hud) =>
        hud.tutorialInGame = new SceneObject("TutorialInGame").AddComponent<TutorialInGame>();
}
