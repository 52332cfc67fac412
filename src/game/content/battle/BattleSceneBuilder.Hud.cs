/*
 * Builds the battle canvas with its coin counter and a health card for each hero in the level's
 * squad. AddCanvas runs first and stores the canvas and game panel in the battle context, because
 * the two steps it then calls attach their pieces to them. The camera must already be in the
 * context. Box is the shared helper for tinted images placed at an anchor, and the end panels use
 * it too.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

public static partial class BattleSceneBuilder
{
    private const float CardWidth = 132f;
    private const float CardHeight = 108f;

    private static readonly Color Panel = new(0.08f, 0.07f, 0.1f, 0.62f);
    private static readonly Color HealthBack = new(0.35f, 0.08f, 0.08f, 0.9f);
    private static readonly Color HealthFill = new(0.35f, 0.9f, 0.35f);

    // The canvas is seen through the main camera, so its points are world points: the coins fly
    // to the counter's world position and the crosshair follows the touch in the canvas's space.
    private static void AddCanvas(BattleScene ctx)
    {
        var obj = new SceneObject("BattleCanvas");
        var canvas = UiLayout.ScreenCanvas(obj, sortingOrder: 10);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = ctx.Camera;
        canvas.PlaneDistance = 1f;
        ctx.Canvas = obj;
        ctx.CanvasComponent = canvas;
        // Has to exist before the next two calls, which parent the counter and the cards to it.
        ctx.GamePanel = UiLayout.StretchedChild(obj, "GamePanel");

        AddCoinCounter(ctx);
        AddHealthCards(ctx);
    }

    private static void AddCoinCounter(BattleScene ctx)
    {
        var counter = Box(ctx.GamePanel, "CoinCounter", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(220f, 72f), Panel);
        var icon = Box(counter, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(58f, 58f), Color.White);
        var image = icon.GetComponent<Image>()!;
        image.Sprite = HudArt.Coin();
        image.RaycastTarget = false;
        RectTransform.Of(icon).Pivot = new Vector2(0f, 0.5f);
        ctx.CoinTarget = icon;
        ctx.CoinUI = ctx.Canvas.AddComponent<CoinUI>();
        // The component lives on the canvas but points at the icon, so moving the icon in the
        // layout moves the coins' target with it.
        ctx.CoinUI.targetUI = icon.Transform;
    }

    // One card per hero of the squad: the hero's colour and its health, along the bottom edge.
    private static void AddHealthCards(BattleScene ctx)
    {
        var squad = SquadPlan.HeroesOf(ctx.Level);
        var holder = ctx.Canvas.AddComponent<HealthSliderHolder>();
        var sliders = new HealthSlider[squad.Count];
        // Left edge of a row centred on the screen, with gaps of 8 between cards. For three heroes
        // it is -(396 + 16) / 2 = -206, so cards start at -206, -66 and 74 and the last ends at
        // 206.
        var left = -(squad.Count * CardWidth + (squad.Count - 1) * 8f) / 2f;
        for (var i = 0; i < squad.Count; i++)
        {
            var id = squad[i];
            var card = Box(ctx.GamePanel, "HeroCard " + id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0.5f, 0f), new Vector2(left + i * (CardWidth + 8f), 20f), new Vector2(CardWidth, CardHeight), Panel);
            // With the pivot in the bottom left corner, the position computed above is the card's
            // left edge rather than its middle.
            RectTransform.Of(card).Pivot = Vector2.Zero;
            var portrait = Box(card, "Portrait", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(60f, 60f), HeroLook.AccentOf(id));
            var p = RectTransform.Of(portrait);
            p.Pivot = new Vector2(0.5f, 1f);
            p.AnchoredPosition = new Vector2(0f, -8f);
            portrait.GetComponent<Image>()!.Sprite = HudArt.Disc();
            // The array follows squad order, while the hero's id travels in sliderID, so an index
            // here need not equal an id.
            sliders[i] = HealthBar(card, id);
        }
        holder.slidersHP = sliders;
        ctx.HealthSliderHolder = holder;
    }

    private static HealthSlider HealthBar(SceneObject card, int heroId)
    {
        // Twenty narrower than the card, which leaves a margin of 10 on either side.
        var bar = Box(card, "HealthSlider", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(CardWidth - 20f, 18f), HealthBack);
        var rect = RectTransform.Of(bar);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 12f);
        var fill = UiLayout.StretchedChild(bar, "Fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = HealthFill;
        fillImage.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        // The slider only displays health, so a touch must not drag it.
        slider.Interactable = false;
        slider.FillRect = RectTransform.Of(fill);
        // The range is 0 to 1, so health is shown as a fraction, and the bar starts full. The
        // range is set before the value so that the value falls inside it.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 1f;
        var health = bar.AddComponent<HealthSlider>();
        health.sliderID = heroId;
        health.slider = slider;
        return health;
    }

    /// <summary>A panel image anchored at a point of its parent, with its pivot there too.</summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var obj = UiLayout.AnchoredChild(parent, name, anchor, position, size);
        // Adding the image here is what lets callers fetch it straight back without a null check.
        // Callers that only decorate turn off its RaycastTarget themselves.
        obj.AddComponent<Image>().Color = colour;
        return obj;
    }
}
