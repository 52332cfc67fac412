using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

public static partial class BattleSceneBuilder
{
    /// <summary>Size of the touch crosshair on the canvas, in canvas units.</summary>
    public const float CrosshairSize = 96f;

    /// <summary>How far short of the touched ground point a hero aims, along the field's forward axis.</summary>
    public const float AimShortfall = 2f;

    /// <summary>
    /// The battle's weapon content: the physics layers and what shots collide with, the heroes'
    /// aim set-up, the touch crosshair on the battle canvas, and the HUD's ammunition text.
    /// </summary>
    static partial void AddWeapons(BattleScene ctx)
    {
        GameLayers.Apply();
        // "Short of the point" lies along the field's forward axis.
        var shortfall = BattleField.Ahead(AimShortfall);
        foreach (var hero in ctx.Heroes)
        {
            hero.aimCorrectionTouch = shortfall;
            hero.aimCorrection = shortfall;
            hero.pointingLayer = GameLayers.PointingMask;
        }
        if (ctx.Canvas == null) return;
        AddCrosshair(ctx.Canvas);
        var counter = AddAmmoCounter(ctx.Canvas);
        var menu = Find.ObjectOfType<GameMenuController>(includeInactive: true);
        if (menu != null && menu.ammoCounter == null) menu.ammoCounter = counter;
    }

    internal static TouchCrosshair AddCrosshair(SceneObject canvas)
    {
        if (canvas.GetComponentInChildren<TouchCrosshair>(includeInactive: true) is { } existing) return existing;
        var holder = canvas.AddComponent<TouchCrosshair>();
        var cross = new SceneObject("Touch crosshair");
        cross.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(cross);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(CrosshairSize, CrosshairSize);
        var image = cross.AddComponent<Image>();
        image.Sprite = CrosshairSprite.Make();
        image.Color = new Color(1f, 0.35f, 0.25f, 0.9f);
        image.RaycastTarget = false;   // the crosshair never catches the finger it follows
        cross.SetActive(false);
        holder.touchCrosshairGO = cross;
        holder.touchCrosshairRect = rect;
        holder.mainRect = RectTransform.Of(canvas);
        return holder;
    }

    private static AmmoCounter AddAmmoCounter(SceneObject canvas)
    {
        var obj = new SceneObject("Ammo counter");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-24f, 24f);
        rect.SizeDelta = new Vector2(220f, 56f);
        var text = obj.AddComponent<Text>();
        text.FontSize = 40f;
        text.Alignment = TextAnchor.LowerRight;
        text.Color = Color.FromHex("#F2E6C8");
        text.RaycastTarget = false;
        var counter = obj.AddComponent<AmmoCounter>();
        counter.ammoText = text;
        return counter;
    }
}
