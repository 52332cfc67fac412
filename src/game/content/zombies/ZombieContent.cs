using System.Globalization;

namespace Barricade.Game;

/// <summary>
/// The zombie roster and the waves of the intro and the 50 battle levels, read from the embedded
/// JSON files and checked: bad data is refused with a message that names the file, the level and
/// the part (parts and rows counted from 1, as the HUD counts waves).
/// </summary>
public sealed class ZombieContent
{
    /// <summary>Height of the heroes' level shots above the ground (their muzzles stand at about 1.66).</summary>
    public const float ShotLineHeight = 1.75f;

    public const string RosterFile = "zombies/zombies.json";
    public const string LevelsFile = "zombies/levels.json";
    public const int BattleLevelCount = 50;

    private readonly LevelWaves[] _waves;   // [0] the intro, [n] battle level n

    private ZombieContent(ZombieKind[] roster, LevelWaves[] waves)
    {
        Roster = roster;
        _waves = waves;
    }

    /// <summary>The zombie kinds in type id order.</summary>
    public IReadOnlyList<ZombieKind> Roster { get; }

    public static ZombieContent LoadEmbedded() =>
        Parse(ContentFile.ReadText(RosterFile), ContentFile.ReadText(LevelsFile));

    /// <summary>Reads and checks both texts; throws TuningException naming the file, level and part.</summary>
    public static ZombieContent Parse(string rosterText, string levelsText)
    {
        var roster = TuningReader.Read<ZombieRosterFile>(RosterFile, rosterText).zombies;
        CheckRoster(roster);
        var file = TuningReader.Read<LevelWavesFile>(LevelsFile, levelsText);
        Require(file.levels.Length == BattleLevelCount, "levels",
            $"has {file.levels.Length} entries; the game has {BattleLevelCount} battle levels");
        var waves = new LevelWaves[BattleLevelCount + 1];
        waves[0] = file.intro;
        for (int i = 0; i < file.levels.Length; i++) waves[i + 1] = file.levels[i];
        for (int n = 0; n < waves.Length; n++) CheckLevel(waves[n], n, roster.Length);
        return new ZombieContent(roster, waves);
    }

    /// <summary>
    /// A fresh copy of the waves of level <paramref name="level"/> (0 is the intro): a scene spends
    /// its counts, and a replay in the same run must start with full ones.
    /// </summary>
    public LevelWaves Waves(int level)
    {
        if (level < 0 || level > BattleLevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels run from 0 (the intro) to {BattleLevelCount}");
        return _waves[level].Copy();
    }

    // ---- checks ----

    private static void CheckRoster(ZombieKind[] roster)
    {
        RequireIn(RosterFile, roster.Length > 0, "zombies", "is empty; the game needs at least one zombie kind");
        for (int i = 0; i < roster.Length; i++)
        {
            var k = roster[i];
            string at = $"zombies[{i}] ({k.name})";
            RequireIn(RosterFile, k.enemyID == i, at, $"has enemyID {k.enemyID}; it must equal its index {i}");
            RequireIn(RosterFile, k.name.Length > 0, $"zombies[{i}]", "has no name");
            RequireIn(RosterFile, k.baseHP > 0f, at, $"has baseHP {Text(k.baseHP)}; it must be above 0");
            RequireIn(RosterFile, k.baseDMG >= 0f && k.incHP >= 0f && k.incDMG >= 0f && k.incDEF >= 0f, at,
                "has a negative damage or increase; they must not be negative");
            RequireIn(RosterFile, k.reward >= 0, at, $"has reward {k.reward}; it must not be negative");
            // A defence of 100 shrugs off every shot; above it a shot would heal.
            RequireIn(RosterFile, k.baseDEF >= 0f && k.baseDEF <= 100f, at, $"has baseDEF {Text(k.baseDEF)}; it must be from 0 to 100");
            RequireIn(RosterFile, k.speed > 0f && k.angularSpeed > 0f && k.acceleration > 0f, at,
                "must have a speed, angular speed and acceleration above 0");
            RequireIn(RosterFile, k.stoppingDistance > 0f, at, "must have a stopping distance (its reach) above 0");
            RequireIn(RosterFile, k.height > 0f && k.width > 0f && k.colliderRadius > 0f && k.colliderHeight > 0f, at,
                "must have a height, width and collider size above 0");
            // Heroes' shots fly level at muzzle height: a hit shape below it could never be shot.
            RequireIn(RosterFile, k.colliderHeight - k.colliderRadius >= ShotLineHeight, at,
                $"has a hit shape whose straight part ends at {k.colliderHeight - k.colliderRadius:0.##}; it must reach the shot line at {ShotLineHeight:0.##} (colliderHeight - colliderRadius)");
            RequireIn(RosterFile, Barricade.Platform.Color.TryFromHex(k.bodyColor, out _), at, $"has bodyColor \"{k.bodyColor}\"; it must read #RRGGBB");
            RequireIn(RosterFile, Barricade.Platform.Color.TryFromHex(k.skinColor, out _), at, $"has skinColor \"{k.skinColor}\"; it must read #RRGGBB");
            RequireIn(RosterFile, k.attackClipLength > 0f && k.biteTime > 0f && k.biteTime < k.attackClipLength, at,
                "must land its bite (biteTime) inside its attack clip (attackClipLength)");
            RequireIn(RosterFile, k.deathClipLength > 0f, at, "must have a death clip longer than 0");
            RequireIn(RosterFile, k.volume >= 0f && k.volume <= 1f && k.pitch > 0f && k.offsetVolume >= 0f && k.offsetPitch >= 0f && k.voice > 0f, at,
                "has audio values out of range (volume 0 to 1, pitch and voice above 0, offsets not negative)");
            RequireIn(RosterFile, k.gibPieces >= 1 && k.maxMeats >= 1 && k.maxMeats <= k.gibPieces, at,
                "must have at least one gib piece and show from 1 to gibPieces of them (maxMeats)");
        }
    }

    private static void CheckLevel(LevelWaves w, int n, int kinds)
    {
        string where = n == 0 ? "the intro" : $"level {n}";
        Require(w.level == n, where, $"is numbered {w.level}; it must be {n}");
        Require(w.enemyCountOnLevel >= 1, where, $"has a cap (enemyCountOnLevel) of {w.enemyCountOnLevel}; it must be at least 1");
        Require(w.spawnDelay >= 0f, where, $"has spawnDelay {Text(w.spawnDelay)}; it must not be negative");
        Require(w.spawnPointOffset >= 0f, where, $"has spawnPointOffset {Text(w.spawnPointOffset)}; it must not be negative");
        Require(w.parts.Length > 0, where, "has no wave parts");
        for (int p = 0; p < w.parts.Length; p++)
        {
            var part = w.parts[p];
            string at = $"{where} part {p + 1}";
            Require(part.spawnPoints.Length > 0, at, "has no spawn points");
            for (int s = 0; s < part.spawnPoints.Length; s++)
            {
                var point = part.spawnPoints[s];
                Require(point.across >= -1f && point.across <= 1f && point.depth >= -1f && point.depth <= 1f, at,
                    $"has spawn point {s + 1} at ({Text(point.across)}, {Text(point.depth)}), outside the entry strip (across and depth run from -1 to 1)");
            }
            for (int r = 0; r < part.rows.Length; r++)
            {
                var row = part.rows[r];
                string rowAt = $"{at} row {r + 1}";
                Require(row.enemyIndex >= 0 && row.enemyIndex < kinds, rowAt,
                    $"has an unknown type {row.enemyIndex}; the roster has types 0 to {kinds - 1}");
                Require(row.enemyCount >= 0, rowAt, $"has a negative count {row.enemyCount}");
                Require(row.waveDelay >= 0f, rowAt, $"has waveDelay {Text(row.waveDelay)}; it must not be negative");
            }
            // A part without zombies would never end: nothing would count it down.
            Require(part.ZombieCount() > 0, at, "has no zombies");
        }
    }

    private static void Require(bool holds, string member, string problem) => RequireIn(LevelsFile, holds, member, problem);

    private static void RequireIn(string file, bool holds, string member, string problem)
    {
        if (!holds) throw new TuningException(file, member, problem);
    }

    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
