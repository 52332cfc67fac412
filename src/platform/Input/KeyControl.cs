namespace Barricade.Platform;

/// <summary>One key of the keyboard.</summary>
public sealed class KeyControl : ButtonControl
{
    internal KeyControl(InputDevice device, Key key, string name) : base(device, name) => Key = key;

    public Key Key { get; }
}
