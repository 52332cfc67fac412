using Barricade.Platform;

namespace Barricade.Game;

/// <summary>One object per hero id, shown exactly when that hero is unlocked.</summary>
internal static class HeroList
{
    public static void ShowUnlocked(List<SceneObject?> perHero, bool[] unlocked)
    {
        foreach (var obj in perHero) obj?.SetActive(false);
        for (int i = 0; i < perHero.Count && i < unlocked.Length; i++)
            if (unlocked[i]) perHero[i]?.SetActive(true);
    }
}
