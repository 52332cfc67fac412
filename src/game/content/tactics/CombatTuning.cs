/*
 * Gathers the tuning of every defence, the cover, the grenade and the car gun into one object.
 * LoadEmbedded passes the embedded text to Parse, which reads it and runs Check before returning,
 * so callers of either get numbers that passed. Check states one rule per line through Above and
 * Require, and Require is the single place that throws. The first broken rule ends the check, so a
 * file with several mistakes reports them one at a time, in the order of the lines.
 */
using System.Globalization;

namespace Barricade.Game;

/// <summary>
/// The working parts of the four defences, the destructible cover, the grenade and the car gun,
/// as combat.json holds them, checked when read: a bad value is refused with the file and the
/// member named.
/// </summary>
public sealed class CombatTuning
{
    public const string File = "tactics/combat.json";

    public FlameTurretTuning flameTurret = new();
    public MineTuning mine = new();
    public BarbedWireTuning barbedWire = new();
    /// <summary>
    /// The new() default leaves zeros in the section, which Check refuses: a trap with 0 blades
    /// breaks the 1 to 8 rule.
    /// </summary>
    public BladeTrapTuning bladeTrap = new();
    public CoverTuning cover = new();
    public GrenadeTuning grenade = new();
    public CarGunTuning carGun = new();

    public static CombatTuning LoadEmbedded() => Parse(ContentFile.ReadText(File));

    /// <summary>Reads and checks the text; throws TuningException naming the file and member.</summary>
    public static CombatTuning Parse(string text)
    {
        var t = TuningReader.Read<CombatTuning>(File, text);
        t.Check();
        return t;
    }

    /// <summary>
    /// Member names are written by hand as the path in the JSON, so renaming a field means changing
    /// its string here too.
    /// </summary>
    private void Check()
    {
        var f = flameTurret;
        Above(f.fuel, "flameTurret.fuel");
        Above(f.damage, "flameTurret.damage", allowZero: true);
        Above(f.speed, "flameTurret.speed");
        Above(f.fireDelay, "flameTurret.fireDelay");
        Above(f.projectileLive, "flameTurret.projectileLive");
        Above(f.rotationSpeed, "flameTurret.rotationSpeed");
        Above(f.range, "flameTurret.range");
        Above(mine.damage, "mine.damage", allowZero: true);
        Above(mine.radius, "mine.radius");
        Above(mine.triggerRadius, "mine.triggerRadius");
        var w = barbedWire;
        // A fraction despite its name: 0.4 is accepted, while 40 is refused.
        Require(w.slowFactorPercent >= 0f && w.slowFactorPercent <= 1f, "barbedWire.slowFactorPercent", $"is {Text(w.slowFactorPercent)}; it must be from 0 to 1");
        Require(w.damagePercent >= 0f && w.damagePercent <= 1f, "barbedWire.damagePercent", $"is {Text(w.damagePercent)}; it must be from 0 to 1");
        // Endurance is a whole number, widened to float to share the same test; the smallest value
        // accepted is 1.
        Above(w.endurance, "barbedWire.endurance");
        Above(w.length, "barbedWire.length");
        Above(w.depth, "barbedWire.depth");
        var b = bladeTrap;
        // Equip in BladeTrapParts builds one arm for each blade, so this also bounds the objects
        // made per trap.
        Require(b.blades >= 1 && b.blades <= 8, "bladeTrap.blades", $"is {b.blades}; a trap has 1 to 8 blades");
        Above(b.damage, "bladeTrap.damage", allowZero: true);
        Above(b.startDurability, "bladeTrap.startDurability");
        // Zero is allowed here, unlike startDurability, which has to be above 0.
        Require(b.addDurability >= 0, "bladeTrap.addDurability", "must not be negative");
        Above(b.reach, "bladeTrap.reach");
        // CoverLayout gives no cover below this level, so 1 means cover from the very first level.
        Require(cover.firstLevel >= 1, "cover.firstLevel", $"is {cover.firstLevel}; levels start at 1");
        Above(cover.wallHealth, "cover.wallHealth");
        Above(cover.crateHealth, "cover.crateHealth");
        Require(cover.healthPerLevel >= 0f, "cover.healthPerLevel", "must not be negative");
        Above(grenade.speedFly, "grenade.speedFly", allowZero: true);
        Above(grenade.explosionRadius, "grenade.explosionRadius");
        Require(grenade.explosionPower >= 0f, "grenade.explosionPower", "must not be negative");
        var c = carGun;
        Require(c.atkSpeed >= 0f, "carGun.atkSpeed", "must not be negative");
        // The lead divides by it and the shot is pushed by it: a gun with no speed would fire nowhere.
        Above(c.projectileSpeed, "carGun.projectileSpeed");
        Above(c.rotationSpeed, "carGun.rotationSpeed");
        Above(c.attackDistance, "carGun.attackDistance");
        Require(c.maxRecoilAngle >= 0f, "carGun.maxRecoilAngle", "must not be negative");
        Require(c.recoilIncrease >= 0f, "carGun.recoilIncrease", "must not be negative");
        Require(c.recoilResetSpeed >= 0f, "carGun.recoilResetSpeed", "must not be negative");
    }

    /// <summary>
    /// Written as what must hold, so NaN is refused too: it compares false with both &gt; and
    /// &gt;=. With allowZero, 0 passes; without it, 0 gives "is 0; it must be above 0".
    /// </summary>
    private static void Above(float value, string member, bool allowZero = false) =>
        Require(allowZero ? value >= 0f : value > 0f, member, $"is {Text(value)}; it must be {(allowZero ? "0 or more" : "above 0")}");

    private static void Require(bool holds, string member, string problem)
    {
        if (!holds) throw new TuningException(File, member, problem);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages, so 0.5 reads as it does in the
    /// JSON on a machine that writes 0,5.
    /// </summary>
    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
