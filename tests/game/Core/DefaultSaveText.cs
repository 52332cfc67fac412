/*
 * Supplies the JSON text expected for untouched progress and settings records, for tests that
 * compare it with what the store holds. Array lengths are part of the expectation, so a resized
 * save array shows up as well.
 */
namespace Barricade.Game.Tests;

/// <summary>The stored texts of fresh records, written out by hand so a change of member order shows.</summary>
internal static class DefaultSaveText
{
    public static string Progress()
    {
        // Slicing with [1..] drops Repeat's opening bracket, so "[true," plus 17 times false makes
        // one array of 18.
        return "{\"Money\":0"
            + ",\"CompletedLevels\":" + Repeat("false", 51)
            + ",\"CompletedLevelsStars\":" + Repeat("0", 51)
            + ",\"WeaponsOpen\":[true," + Repeat("false", 17)[1..]
            + ",\"WeaponsLevel\":" + Repeat("0", 18)
            + ",\"WeaponEquippedId\":10"
            + ",\"CharacterOpened\":[true," + Repeat("false", 4)[1..]
            + ",\"CharacterLevels\":" + Repeat("0", 5)
            + ",\"IsWeaponCheatEnabled\":false"
            + ",\"Storage\":[1,1,1,1]"
            + ",\"Tutorials\":" + Repeat("false", 10)
            + ",\"FirstStart\":true}";
    }

    public const string Settings = "{\"Language\":\"\",\"SfxVolume\":0,\"MusicVolume\":0,\"Quality\":2}";

    private static string Repeat(string item, int count) => "[" + string.Join(",", Enumerable.Repeat(item, count)) + "]";
}
