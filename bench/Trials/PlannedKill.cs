namespace Barricade.Bench.Trials;

/// <summary>
/// One kill of the trial: in the first window of that phase once the store holds at least
/// FromCount completed levels, at that fraction of the window's length after the phase began.
/// </summary>
public sealed record PlannedKill(int Number, string Phase, int FromCount, double Fraction);
