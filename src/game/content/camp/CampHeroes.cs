using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The heroes standing in the camp: each with its four armour models (the same as in battle), a
/// gun model per weapon it can hold in each of them, and a golden burst for its level-ups.
/// </summary>
public static class CampHeroes
{
    public static MainMenuCharacter Build(int heroId, Transform parent, Vector3 position, float yaw)
    {
        var root = new SceneObject("Camp hero " + heroId.ToString(CultureInfo.InvariantCulture));
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var holder = root.AddComponent<MainMenuWeaponHolder>();
        var hero = root.AddComponent<MainMenuCharacter>();
        hero.charID = heroId;
        hero.isAiChar = heroId != 0;
        hero.armour = ArmourOf(HeroTemplates.ArmourOf[heroId]);
        hero.weaponHolder = holder;
        int ownGun = HeroTemplates.AiWeaponOf(heroId);
        hero.isAiCharHandleHandgun = hero.isAiChar && WeaponLooks.Of(ownGun).Shape == GunShape.Handgun;

        hero.simpleArmour = Armour(Character.Armour.Simple, heroId, root, holder.weaponsSimpleArmour);
        hero.heavyArmor = Armour(Character.Armour.Heavy, heroId, root, holder.weaponsHeavyArmour);
        hero.exoskeletalArmour = Armour(Character.Armour.Exoskeletal, heroId, root, holder.weaponsExoArmour);
        hero.powerArmour = Armour(Character.Armour.Power, heroId, root, holder.weaponsPowerArmour);
        hero.lvlParticle = LevelUpBurst(root.Transform);
        return hero;
    }

    public static MainMenuCharacter.Armour ArmourOf(Character.Armour armour) => armour switch
    {
        Character.Armour.Heavy => MainMenuCharacter.Armour.Heavy,
        Character.Armour.Exoskeletal => MainMenuCharacter.Armour.Exoskeletal,
        Character.Armour.Power => MainMenuCharacter.Armour.Power,
        _ => MainMenuCharacter.Armour.Simple,
    };

    // The player's hero holds any of the player's weapons; a hero that aims by itself holds its own gun, at index 0.
    private static SceneObject Armour(Character.Armour kind, int heroId, SceneObject hero, List<SceneObject?> guns)
    {
        var model = HeroModelBuilder.Build(kind, heroId, hero.Transform);
        bool isAi = heroId != 0;
        int count = isAi ? 1 : HeroTemplates.PlayerWeaponCount;
        for (int i = 0; i < count; i++) guns.Add(Gun(isAi ? HeroTemplates.AiWeaponOf(heroId) : i, model.HandR));
        model.Root.SetActive(false);
        return model.Root;
    }

    /// <summary>How far below level a camp hero holds its gun, in degrees: at the low ready.</summary>
    public const float LowReadyPitch = 40f;

    /// <summary>A gun's look only, held at the low ready in the idle pose.</summary>
    private static SceneObject Gun(int weaponId, Transform hand)
    {
        var look = WeaponLooks.Of(weaponId);
        var gun = new SceneObject("Gun " + look.Name);
        gun.Transform.SetParent(hand, false);
        gun.Transform.LocalRotation = Rotations.Euler(LowReadyPitch - HeroAnimations.IdleArmAngle, 0f, 0f);
        gun.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        GunBody.Build(gun, look);
        gun.SetActive(false);
        return gun;
    }

    /// <summary>Golden sparks rising around the hero when it is levelled up.</summary>
    private static ParticleSystem LevelUpBurst(Transform hero)
    {
        var obj = new SceneObject("LevelUpParticle");
        obj.Transform.SetParent(hero, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        obj.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);   // the cone emits along +Z: up
        var fx = obj.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 1.2f;
        fx.EmissionRate = 0f;
        fx.AddBurst(0f, 40);
        fx.ShapeRadius = 0.55f;
        fx.ConeAngle = 12f;
        fx.StartSpeed = new FloatRange(1.4f, 2.8f);
        fx.StartLifetime = new FloatRange(0.8f, 1.3f);
        fx.StartSize = new FloatRange(0.1f, 0.22f);
        fx.StartColor = new ColorRange(CampLook.Gold, Color.FromHex("#FFF2B0"));
        fx.EndColor = CampLook.Gold.WithAlpha(0f);
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.Material = new Material("Level up", Color.White, BlendMode.Additive);
        return fx;
    }
}
