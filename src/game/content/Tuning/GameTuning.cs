/*
 * Turns three JSON texts into one checked set of tuning values. LoadEmbedded fetches the texts and
 * Parse does the work: TuningReader checks the shape of each text, then the Check methods test the
 * values and how they fit together. The first failed rule throws, so a caller gets either a
 * complete set or a TuningException. The private constructor leaves Parse as the way to an
 * instance.
 */
using System.Globalization;

namespace Barricade.Game;

/// <summary>
/// The hero sheets, the weapon sheets and the manager's global tuning, read from the embedded
/// JSON files and checked before the game starts: a bad file stops start-up with a message that
/// names the file and the member.
/// </summary>
public sealed class GameTuning
{
    public const string HeroesFile = "Tuning/heroes.json";
    public const string WeaponsFile = "Tuning/weapons.json";
    public const string EconomyFile = "Tuning/economy.json";

    private GameTuning(HeroTuning[] heroes, WeaponTuning[] weapons, EconomyTuning economy)
    {
        Heroes = heroes;
        Weapons = weapons;
        Economy = economy;
    }

    public HeroTuning[] Heroes { get; }
    public WeaponTuning[] Weapons { get; }
    public EconomyTuning Economy { get; }

    public static GameTuning LoadEmbedded() => Parse(
        ContentFile.ReadText(HeroesFile), ContentFile.ReadText(WeaponsFile), ContentFile.ReadText(EconomyFile));

    /// <summary>Reads and checks the three texts; throws TuningException naming the file and member.</summary>
    public static GameTuning Parse(string heroesText, string weaponsText, string economyText)
    {
        // The strict read refuses missing and null members, so the checks below can use the arrays
        // and their entries without testing for null.
        var heroes = TuningReader.Read<HeroTuningFile>(HeroesFile, heroesText).heroes;
        var weapons = TuningReader.Read<WeaponTuningFile>(WeaponsFile, weaponsText).weapons;
        var economy = TuningReader.Read<EconomyTuning>(EconomyFile, economyText);
        // Weapons are checked before the economy, because CheckEconomy looks weapons up by id and
        // loops to their weaponMaxLvl; both must be known to hold by then.
        CheckWeapons(weapons);
        CheckHeroes(heroes);
        CheckEconomy(economy, weapons);
        return new GameTuning(heroes, weapons, economy);
    }

    private static void CheckHeroes(HeroTuning[] heroes)
    {
        // The count comes first: together with the charID rule below, it makes the array position
        // usable as the hero id.
        Require(heroes.Length == ProgressSaveData.CharacterCount, HeroesFile, "heroes",
            $"has {heroes.Length} entries; the game has {ProgressSaveData.CharacterCount} heroes");
        for (int i = 0; i < heroes.Length; i++)
        {
            var h = heroes[i];
            string at = $"heroes[{i}].";
            Require(h.charID == i, HeroesFile, at + "charID", $"is {h.charID}; it must equal its position {i}");
            Require(h.aiWeaponID >= 0 && h.aiWeaponID < ProgressSaveData.WeaponCount, HeroesFile, at + "aiWeaponID",
                $"is {h.aiWeaponID}; it must be a weapon id from 0 to {ProgressSaveData.WeaponCount - 1}");
            Require(h.baseHp > 0f, HeroesFile, at + "baseHp", $"is {Text(h.baseHp)}; it must be above 0");
            Require(h.incHP >= 0f, HeroesFile, at + "incHP", $"is {Text(h.incHP)}; it must not be negative");
            // A defence of 100 blocks every bite; above it a bite would heal.
            Require(h.baseDef >= 0 && h.baseDef <= 100, HeroesFile, at + "baseDef", $"is {h.baseDef}; it must be from 0 to 100");
            // Defence grows by incDef for each level after the first, hence LevelCount - 1 steps.
            // A baseDef of 40 leaves 60 points for all those steps together. baseDef was checked
            // just before, so a failure here points to incDef.
            Require(h.incDef >= 0 && h.baseDef + h.incDef * (CharacterData.LevelCount - 1) <= 100, HeroesFile, at + "incDef",
                $"is {h.incDef}; it must not be negative, and the top level's defence must stay within 100");
            RequireNotNegative(h.baseSkillPower, at + "baseSkillPower");
            RequireNotNegative(h.incSkillPower, at + "incSkillPower");
            RequireNotNegative(h.baseSkillDuration, at + "baseSkillDuration");
            RequireNotNegative(h.incSkillDuration, at + "incSkillDuration");
            Require(h.baseSkillCooldown > 0f, HeroesFile, at + "baseSkillCooldown", $"is {Text(h.baseSkillCooldown)}; it must be above 0");
            RequireNotNegative(h.incSkillCooldown, at + "incSkillCooldown");
            Require(h.baseCostLvlUp >= 0, HeroesFile, at + "baseCostLvlUp", "must not be negative");
            Require(h.incCostLvlUp >= 0, HeroesFile, at + "incCostLvlUp", "must not be negative");
        }
    }

    private static void CheckWeapons(WeaponTuning[] weapons)
    {
        Require(weapons.Length == ProgressSaveData.WeaponCount, WeaponsFile, "weapons",
            $"has {weapons.Length} entries; the game has {ProgressSaveData.WeaponCount} weapons");
        for (int i = 0; i < weapons.Length; i++)
        {
            var w = weapons[i];
            string at = $"weapons[{i}].";
            // An entry out of order or a duplicate id fails here, so weapons[id] is the sheet of
            // that id.
            Require(w.weaponID == i, WeaponsFile, at + "weaponID", $"is {w.weaponID}; it must equal its position {i}");
            Require(w.baseShotsInSec > 0f, WeaponsFile, at + "baseShotsInSec", $"is {Text(w.baseShotsInSec)}; it must be above 0");
            Require(w.weaponMaxLvl >= 1, WeaponsFile, at + "weaponMaxLvl", $"is {w.weaponMaxLvl}; a weapon has at least one level");
            // Zero is allowed; the upper limit is the number of levels, since a higher cap could
            // not be reached.
            Require(w.levelCap >= 0 && w.levelCap <= ProgressSaveData.LevelCount, WeaponsFile, at + "levelCap",
                $"is {w.levelCap}; it must be reachable, from 0 to {ProgressSaveData.LevelCount}");
            Require(w.baseAmmoInClip > 0, WeaponsFile, at + "baseAmmoInClip", "must be above 0");
            Require(w.incAmmoInClip >= 0, WeaponsFile, at + "incAmmoInClip", "must not be negative");
            Require(w.baseUnlockCost >= 0, WeaponsFile, at + "baseUnlockCost", "must not be negative");
            Require(w.baseProjectileSpeed > 0f, WeaponsFile, at + "baseProjectileSpeed", "must be above 0");
            Require(w.baseReloadSpeed >= 0f, WeaponsFile, at + "baseReloadSpeed", "must not be negative");
            Require(w.basePenetration >= 0, WeaponsFile, at + "basePenetration", $"is {w.basePenetration}; it must not be negative");
            Require(w.baseAoeRadius >= 0f, WeaponsFile, at + "baseAoeRadius", $"is {Text(w.baseAoeRadius)}; it must not be negative");
            // -1 draws a death at random, 0 bursts into gibs, 1 and 2 play a death clip.
            Require(w.deathTypeNormal >= -1 && w.deathTypeNormal <= 2, WeaponsFile, at + "deathTypeNormal", $"is {w.deathTypeNormal}; it must be from -1 to 2");
            Require(w.deathTypeHeavy >= -1 && w.deathTypeHeavy <= 2, WeaponsFile, at + "deathTypeHeavy", $"is {w.deathTypeHeavy}; it must be from -1 to 2");
            Require(w.maxRecoilAngle >= 0f, WeaponsFile, at + "maxRecoilAngle", $"is {Text(w.maxRecoilAngle)}; it must not be negative");
            Require(w.recoilIncrease >= 0f, WeaponsFile, at + "recoilIncrease", $"is {Text(w.recoilIncrease)}; it must not be negative");
            Require(w.recoilResetSpeed >= 0f, WeaponsFile, at + "recoilResetSpeed", $"is {Text(w.recoilResetSpeed)}; it must not be negative");
        }
    }

    /// <summary>
    /// Tests the single values first, then the prices they produce together with the weapon sheets.
    /// </summary>
    private static void CheckEconomy(EconomyTuning e, WeaponTuning[] weapons)
    {
        // A negative divider would give the other heroes' guns negative damage.
        Require(e.globalAiDpsDivider > 0f, EconomyFile, "globalAiDpsDivider", $"is {Text(e.globalAiDpsDivider)}; it must be above 0");
        Require(e.globalBaseDps > 0f, EconomyFile, "globalBaseDps", $"is {Text(e.globalBaseDps)}; it must be above 0");
        Require(e.globalDamageUp >= 0f, EconomyFile, "globalDamageUp", $"is {Text(e.globalDamageUp)}; it must not be negative");
        Require(e.globalAtkSpeedUp >= 0f, EconomyFile, "globalAtkSpeedUp", $"is {Text(e.globalAtkSpeedUp)}; it must not be negative");
        Require(e.globalDpsUp >= 0f, EconomyFile, "globalDpsUp", $"is {Text(e.globalDpsUp)}; it must not be negative");
        // Both lists are indexed by tier and serve the error messages only; their order must
        // follow the tier order in TierPrice and TierIndex.
        string[] prices = { "globalBaseWeaponPrice00", "globalBaseWeaponPrice01", "globalBaseWeaponPrice02", "globalBaseWeaponPrice03", "globalBaseWeaponPrice04" };
        string[] indices = { "economyIndex00", "economyIndex01", "economyIndex02", "economyIndex03", "economyIndex04" };
        for (int tier = 0; tier < 5; tier++)
        {
            // tier * 3 is the first weapon id of the tier (0, 3, 6, 9, 12), which the lookups
            // divide by 3 again.
            Require(e.TierPrice(tier * 3) >= 0f, EconomyFile, prices[tier], "must not be negative");
            Require(e.TierIndex(tier * 3) > 0f, EconomyFile, indices[tier], "must be above 0");
        }
        // Every level-up price the armory can ask for must fit a 32-bit money count.
        for (int id = 0; id <= WeaponData.LastPlayerWeaponId; id++)
        {
            float index = e.TierIndex(id);
            float price = e.TierPrice(id);
            // Runs from level 0 up to and including weaponMaxLvl, so a higher maximum level in
            // weapons.json can make an unchanged economy.json fail.
            for (int level = 0; level <= weapons[id].weaponMaxLvl; level++)
            {
                // The exponent rises by 1 per level and by 5 per weapon id. With index 2 and price
                // 10, weapon 1 at level 1 has exponent 1 + 5 + 1 = 7, so the quotient is 128 * 10
                // / 5 = 256 and the cost 1280.
                double quotient = Math.Pow(index, level + 5 * id + 1) * price / 5.0;
                // Rounds the price to a multiple of 5, with halves going to the even quotient: 2.5
                // becomes 2, a cost of 10. The work stays in double, so a huge price is compared
                // with the limit before any conversion to int could overflow.
                double cost = 5.0 * Math.Round(quotient, MidpointRounding.ToEven);
                // The message blames the growth index and names the price beside it, as either can
                // push the cost over the limit.
                Require(cost <= int.MaxValue, EconomyFile, indices[id / 3],
                    $"is {Text(index)}; with {prices[id / 3]} it prices level {level} of weapon {id} beyond the 32-bit range");
            }
        }
    }

    /// <summary>
    /// Conditions state what must hold, not what is wrong. A NaN makes such a comparison false and
    /// is therefore refused too.
    /// </summary>
    private static void Require(bool holds, string file, string member, string problem)
    {
        if (!holds) throw new TuningException(file, member, problem);
    }

    /// <summary>
    /// Names the heroes file itself, so it suits hero members only; the other checks call Require
    /// with their own file.
    /// </summary>
    private static void RequireNotNegative(float value, string member) =>
        Require(value >= 0f, HeroesFile, member, $"is {Text(value)}; it must not be negative");

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine, and "R" writes enough digits
    /// to read the same float back: 0.1f shows as 0.1.
    /// </summary>
    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
