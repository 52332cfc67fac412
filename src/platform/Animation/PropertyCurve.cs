namespace Barricade.Platform;

/// <summary>A curve of a clip driving one property of the animator's object or a child of it.</summary>
public sealed class PropertyCurve
{
    internal PropertyCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    /// <summary>Names from the animator's object down to the target, '/' between them; empty for the object itself.</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public AnimationCurve Curve { get; }

    public override string ToString() => $"{(Path.Length == 0 ? "." : Path)}:{Property}";
}
