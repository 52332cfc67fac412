using Barricade.Platform;

namespace Barricade.Game;

public static partial class BattleSceneBuilder
{
    /// <summary>
    /// The battle half of the intro (level 0): the field, the hero with the intro's gun, its waves,
    /// the input gate, the battle canvas with its game panel, language, music and options. No
    /// placement, no lessons of the battle and no coins: the intro has no HUD to bank them.
    /// </summary>
    public static BattleScene BuildIntroBattle(Scene scene)
    {
        var ctx = BuildField(scene, 0);
        AddWeapons(ctx);
        AddZombies(ctx);
        AddSettings(ctx);
        ctx.GamePanel.FindChild("CoinCounter")?.SetActive(false);
        // The counters over the field are for reading, as in a battle.
        PassTouchesThrough(ctx.GamePanel);
        return ctx;
    }
}
