/*
 * Copies the saved progress and settings into its fields on Awake, then derives the progress tier,
 * the damage table and the current stats of the hero and weapon sheets from them. Afterwards the
 * methods for money, levels, unlocks and upgrades change the fields, refresh the sheet, card or
 * tier that depends on them, and pass the value to the record in SaveManager. Most of these
 * changes stay in memory until something calls SaveManager.Save. Sheets, cards, levels and unlock
 * flags are matched by index, so an id means the same entry in each array of its kind.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The one model of money, unlocks, levels, stars, tutorials and settings, with the stat sheets.
/// It holds the progress record's own arrays, so every write lands in the record at once; it
/// saves only where an operation says so, every other save is its callers' choice.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string ObjectTag = "GameManager";

    /// <summary>
    /// Carries the new total, not the difference. Being static, it keeps its subscribers until they
    /// leave or ResetStatics clears it.
    /// </summary>
    public static event Action<int>? MoneyCountChanged;

    public bool[] complitedLevels = Array.Empty<bool>();
    public int[] complitedLevelsStars = Array.Empty<int>();
    public bool[] weaponsOpened = Array.Empty<bool>();
    public int[] weaponsLvl = Array.Empty<int>();
    public bool[] characterOpened = Array.Empty<bool>();
    public int[] characterLvl = Array.Empty<int>();
    public int money;
    public int complitedLevelsCount;
    public int weaponEquipedID;
    /// <summary>
    /// When set, weaponEquipedID keeps the value it had before Awake instead of taking the saved
    /// one.
    /// </summary>
    public bool isTest;
    public WeaponData[] weaponDatas = Array.Empty<WeaponData>();
    public WeaponCard?[] weaponCards = Array.Empty<WeaponCard?>();
    public float[] globalDps = Array.Empty<float>();
    public CharacterData[] characterDatas = Array.Empty<CharacterData>();
    public CharacterCard?[] characterCards = Array.Empty<CharacterCard?>();
    public bool isTitleShowed;
    public GameProgress? gameProgress;
    public bool isWeaponCheatEnabled;
    public bool[] tutorials = Array.Empty<bool>();
    public float globalDamageUp;
    public float globalAtkSpeedUp;
    public float globalDpsUp;
    public float globalBaseDps;
    public float globalAiDpsDivider;
    public float globalBaseWeaponPrice00;
    public float globalBaseWeaponPrice01;
    public float globalBaseWeaponPrice02;
    public float globalBaseWeaponPrice03;
    public float globalBaseWeaponPrice04;
    public float economyIndex00;
    public float economyIndex01;
    public float economyIndex02;
    public float economyIndex03;
    public float economyIndex04;
    public float sfxVolume;
    public float musicVolume;
    public int quality;
    public string language = "";
    public AudioMixer? audioMixerGroup;
    public int reward;

    /// <summary>
    /// The order matters: the record must be loaded before SaveInitialization copies it, the
    /// completed levels counted before the tier is chosen, and CalculateDps run before the weapon
    /// loop reads globalDps.
    /// </summary>
    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        // The first read loads the record; the sheets say how far each weapon's levels go.
        tutorials = SaveManager.LoadProgress(TopWeaponLevel).Tutorials;
        isTitleShowed = false;
        gameProgress = GetComponent<GameProgress>();
        SaveInitialization();
        complitedLevelsCount = CountCompleted();
        gameProgress!.CalculateProgress(complitedLevelsCount);
        CalculateDps();
        // The record's arrays must be at least as long as the sheet arrays here and in the weapon
        // loop, or the index runs out of range.
        for (int i = 0; i < characterDatas.Length; i++)
            characterDatas[i].SetCharacterData(characterLvl[i], characterOpened[i], this);
        // The slots start empty, and the level-up methods skip a card that does not exist.
        characterCards = new CharacterCard?[characterDatas.Length];
        for (int i = 0; i < weaponDatas.Length; i++)
        {
            var sheet = weaponDatas[i];
            // Level, unlock flag and damage entry go by position i, but the price index goes by
            // the sheet's own weaponID.
            sheet.SetWeaponData(weaponsLvl[i], weaponsOpened[i], globalDamageUp, globalAtkSpeedUp, globalDps[i],
                globalBaseWeaponPrice00, globalBaseWeaponPrice01, globalBaseWeaponPrice02,
                globalBaseWeaponPrice03, globalBaseWeaponPrice04, GetWeaponIndex(sheet.weaponID));
        }
        weaponCards = new WeaponCard?[weaponDatas.Length];
    }

    /// <summary>
    /// Runs after Awake, when the saved quality and volumes are already in the fields.
    /// </summary>
    protected override void Start() => SetupSettings();

    /// <summary>
    /// The arrays are assigned by reference and so stay shared with the record, while numbers and
    /// flags are copies. That is why a later change to money or the equipped weapon has to be
    /// written to the record separately.
    /// </summary>
    private void SaveInitialization()
    {
        var progress = SaveManager.Progress;
        money = progress.Money;
        complitedLevels = progress.CompletedLevels;
        complitedLevelsStars = progress.CompletedLevelsStars;
        characterOpened = progress.CharacterOpened;
        characterLvl = progress.CharacterLevels;
        weaponsOpened = progress.WeaponsOpen;
        weaponsLvl = progress.WeaponsLevel;
        if (!isTest) weaponEquipedID = progress.WeaponEquippedId;
        isWeaponCheatEnabled = progress.IsWeaponCheatEnabled;
        var settings = SaveManager.Settings;
        sfxVolume = settings.SfxVolume;
        musicVolume = settings.MusicVolume;
        quality = settings.Quality;
    }

    // A stored level above a weapon's top (a hand-edited save, or a weapon given fewer levels
    // since) comes down to the top; a sheet without a level count sets none.
    private int TopWeaponLevel(int id) =>
        id < weaponDatas.Length && weaponDatas[id].weaponMaxLvl >= 1 ? weaponDatas[id].weaponMaxLvl - 1 : int.MaxValue;

    /// <summary>
    /// Level 0, the intro, counts too: finishing only that gives 1, which moves the tier from 2 to
    /// 0.
    /// </summary>
    private int CountCompleted()
    {
        int count = 0;
        for (int i = 0; i < complitedLevels.Length; i++)
            if (complitedLevels[i]) count++;
        return count;
    }

    private void SetupSettings()
    {
        Application.QualityLevel = quality;
        // Without a mixer the volumes are skipped and only the quality level is applied.
        audioMixerGroup?.SetFloat("sfxVolume", sfxVolume);
        audioMixerGroup?.SetFloat("musicVolume", musicVolume);
    }

    /// <summary>
    /// Entry 0 is the base; the player weapons grow by 44 % plus the up-percent from the rounded
    /// previous entry; the other heroes' weapons are a flat share of the base.
    /// </summary>
    public void CalculateDps()
    {
        globalDps = new float[weaponDatas.Length];
        // With no weapon sheets there is no entry 0 to fill, so the table stays empty.
        if (globalDps.Length == 0) return;
        globalDps[0] = globalBaseDps;
        for (int i = 1; i < globalDps.Length; i++)
        {
            if (i <= WeaponData.LastPlayerWeaponId)
            {
                // Each step builds on the entry before it, so the loop must run upwards. With a
                // previous entry of 10 and globalDpsUp at 5, 10 * 1.44 = 14.4, and 5 % more makes
                // 15.12.
                float a = globalDps[i - 1] * 1.44f;
                a = a + globalDpsUp * (a / 100f);
                globalDps[i] = SheetRounding.TwoPlaces(a);
            }
            else
            {
                // Depends on the base and the weapon's own index, not on the entry before. With
                // base 100, globalDpsUp 2, divider 4 and i = 16 it is (100 + 1 * 2 * 16) / 4 = 33.
                globalDps[i] = SheetRounding.TwoPlaces(
                    (globalBaseDps + globalBaseDps / 100f * globalDpsUp * i) / globalAiDpsDivider);
            }
        }
    }

    // ---- money and reward ----

    /// <summary>No floor: callers check the price before paying. The total saturates instead of wrapping.</summary>
    public void ChangeMoney(int moneyCount)
    {
        // The sum is made in long so that it cannot wrap before it is clamped: 2147483600 + 100
        // ends at 2147483647.
        money = Saturate((long)money + moneyCount);
        // Subscribers run before the record is updated, so they should use the total they are
        // handed rather than SaveManager.Progress.Money.
        MoneyCountChanged?.Invoke(money);
        SaveManager.Progress.Money = money;
    }

    public int GetMoney() => money;

    /// <summary>
    /// Adds to the reward rather than replacing it, and stops at zero: 30 followed by -50 leaves 0.
    /// To clear it, pass the negated current reward.
    /// </summary>
    public void SetReward(int rew) => reward = Math.Max(0, Saturate((long)reward + rew));

    public int GetReward() => reward;

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    // ---- levels ----

    public void OpenLevel(int levelIndex, int starCount)
    {
        // Only a first win raises the count, so replaying a level cannot push the progress tier
        // up.
        if (!complitedLevels[levelIndex])
        {
            if (levelIndex == 1) AppMetricaHelper.ReportEvent("tutorial_step_10_levelOneComplited");
            complitedLevels[levelIndex] = true;
            complitedLevelsCount++;
        }
        // The best result is kept: a win with one star after one with three leaves three.
        if (complitedLevelsStars[levelIndex] < starCount) complitedLevelsStars[levelIndex] = starCount;
        gameProgress!.CalculateProgress(complitedLevelsCount);
        SaveManager.Progress.CompletedLevels[levelIndex] = complitedLevels[levelIndex];
    }

    public int[] GetLevelStars() => complitedLevelsStars;

    // ---- heroes and weapons ----

    public void OpenCharacter(int characterIndex)
    {
        characterOpened[characterIndex] = true;
        SaveManager.Progress.CharacterOpened[characterIndex] = characterOpened[characterIndex];
    }

    public void OpenWeapon(int weaponIndex)
    {
        weaponsOpened[weaponIndex] = true;
        SaveManager.Progress.WeaponsOpen[weaponIndex] = weaponsOpened[weaponIndex];
    }

    /// <summary>
    /// Does not test whether the weapon is unlocked, and hero 0's sheet keeps the old weapon's
    /// stats until its next CalculateCurParams.
    /// </summary>
    public void EquipWeapon(int weaponID)
    {
        weaponEquipedID = weaponID;
        SaveManager.Progress.WeaponEquippedId = weaponID;
    }

    /// <summary>A card left behind by an earlier camp visit is not refreshed.</summary>
    public void IncreaseWeaponLevel(int weaponID)
    {
        weaponsLvl[weaponID] += 1;
        // The sheet is recalculated before the card is set up, so whatever the card takes from it
        // is already at the new level.
        weaponDatas[weaponID].SetWeaponData(weaponsLvl[weaponID]);
        var card = weaponCards[weaponID];
        if (Component.Exists(card)) card!.SetupWeaponCard();
        SaveManager.Progress.WeaponsLevel[weaponID] = weaponsLvl[weaponID];
    }

    /// <summary>The weapons of heroes 1 to 4 have no card.</summary>
    public void IncreaseAiWeaponLevel(int weaponID)
    {
        weaponsLvl[weaponID] += 1;
        weaponDatas[weaponID].SetWeaponData(weaponsLvl[weaponID]);
        SaveManager.Progress.WeaponsLevel[weaponID] = weaponsLvl[weaponID];
    }

    public void IncreaseCharLevel(int charID)
    {
        characterLvl[charID] += 1;
        // Uses the overload without the unlock flag, so levelling up does not alter whether the
        // hero is open.
        characterDatas[charID].SetCharacterData(characterLvl[charID], this);
        var card = characterCards[charID];
        if (Component.Exists(card))
        {
            // The card first fetches the new values and then shows them; the other way round it
            // would show the old ones.
            card!.GetParamsFromGM();
            card.SetupParamsToCard();
        }
        SaveManager.Progress.CharacterLevels[charID] = characterLvl[charID];
    }

    // ---- tutorials ----

    public void CompliteTutorial(int id)
    {
        tutorials[id] = true;
        SaveManager.Progress.Tutorials = tutorials;
        SaveManager.Save(SaveCategory.Progress);
    }

    public bool GetTutorialBool(int id) => tutorials[id];

    // ---- saving and settings ----

    public void SaveProgress() => SaveManager.Save(SaveCategory.Progress);

    /// <summary>
    /// Goes to the store at once, whereas the volume and quality setters below only change the
    /// settings record and rely on a later save, such as the one made when the options close.
    /// </summary>
    public void SaveLanguage(string lang)
    {
        language = lang;
        SaveManager.Settings.Language = lang;
        SaveManager.Save(SaveCategory.Settings);
    }

    /// <summary>
    /// Only records the value; the mixer is not touched here, and SetupSettings passes the volumes
    /// to it in Start.
    /// </summary>
    public void SaveSFX(float volume)
    {
        sfxVolume = volume;
        SaveManager.Settings.SfxVolume = volume;
    }

    public void SaveMusic(float volume)
    {
        musicVolume = volume;
        SaveManager.Settings.MusicVolume = volume;
    }

    public void SaveQuality(int qual)
    {
        quality = qual;
        SaveManager.Settings.Quality = qual;
    }

    public float GetSFXVolume() => sfxVolume;
    public float GetMusicVolume() => musicVolume;
    public int GetQuality() => quality;

    // ---- economy ----

    /// <summary>The economy index of a weapon's price tier; ids outside the tiers get the first.</summary>
    public float GetWeaponIndex(int index) => index switch
    {
        >= 3 and <= 5 => economyIndex01,
        >= 6 and <= 8 => economyIndex02,
        >= 9 and <= 11 => economyIndex03,
        12 or 13 => economyIndex04,
        _ => economyIndex00,
    };

    /// <summary>The economy index of the current progress tier.</summary>
    public float GetCurIndex() => gameProgress!.enemiesProgress switch
    {
        1 => economyIndex01,
        2 => economyIndex02,
        3 => economyIndex03,
        4 => economyIndex04,
        _ => economyIndex00,
    };

    static GameManager() => StaticState.Register(typeof(GameManager), ResetStatics);


    /// <summary>
    /// Setting the event to null drops all its subscribers at once; ChangeMoney copes with an empty
    /// event through its null check.
    /// </summary>
    private static void ResetStatics() => MoneyCountChanged = null;
}
