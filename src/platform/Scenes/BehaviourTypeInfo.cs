/*
 * Decides by reflection which per-frame callbacks a behaviour type overrides and remembers the
 * answer. A call to Of returns the cached entry or, on a type's first request, runs the
 * constructor, which tests the three names.
 */
using System.Reflection;

namespace Barricade.Platform;

/// <summary>Which per-frame callbacks a behaviour type overrides, decided once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    [ProcessWide("what a type declares never changes while the process runs")]
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = new();

    private BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public static BehaviourTypeInfo Of(Type type)
    {
        // The lock spans look-up and insert, so two threads asking for a new type share one
        // instance.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new BehaviourTypeInfo(type);
                Cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Reflection reports an overridden method under the type that overrides it, so Behaviour
        // as declaring type means the empty default was inherited.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
