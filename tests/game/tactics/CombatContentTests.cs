using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class CombatContentTests
{
    private static string Shipped => ContentFile.ReadText(CombatTuning.File);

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
        string key = bad.Split(':')[0];
        int at = Shipped.IndexOf(member.Split('.')[0], StringComparison.Ordinal);
        int start = Shipped.IndexOf(key, at, StringComparison.Ordinal);
        int end = Shipped.IndexOfAny(new[] { ',', '}' }, start);
        var text = Shipped[..start] + bad + Shipped[end..];
        var e = Assert.Throws<TuningException>(() => CombatTuning.Parse(text));
        Assert.Equal(CombatTuning.File, e.File);
        Assert.Equal(member, e.Member);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_misspelt_member_is_refused()
    {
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
            Assert.Equal(squad.Contains(id), button != null);
            if (button == null) continue;
            var click = button.GetComponent<Button>()!.OnClick;
            Assert.Equal(1, click.PersistentListenerCount);
            Assert.NotNull(button.cooldownText);
            Assert.NotNull(button.deathMarkImage);
            Assert.NotNull(button.deathMarkSprite);
        }
        var gun = stage.Button(0).GetComponent<TurretLauncher>()!;
        Assert.NotNull(gun.carTurret);
        Assert.True(gun.projectileSpeed > 0f);
        var heavy = gun.carProjectilePool!.projectileHeavyPrefab!.Prototype.GetComponent<Projectile>()!;
        Assert.False(heavy.isNormalProjectile);
        Assert.Equal(gun.projectileSpeed, heavy.ammoSpeed);
        if (stage.Buttons[4] is { } grenade)
            Assert.Equal(1, grenade.GetComponent<PointerEventTrigger>()!.PointerDown.PersistentListenerCount);
    }

    [Fact]
    public void A_flame_turret_has_one_trigger_for_its_volume()
    {
        using var host = GameFixture.NewHost();
        TurretFire turret = null!;
        GameFixture.LoadTestScene(host, _ => turret = FlameTurretParts.Build(DefenceStage.Root("Turret", default), DefenceStage.Tuning.flameTurret));
        var colliders = turret.GetComponents<Collider>();
        Assert.Single(colliders);
        Assert.True(colliders[0].IsTrigger);
    }
}
