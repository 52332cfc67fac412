namespace Barricade.Platform;

/// <summary>How the outside services answer: after a delay of real time, inside a frame, never at once.</summary>
internal static class ServiceAnswers
{
    /// <summary>Runs the answer after that many real seconds; a fault in it is logged with <paramref name="what"/>.</summary>
    public static void Later(Engine engine, Action answer, float seconds, string what) => engine.Delay(() =>
    {
        try { answer(); }
        catch (Exception e) { Log.Error("{0} failed: {1}", what, e); }
    }, seconds, scaled: false);
}
