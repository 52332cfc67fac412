namespace Barricade.Game;

// The zombies of a battle level: the roster's templates, the level's waves on the wave
// controller, the zombie pool and the zombies' part of the HUD.
public static partial class BattleSceneBuilder
{
    static partial void AddZombies(BattleScene ctx)
    {
        var content = ZombieContent.LoadEmbedded();
        var waves = content.Waves(ctx.Level);
        var kinds = ZombieTemplates.Build(content.Roster, prewarmFor: waves);
        var controller = ctx.LevelManager.GetComponent<WaveController>() ?? ctx.LevelManager.AddComponent<WaveController>();
        ZombieWaveSetup.Add(controller, waves, kinds, ctx.SpawnAreaCentre, ctx.SpawnAreaHalfSize);
        controller.coinPool = ctx.CoinPool;
        ZombieHud.AddCounter(ctx.GamePanel);
        ZombieHud.AddArrows(ctx.Canvas);
    }
}
