/*
 * Checks what the game's start makes of a damaged save, using one late-game store that the tests
 * share through a lazy static field. PrefsVariants derives a file and backup pair from that store
 * and the seed, CorruptionTrial starts the game on the pair under the test's scratch folder, and
 * the result carries the verdict, the messages said and the scene handed over to. Two tests look
 * at the inputs instead: the store must be rich enough to be worth damaging, and the variants must
 * repeat for a given seed.
 */
using Barricade.Bench.Trials;
using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>
/// The short form of the corruption trial (the bench runs all 200 variants): one or two damaged
/// late-game saves of each kind, each started on its own data folder through the real boot path.
/// </summary>
public sealed class CorruptionTrialTests : IDisposable
{
    private const int Seed = 21;

    // Built once: playing 34 levels through the file store is the slow part.
    private static readonly Lazy<LateGameStore> Store = new(() => LateGameStore.Build(Seed));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every theory row gets its own
    /// root folder and Dispose removes only that one.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("barricade-corruption-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TheLateGameStoreHoldsWhatALatePlayerHas()
    {
        var progress = Store.Value.Progress;

        Assert.Equal(LateGameStore.LevelsWon + 1, progress.CompletedLevels.Count(done => done));
        Assert.All(progress.CompletedLevelsStars.Take(LateGameStore.LevelsWon + 1), stars => Assert.InRange(stars, 1, 3));
        Assert.True(progress.WeaponsOpen.Count(open => open) >= 10);
        Assert.True(progress.WeaponsLevel.Sum() >= 20);
        Assert.True(progress.CharacterOpened.Count(open => open) >= 4);
        Assert.True(progress.CharacterLevels.Sum() >= 10);
        Assert.True(progress.Storage.Sum() > 4);
        Assert.Equal(5, progress.Tutorials.Count(done => done));
        Assert.False(progress.FirstStart);
        Assert.True(progress.Money > 0);
        // The backup is the file as the save before the last one left it.
        Assert.NotEqual(Store.Value.File, Store.Value.Backup);
        // One level short of the file's LevelsWon + 1, because the backup lags by one save; equal
        // counts would mean that falling back to it loses nothing and proves nothing.
        Assert.Equal(LateGameStore.LevelsWon, Store.Value.BackupProgress.CompletedLevels.Count(done => done));
    }

    [Fact]
    public void TheUndamagedStoreStartsInTheCampWithoutAWord()
    {
        // The control case: the intact pair takes the same path as the damaged ones, so a message
        // in those cannot be blamed on the trial itself.
        var result = new CorruptionTrial(Store.Value, _root).Run(new PrefsVariants(Store.Value, Seed).Intact());

        Assert.True(result.Passed, result.ToString());
        Assert.Empty(result.Said);
        Assert.Equal(SceneIndex.Camp, result.HandedOverTo);
    }

    [Theory]
    [InlineData(PrefsDamage.Truncated, 0)]
    [InlineData(PrefsDamage.Truncated, 1)]
    [InlineData(PrefsDamage.TextCut, 0)]
    [InlineData(PrefsDamage.Flipped, 0)]
    [InlineData(PrefsDamage.WrongType, 0)]
    [InlineData(PrefsDamage.WrongType, 4)]
    [InlineData(PrefsDamage.OutOfRange, 0)]
    [InlineData(PrefsDamage.ArrayLength, 0)]
    [InlineData(PrefsDamage.Empty, 1)]
    [InlineData(PrefsDamage.Huge, 3)]
    [InlineData(PrefsDamage.BadBackup, 0)]
    [InlineData(PrefsDamage.BadBackup, 3)]
    public void ADamagedSaveStartsSaysWhatItFoundOnceKeepsTheTextAndPlaysOn(PrefsDamage kind, int index)
    {
        // Kind, index and seed together fix the variant, so a failing row can be run again with
        // the same damage.
        var variant = new PrefsVariants(Store.Value, Seed).Make(kind, index);

        var result = new CorruptionTrial(Store.Value, _root).Run(variant);

        Assert.True(result.Passed, result.ToString());
        Assert.NotEmpty(result.Said);
        // Either scene will do here, since the rows range over every sort of damage; the tests
        // with a usable file or backup insist on the camp.
        Assert.Contains(result.HandedOverTo, new[] { SceneIndex.Intro, SceneIndex.Camp });
    }

    [Fact]
    public void AnUnreadableFileBesideAGoodBackupStartsFromTheBackup()
    {
        var store = Store.Value;
        // Built by hand so that the backup is surely the good one. The cut rounds down: a length
        // of 1001 keeps the first 500.
        var variant = new PrefsVariant(1, PrefsDamage.Truncated, "cut in half, with the backup", store.File[..(store.File.Length / 2)], store.Backup, PrefsVariants.SaysFile);

        var result = new CorruptionTrial(store, _root).Run(variant);

        Assert.True(result.Passed, result.ToString());
        var said = Assert.Single(result.Said);
        Assert.Contains("started from its backup", said);
        Assert.Equal(SceneIndex.Camp, result.HandedOverTo);
    }

    [Fact]
    public void TheSameSeedMakesTheSameVariants()
    {
        var variants = new PrefsVariants(Store.Value, Seed);
        var again = new PrefsVariants(Store.Value, Seed);
        var other = new PrefsVariants(Store.Value, Seed + 1);

        // Walking Mix means a kind added there is covered without touching this test, though only
        // at index 0.
        foreach (var (kind, _) in PrefsVariants.Mix)
        {
            var variant = variants.Make(kind, 0);
            var copy = again.Make(kind, 0);
            Assert.Equal(variant.Detail, copy.Detail);
            Assert.Equal(variant.File, copy.File);
            Assert.Equal(variant.Backup, copy.Backup);
        }
        Assert.NotEqual(variants.Make(PrefsDamage.Flipped, 0).File, other.Make(PrefsDamage.Flipped, 0).File);
    }
}
