namespace Barricade.Bench.Trials;

/// <summary>The phases the kill trial kills in, as the campaign names them in its "event: phase" lines.</summary>
public static class KillPhase
{
    public const string Intro = "intro";
    public const string Camp = "camp";
    public const string Placement = "placement";
    public const string Battle = "battle";
    public const string Save = "save";

    /// <summary>Every phase, the intro first: it is only there until it is done.</summary>
    public static readonly string[] All = { Intro, Camp, Placement, Battle, Save };
}
