namespace Barricade.Bench.Trials;

/// <summary>One kill of the trial: in the next window of that phase, at that fraction of the window's length after the phase began.</summary>
public sealed record PlannedKill(int Number, string Phase, double Fraction);
