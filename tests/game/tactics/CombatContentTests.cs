/*
 * Checks the combat content as the game will use it: the tuning file, the cover on the levels, the
 * heroes' skill buttons and the defence templates. The tuning tests spoil one member in the
 * shipped text, parse the result and read the exception. The others load a level through
 * BattleStage, or instantiate a template in a test scene, and look at the components and how they
 * are bound. WorkingOf and IsBelow serve the release test, which needs a part's behaviour, root
 * and trigger whatever kind of defence it is.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class CombatContentTests
{
    /// <summary>
    /// The tests spoil a string made from this text, so the content file itself stays as it is.
    /// </summary>
    private static string Shipped => ContentFile.ReadText(CombatTuning.File);

    /// <summary>
    /// The second entry must begin with the quoted key and a colon, because the test cuts the key
    /// out of it to find the shipped value.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        // member, its bad value in the text, what the message says
        { "carGun.projectileSpeed", "\"projectileSpeed\": 0", "above 0" },
        { "carGun.projectileSpeed", "\"projectileSpeed\": -80", "above 0" },
        { "flameTurret.fuel", "\"fuel\": 0", "above 0" },
        { "barbedWire.slowFactorPercent", "\"slowFactorPercent\": 1.5", "from 0 to 1" },
        { "bladeTrap.blades", "\"blades\": 0", "1 to 8 blades" },
        { "cover.firstLevel", "\"firstLevel\": 0", "levels start at 1" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Bad_defence_tuning_is_refused_with_the_file_and_member_named(string member, string bad, string problem)
    {
        // The quotes stay in the key, so "fuel" cannot match inside a longer member name.
        string key = bad.Split(':')[0];
        // The section is found first and the key only from there on, since another section may
        // have a member of the same name. For carGun.projectileSpeed the search starts at carGun.
        int at = Shipped.IndexOf(member.Split('.')[0], StringComparison.Ordinal);
        int start = Shipped.IndexOf(key, at, StringComparison.Ordinal);
        // The old value ends at the next comma or closing brace, which holds for plain numbers but
        // not for lists or nested objects.
        int end = Shipped.IndexOfAny(new[] { ',', '}' }, start);
        // Everything but this one member stays as shipped, so the refusal can only be about it.
        var text = Shipped[..start] + bad + Shipped[end..];
        var e = Assert.Throws<TuningException>(() => CombatTuning.Parse(text));
        Assert.Equal(CombatTuning.File, e.File);
        Assert.Equal(member, e.Member);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_misspelt_member_is_refused()
    {
        // An unknown name must be refused and not skipped, or a typing error would go unnoticed;
        // the message names the member as it was misspelt.
        var e = Assert.Throws<TuningException>(() => CombatTuning.Parse(Shipped.Replace("\"fuel\"", "\"fule\"")));
        Assert.Equal("flameTurret.fule", e.Member);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(12, 2)]
    [InlineData(50, 3)]
    public void Cover_stands_on_the_levels_after_the_first_few(int level, int pieces)
    {
        using var host = GameFixture.NewHost();
        BattleStage.Load(host, level);
        var cover = Find.ObjectsOfType<TacticalHealth>();
        Assert.Equal(pieces, cover.Length);
        foreach (var piece in cover)
        {
            // Zombies find it by its trigger; it shows its bar and has parts for both stages.
            var trigger = piece.GetComponent<Collider>()!;
            Assert.True(trigger.IsTrigger);
            Assert.NotNull(piece.healthBar);
            Assert.NotEmpty(piece.firstStage);
            Assert.NotEmpty(piece.secondStage);
            Assert.Equal(piece.maxHealth, piece.curHealth);
            // Along X, cover must stand between the far edge of the tac zone, which is its centre
            // plus half its size, and the centre of the spawn area.
            Assert.InRange(piece.Transform.Position.X, BattleField.TacZoneCentre.X + BattleField.TacZoneHalfSize.X, BattleField.SpawnAreaCentre.X);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(15)]
    public void Every_hero_of_the_squad_has_its_skill_button_bound_to_its_action(int level)
    {
        using var host = GameFixture.NewHost();
        var stage = BattleStage.Load(host, level);
        var squad = SquadPlan.HeroesOf(level);
        for (int id = 0; id < SquadPlan.HeroCount; id++)
        {
            var button = stage.Buttons[id];
            // BattleStage files the buttons by hero id, so an entry must be filled for each hero
            // of the squad and null for the rest.
            Assert.Equal(squad.Contains(id), button != null);
            if (button == null) continue;
            var click = button.GetComponent<Button>()!.OnClick;
            // The player's hero's button also ends the skill lesson.
            Assert.Equal(id == 0 ? 2 : 1, click.PersistentListenerCount);
            Assert.NotNull(button.cooldownText);
            Assert.NotNull(button.deathMarkImage);
            Assert.NotNull(button.deathMarkSprite);
        }
        var gun = stage.Button(0).GetComponent<TurretLauncher>()!;
        Assert.NotNull(gun.carTurret);
        Assert.True(gun.projectileSpeed > 0f);
        var heavy = gun.carProjectilePool!.projectileHeavyPrefab!.Prototype.GetComponent<Projectile>()!;
        Assert.False(heavy.isNormalProjectile);
        // The two speeds must agree: a lead worked out from the gun's speed misses a walker if the
        // projectile flies at another.
        Assert.Equal(gun.projectileSpeed, heavy.ammoSpeed);
        // Not every squad has hero 4, so this is checked only where the button exists. The grenade
        // also listens for the press itself, through PointerDown, besides the click.
        if (stage.Buttons[4] is { } grenade)
            Assert.Equal(1, grenade.GetComponent<PointerEventTrigger>()!.PointerDown.PersistentListenerCount);
    }

    [Theory]
    [InlineData(DefenceTemplates.Mine)]
    [InlineData(DefenceTemplates.BarbedWire)]
    [InlineData(DefenceTemplates.FlameTurret)]
    [InlineData(DefenceTemplates.BladeTrap)]
    public void Releasing_a_defence_template_leaves_each_working_part_with_its_root_and_trigger(int id)
    {
        using var host = GameFixture.NewHost();
        SceneObject copy = null!;
        GameFixture.LoadTestScene(host, _ => copy = SceneObject.Instantiate(DefenceTemplates.Of(id, DefenceStage.Tuning)));
        var wrapper = copy.GetComponent<TacticalObject>()!;
        // The parts are noted before the release, because SetupTactical lets them go and the
        // wrapper is gone a frame later.
        var working = Array.ConvertAll(wrapper.tacticalTransform, t => t.SceneObject);
        wrapper.SetupTactical();
        host.RunFrame();
        Assert.False(SceneObject.Exists(copy));
        foreach (var part in working)
        {
            Assert.True(SceneObject.Exists(part));
            var (defence, root, trigger) = WorkingOf(part);
            // The defence must hold the released part itself as its parent, not the wrapper that
            // was destroyed.
            Assert.Same(part, root);
            Assert.NotNull(trigger);
            Assert.True(trigger!.IsTrigger);
            // The trigger may sit on the root itself or anywhere below it; IsBelow alone does not
            // count the root.
            Assert.True(trigger.Transform == part.Transform || IsBelow(trigger.Transform, part.Transform), $"{defence}'s trigger is not under its root");
            // The id is read by the type of the behaviour; -1 is no template's id, so a type not
            // listed here fails the check.
            Assert.Equal(id, defence switch { Mine m => m.tacticalID, SlowZone w => w.tacticalID, TurretFire f => f.tacticalID, Carousel c => c.tacticalID, _ => -1 });
        }
    }

    [Fact]
    public void A_flame_turrets_volume_is_one_trigger()
    {
        using var host = GameFixture.NewHost();
        SceneObject copy = null!;
        GameFixture.LoadTestScene(host, _ => copy = SceneObject.Instantiate(DefenceTemplates.Of(DefenceTemplates.FlameTurret, DefenceStage.Tuning)));
        var turret = copy.GetComponentInChildren<TurretFire>()!;
        // Asking for the base type finds colliders of every shape, so a second one of another kind
        // would fail the test too.
        var colliders = turret.GetComponents<Collider>();
        Assert.Single(colliders);
        Assert.True(colliders[0].IsTrigger);
    }

    /// <summary>
    /// Tries the kinds in turn and takes what is left for a blade trap, so a part with no defence
    /// in it fails with a null reference. A new kind of defence needs its own line before the last
    /// one.
    /// </summary>
    private static (Behaviour Defence, SceneObject? Root, Collider? Trigger) WorkingOf(SceneObject part)
    {
        if (part.GetComponentInChildren<Mine>() is { } mine) return (mine, mine.parent, mine.GetComponent<Collider>());
        if (part.GetComponentInChildren<SlowZone>() is { } wire) return (wire, wire.parent, wire.GetComponent<Collider>());
        if (part.GetComponentInChildren<TurretFire>() is { } turret) return (turret, turret.parent, turret.GetComponent<Collider>());
        var trap = part.GetComponentInChildren<Carousel>()!;
        // A blade trap has its triggers on the blades, not beside the Carousel, so the first
        // blade's stands for them.
        return (trap, trap.parent, trap.blades[0].GetComponent<Collider>());
    }

    private static bool IsBelow(Transform child, Transform root)
    {
        // Starts at the parent, so a transform is not below itself, and ends without a match when
        // it runs out of parents.
        for (var t = child.Parent; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
