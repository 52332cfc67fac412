namespace Barricade.Game;

/// <summary>Build indices of the game's scenes: every scene change goes through these.</summary>
public static class SceneIndex
{
    public const int Boot = 0;
    public const int Intro = 1;
    public const int Camp = 2;
    public const int FirstLevel = 1;
    public const int LastLevel = 50;

    /// <summary>Battle level n (1 to 50) plays in the scene n + 2.</summary>
    public static int Level(int n) => n + 2;

    /// <summary>The level a scene plays: 0 for the intro, n for battle level n, -1 for the boot and the camp.</summary>
    public static int LevelOf(int buildIndex) => buildIndex == Intro ? 0 : buildIndex >= Level(FirstLevel) ? buildIndex - 2 : -1;
}
