using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The five hero templates: the hero with its trigger, four armour models each with its gun set
/// in the right hand, the weapon holder, the vision cone, the ground quad, the barricade and the
/// heal, armour and heavy-ammunition effects.
/// </summary>
public static class HeroTemplates
{
    /// <summary>The player's weapons: ids 0 to 13, entry i carries weapon id i.</summary>
    public const int PlayerWeaponCount = 14;

    /// <summary>Which armour each hero wears.</summary>
    public static readonly Character.Armour[] ArmourOf =
    {
        Character.Armour.Heavy,
        Character.Armour.Simple,
        Character.Armour.Exoskeletal,
        Character.Armour.Simple,
        Character.Armour.Power,
    };

    public const float PlayerRotationSpeed = 10f;
    public const float AiRotationSpeed = 6f;
    public const float AiAttackDistance = 24f;

    /// <summary>An AI hero's own weapon: hero n carries weapon 13 + n.</summary>
    public static int AiWeaponOf(int heroId) => 13 + heroId;

    public static Template Of(int heroId)
    {
        if (heroId < 0 || heroId >= SquadPlan.HeroCount)
            throw new ArgumentOutOfRangeException(nameof(heroId), heroId, "Hero ids are 0 to 4.");
        return new Template("Hero " + heroId.ToString(CultureInfo.InvariantCulture), () => Build(heroId));
    }

    private static SceneObject Build(int heroId)
    {
        var isAi = heroId != 0;
        var root = new SceneObject("Hero " + heroId.ToString(CultureInfo.InvariantCulture)) { Layer = GameLayers.Heroes };
        // The holder is created before the hero, which asks it for the gun set.
        var holder = root.AddComponent<WeaponHolder>();
        var hero = root.AddComponent<Character>();
        hero.characterID = heroId;
        hero.isAiChar = isAi;
        hero.armour = ArmourOf[heroId];
        hero.rotationSpeed = isAi ? AiRotationSpeed : PlayerRotationSpeed;
        hero.attackDistance = AiAttackDistance;
        hero.pointingLayer = GameLayers.PointingMask;
        hero.weaponHolder = holder;

        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        trigger.Height = 1.9f;
        trigger.Center = new Vector3(0f, 0.95f, 0f);

        hero.simpleArmour = Armour(Character.Armour.Simple, heroId, root, holder);
        hero.heavyArmor = Armour(Character.Armour.Heavy, heroId, root, holder);
        hero.exoskeletalArmour = Armour(Character.Armour.Exoskeletal, heroId, root, holder);
        hero.powerArmour = Armour(Character.Armour.Power, heroId, root, holder);

        PlacementBody(root.Transform);
        hero.lineOfSight = VisionCone(root.Transform);
        hero.quadProjector = PlacementQuad.Build(root.Transform, new Vector2(1.6f, 1.6f));
        hero.quadProjector.SceneObject.SetActive(false);
        hero.charBarricade = BarricadeBuilder.Build(root.Transform, out _);
        hero.healParticle = HeroEffects.Heal(root.Transform);
        hero.armorParticle = HeroEffects.Armour(root.Transform);
        hero.heavyAmmoParticle = HeroEffects.HeavyAmmo(root.Transform);
        return root;
    }

    private static SceneObject Armour(Character.Armour kind, int heroId, SceneObject hero, WeaponHolder holder)
    {
        var model = HeroModelBuilder.Build(kind, heroId, hero.Transform);
        model.Root.GetComponent<AnimatorHelper>()!.character = hero.GetComponent<Character>();
        var isAi = heroId != 0;
        var count = isAi ? 1 : PlayerWeaponCount;
        var weapons = new SceneObject?[count];
        var barrels = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var mount = WeaponModelBuilder.Build(isAi ? AiWeaponOf(heroId) : i, heroId, isAi, model.HandR);
            weapons[i] = mount.Model;
            // An AI hero's gun keeps its own live muzzle; the holder's muzzle lists are the
            // player's, whose shown muzzle follows the equipped gun.
            barrels[i] = isAi ? null : mount.Barrel;
        }
        switch (kind)
        {
            case Character.Armour.Heavy:
                holder.weaponsHeavyArmour = weapons;
                holder.barrelsHeavyArmour = barrels;
                break;
            case Character.Armour.Exoskeletal:
                holder.weaponsExoArmour = weapons;
                holder.barrelsExoArmour = barrels;
                break;
            case Character.Armour.Power:
                holder.weaponsPowerArmour = weapons;
                holder.barrelsPowerArmour = barrels;
                break;
            default:
                holder.weaponsSimpleArmour = weapons;
                holder.barrelsSimpleArmour = barrels;
                break;
        }
        return model.Root;
    }

    // What the placement crowd tests count of a hero; nothing collides with it.
    private static void PlacementBody(Transform hero)
    {
        var obj = new SceneObject("PlacementBody") { Layer = GameLayers.Placement };
        obj.Transform.SetParent(hero, false);
        var body = obj.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
    }

    private static SceneObject VisionCone(Transform hero)
    {
        var obj = new SceneObject("LineOfSight");
        obj.Transform.SetParent(hero, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.3f);
        var filter = obj.AddComponent<MeshFilter>();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        var cone = obj.AddComponent<LineOfSight>();
        cone.meshFilter = filter;
        cone.meshRenderer = renderer;
        cone.obstacleLayer = GameLayers.ObstaclesMask;
        cone.visionMaterial = new Material("Vision", new Color(1f, 0.95f, 0.55f, 0.28f), BlendMode.Transparent);
        cone.visionMaterialRed = new Material("Vision red", new Color(1f, 0.25f, 0.2f, 0.32f), BlendMode.Transparent);
        obj.SetActive(false);
        return obj;
    }
}
