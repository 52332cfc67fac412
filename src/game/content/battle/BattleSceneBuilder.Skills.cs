/*
 * Builds the row of skill buttons on the battle panel and connects each to the ability of its
 * hero. AddSkillButtons works out a place for each squad member, and SkillButton makes the parts
 * they share (icon, click sound, countdown, death mark) before adding the one component that
 * performs the skill. Numbers for the car gun and the grenade come from the tuning on
 * BattleDefences. The finished buttons are stored there by hero id, and AddKeys later looks them
 * up to bind the digit keys, so this must run first.
 */
using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The skill buttons: one per hero of the squad, above that hero's card: hero 0 the car gun,
// 1 heavy ammunition, 2 armour, 3 mass heal, 4 the grenade strike. Each shows its countdown
// while cooling down and a death mark once its hero has fallen.
public static partial class BattleSceneBuilder
{
    public const float SkillButtonSize = 104f;

    private static readonly Color CountdownColour = Color.FromHex("#FFF4D6");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    private static void AddSkillButtons(BattleScene ctx, BattleDefences defences)
    {
        var squad = SquadPlan.HeroesOf(ctx.Level);
        // The row is centred with the same widths and 8-unit gaps as the cards in
        // AddTacticalPanel; change one and the buttons no longer stand over their cards.
        var left = -(squad.Count * CardWidth + (squad.Count - 1) * 8f) / 2f;
        var deathSprite = SkillArt.DeathMark();
        for (var i = 0; i < squad.Count; i++)
        {
            var id = squad[i];
            // Half a card is added because the button is placed by its middle. With three heroes,
            // left is -(1.5 cards + 8), and for i = 1 the sum is exactly 0, the centre of the
            // screen.
            var at = new Vector2(left + i * (CardWidth + 8f) + CardWidth / 2f, 20f + CardHeight + 14f);
            // Stored by hero id, not by place in the row: in a squad of heroes 0 and 2, the second
            // button goes to index 2 and index 1 is not filled here.
            defences.SkillButtons[id] = SkillButton(ctx, defences, id, at, deathSprite);
        }
    }

    private static SkillButtonManager SkillButton(BattleScene ctx, BattleDefences defences, int heroId, Vector2 at, Sprite deathSprite)
    {
        var obj = UiLayout.AnchoredChild(ctx.GamePanel, "Skill " + heroId.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), at,
            new Vector2(SkillButtonSize, SkillButtonSize));
        var image = obj.AddComponent<Image>();
        image.Sprite = SkillArt.Icon(heroId);
        // The Button shares its object with the icon, so PassTouchesThrough leaves the icon
        // touchable while it turns off the labels.
        var button = obj.AddComponent<Button>();
        var click = obj.AddComponent<ButtonUISoundClick>();

        var countdown = Label(obj, "Countdown", 40f, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(SkillButtonSize, SkillButtonSize));
        // Added after the countdown, so it is drawn over it, and its image ignores touches so they
        // still reach the button.
        var mark = UiLayout.StretchedChild(obj, "Death mark");
        var shade = mark.AddComponent<Image>();
        shade.Sprite = HudArt.Disc();
        shade.Color = Shade;
        shade.RaycastTarget = false;
        mark.SetActive(false);

        var skill = obj.AddComponent<SkillButtonManager>();
        skill.characterID = heroId;
        skill.cooldownText = countdown;
        skill.deathMarkImage = mark;
        skill.deathMarkSprite = deathSprite;

        var t = defences.Tuning;
        // The shared parts are ready by now; each case adds the ability and links the button to
        // its starting method.
        switch (heroId)
        {
            case 0:
                var gun = obj.AddComponent<TurretLauncher>();
                gun.characterID = 0;
                gun.atkSpeed = t.carGun.atkSpeed;
                gun.projectileSpeed = t.carGun.projectileSpeed;
                gun.rotationSpeed = t.carGun.rotationSpeed;
                gun.attackDistance = t.carGun.attackDistance;
                gun.maxRecoilAngle = t.carGun.maxRecoilAngle;
                gun.recoilIncrease = t.carGun.recoilIncrease;
                gun.recoilResetSpeed = t.carGun.recoilResetSpeed;
                // Placed from the button's middle: -104 * 0.5 - 14 = -66, which is 14 units past
                // the lower edge.
                gun.ammoText = Label(obj, "Ammo", 24f, TextAnchor.LowerCenter, new Vector2(0f, -SkillButtonSize * 0.5f - 14f),
                    new Vector2(SkillButtonSize * 1.4f, 30f));
                button.OnClick.AddPersistentListener(gun.ActivateTurret);
                break;
            case 1:
                var heavy = obj.AddComponent<HeavyAmmoEnabler>();
                button.OnClick.AddPersistentListener(heavy.HeavyModeEnabler);
                break;
            case 2:
                var armour = obj.AddComponent<ArmorEnabler>();
                button.OnClick.AddPersistentListener(armour.ArmorEnable);
                break;
            case 3:
                var heal = obj.AddComponent<HealLauncher>();
                heal.characterID = 3;
                button.OnClick.AddPersistentListener(heal.ActivateMassHeal);
                break;
            // Any id other than 0 to 3 lands here, so a further hero gets the grenade until it has
            // a case of its own.
            default:
                var launcher = obj.AddComponent<GranadeLauncher>();
                launcher.granade = GrenadeTemplates.Granade(t.grenade);
                // One strike's blast at a time: the skill is ready again long after a blast has played.
                if (launcher.granade.Prototype.GetComponent<Explosion>()?.explosionParticle is { } blast) EffectPool.Prewarm(blast, 1);
                launcher.projector = defences.Marker.SceneObject;
                launcher.terrainLayer = GameLayers.GroundMask;
                launcher.throwOffset = BattleField.Ahead(GrenadeLead);
                // The drag starts at the press on the button; the click itself throws nothing.
                // The launcher sounds the press at arming and the release at the throw itself.
                click.Enabled = false;
                // A Button reports only a completed click, too late to begin a drag, so a separate
                // trigger listens for the press.
                var press = obj.AddComponent<PointerEventTrigger>();
                press.PointerDown.AddPersistentListener(_ => launcher.ActivateLaunchModeTouch());
                button.OnClick.AddPersistentListener(launcher.ActivateLaunchMode);
                break;
        }
        return skill;
    }

    /// <summary>
    /// An overload beside the Label of the tactical panel: here the third argument is the font
    /// size, and the text is always anchored to the parent's centre.
    /// </summary>
    private static Text Label(SceneObject parent, string name, float size, TextAnchor anchor, Vector2 at, Vector2 box)
    {
        var text = UiLayout.Label(UiLayout.AnchoredChild(parent, name, new Vector2(0.5f, 0.5f), at, box), size, CountdownColour, anchor);
        text.Bold = true;
        return text;
    }
}
