namespace Barricade.Game.Tests.Heroes;

/// <summary>Kept for the cases that call it: the game's statics back to the start of a run.</summary>
internal static class GameStatics
{
    public static void Reset() => GameFixture.ResetStatics();
}
