using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench.Trials;

/// <summary>
/// The preferences of a player deep into the campaign, made the way the game makes them: the
/// boot scene's game core on a file store, levels won with stars, money earned and spent on
/// weapons and heroes, stock and tutorials, a save after every level. What lies on disk
/// afterwards (the file and its backup) is what a real data folder holds at that point.
/// </summary>
public sealed class LateGameStore
{
    public const int LevelsWon = 34;

    // Tutorial slots: the starting one in the intro, then the hero, tactical, armory and skill ones.
    private const int StartingTutorial = 4;
    private static readonly int[] LaterTutorials = { 0, 2, 3, 9 };

    private LateGameStore(byte[] file, byte[] backup, ProgressSaveData progress, ProgressSaveData backupProgress)
    {
        File = file;
        Backup = backup;
        Progress = progress;
        BackupProgress = backupProgress;
    }

    /// <summary>The bytes of "prefs.json" after the last save.</summary>
    public byte[] File { get; }

    /// <summary>The bytes of "prefs.json.bak": the file as the save before the last one left it.</summary>
    public byte[] Backup { get; }

    /// <summary>The progress record the file holds.</summary>
    public ProgressSaveData Progress { get; }

    /// <summary>The progress record the backup holds.</summary>
    public ProgressSaveData BackupProgress { get; }

    /// <summary>Plays the model to level <see cref="LevelsWon"/> in a scratch folder, then reads what it left.</summary>
    public static LateGameStore Build(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("barricade-late-game-").FullName;
        try
        {
            string path = Path.Combine(folder, "prefs.json");
            using (var host = new HeadlessHost(seed: seed))
            {
                GameBuildList.Register(host.Engine.SceneManager);
                host.Engine.Prefs = new FilePrefsBackend(path);
                host.LoadScene(SceneIndex.Boot);
                var gm = Find.ObjectOfType<GameManager>()
                    ?? throw new InvalidOperationException("The boot scene built no game core.");
                Play(gm, new Random(seed));
            }
            var file = System.IO.File.ReadAllBytes(path);
            var backup = System.IO.File.ReadAllBytes(path + ".bak");
            return new LateGameStore(file, backup, ProgressOf(file), ProgressOf(backup));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The progress record a preferences file holds, read as the game reads it.</summary>
    public static ProgressSaveData ProgressOf(byte[] file)
    {
        var values = Json.FromJson<Dictionary<string, string>>(System.Text.Encoding.UTF8.GetString(file));
        return Json.FromJson<ProgressSaveData>(values[SaveManager.GetPath(SaveCategory.Progress)]);
    }

    private static void Play(GameManager gm, Random rng)
    {
        gm.SaveLanguage("ru");
        gm.SaveSFX(-6f);
        gm.SaveMusic(-14.5f);
        gm.SaveQuality(1);
        SaveManager.Save(SaveCategory.Settings);

        gm.OpenLevel(0, 3);
        gm.OpenWeapon(0);
        gm.EquipWeapon(0);
        gm.CompliteTutorial(StartingTutorial);
        for (int level = 1; level <= LevelsWon; level++)
        {
            gm.OpenLevel(level, rng.Next(1, ProgressSaveData.MaxStars + 1));
            gm.ChangeMoney(400 + 60 * level + rng.Next(0, 200));
            Spend(gm, level, rng);
            if (level <= LaterTutorials.Length) gm.CompliteTutorial(LaterTutorials[level - 1]);
            SaveManager.Progress.FirstStart = false;
            gm.SaveProgress();
        }
    }

    // A plain player: a new weapon every few levels, equipped at once; levels for the equipped
    // weapon and the heroes while the money lasts; a defence or two into stock now and then.
    private static void Spend(GameManager gm, int level, Random rng)
    {
        int weapon = Math.Min(level / 3, WeaponData.LastPlayerWeaponId);
        if (!gm.weaponsOpened[weapon])
        {
            gm.OpenWeapon(weapon);
            gm.EquipWeapon(weapon);
        }
        int top = gm.weaponDatas[weapon].weaponMaxLvl - 1;
        if (gm.weaponsLvl[weapon] < top) gm.IncreaseWeaponLevel(weapon);
        int hero = level / 8;
        if (hero < ProgressSaveData.CharacterCount && !gm.characterOpened[hero]) gm.OpenCharacter(hero);
        int levelled = rng.Next(0, hero + 1);
        if (gm.characterOpened[levelled] && gm.characterLvl[levelled] < CharacterData.LevelCount - 1) gm.IncreaseCharLevel(levelled);
        gm.ChangeMoney(-(150 + 20 * level));
        var stock = SaveManager.Progress.Storage;
        stock[rng.Next(0, stock.Length)] += rng.Next(0, 2);
    }
}
