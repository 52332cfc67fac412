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

    public void Normalise()
    {
        var fresh = new ProgressSaveData();
        CompletedLevels = SaveArrays.Fit(CompletedLevels, fresh.CompletedLevels, nameof(CompletedLevels));
        CompletedLevelsStars = SaveArrays.Fit(CompletedLevelsStars, fresh.CompletedLevelsStars, nameof(CompletedLevelsStars));
        WeaponsOpen = SaveArrays.Fit(WeaponsOpen, fresh.WeaponsOpen, nameof(WeaponsOpen));
        WeaponsLevel = SaveArrays.Fit(WeaponsLevel, fresh.WeaponsLevel, nameof(WeaponsLevel));
        CharacterOpened = SaveArrays.Fit(CharacterOpened, fresh.CharacterOpened, nameof(CharacterOpened));
        CharacterLevels = SaveArrays.Fit(CharacterLevels, fresh.CharacterLevels, nameof(CharacterLevels));
        Storage = SaveArrays.Fit(Storage, fresh.Storage, nameof(Storage));
        Tutorials = SaveArrays.Fit(Tutorials, fresh.Tutorials, nameof(Tutorials));
    }

    private static bool[] FirstOnly(int length)
    {
        var flags = new bool[length];
        flags[0] = true;
        return flags;
    }
}
