namespace Barricade.Game;

/// <summary>
/// The progress record, stored as JSON under "Progress". Field order is the stored member order.
/// Other components hold its arrays and write into them in place.
/// </summary>
public sealed class ProgressSaveData : ISaveRecord
{
    public const int LevelCount = 51;
    public const int WeaponCount = 18;
    public const int CharacterCount = 5;
    public const int TacticalCount = 4;
    public const int TutorialCount = 10;

    /// <summary>A fresh record equips the intro's weapon.</summary>
    public const int IntroWeaponId = 10;

    /// <summary>A level is won with one to three stars.</summary>
    public const int MaxStars = 3;

    public int Money;
    public bool[] CompletedLevels = new bool[LevelCount];
    public int[] CompletedLevelsStars = new int[LevelCount];
    public bool[] WeaponsOpen = FirstOnly(WeaponCount);
    public int[] WeaponsLevel = new int[WeaponCount];
    public int WeaponEquippedId = IntroWeaponId;
    public bool[] CharacterOpened = FirstOnly(CharacterCount);
    public int[] CharacterLevels = new int[CharacterCount];
    public bool IsWeaponCheatEnabled;
    public int[] Storage = { 1, 1, 1, 1 };
    public bool[] Tutorials = new bool[TutorialCount];
    public bool FirstStart = true;

    /// <summary>
    /// Mends what a stored text may hold that the game cannot use: arrays of other lengths,
    /// stars outside 0..3, hero levels outside 0..7, negative stock, and an equipped weapon the
    /// player may not equip. Money has no range (the model allows a negative total). Weapon
    /// levels are left to <see cref="ClampWeaponLevels"/>: the weapon sheets know their tops,
    /// the record does not.
    /// </summary>
    public void Normalise(SaveRepairs repairs)
    {
        var fresh = new ProgressSaveData();
        CompletedLevels = SaveArrays.Fit(CompletedLevels, fresh.CompletedLevels, nameof(CompletedLevels), repairs);
        CompletedLevelsStars = SaveArrays.Fit(CompletedLevelsStars, fresh.CompletedLevelsStars, nameof(CompletedLevelsStars), repairs);
        SaveArrays.Clamp(CompletedLevelsStars, 0, MaxStars, nameof(CompletedLevelsStars), repairs);
        WeaponsOpen = SaveArrays.Fit(WeaponsOpen, fresh.WeaponsOpen, nameof(WeaponsOpen), repairs);
        WeaponsLevel = SaveArrays.Fit(WeaponsLevel, fresh.WeaponsLevel, nameof(WeaponsLevel), repairs);
        CheckEquippedWeapon(repairs);
        CharacterOpened = SaveArrays.Fit(CharacterOpened, fresh.CharacterOpened, nameof(CharacterOpened), repairs);
        CharacterLevels = SaveArrays.Fit(CharacterLevels, fresh.CharacterLevels, nameof(CharacterLevels), repairs);
        SaveArrays.Clamp(CharacterLevels, 0, CharacterData.LevelCount - 1, nameof(CharacterLevels), repairs);
        Storage = SaveArrays.Fit(Storage, fresh.Storage, nameof(Storage), repairs);
        SaveArrays.Clamp(Storage, 0, int.MaxValue, nameof(Storage), repairs);
        Tutorials = SaveArrays.Fit(Tutorials, fresh.Tutorials, nameof(Tutorials), repairs);
    }

    /// <summary>Brings every weapon level into 0..top(weapon id).</summary>
    public void ClampWeaponLevels(Func<int, int> top, SaveRepairs repairs) =>
        SaveArrays.Clamp(WeaponsLevel, 0, top, nameof(WeaponsLevel), repairs);

    /// <summary>The intro's weapon, or an unlocked player weapon.</summary>
    public bool MayEquip(int weaponId) =>
        weaponId == IntroWeaponId || (weaponId >= 0 && weaponId <= WeaponData.LastPlayerWeaponId && WeaponsOpen[weaponId]);

    // Until the intro is done the intro's weapon; afterwards the first unlocked weapon, which
    // is the pistol the intro hands over unless the save says otherwise.
    private void CheckEquippedWeapon(SaveRepairs repairs)
    {
        if (MayEquip(WeaponEquippedId)) return;
        int chosen = CompletedLevels[0] ? FirstOpenWeapon() : IntroWeaponId;
        repairs.Note(nameof(WeaponEquippedId),
            FormattableString.Invariant($"was {WeaponEquippedId}, not a weapon the player may equip; now {chosen}"));
        WeaponEquippedId = chosen;
    }

    private int FirstOpenWeapon()
    {
        for (int id = 0; id <= WeaponData.LastPlayerWeaponId; id++)
            if (WeaponsOpen[id]) return id;
        return 0;
    }

    private static bool[] FirstOnly(int length)
    {
        var flags = new bool[length];
        flags[0] = true;
        return flags;
    }
}
