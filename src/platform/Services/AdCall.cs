namespace Barricade.Platform;

/// <summary>One call the game made to the fake ad network: what, for which unit, and when (scaled game time, frame).</summary>
public readonly record struct AdCall(string Operation, string AdUnitId, float Time, int Frame);
