using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The progress tier (0 to 4) the wave controller levels the zombies with.</summary>
public sealed class GameProgress : Behaviour
{
    public int enemiesProgress;

    /// <summary>Counts outside 0 to 50 leave the tier as it is; no levels at all plays the intro at tier 2.</summary>
    public void CalculateProgress(int progress)
    {
        if (progress == 0) enemiesProgress = 2;
        else if (progress >= 1 && progress <= 10) enemiesProgress = 0;
        else if (progress >= 11 && progress <= 20) enemiesProgress = 1;
        else if (progress >= 21 && progress <= 30) enemiesProgress = 2;
        else if (progress >= 31 && progress <= 40) enemiesProgress = 3;
        else if (progress >= 41 && progress <= 50) enemiesProgress = 4;
    }

    public void CalculateEnemiesProgress(int progress) => CalculateProgress(progress);

    public int GetEnemiesProgress() => enemiesProgress;
}
