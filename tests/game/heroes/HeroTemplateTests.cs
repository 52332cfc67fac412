/*
 * Tests heroes built from the hero templates: which armour model survives, and which gun and
 * muzzle the WeaponHolder shows. HostWithCore prepares the game core, the HUD and the equipped
 * weapon id, and Spawn then creates a hero whose start-up reads them, so that order must be kept.
 * WeaponsOf and BarrelsOf pick the holder's arrays for an armour kind. The last test assembles
 * hero and holder by hand to check start-up order without a template.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class HeroTemplateTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose, which each test does through its _h
    /// variable. The HUD is built for hero ids 0 to 4, the ids spawned in these tests.
    /// </summary>
    private static (HeadlessHost host, GameManager gm) HostWithCore(int equipped = 0)
    {
        var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        HeroHud.Build(0, 1, 2, 3, 4);
        host.RunFrame();
        // Written before any hero exists, because heroes choose their gun as they are created.
        gm.weaponEquipedID = equipped;
        return (host, gm);
    }

    private static Character Spawn(int heroId, int armour)
    {
        var template = HeroTemplates.Of(heroId);
        // The armour goes onto the template's prototype before it is copied, since the copy acts
        // on it while being created. Setting it on the finished hero would be too late.
        template.Prototype.GetComponent<Character>()!.armour = (Character.Armour)armour;
        return SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Character>()!;
    }

    /// <summary>
    /// Any value other than 1, 2 or 3 falls to the simple set, the same rule the hero follows for
    /// its model.
    /// </summary>
    private static SceneObject?[] WeaponsOf(WeaponHolder holder, int armour) => armour switch
    {
        1 => holder.weaponsHeavyArmour,
        2 => holder.weaponsExoArmour,
        3 => holder.weaponsPowerArmour,
        _ => holder.weaponsSimpleArmour,
    };

    /// <summary>
    /// Barrels run parallel to the weapons: the same index means the same gun.
    /// </summary>
    private static Transform?[] BarrelsOf(WeaponHolder holder, int armour) => armour switch
    {
        1 => holder.barrelsHeavyArmour,
        2 => holder.barrelsExoArmour,
        3 => holder.barrelsPowerArmour,
        _ => holder.barrelsSimpleArmour,
    };

    [Theory]
    [InlineData(0, "SimpleArmour", 0)]
    [InlineData(1, "HeavyArmour", 1)]
    [InlineData(2, "ExoskeletalArmour", 2)]
    [InlineData(3, "PowerArmour", 3)]
    [InlineData(7, "SimpleArmour", 0)]     // any other value wears the simple armour
    [InlineData(-1, "SimpleArmour", 0)]
    public void ArmourKeepsOneModelAndItsAnimatorAndShowsThatKindsGun(int armour, string kept, int kind)
    {
        var (host, _) = HostWithCore(equipped: 4);
        using var _h = host;
        var hero = Spawn(0, armour);
        // The models are checked after a frame has run; those not worn must be gone altogether,
        // not just hidden.
        host.RunFrame();
        var models = new[] { hero.simpleArmour, hero.heavyArmor, hero.exoskeletalArmour, hero.powerArmour };
        foreach (var model in models)
            Assert.Equal(model!.Name == kept, SceneObject.Exists(model));
        Assert.Same(hero.SceneObject.FindChild(kept)!.GetComponent<Animator>(), hero.animator);
        var weapons = WeaponsOf(hero.weaponHolder!, kind);
        // The equipped id serves directly as the index, so with id 4 only the fifth gun is active.
        for (var i = 0; i < weapons.Length; i++) Assert.Equal(i == 4, weapons[i]!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(13)]
    public void ThePlayersHeroShowsTheEquippedGunAndItsMuzzle(int equipped)
    {
        var (host, _) = HostWithCore(equipped);
        using var _h = host;
        var hero = Spawn(0, 1);
        var holder = hero.weaponHolder!;
        Assert.Equal(HeroTemplates.PlayerWeaponCount, holder.weaponsHeavyArmour.Length);
        for (var i = 0; i < holder.weaponsHeavyArmour.Length; i++)
        {
            Assert.Equal(i == equipped, holder.weaponsHeavyArmour[i]!.ActiveSelf);
            // The muzzle is switched together with its gun, so exactly one of each is active.
            Assert.Equal(i == equipped, holder.barrelsHeavyArmour[i]!.SceneObject.ActiveSelf);
        }
        var gun = holder.weaponsHeavyArmour[equipped]!.GetComponent<Weapon>()!;
        Assert.Equal(equipped, gun.weaponID);
        // The gun and the holder must refer to the same muzzle object, or shots would start from
        // one that is not shown.
        Assert.Same(holder.barrelsHeavyArmour[equipped]!.SceneObject, gun.barrel);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void AnAiHeroShowsItsOwnGunWhateverThePlayerEquipped(int heroId, int armour)
    {
        var (host, _) = HostWithCore(equipped: 7);
        using var _h = host;
        var hero = Spawn(heroId, armour);
        var weapons = WeaponsOf(hero.weaponHolder!, armour);
        // An AI hero has a single gun per armour, so the player's equipped id 7 would be out of
        // range if it were used as an index.
        Assert.Single(weapons);
        Assert.True(weapons[0]!.ActiveSelf);
        var gun = weapons[0]!.GetComponent<Weapon>()!;
        // The ids of AI guns follow the player's 0 to 13, so hero 1 carries 14 and hero 4 carries
        // 17.
        Assert.Equal(13 + heroId, gun.weaponID);
        Assert.True(gun.barrel!.ActiveInHierarchy);          // shots are made under it
        Assert.Null(BarrelsOf(hero.weaponHolder!, armour)[0]); // the holder leaves it alone
    }

    [Fact]
    public void AnEquippedIdWithoutAGunIsReportedNotAFault()
    {
        var (host, _) = HostWithCore(equipped: 20);
        using var _h = host;
        // Announced before the spawn, because the error is logged while the hero starts up.
        host.ExpectError("no weapon model for weapon 20");
        var hero = Spawn(0, 0);
        host.RunFrame();
        // With no matching gun, every model stays hidden and the hero still comes up.
        foreach (var w in hero.weaponHolder!.weaponsSimpleArmour) Assert.False(w!.ActiveSelf);
        Assert.Contains(GameFixture.Errors(host), e => e.Contains("weapon 20"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]   // the holder's own clean-up of the power set spares the gun already shown
    public void TheHolderWorksWhicheverIsCreatedFirst(int armour)
    {
        var (host, _) = HostWithCore(equipped: 3);
        using var _h = host;
        // Hero first, holder after it on a separate object: the hero's armour equip still finds the gun.
        var obj = new SceneObject("Hero");
        // Kept inactive until the arrays and references are filled in, so that neither component
        // starts with missing data.
        obj.SetActive(false);
        var hero = obj.AddComponent<Character>();
        hero.armour = (Character.Armour)armour;
        var holderObj = new SceneObject("Holder");
        holderObj.Transform.SetParent(obj.Transform, false);
        var holder = holderObj.AddComponent<WeaponHolder>();
        // Five guns and five muzzles all start hidden; the equipped id 3 must turn on only the
        // fourth of each.
        var guns = new SceneObject?[5];
        for (var i = 0; i < guns.Length; i++)
        {
            guns[i] = new SceneObject("Gun " + i);
            guns[i]!.SetActive(false);
        }
        var muzzles = new Transform?[5];
        for (var i = 0; i < muzzles.Length; i++)
        {
            muzzles[i] = new SceneObject("Muzzle " + i).Transform;
            muzzles[i]!.SceneObject.SetActive(false);
        }
        if (armour == 3)
        {
            holder.weaponsPowerArmour = guns;
            holder.barrelsPowerArmour = muzzles;
        }
        else
        {
            holder.weaponsSimpleArmour = guns;
            holder.barrelsSimpleArmour = muzzles;
        }
        hero.weaponHolder = holder;
        // Wakes hero and holder together. The checks follow without a frame in between, so the gun
        // must already be shown by the time activation ends.
        obj.SetActive(true);
        Assert.True(guns[3]!.ActiveSelf);
        Assert.True(muzzles[3]!.SceneObject.ActiveSelf);
        Assert.False(guns[2]!.ActiveSelf);
        // The holder has found the game core by itself; nothing in this test assigns it.
        Assert.NotNull(holder.gameManager);
    }
}
