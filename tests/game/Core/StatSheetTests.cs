/*
 * Pins down the numbers that weapon and hero sheets derive from their base values, level and
 * tuning. Some tests load the whole core through GameFixture.LoadCore, while others use Sheet to
 * build a single weapon with just the hero sheets it reads, then SetUp to hand it a level and
 * prices. Results are rounded at intermediate steps and later steps use the rounded values, so the
 * expected figures depend on the order of calculation. Most assertions compare floats exactly, and
 * a reordered formula can fail by a hundredth.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests;

public class StatSheetTests
{
    /// <summary>
    /// Starts from the embedded tuning but fixes the three economy inputs, so the expected table
    /// does not move when those shipped values are rebalanced.
    /// </summary>
    private static GameTuning TableTuning(float baseDps = 10f, float dpsUp = 5f, float divider = 3f)
    {
        var tuning = GameTuning.LoadEmbedded();
        tuning.Economy.globalBaseDps = baseDps;
        tuning.Economy.globalDpsUp = dpsUp;
        tuning.Economy.globalAiDpsDivider = divider;
        return tuning;
    }

    [Fact]
    public void DamagePerSecondTableIsBitExact()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host, TableTuning());

        // Each of the first fourteen entries is the previous rounded entry times 1.44 * 1.05,
        // rounded again: 34.56 * 1.512 = 52.2547, so 52.25. Rounding only at the end would give
        // 52.26 there. The last four, for weapons 14 to 17, follow a separate and much lower
        // progression.
        float[] expected =
        {
            10f, 15.12f, 22.86f, 34.56f, 52.25f, 79f, 119.45f, 180.61f, 273.08f, 412.9f, 624.3f, 943.94f,
            1427.24f, 2157.99f, 5.67f, 5.83f, 6f, 6.17f,
        };
        Assert.Equal(expected.Length, gm.globalDps.Length);
        // Comparing bits leaves no tolerance at all, and the R format prints enough digits to tell
        // two neighbouring floats apart.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(BitConverter.SingleToInt32Bits(expected[i]) == BitConverter.SingleToInt32Bits(gm.globalDps[i]),
                $"entry {i}: expected {expected[i]:R}, got {gm.globalDps[i]:R}");
    }

    [Fact]
    public void FirstEntryIsTheBaseUnrounded()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host, TableTuning(baseDps: 10.125f));
        // 10.125 has three decimals, so rounding entry 0 would change it. Entry 1 is rounded:
        // 10.125 * 1.512 = 15.309 becomes 15.31.
        Assert.Equal(10.125f, gm.globalDps[0]);
        Assert.Equal(SheetRounding.TwoPlaces(10.125f * 1.44f * 1.05f), gm.globalDps[1]);
    }

    // A sheet on its own, set up the way the manager does it; hero 1's skill power gives the heavy bonus.
    private static WeaponData Sheet(int id, float rate, bool shotgun = false, float heavyBonus = 50f)
    {
        // Only the holder of the hero sheets the weapon reads: kept inactive, so it never boots.
        var holder = new SceneObject("gm");
        holder.SetActive(false);
        var gm = holder.AddComponent<GameManager>();
        var hero0 = new SceneObject("h0").AddComponent<CharacterData>();
        var hero1 = new SceneObject("h1").AddComponent<CharacterData>();
        hero1.curSkillPower = heavyBonus;
        gm.characterDatas = new[] { hero0, hero1 };
        var sheet = new SceneObject("w").AddComponent<WeaponData>();
        sheet.weaponID = id;
        sheet.baseShotsInSec = rate;
        sheet.isShotgun = shotgun;
        sheet.gameManager = gm;
        return sheet;
    }

    /// <summary>
    /// The five tier prices are one to five times the given price, so a resulting cost reveals
    /// which tier was used.
    /// </summary>
    private static void SetUp(WeaponData sheet, int level, float dps, float damageUp = 10f, float rateUp = 2f,
        float price = 100f, float economy = 1.1f) =>
        sheet.SetWeaponData(level, false, damageUp, rateUp, dps, price, price * 2, price * 3, price * 4, price * 5, economy);

    [Fact]
    public void WeaponSetUpAndCurrentValuesFollowTheWrittenOrder()
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 4, rate: 3f);
        sheet.baseAmmoInClip = 30;
        sheet.incAmmoInClip = 2;
        sheet.baseReloadSpeed = 1.8f;

        SetUp(sheet, level: 2, dps: 52.25f, damageUp: 10f, rateUp: 2f);

        // The sheet divides the damage per second by the shot rate, and every later figure starts
        // from this rounded 17.42 rather than from the raw quotient.
        Assert.Equal(17.42f, sheet.baseDmg);          // 52.25 / 3 = 17.4166...
        Assert.Equal(1.74f, sheet.incDmg);            // 17.42 / 100 * 10 = 1.742
        Assert.Equal(0.06f, sheet.incAttackSpeed);    // 3 / 100 * 2
        Assert.Equal(20.9f, sheet.curDmg);            // 17.42 + 3.48
        Assert.Equal(31.35f, sheet.curHeavyDmg);      // 20.9 / 100 * 50 + 20.9
        Assert.Equal(0.32f, sheet.curAttackSpeed);    // 1 / 3.12
        // The rate grows by the rounded increment per level: 3 + 2 * 0.06.
        Assert.Equal(3.12f, sheet.curShotsInSec);
        // Ammunition grows in whole rounds: 30 + 2 * 2.
        Assert.Equal(34, sheet.curAmmoInClip);
        Assert.Equal(1.8f, sheet.curReloadSpeed);
        Assert.Equal(65.21f, sheet.GetDps());         // 20.9 * 3.12 = 65.208
        Assert.Equal(52.25f, sheet.baseGlobalDps);
        // The tier fields count from zero, so 01 holds the second price, 100 * 2.
        Assert.Equal(200f, sheet.baseGlobalPrice01);
        Assert.Equal(1.1f, sheet.economyIndex);
    }

    [Fact]
    public void ShotgunDamageIsPerPelletAndItsShownRateIsFivePellets()
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 3, rate: 1.2f, shotgun: true);

        SetUp(sheet, level: 1, dps: 34.56f, damageUp: 10f, rateUp: 2f);

        Assert.Equal(5.76f, sheet.baseDmg);           // 34.56 / 1.2 / 5
        Assert.Equal(0.58f, sheet.incDmg);            // 0.576
        Assert.Equal(0.02f, sheet.incAttackSpeed);    // 0.024
        Assert.Equal(6.34f, sheet.curDmg);
        // One pellet: 6.34 * 1.22 = 7.7348 -> 7.73; the shot is five pellets: 38.65.
        Assert.Equal(38.65f, sheet.GetDps());
        // Only the flag changes and nothing is recomputed, so GetDps applies the five pellets at
        // the time of the call. It rounds before multiplying: 5 * 7.7348 rounded last would give
        // 38.67, not 38.65.
        sheet.isShotgun = false;
        Assert.Equal(7.73f, sheet.GetDps());
    }

    [Fact]
    public void RateIncrementOfExactlyAnEighthIsStoredAsTwelveHundredths()
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 0, rate: 12.5f);
        // An eighth is exact in binary, so this is a true tie and goes to the even digit. Rounding
        // halves away from zero would give 0.13.
        SetUp(sheet, level: 0, dps: 10f, rateUp: 1f);   // 12.5 / 100 * 1 = 0.125 exactly
        Assert.Equal(0.12f, sheet.incAttackSpeed);
    }

    /// <summary>
    /// The cost is five times the rounded fifth of the price. For 12.5 the quotient 2.5 goes to 2
    /// and the cost is 10, where rounding halves up would give 15.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0)]    // quotient 0.5 rounds to 0
    [InlineData(7.5f, 10)]   // quotient 1.5 rounds to 2
    [InlineData(12.5f, 10)]  // quotient 2.5 rounds to 2
    [InlineData(17.5f, 20)]  // quotient 3.5 rounds to 4
    public void PriceTiesRoundToEven(float tierPrice, int cost)
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 0, rate: 1f);
        // A growth factor of 1 stays 1 at any exponent, which leaves only the rounding under test.
        sheet.economyIndex = 1f;
        Assert.Equal(cost, sheet.CalculatePrice(tierPrice));
        // CalculatePrice also stores its result, and this getter reads it back.
        Assert.Equal(cost, sheet.GetLvlUpCost());
    }

    [Fact]
    public void PriceGrowsWithTheLevelAndTheIdWithinATier()
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 1, rate: 1f);
        SetUp(sheet, level: 2, dps: 10f, price: 50f, economy: 1.2f);
        // n = 2 + 5 + 1 = 8; 1.2^8 * 50 / 5 = 42.998 -> 43 -> 215
        Assert.Equal(215, sheet.curLvlUpCost);
        // The overload that takes only a level reuses the prices and economy factor from the full
        // set-up. The exponent rises to 9: 1.2^9 * 10 = 51.6, so 52 and a cost of 260.
        sheet.SetWeaponData(3);
        Assert.Equal(5 * (int)Math.Round(Math.Pow(1.2f, 9) * 50 / 5, MidpointRounding.ToEven), sheet.curLvlUpCost);
    }

    /// <summary>
    /// With a growth factor of 1 the cost equals the tier price itself. The ids include both ends
    /// of the first tier, 0 and 2, and the first id of the second, 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(2, 100f)]
    [InlineData(3, 200f)]
    [InlineData(8, 300f)]
    [InlineData(11, 400f)]
    [InlineData(13, 500f)]
    public void EachTierTakesItsOwnPrice(int id, float tierPrice)
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id, rate: 1f);
        SetUp(sheet, level: 0, dps: 10f, price: 100f, economy: 1f);
        Assert.Equal(5 * (int)Math.Round(tierPrice / 5, MidpointRounding.ToEven), sheet.curLvlUpCost);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(17)]
    [InlineData(-1)]
    public void WeaponsOutsideTheTiersKeepTheirPrice(int id)
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id, rate: 1f);
        // 123 is not a multiple of five, so no price calculation could produce it. Finding it
        // unchanged proves that none was stored.
        sheet.curLvlUpCost = 123;
        SetUp(sheet, level: 3, dps: 10f);
        Assert.Equal(123, sheet.curLvlUpCost);
        // -1 lies outside the tiers too, but only ids above 13 count as AI weapons.
        Assert.Equal(id > 13, sheet.isAiWeaponData());
    }

    [Fact]
    public void PriceBeyondTheIntegerRangeIsClampedNotWrapped()
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 13, rate: 1f);
        SetUp(sheet, level: 9, dps: 10f, price: 1000f, economy: 10f);
        // The limit applies to the quotient before the multiplication by five: 2147483647 / 5 is
        // 429496729 in integer division, which gives 2147483645.
        Assert.Equal(int.MaxValue / 5 * 5, sheet.curLvlUpCost);
    }

    [Fact]
    public void ShotIntervalAndRateAreRoundedSeparately()
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 0, rate: 3f);
        SetUp(sheet, level: 0, dps: 10f);
        Assert.Equal(0.33f, sheet.curAttackSpeed);
        Assert.Equal(3f, sheet.curShotsInSec);
        // 0.33 * 3 is 0.99, so neither value can be recovered from the other by taking its
        // inverse.
        Assert.NotEqual(1f, sheet.curAttackSpeed * sheet.curShotsInSec);
    }

    [Fact]
    public void EveryRecomputationHandsTheFiguresToThePool()
    {
        using var host = GameFixture.NewHost();
        var sheet = Sheet(id: 8, rate: 0.8f, heavyBonus: 100f);
        var pool = new SceneObject("pool").AddComponent(new RecordingProjectilePool());
        sheet.projectilePool = pool;
        sheet.baseAoeRadius = 3f;
        sheet.baseProjectileSpeed = 25f;
        sheet.basePenetration = 2;
        sheet.deathTypeNormal = 1;

        SetUp(sheet, level: 0, dps: 273.08f);
        sheet.SetWeaponData(1);

        // One call comes from the full set-up and one from the change of level, so the pool never
        // lags behind the sheet.
        Assert.Equal(2, pool.Calls);
        // A heavy bonus of 100 percent doubles the damage. The final true follows from the radius
        // being above zero.
        Assert.Equal(new object[] { sheet.curDmg, sheet.curDmg * 2, 3f, 25f, 2, 1, 0, false, true }, pool.Last);
    }

    [Fact]
    public void HeroValuesGrowWithTheLevelAndTheCooldownMayGoNegative()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        var hero = gm.characterDatas[3];
        hero.baseHp = 100f; hero.incHP = 12.5f;
        hero.baseDef = 10; hero.incDef = 3;
        hero.baseSkillPower = 40f; hero.incSkillPower = 7.5f;
        hero.baseSkillDuration = 2f; hero.incSkillDuration = 0.25f;
        hero.baseSkillCooldown = 5f; hero.incSkillCooldown = 2f;
        hero.baseCostLvlUp = 100; hero.incCostLvlUp = 25;

        // Values grow in a straight line, such as 100 + 3 * 12.5 health, while the cooldown
        // shrinks: 5 - 3 * 2 = -1, with no floor at zero. The cost grows with the square of the
        // level.
        hero.SetCharacterData(3, true, gm);

        Assert.Equal(137.5f, hero.GetHp());
        Assert.Equal(19, hero.GetDef());
        Assert.Equal(62.5f, hero.GetSkillPower());
        Assert.Equal(2.75f, hero.GetSkillDuration());
        Assert.Equal(-1f, hero.GetSkillColldown());
        Assert.Equal(325, hero.GetLvlUpCost());     // 100 + 3 * 3 * 25
        Assert.Equal(3, hero.GetLvl());
        Assert.True(hero.isUnlocked);
        Assert.True(hero.GetBoolAi());

        // This overload carries no unlock flag and must leave the earlier one standing.
        hero.SetCharacterData(4, gm);
        Assert.Equal(500, hero.curCostLvlUp);        // 100 + 4 * 4 * 25
        Assert.True(hero.isUnlocked);
    }

    [Fact]
    public void HeroesCopyTheFiguresOfTheWeaponTheyCarry()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        gm.EquipWeapon(2);

        // The figures are copied when this is called, so it has to follow EquipWeapon. Hero 0
        // takes the equipped weapon, hero 2 the one named by its aiWeaponID.
        gm.characterDatas[0].CalculateCurParams();
        gm.characterDatas[2].CalculateCurParams();

        var player = gm.weaponDatas[2];
        Assert.Equal(player.curDmg, gm.characterDatas[0].curDmg);
        Assert.Equal(player.curAttackSpeed, gm.characterDatas[0].GetAttackSpeed());
        Assert.Equal(player.curAmmoInClip, gm.characterDatas[0].curAmmoInClip);
        var ai = gm.weaponDatas[gm.characterDatas[2].aiWeaponID];
        Assert.Equal(ai.curDmg, gm.characterDatas[2].GetDmg());
        Assert.Equal(ai.curDmg * ai.curAttackSpeed, gm.characterDatas[2].GetDps());
        Assert.False(gm.characterDatas[0].GetBoolAi());
    }

    [Fact]
    public void GettersReadTheirFields()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        var w = gm.weaponDatas[8];
        Assert.Equal(w.curDmg, w.GetDmg());
        Assert.Equal(w.curHeavyDmg, w.GetHeavyDmg());
        Assert.Equal(w.curShotsInSec, w.GetCurShotsInSec());
        Assert.Equal(w.curAmmoInClip, w.GetAmmoInClip());
        Assert.Equal(w.levelCap, w.GetLvlCap());
        Assert.Equal(8, w.GetWeaponID());
        Assert.Equal(w.baseUnlockCost, w.GetUnlockCost());
        Assert.Same(w.projectilePool, w.GetProjectilePool());
        // The area and penetration flags are not stored separately here but compared with their
        // base values being above zero.
        Assert.Equal(w.baseAoeRadius > 0, w.GetBoolAoe());
        Assert.Equal(w.basePenetration > 0, w.GetBoolPen());
        Assert.Equal(w.weaponMaxLvl, w.GetWeaponMaxLevel());
    }
}
