using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// One readable part of an input device (a button, a stick, a position). Controls form a tree
/// under their device; a binding path such as "&lt;Gamepad&gt;/leftStick/up" walks it by name.
/// </summary>
public abstract class InputControl
{
    private readonly List<InputControl> _children = new();
    private string[] _usages = Array.Empty<string>();
    private string? _path;

    protected InputControl(InputDevice device, string name, InputControl? parent)
    {
        Device = device;
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
    }

    public string Name { get; }
    public InputDevice Device { get; }
    public InputControl? Parent { get; }
    public IReadOnlyList<InputControl> Children => _children;

    /// <summary>"/Layout/parent/name", for messages and tests.</summary>
    public string Path => _path ??= Parent == null ? $"/{Device.Layout}/{Name}" : $"{Parent.Path}/{Name}";

    /// <summary>Roles such as "Submit" or "Cancel" that a path can ask for with "{Submit}".</summary>
    public IReadOnlyList<string> Usages => _usages;

    internal void SetUsages(params string[] usages) => _usages = usages;

    internal bool HasUsage(ReadOnlySpan<char> usage)
    {
        foreach (var u in _usages)
            if (usage.Equals(u, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    internal abstract InputValueKind ValueKind { get; }

    /// <summary>How far the control is pushed: 0 at rest. Actions follow the most actuated control.</summary>
    public virtual float Magnitude => MathF.Abs(ReadFloat());

    public virtual float ReadFloat() => 0f;
    public virtual Vector2 ReadVector2() => new(ReadFloat(), 0f);
    public virtual Vector3 ReadVector3() { var v = ReadVector2(); return new Vector3(v.X, v.Y, 0f); }
    public virtual Quaternion ReadQuaternion() => Quaternion.Identity;

    /// <summary>Reads the value as float, bool, Vector2, Vector3 or Quaternion.</summary>
    public T ReadValue<T>() where T : struct => Snapshot().Read<T>(this);

    internal InputValueSnapshot Snapshot()
    {
        switch (ValueKind)
        {
            case InputValueKind.Vector2:
            {
                var v = ReadVector2();
                return new InputValueSnapshot(InputValueKind.Vector2, new Vector4(v.X, v.Y, 0f, 0f), Magnitude);
            }
            case InputValueKind.Vector3:
            {
                var v = ReadVector3();
                return new InputValueSnapshot(InputValueKind.Vector3, new Vector4(v, 0f), Magnitude);
            }
            case InputValueKind.Quaternion:
            {
                var q = ReadQuaternion();
                return new InputValueSnapshot(InputValueKind.Quaternion, new Vector4(q.X, q.Y, q.Z, q.W), Magnitude);
            }
            default:
                return new InputValueSnapshot(ValueKind, new Vector4(ReadFloat(), 0f, 0f, 0f), Magnitude);
        }
    }

    /// <summary>The child with that name (not case-sensitive), or null.</summary>
    public InputControl? Child(ReadOnlySpan<char> name)
    {
        foreach (var c in _children)
            if (name.Equals(c.Name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    public override string ToString() => Path;
}
