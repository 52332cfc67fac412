namespace Barricade.Platform;

/// <summary>
/// A call made when playback crosses a time of a state's clip: the method of that name on the
/// components of the animator's object, with the event's argument if the method takes one.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string methodName, object? argument, Type? argumentType)
    {
        Time = time;
        MethodName = methodName;
        Argument = argument;
        ArgumentType = argumentType;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }
    public string MethodName { get; }

    /// <summary>The argument, boxed once when the event was defined (null when it has none).</summary>
    public object? Argument { get; }
    public Type? ArgumentType { get; }

    public float FloatParameter => Argument is float f ? f : 0f;
    public int IntParameter => Argument is int i ? i : 0;
    public string? StringParameter => Argument as string;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MethodName}@{Time}");
}
