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
        var heroes = TuningReader.Read<HeroTuningFile>(HeroesFile, heroesText).heroes;
        var weapons = TuningReader.Read<WeaponTuningFile>(WeaponsFile, weaponsText).weapons;
        var economy = TuningReader.Read<EconomyTuning>(EconomyFile, economyText);
        CheckWeapons(weapons);
        CheckHeroes(heroes);
        CheckEconomy(economy, weapons);
        return new GameTuning(heroes, weapons, economy);
    }

    private static void CheckHeroes(HeroTuning[] heroes)
    {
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
            Require(w.weaponID == i, WeaponsFile, at + "weaponID", $"is {w.weaponID}; it must equal its position {i}");
            Require(w.baseShotsInSec > 0f, WeaponsFile, at + "baseShotsInSec", $"is {Text(w.baseShotsInSec)}; it must be above 0");
            Require(w.weaponMaxLvl >= 1, WeaponsFile, at + "weaponMaxLvl", $"is {w.weaponMaxLvl}; a weapon has at least one level");
            Require(w.levelCap >= 0 && w.levelCap <= ProgressSaveData.LevelCount, WeaponsFile, at + "levelCap",
                $"is {w.levelCap}; it must be reachable, from 0 to {ProgressSaveData.LevelCount}");
            Require(w.baseAmmoInClip > 0, WeaponsFile, at + "baseAmmoInClip", "must be above 0");
            Require(w.incAmmoInClip >= 0, WeaponsFile, at + "incAmmoInClip", "must not be negative");
            Require(w.baseUnlockCost >= 0, WeaponsFile, at + "baseUnlockCost", "must not be negative");
            Require(w.baseProjectileSpeed > 0f, WeaponsFile, at + "baseProjectileSpeed", "must be above 0");
            Require(w.baseReloadSpeed >= 0f, WeaponsFile, at + "baseReloadSpeed", "must not be negative");
        }
    }

    private static void CheckEconomy(EconomyTuning e, WeaponTuning[] weapons)
    {
        // A negative divider would give the other heroes' guns negative damage.
        Require(e.globalAiDpsDivider > 0f, EconomyFile, "globalAiDpsDivider", $"is {Text(e.globalAiDpsDivider)}; it must be above 0");
        Require(e.globalBaseDps > 0f, EconomyFile, "globalBaseDps", $"is {Text(e.globalBaseDps)}; it must be above 0");
        string[] prices = { "globalBaseWeaponPrice00", "globalBaseWeaponPrice01", "globalBaseWeaponPrice02", "globalBaseWeaponPrice03", "globalBaseWeaponPrice04" };
        string[] indices = { "economyIndex00", "economyIndex01", "economyIndex02", "economyIndex03", "economyIndex04" };
        for (int tier = 0; tier < 5; tier++)
        {
            Require(e.TierPrice(tier * 3) >= 0f, EconomyFile, prices[tier], "must not be negative");
            Require(e.TierIndex(tier * 3) > 0f, EconomyFile, indices[tier], "must be above 0");
        }
        // Every level-up price the armory can ask for must fit a 32-bit money count.
        for (int id = 0; id <= WeaponData.LastPlayerWeaponId; id++)
        {
            float index = e.TierIndex(id);
            float price = e.TierPrice(id);
            for (int level = 0; level <= weapons[id].weaponMaxLvl; level++)
            {
                double quotient = Math.Pow(index, level + 5 * id + 1) * price / 5.0;
                double cost = 5.0 * Math.Round(quotient, MidpointRounding.ToEven);
                Require(cost <= int.MaxValue, EconomyFile, indices[id / 3],
                    $"is {Text(index)}; with {prices[id / 3]} it prices level {level} of weapon {id} beyond the 32-bit range");
            }
        }
    }

    private static void Require(bool holds, string file, string member, string problem)
    {
        if (!holds) throw new TuningException(file, member, problem);
    }

    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
