using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Showcase;

/// <summary>Ends the battle level on screen the way play ends it, for a look at its end panels.</summary>
public static class BattleEnd
{
    public static void Now(bool win)
    {
        if (win)
        {
            // The last zombie of the last part falls: the level is cleared, recorded and saved.
            var controller = Find.WithTag(WaveController.ObjectTag)?.GetComponent<WaveController>();
            if (controller == null) return;
            controller.waveCount = controller.wavePart.Length;
            controller.CheckWave();
            return;
        }
        foreach (var hero in Find.ObjectsOfType<Character>())
            if (hero.characterID == 0) hero.GetDamage(1e9f);
    }
}
