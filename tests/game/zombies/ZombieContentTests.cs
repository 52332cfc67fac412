/*
 * Checks the shipped zombie roster and level waves, and the refusal of damaged versions of them.
 * The first tests load the embedded content and test its balance: health that does not fall from
 * level to level, kinds that appear one at a time, and a roster whose kinds differ clearly. The
 * refusal tests take the shipped JSON text, change one value through Edit and expect
 * ZombieContent.Parse to throw a TuningException whose message begins with the given text.
 * Starting from valid content leaves that one change as the cause of the failure.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Barricade.Game.Tests.Zombies;

public sealed class ZombieContentTests
{
    private readonly ITestOutputHelper _output;

    public ZombieContentTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Reads the raw text of the shipped file, so an edit works on a string of its own and cannot
    /// leak into another test.
    /// </summary>
    private static string Roster => ContentFile.ReadText(ZombieContent.RosterFile);
    private static string Levels => ContentFile.ReadText(ZombieContent.LevelsFile);

    [Fact]
    public void EveryLevelLoadsAndTheBalanceTableIsPrinted()
    {
        var content = ZombieContent.LoadEmbedded();
        var roster = content.Roster;
        var table = new StringBuilder();
        table.AppendLine("level | parts | cap | zombies | coins | health at tier 0 / 1 / 2 / 3 / 4 | first-play tier | kinds");
        float previousHealth = 0f;
        // Starts at 0, the intro, which gets a row in the table and has its number checked but is
        // left out of the health comparison below.
        for (int n = 0; n <= ZombieContent.BattleLevelCount; n++)
        {
            var waves = content.Waves(n);
            Assert.Equal(n, waves.level);
            int zombies = 0, coins = 0;
            var kinds = new SortedSet<int>();
            foreach (var part in waves.parts)
                foreach (var row in part.rows)
                {
                    zombies += row.enemyCount;
                    coins += row.enemyCount * roster[row.enemyIndex].reward;
                    // A row with no zombies adds nothing to the sums, so its kind is not listed
                    // either. The sorted set prints the kinds in roster order.
                    if (row.enemyCount > 0) kinds.Add(row.enemyIndex);
                }
            var health = new string[5];
            for (int tier = 0; tier < 5; tier++) health[tier] = Health(waves, roster, tier).ToString("0", CultureInfo.InvariantCulture);
            int firstTier = FirstPlayTier(n);
            table.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5} | {1,5} | {2,3} | {3,7} | {4,5} | {5} | {6} | {7}",
                n == 0 ? "intro" : n.ToString(CultureInfo.InvariantCulture), waves.parts.Length, waves.enemyCountOnLevel,
                zombies, coins, string.Join(" / ", health), firstTier, string.Join(",", kinds)));

            // Difficulty rises through the wave data alone: the tier comes on top of it.
            if (n >= 1)
            {
                // Compared at tier 0, so growth from the player's progress cannot hide a weaker
                // level. Equal health is allowed; level 1 is compared with 0 and passes.
                float h = Health(waves, roster, 0);
                Assert.True(h >= previousHealth, $"level {n} holds less zombie health ({h}) than level {n - 1} ({previousHealth})");
                previousHealth = h;
            }
        }
        _output.WriteLine(table.ToString());
    }

    [Fact]
    public void KindsAreIntroducedOneAtATimeInRosterOrder()
    {
        var content = ZombieContent.LoadEmbedded();
        var seen = new HashSet<int>();
        var introducedAt = new List<int>();
        for (int n = 1; n <= ZombieContent.BattleLevelCount; n++)
        {
            // Collects the kinds not met in earlier levels. They join the seen set only after the
            // whole level is read, so a kind used in several rows counts once and two new kinds in
            // one level are noticed.
            var fresh = new HashSet<int>();
            foreach (var part in content.Waves(n).parts)
                foreach (var row in part.rows)
                    if (row.enemyCount > 0 && !seen.Contains(row.enemyIndex)) fresh.Add(row.enemyIndex);
            Assert.True(fresh.Count <= 1, $"level {n} introduces {fresh.Count} kinds at once");
            foreach (var kind in fresh)
            {
                Assert.Equal(seen.Count, kind);   // the next kind of the roster, never a later one first
                seen.Add(kind);
                introducedAt.Add(n);
            }
        }
        // By the last level the whole roster must have been used; a kind that no level spawns
        // fails here.
        Assert.Equal(content.Roster.Count, seen.Count);
        _output.WriteLine("kinds introduced at levels " + string.Join(", ", introducedAt));
    }

    [Fact]
    public void EachLoadHandsOutAFreshCopy()
    {
        var content = ZombieContent.LoadEmbedded();
        var first = content.Waves(1);
        int full = first.parts[0].rows[0].enemyCount;
        // Changes the loaded object in place. If Waves returned a shared instance, the second call
        // would show 0 instead of the count saved above.
        first.parts[0].rows[0].enemyCount = 0;
        Assert.Equal(full, content.Waves(1).parts[0].rows[0].enemyCount);
    }

    [Fact]
    public void TheRosterHasFiveKindsThatPlayDifferently()
    {
        var roster = ZombieContent.LoadEmbedded().Roster;
        Assert.True(roster.Count >= 5);
        // The first kind is the yardstick: apart from the fixed defence limit, the others are
        // measured against it, so rebalancing the shambler can fail these checks without a change
        // to the other kinds.
        var shambler = roster[0];
        Assert.Contains(roster, k => k.speed > 2f * shambler.speed);                 // a runner
        Assert.Contains(roster, k => k.baseDEF >= 40f);                              // a brute
        // A crawler: low on the ground and narrow to hit (its hit shape still reaches the shot line).
        Assert.Contains(roster, k => k.height < 0.5f * shambler.height && k.colliderRadius < shambler.colliderRadius);
        Assert.Contains(roster, k => k.baseHP >= 20f * shambler.baseHP && k.reward >= 10 * shambler.reward);   // a boss
    }

    /// <summary>
    /// Each row holds the file to change, one edit and the start of the expected message. Edit
    /// paths count from 0 while the level messages count from 1, so levels[3].parts[1] is reported
    /// as level 4 part 2. Roster messages keep the index from 0.
    /// </summary>
    public static TheoryData<string, string, string> BadData => new()
    {
        { "levels", "levels[3].parts[1].spawnPoints=[]", "zombies/levels.json: level 4 part 2 has no spawn points" },
        { "levels", "levels[0].parts[0].rows[0].enemyIndex=9", "zombies/levels.json: level 1 part 1 row 1 has an unknown type 9; the roster has types 0 to 4" },
        { "levels", "levels[0].parts[0].rows[0].enemyIndex=-1", "zombies/levels.json: level 1 part 1 row 1 has an unknown type -1" },
        { "levels", "levels[6].parts[0].rows=[]", "zombies/levels.json: level 7 part 1 has no zombies" },
        { "levels", "intro.parts[1].rows[0].enemyCount=0", "zombies/levels.json: the intro part 2 has no zombies" },
        { "levels", "levels[9].enemyCountOnLevel=0", "zombies/levels.json: level 10 has a cap (enemyCountOnLevel) of 0; it must be at least 1" },
        { "levels", "levels[2].parts=[]", "zombies/levels.json: level 3 has no wave parts" },
        { "levels", "levels[4].level=7", "zombies/levels.json: level 5 is numbered 7; it must be 5" },
        { "levels", "levels[0].parts[0].spawnPoints[0].across=1.5", "zombies/levels.json: level 1 part 1 has spawn point 1 at (1.5, " },
        { "levels", "levels[0].parts[0].rows[0].waveDelay=-2", "zombies/levels.json: level 1 part 1 row 1 has waveDelay -2" },
        { "levels", "levels[0].spawnDelay=-1", "zombies/levels.json: level 1 has spawnDelay -1; it must not be negative" },
        { "levels", "levels[0].parts[0].rows[0].enemyCount=-3", "zombies/levels.json: level 1 part 1 row 1 has a negative count -3" },
        { "roster", "zombies[2].enemyID=3", "zombies/zombies.json: zombies[2] (Crawler) has enemyID 3; it must equal its index 2" },
        { "roster", "zombies[0].baseHP=0", "zombies/zombies.json: zombies[0] (Shambler) has baseHP 0; it must be above 0" },
        { "roster", "zombies[1].bodyColor=\"green\"", "zombies/zombies.json: zombies[1] (Runner) has bodyColor \"green\"; it must read #RRGGBB" },
        { "roster", "zombies[3].biteTime=5", "zombies/zombies.json: zombies[3] (Brute) must land its bite (biteTime) inside its attack clip" },
        { "roster", "zombies=[]", "zombies/zombies.json: zombies is empty" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void BadDataIsRefusedWithAMessageNamingTheLevelAndPart(string file, string edit, string expected)
    {
        string roster = Roster, levels = Levels;
        if (file == "roster") roster = Edit(roster, edit);
        else levels = Edit(levels, edit);
        var e = Assert.Throws<TuningException>(() => ZombieContent.Parse(roster, levels));
        // Only the beginning is compared, so a row may stop early, as the spawn point row does
        // before its second coordinate.
        Assert.StartsWith(expected, e.Message);
    }

    /// <summary>
    /// Covers faults in the shape of the file: a member the format does not know, a wrong number of
    /// levels and text where a number belongs. For the last one only the file name is expected.
    /// </summary>
    [Theory]
    [InlineData("levels", "levels[0].cap=4", "zombies/levels.json: levels[0].cap is not a known member")]
    [InlineData("levels", "levels=[]", "zombies/levels.json: levels has 0 entries; the game has 50 battle levels")]
    [InlineData("roster", "zombies[0].speed=\"fast\"", "zombies/zombies.json")]
    public void MalformedFilesAreRefusedToo(string file, string edit, string expected)
    {
        string roster = Roster, levels = Levels;
        if (file == "roster") roster = Edit(roster, edit);
        else levels = Edit(levels, edit);
        var e = Assert.Throws<TuningException>(() => ZombieContent.Parse(roster, levels));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void TextThatIsNotJsonIsRefused()
    {
        // The roster stays valid and the levels text breaks off after a colon, so the message must
        // name the levels file.
        var e = Assert.Throws<TuningException>(() => ZombieContent.Parse(Roster, "{ \"intro\": "));
        Assert.StartsWith("zombies/levels.json: the text is not valid JSON", e.Message);
    }

    // ---- helpers ----

    private static float Health(LevelWaves waves, IReadOnlyList<ZombieKind> roster, int tier)
    {
        // Sums the health of the zombies in the waves, each with its base plus the tier's
        // increase. Three zombies with baseHP 100 and incHP 20 at tier 2 give (100 + 40) * 3 =
        // 420.
        float total = 0f;
        foreach (var part in waves.parts)
            foreach (var row in part.rows)
            {
                var kind = roster[row.enemyIndex];
                total += (kind.baseHP + kind.incHP * tier) * row.enemyCount;
            }
        return total;
    }

    // The tier follows the completed-level count, which is n while level n is first played (the intro counts).
    private static int FirstPlayTier(int level)
    {
        var progress = new GameProgress();
        // Uses the game's own calculation, so the printed tier follows any change to its rules.
        progress.CalculateProgress(level);
        return progress.enemiesProgress;
    }

    /// <summary>Applies "path=value" (value as JSON) to the text, path like levels[3].parts[1].spawnPoints.</summary>
    private static string Edit(string text, string edit)
    {
        // Splits at the first equals sign, so the value may contain others. The value must be
        // valid JSON, which is why text values carry their own quotes.
        int eq = edit.IndexOf('=');
        string path = edit[..eq];
        var value = JsonNode.Parse(edit[(eq + 1)..]);
        var root = JsonNode.Parse(text)!;
        JsonNode node = root;
        // Dropping the closing brackets lets each step split at the opening one: "levels[3"
        // becomes "levels" and "3". A step without an index gives a single part.
        var steps = path.Replace("]", "").Split('.');
        for (int s = 0; s < steps.Length; s++)
        {
            var parts = steps[s].Split('[');
            bool last = s == steps.Length - 1;
            if (parts.Length == 1)
            {
                // Assigning to a member that is missing adds it, which is how the unknown member
                // cap gets into a level. On the way to the target a missing member is not created,
                // so the earlier steps must exist.
                if (last) node[parts[0]] = value;
                else node = node[parts[0]]!;
                continue;
            }
            node = node[parts[0]]!;
            for (int i = 1; i < parts.Length; i++)
            {
                int index = int.Parse(parts[i], CultureInfo.InvariantCulture);
                // Replaces the element only at the last index of the last step; before that it
                // goes one level deeper. For levels[0].parts[0].rows[0].enemyIndex the indices
                // only lead down, and the plain member branch does the writing.
                if (last && i == parts.Length - 1) node[index] = value;
                else node = node[index]!;
            }
        }
        // The assignments changed the tree under root, so writing root out gives the whole
        // document with that one value replaced.
        return root.ToJsonString();
    }
}
