/*
 * Uses hero skills by click or number key in a loaded battle and checks their effect on the
 * roster. The first three tests kill one hero before the click, because the effects must pass over
 * the dead. Two of them then hide the button and run past the duration, since a boost has to end
 * without it.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class SkillActionTests
{
    [Fact]
    public void Mass_heal_heals_the_living_heroes_by_hero_threes_skill_power_and_not_the_dead()
    {
        using var host = GameFixture.NewHost();
        var stage = BattleStage.Load(host);
        var core = Find.ObjectOfType<GameManager>()!;
        float heal = core.characterDatas[3].curSkillPower;
        // Each hero ends 5 short of full health after the heal, so a cap at the maximum cannot
        // hide a wrong amount.
        foreach (var hero in stage.Roster.charList) hero.curHP = hero.maxHP - heal - 5f;
        var fallen = stage.Hero(1);
        fallen.GetDamage(1e6f);
        // Read after the blow, as this is the value that the heal must leave alone.
        float fallenHP = fallen.curHP;

        stage.Click(host, 3);
        foreach (var hero in stage.Roster.charList)
            Assert.Equal(hero == fallen ? fallenHP : hero.maxHP - 5f, hero.curHP, 3);
        Assert.True(stage.Button(3).isCoolDown);
    }

    [Fact]
    public void Armour_lifts_the_living_heroes_defence_for_its_duration_even_with_the_panel_hidden()
    {
        using var host = GameFixture.NewHost();
        var stage = BattleStage.Load(host);
        var skill = stage.Button(2);
        // Defence rises by the whole part of the skill power, so the expected sum uses the same
        // cut.
        int power = (int)skill.curSkillPower;
        var fallen = stage.Hero(4);
        fallen.GetDamage(1e6f);
        // Taken after the death, so the list also holds what the fallen hero must keep.
        var before = stage.Roster.charList.ConvertAll(h => h.curDef);

        stage.Click(host, 2);
        for (int i = 0; i < before.Count; i++)
        {
            var hero = stage.Roster.charList[i];
            Assert.Equal(hero == fallen ? before[i] : before[i] + power, hero.curDef);
        }
        // The boost runs on the heroes: hiding the panel with the button does not leave it on.
        skill.SceneObject.Parent!.SetActive(false);
        host.RunSeconds(skill.curSkillDuration + 0.1f);
        Assert.Equal(before, stage.Roster.charList.ConvertAll(h => h.curDef));
    }

    [Fact]
    public void Heavy_ammunition_loads_every_living_heros_gun_and_skips_the_dead()
    {
        using var host = GameFixture.NewHost();
        var stage = BattleStage.Load(host);
        var fallen = stage.Hero(0);
        fallen.GetDamage(1e6f);

        stage.Click(host, 1);
        foreach (var hero in stage.Roster.charList)
            Assert.Equal(hero != fallen, hero.weapon!.isHeavyMode);
        // With the button off, only something outside it can end the heavy mode.
        stage.Button(1).SceneObject.SetActive(false);
        host.RunSeconds(stage.Hero(1).weapon!.heavyAmmoDurationTime + 0.1f);
        Assert.All(stage.Roster.charList, hero => Assert.False(hero.weapon!.isHeavyMode));
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit3, 2)]
    [InlineData(Key.Digit4, 3)]
    public void A_number_key_uses_its_heros_skill(Key key, int hero)
    {
        using var host = GameFixture.NewHost();
        var stage = BattleStage.Load(host);
        host.PressKey(key);
        // Hero 0's skill is recognised by its active turret, the others by their running cooldown.
        Assert.True(hero == 0 ? stage.Button(0).GetComponent<TurretLauncher>()!.isTurretActive : stage.Button(hero).isCoolDown);
        // Checks a button that was not asked for: 3 when the key belongs to hero 2, otherwise 2.
        Assert.False(stage.Button(hero == 2 ? 3 : 2).isCoolDown);
    }
}
