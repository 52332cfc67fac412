namespace Barricade.Desktop;

/// <summary>The parsed options, or the reason the command line was refused.</summary>
public sealed class OptionsParseResult
{
    private OptionsParseResult(DesktopOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public DesktopOptions? Options { get; }
    public string? Error { get; }
    public bool Ok => Error == null;

    public static OptionsParseResult Success(DesktopOptions options) => new(options, null);
    public static OptionsParseResult Failure(string error) => new(null, error);
}
