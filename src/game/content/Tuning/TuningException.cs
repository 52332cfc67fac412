namespace Barricade.Game;

/// <summary>A tuning file that cannot be used; the message names the file and the member.</summary>
public sealed class TuningException : Exception
{
    public TuningException(string file, string member, string problem)
        : base($"{file}: {member} {problem}")
    {
        File = file;
        Member = member;
    }

    /// <summary>For a file the JSON reader refused; its message already says where.</summary>
    public TuningException(string file, Exception cause)
        : base($"{file}: {cause.Message}", cause)
    {
        File = file;
        Member = "";
    }

    public string File { get; }
    public string Member { get; }
}
