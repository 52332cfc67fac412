using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>Hand-edited saves go through the real start-up: each mended member is told once and the game starts normally.</summary>
public class SaveRangeTests
{
    [Theory]
    // The equipped weapon: the intro's weapon until the intro is done, else the first unlocked one.
    [InlineData("Progress", "{\"WeaponEquippedId\":99}", "WeaponEquippedId", "\"WeaponEquippedId\":10")]
    [InlineData("Progress", "{\"WeaponEquippedId\":14}", "WeaponEquippedId", "\"WeaponEquippedId\":10")]
    [InlineData("Progress", "{\"CompletedLevels\":[true],\"WeaponsOpen\":[false,false,true],\"WeaponEquippedId\":5}", "WeaponEquippedId", "\"WeaponEquippedId\":2")]
    [InlineData("Progress", "{\"CompletedLevels\":[true],\"WeaponsOpen\":[false],\"WeaponEquippedId\":-1}", "WeaponEquippedId", "\"WeaponEquippedId\":0")]
    [InlineData("Progress", "{\"CompletedLevelsStars\":[0,5,-2]}", "CompletedLevelsStars", "\"CompletedLevelsStars\":[0,3,0,0,")]
    // Weapon 1 has 10 levels (top index 9), weapon 14 of the other heroes has 8 (top index 7).
    [InlineData("Progress", "{\"WeaponsLevel\":[-3,99,4]}", "WeaponsLevel", "\"WeaponsLevel\":[0,9,4,0,")]
    [InlineData("Progress", "{\"WeaponsLevel\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,12,0,0,0]}", "WeaponsLevel", "0,0,7,0,0,0],")]
    [InlineData("Progress", "{\"CharacterLevels\":[9,-1]}", "CharacterLevels", "\"CharacterLevels\":[7,0,0,0,0]")]
    [InlineData("Progress", "{\"Storage\":[-5,2,0,-1]}", "Storage", "\"Storage\":[0,2,0,0]")]
    [InlineData("Progress", "{\"Storage\":null}", "Storage", "\"Storage\":[1,1,1,1]")]
    [InlineData("Progress", "{\"CompletedLevels\":null,\"Money\":75}", "CompletedLevels", "{\"Money\":75,\"CompletedLevels\":[false,false,")]
    [InlineData("Progress", "{\"Tutorials\":[true,true,true,true,true,true,true,true,true,true,true,true]}", "Tutorials", "\"Tutorials\":[true,true,true,true,true,true,true,true,true,true],")]
    [InlineData("Progress", "{\"Money\":-50}", null, "{\"Money\":-50,")]
    // A member under a damaged name (one flipped byte) is said, with every member the text then lacks.
    [InlineData("Progress", "{\"Money\":75,\"Comple4edLevels\":[true,true]}", "Comple4edLevels", "{\"Money\":75,\"CompletedLevels\":[false,")]
    [InlineData("Settings", "{\"Lang6age\":\"ru\",\"SfxVolume\":0,\"MusicVolume\":0,\"Quality\":1}", "Lang6age", "{\"Language\":\"\",")]
    [InlineData("Settings", "{\"Quality\":7}", "Quality", "\"Quality\":2")]
    [InlineData("Settings", "{\"Quality\":-1}", "Quality", "\"Quality\":0")]
    [InlineData("Settings", "{\"SfxVolume\":-120.5}", "SfxVolume", "\"SfxVolume\":-80")]
    [InlineData("Settings", "{\"MusicVolume\":45}", "MusicVolume", "\"MusicVolume\":20")]
    [InlineData("Settings", "{\"Language\":null,\"Quality\":1}", "Language", "{\"Language\":\"\",\"SfxVolume\":0,\"MusicVolume\":0,\"Quality\":1}")]
    [InlineData("Settings", "{\"Language\":\"tlh\",\"Quality\":0}", null, "{\"Language\":\"tlh\",\"SfxVolume\":0,\"MusicVolume\":0,\"Quality\":0}")]
    public void AHandEditedSaveIsBroughtIntoRangeAndTheGameStarts(string key, string stored, string? member, string mended)
    {
        var prefs = GameFixture.PrefsWith((key, stored));
        using var host = GameFixture.NewHost(prefs);

        host.LoadScene(SceneIndex.Boot);
        host.RunFrame();

        var gm = Find.ObjectOfType<GameManager>()!;
        var category = key == "Progress" ? SaveCategory.Progress : SaveCategory.Settings;
        string record = category == SaveCategory.Progress ? Json.ToJson(SaveManager.Progress) : Json.ToJson(SaveManager.Settings);
        Assert.Contains(mended, record);

        var repaired = host.LogSink.Lines(LogLevel.Warning).Where(w => w.StartsWith("Load repaired (", StringComparison.Ordinal)).ToList();
        if (member == null) Assert.Empty(repaired);
        else Assert.Single(repaired, w => w.StartsWith($"Load repaired ({key}): {member} ", StringComparison.Ordinal));
        // One warning per member, whatever else the text made the load mend.
        Assert.Equal(repaired.Count, repaired.Select(w => w.Split(' ')[3]).Distinct().Count());
        Assert.Empty(GameFixture.Errors(host));

        // The game runs on the mended values: every sheet is set up, the settings are applied.
        Assert.Equal(SaveManager.Progress.WeaponEquippedId, gm.weaponEquipedID);
        Assert.All(gm.weaponDatas, w => Assert.True(w.curDmg > 0f, $"{w.SceneObject.Name} has no damage"));
        Assert.Equal(SaveManager.Progress.CharacterLevels, gm.characterDatas.Select(h => h.charLvl));
        Assert.Equal(SaveManager.Settings.Quality, Application.QualityLevel);
        Assert.Equal(SaveManager.Settings.SfxVolume, gm.GetSFXVolume());
        Assert.Equal(SaveManager.Settings.MusicVolume, gm.GetMusicVolume());

        // The next save writes the mended record.
        SaveManager.Save(category);
        Assert.Contains(mended, prefs.GetString(key));
    }
}
