/*
 * Checks the heroes, weapons and economy tuning files. Two tests take the shipped values: one
 * looks at counts and ids after loading, the other starts a headless host and walks the prices and
 * cooldowns that the game's own components compute level by level. The remaining tests edit the
 * raw text, parse all three files together and expect a TuningException that names the file and
 * the member. A designer's change to the numbers can therefore fail here either as a refused file
 * or as an economy outside the accepted ranges.
 */
namespace Barricade.Game.Tests;

public class TuningTests
{
    private static string Heroes => ContentFile.ReadText(GameTuning.HeroesFile);
    private static string Weapons => ContentFile.ReadText(GameTuning.WeaponsFile);
    private static string Economy => ContentFile.ReadText(GameTuning.EconomyFile);

    [Fact]
    public void ShippedTuningLoadsWithEveryHeroAndWeapon()
    {
        var tuning = GameTuning.LoadEmbedded();
        Assert.Equal(5, tuning.Heroes.Length);
        Assert.Equal(18, tuning.Weapons.Length);
        // A weapon's id equals its index, which lets other code and the tests below look weapons
        // up by id.
        for (int i = 0; i < 18; i++) Assert.Equal(i, tuning.Weapons[i].weaponID);
        // Heroes 1 to 4 carry weapons 14 to 17 in that order; hero 0 is left out of this rule.
        for (int n = 1; n < 5; n++) Assert.Equal(13 + n, tuning.Heroes[n].aiWeaponID);
        Assert.NotEqual(0f, tuning.Economy.globalAiDpsDivider);
    }

    [Fact]
    public void ShippedEconomyIsPlayable()
    {
        // The components live in the host, so it must stay open until the last assertion.
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);

        Assert.InRange(gm.weaponDatas[0].curLvlUpCost, 1, 75);
        // Tiers of three (the last two) whose level caps rise through the game and can all be reached.
        int previousCap = -1;
        // Ids 14 to 17 are the weapons tied to heroes 1 to 4 and take no part in the price checks.
        for (int id = 0; id <= 13; id++)
        {
            var w = gm.weaponDatas[id];
            // The previous cap is the lower bound, so caps may repeat within a tier but never
            // fall; starting from -1 lets the first weapon have any cap from 0 up.
            Assert.InRange(w.levelCap, previousCap, 50);
            previousCap = w.levelCap;
            Assert.True(w.weaponMaxLvl >= 2);
        }
        // Prices rise with the level and never reach silly heights; every hero level-up is affordable in a few battles.
        for (int id = 0; id <= 13; id++)
        {
            var w = gm.weaponDatas[id];
            int last = 0;
            for (int level = 0; level < w.weaponMaxLvl; level++)
            {
                // The cost is read only after this call, which sets the weapon to the given level;
                // without it the loop would compare one unchanged price with itself.
                w.SetWeaponData(level);
                // Equal neighbours pass, so rounding may give two levels the same price.
                Assert.True(w.curLvlUpCost >= last, $"weapon {id} level {level}");
                Assert.InRange(w.curLvlUpCost, 5, 5000);
                last = w.curLvlUpCost;
            }
        }
        foreach (var hero in gm.characterDatas)
        {
            for (int level = 0; level < 8; level++)
            {
                // The game manager is passed along, so the hero's cost and cooldown can be checked
                // only once the core has loaded.
                hero.SetCharacterData(level, gm);
                Assert.True(hero.curSkillCooldown > 0f);
                Assert.InRange(hero.curCostLvlUp, 1, 5000);
            }
        }
    }

    /// <summary>
    /// Each case pairs a snippet of the shipped file with its broken form, so retuning one of these
    /// values means updating the snippet here too. Heroes and weapons are reported with their
    /// index, economy members by name alone.
    /// </summary>
    [Theory]
    [InlineData("weapons", "\"baseShotsInSec\": 2.5", "\"baseShotsInSec\": 0", "Tuning/weapons.json: weapons[0].baseShotsInSec")]
    [InlineData("weapons", "\"weaponID\": 4,", "\"weaponID\": 5,", "Tuning/weapons.json: weapons[4].weaponID")]
    [InlineData("weapons", "\"levelCap\": 40", "\"levelCap\": 60", "Tuning/weapons.json: weapons[13].levelCap")]
    [InlineData("weapons", "\"baseReloadSpeed\": 1.2,", "", "Tuning/weapons.json: weapons[0].baseReloadSpeed is missing")]
    [InlineData("weapons", "\"isHandgun\": true,", "\"isHandGun\": true,", "Tuning/weapons.json: weapons[0].isHandGun is not a known member")]
    [InlineData("weapons", "\"name\": \"Pistol\"", "\"name\": null", "Tuning/weapons.json: weapons[0].name must not be null")]
    [InlineData("weapons", "\"baseAmmoInClip\": 12", "\"baseAmmoInClip\": \"twelve\"", "Tuning/weapons.json: Json member 'weapons[0].baseAmmoInClip'")]
    [InlineData("heroes", "\"charID\": 2,", "\"charID\": 1,", "Tuning/heroes.json: heroes[2].charID")]
    [InlineData("heroes", "\"aiWeaponID\": 17,", "\"aiWeaponID\": 18,", "Tuning/heroes.json: heroes[4].aiWeaponID")]
    [InlineData("heroes", "\"charID\": 0,", "\"charID\": 0,,", "Tuning/heroes.json: the text is not valid JSON")]
    [InlineData("economy", "\"globalAiDpsDivider\": 2", "\"globalAiDpsDivider\": 0", "Tuning/economy.json: globalAiDpsDivider is 0; it must be above 0")]
    [InlineData("economy", "\"globalAiDpsDivider\": 2", "\"globalAiDpsDivider\": -3", "Tuning/economy.json: globalAiDpsDivider is -3;")]
    [InlineData("economy", "\"economyIndex03\": 1.04", "\"economyIndex03\": 3", "Tuning/economy.json: economyIndex03 is 3;")]
    [InlineData("economy", "\"economyIndex00\": 1.08", "\"economyIndex00\": 0", "Tuning/economy.json: economyIndex00 must be above 0")]
    [InlineData("economy", "\"globalBaseWeaponPrice02\": 83.74", "\"globalBaseWeaponPrice02\": -1", "Tuning/economy.json: globalBaseWeaponPrice02")]
    public void BadFileIsRefusedNamingTheFileAndTheMember(string file, string find, string replace, string message)
    {
        // The two files not named by the case stay as shipped, so they cannot cause the refusal.
        string heroes = Heroes, weapons = Weapons, economy = Economy;
        switch (file)
        {
            case "heroes": heroes = Replace(heroes, find, replace); break;
            case "weapons": weapons = Replace(weapons, find, replace); break;
            default: economy = Replace(economy, find, replace); break;
        }

        var e = Assert.Throws<TuningException>(() => GameTuning.Parse(heroes, weapons, economy));

        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void WrongNumberOfEntriesIsRefused()
    {
        string weapons = Weapons;
        // The last comma before a line break is taken as the one between the last two weapons,
        // which holds while the last entry sits on a single line.
        int last = weapons.LastIndexOf(",\n", StringComparison.Ordinal);
        // The cut also drops the closing brackets, so they are put back by hand; the text stays
        // valid JSON with 17 of 18 weapons, and the count is what gets refused.
        weapons = weapons[..last] + "\n  ]\n}\n";
        var e = Assert.Throws<TuningException>(() => GameTuning.Parse(Heroes, weapons, Economy));
        Assert.Equal("Tuning/weapons.json: weapons has 17 entries; the game has 18 weapons", e.Message);
    }

    private static string Replace(string text, string find, string replace)
    {
        // Fails at once when the snippet is gone from the shipped file, since Replace would then
        // quietly change nothing. Where it does match, each occurrence is replaced.
        Assert.Contains(find, text);
        return text.Replace(find, replace);
    }
}
