/*
 * Builds the two screens that close a battle and hands each to the HUD. Both start from the same
 * hidden, dimmed panel with a titled card, then fill that card and finish with a button holder
 * that a delay component on the card is given to switch on. The win screen adds three animated
 * stars and a reward row in between. The canvas and the HUD must exist first, and the win panel
 * has to be built before the lose panel, because both append to one list of camp buttons whose
 * order is part of its description.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The end of a level: the win panel (title, the stars, this battle's reward, "double", back to
// camp) and the lose panel (back to camp).
public static partial class BattleSceneBuilder
{
    /// <summary>Seconds from an end panel's opening to its buttons: the stars have landed by then.</summary>
    public const float WinButtonsDelay = 2.5f;
    public const float LoseButtonsDelay = 1f;

    /// <summary>
    /// The state a star's animator opens in, since LitStar makes it the controller's default.
    /// </summary>
    public const string StarAppearState = "StarAppear";

    /// <summary>
    /// The HUD is passed in ready made because the buttons bind to its methods as they are created,
    /// and its panel, reward label and double button fields are filled here.
    /// </summary>
    private static void AddWinPanel(BattleScene ctx, GameMenuController hud)
    {
        // The panel comes back already inactive, so the rest is assembled while it is hidden.
        // Content goes on the card, while the star component sits on the panel itself.
        var panel = EndPanel(ctx, "WinPanel", "hud.victory", MenuGold, out var card);
        ctx.WinPanel = panel;
        hud.winPanel = panel;

        var setuper = panel.AddComponent<StarSetuper>();
        var lit = MenuArt.Star(lit: true);
        var outline = MenuArt.Star(lit: false);
        for (int i = 0; i < 3; i++)
        {
            // The slots land at (-150, -175), (0, -150) and (150, -175) from the card's top
            // centre, so the middle star sits 25 units above its neighbours.
            var at = new Vector2((i - 1) * 150f, i == 1 ? -150f : -175f);
            var slot = Box(card, "StarSlot " + Number(i), new Vector2(0.5f, 1f), at, new Vector2(130f, 130f), Color.White);
            var slotImage = slot.GetComponent<Image>()!;
            slotImage.Sprite = outline;
            slotImage.RaycastTarget = false;
            // The outline stays in the slot and the lit star is its child, so hiding the lit one
            // leaves the outline visible.
            ctx.Stars.Add(LitStar(slot, lit, i));
        }
        // ToArray takes a snapshot, so this must come after the loop has added the stars; one
        // added to the list later would not reach the component.
        setuper.stars = ctx.Stars.ToArray();

        var row = Box(card, "RewardRow", new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(420f, 70f), Panel);
        Caption(ctx, MenuLabel(row, "Caption", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(220f, 60f), 36f, MenuInk, TextAnchor.MiddleLeft), "hud.reward");
        var coin = Box(row, "Coin", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(48f, 48f), Color.White);
        coin.GetComponent<Image>()!.Sprite = HudArt.Coin();
        coin.GetComponent<Image>()!.RaycastTarget = false;
        var reward = MenuLabel(row, "Reward", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(130f, 60f), 44f, MenuGold, TextAnchor.MiddleRight);
        reward.Bold = true;
        reward.Value = LabelNumbers.Of(0);
        // The label is appended rather than assigned, so reward labels registered earlier stay in
        // the HUD's array.
        hud.rewardCountTexts = Append(hud.rewardCountTexts, reward);

        var buttons = DelayedButtons(card, WinButtonsDelay);
        // Parented to the delayed holder, not the card, so it appears together with the camp
        // button. Both are 100 high and sit 120 apart (150 and 30), which leaves a gap of 20.
        var doubleButton = Box(buttons, "DoubleButton", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(420f, 100f), ActionOrange);
        doubleButton.GetComponent<Image>()!.Sprite = MenuArt.Plate(420, 100);
        ButtonCaption(ctx, doubleButton, "hud.double", 40f);
        ctx.DoubleButton = MenuButton(doubleButton, hud.DoubleRewardAD);
        doubleButton.AddComponent<RewardADButton>();
        hud.doubleRewardButton = ctx.DoubleButton;
        ctx.BackToCampButtons.Add(CampButton(ctx, buttons, hud, new Vector2(0f, 30f)));
    }

    // A lit star over its slot; its appearing animation pops it in and rings its chime.
    private static SceneObject LitStar(SceneObject slot, Sprite lit, int index)
    {
        var star = Box(slot, "Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f), Color.White);
        var image = star.GetComponent<Image>()!;
        image.Sprite = lit;
        image.RaycastTarget = false;
        var sound = star.AddComponent<AudioSource>();
        sound.Clip = StarSound.Chime(index);
        // The chime is left to the animation event below, so it must not start merely because the
        // star becomes active.
        sound.PlayOnAwake = false;
        sound.OutputGroup = MixerGroups.Sfx(star.Engine);
        star.AddComponent<Star>().audioSource = sound;
        var controller = new AnimatorController("Star");
        // The scale grows to 1.3 at 0.2 s and settles to 1 at 0.35 s, which is also the state's
        // length. Halfway up, at 0.1 s, it is 0.65.
        var pop = AnimationCurve.LinearKeys((0f, 0f), (0.2f, 1.3f), (0.35f, 1f));
        // The empty path targets the object that carries the animator. The event finds its method
        // by name, so the Star component has to be on that same object.
        controller.DefaultState = controller.AddState(StarAppearState, 0.35f)
            .AddCurve("", AnimatedProperty.ScaleX, pop)
            .AddCurve("", AnimatedProperty.ScaleY, pop)
            .AddEvent(0.05f, nameof(Star.PlayStarSoud));
        star.AddComponent<Animator>().Controller = controller;
        star.SetActive(false);
        return star;
    }

    private static void AddLosePanel(BattleScene ctx, GameMenuController hud)
    {
        var panel = EndPanel(ctx, "LosePanel", "hud.defeat", new Color(0.9f, 0.3f, 0.25f), out var card);
        ctx.LosePanel = panel;
        hud.losePanel = panel;
        // The fallen hero's face, greyed.
        var face = Box(card, "Portrait", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(180f, 180f), new Color(0.55f, 0.55f, 0.55f));
        // The portrait is fixed at index 0, whatever squad fought the level.
        face.GetComponent<Image>()!.Sprite = PortraitArt.Of(0);
        face.GetComponent<Image>()!.RaycastTarget = false;
        var message = MenuLabel(card, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(520f, 140f), 36f, MenuInk, TextAnchor.MiddleCenter);
        message.Wrap = true;
        Caption(ctx, message, "hud.defeatText");
        var buttons = DelayedButtons(card, LoseButtonsDelay);
        // Appended after the win panel's button, which keeps the list in win, lose order.
        ctx.BackToCampButtons.Add(CampButton(ctx, buttons, hud, new Vector2(0f, 40f)));
    }

    // A dimmed screen with a card and its title; hidden until the HUD opens it.
    private static SceneObject EndPanel(BattleScene ctx, string name, string title, Color titleInk, out SceneObject card)
    {
        var panel = UiLayout.StretchedChild(ctx.Canvas, name);
        panel.AddComponent<Image>().Color = Dim;   // also keeps touches off the field behind it
        card = Box(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 700f), CardFace);
        // Touches on the card's face pass to the dimming image behind it, which still catches
        // them.
        card.GetComponent<Image>()!.RaycastTarget = false;
        var heading = MenuLabel(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 90f), 68f, titleInk, TextAnchor.MiddleCenter);
        heading.Bold = true;
        Caption(ctx, heading, title);
        panel.SetActive(false);
        return panel;
    }

    // The buttons of an end panel wait hidden until a moment after the panel opens.
    private static SceneObject DelayedButtons(SceneObject card, float delay)
    {
        var holder = UiLayout.StretchedChild(card, "Buttons");
        // The delay component sits on the card, which stays active in itself, rather than on the
        // holder that is switched off below.
        var enabler = card.AddComponent<EndButtonEnabler>();
        enabler.button = holder;
        enabler.delay = delay;
        holder.SetActive(false);
        return holder;
    }

    // Leaving for the camp may also bring an interstitial, as the pacer decides.
    private static Button CampButton(BattleScene ctx, SceneObject parent, GameMenuController hud, Vector2 at)
    {
        var obj = Box(parent, "BackToCampButton", new Vector2(0.5f, 0f), at, new Vector2(420f, 100f), CampGreen);
        obj.GetComponent<Image>()!.Sprite = MenuArt.Plate(420, 100);
        ButtonCaption(ctx, obj, "hud.backToCamp", 40f);
        var button = MenuButton(obj, hud.BackToCamp);
        GameServicesBuilder.AskForInterstitial(button);
        return button;
    }

    /// <summary>
    /// Returns a new array one longer and leaves the given one untouched, so the caller must store
    /// the result. An empty array gives just the new label; a null array throws.
    /// </summary>
    private static Text?[] Append(Text?[] labels, Text label)
    {
        var all = new Text?[labels.Length + 1];
        labels.CopyTo(all, 0);
        all[^1] = label;
        return all;
    }
}
