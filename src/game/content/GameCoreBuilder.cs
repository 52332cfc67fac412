using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Builds the game core's object as the editor holds it: the carrier of the cross-scene holder
/// with the manager, the progress tier, and below it the 5 hero sheets and the 18 weapon sheets,
/// each weapon sheet with its projectile pool and its side picture for the armory.
/// </summary>
public static class GameCoreBuilder
{
    /// <summary>A player who has completed all 51 levels keeps the hardest tier after a relaunch.</summary>
    public const int AuthoredEnemiesProgress = 4;

    public static GameManager Build(GameTuning tuning)
    {
        var root = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        // The holder comes first, so a second copy is gone before its manager wakes.
        root.AddComponent<Singleton>();
        var gm = root.AddComponent<GameManager>();
        root.AddComponent<GameProgress>().enemiesProgress = AuthoredEnemiesProgress;
        tuning.Economy.ApplyTo(gm);
        gm.audioMixerGroup = root.Engine.GetSystem<AudioSystem>().Mixer;
        gm.characterDatas = BuildHeroes(root, tuning.Heroes);
        gm.weaponDatas = BuildWeapons(root, tuning.Weapons, gm);
        return gm;
    }

    private static CharacterData[] BuildHeroes(SceneObject root, HeroTuning[] heroes)
    {
        var group = Child(root, "Heroes");
        var sheets = new CharacterData[heroes.Length];
        for (int i = 0; i < heroes.Length; i++)
        {
            var sheet = Child(group, "Hero " + i).AddComponent<CharacterData>();
            heroes[i].ApplyTo(sheet);
            sheets[i] = sheet;
        }
        return sheets;
    }

    private static WeaponData[] BuildWeapons(SceneObject root, WeaponTuning[] weapons, GameManager gm)
    {
        var group = Child(root, "Weapons");
        var sheets = new WeaponData[weapons.Length];
        for (int i = 0; i < weapons.Length; i++)
        {
            var obj = Child(group, weapons[i].name);
            var sheet = obj.AddComponent<WeaponData>();
            weapons[i].ApplyTo(sheet);
            sheet.gameManager = gm;
            sheet.weaponSprite = WeaponPictures.Of(weapons[i].weaponID);
            ProjectileTemplates.Equip(sheet, obj.AddComponent<ProjectilePool>());
            sheets[i] = sheet;
        }
        return sheets;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
