namespace Barricade.Platform;

/// <summary>What the ad network says about a failed load or show.</summary>
public sealed class AdError
{
    public AdError(AdErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public AdErrorCode Code { get; }
    public string Message { get; }

    public override string ToString() => Code + ": " + Message;
}
