namespace Barricade.Platform;

/// <summary>
/// Class-level state of the engine and the game (events, save slots, input flags) that outlives one
/// engine. A class registers its reset where the state is declared, in its static constructor, so the
/// registration happens exactly when the state is first touched; a fresh run (each test, each
/// benchmark pass) then puts every touched class back to its start with one call.
/// </summary>
public static class StaticState
{
    [ProcessWide("the registry itself: it lists the resets, it holds no run's state")]
    private static readonly Dictionary<Type, Action> Resets = new();

    /// <summary>Registers the reset of one class's static state; registering a class again replaces it.</summary>
    public static void Register(Type owner, Action reset)
    {
        lock (Resets) Resets[owner] = reset;
    }

    public static bool IsRegistered(Type owner)
    {
        lock (Resets) return Resets.ContainsKey(owner);
    }

    /// <summary>Runs every registered reset, in no particular order (a reset touches only its own class).</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.Values.ToArray();
        foreach (var reset in resets) reset();
    }
}
