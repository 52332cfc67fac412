using System.Reflection;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// Walks everything reachable from a host and from the static fields of the engine and the game,
/// breadth first by reflection, and notes each place where a live object still points at an
/// object or component of a scene that was left: the path of fields that reaches it (its start
/// and its last steps), with how many such objects are reached that way. The walk does not go on
/// past them, so each place names where a scene left behind is held. Objects destroyed within
/// the open scene are walked through like any other.
/// </summary>
internal static class DestroyedHolders
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Steps of a path kept at its start and at its end.</summary>
    private const int Head = 3, Tail = 4;

    private static readonly FieldInfo Owner = typeof(Component).GetField("_owner", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static List<(string Path, int Count)> Find(HeadlessHost host)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        var found = new Dictionary<string, int>();

        void Visit(object? value, string path)
        {
            if (value == null || value is string or Type or MemberInfo or Assembly or Pointer) return;
            if (!MayHoldObjects(value.GetType()) || !seen.Add(value)) return;
            queue.Enqueue((value, path));
        }

        Visit(host, "host");
        foreach (var assembly in new[] { typeof(Engine).Assembly, typeof(Barricade.Game.GameManager).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(Statics))
                    if (!field.IsLiteral) Visit(field.GetValue(null), type.Name + "." + field.Name);
            }

        while (queue.Count > 0)
        {
            var (value, path) = queue.Dequeue();
            if (OfSceneLeft(value))
            {
                string key = Shorten(path);
                found[key] = found.GetValueOrDefault(key) + 1;
                continue;
            }
            if (value is Array array)
            {
                if (!MayHoldObjects(array.GetType().GetElementType()!)) continue;
                foreach (var item in array) Visit(item, path + "[*]");
                continue;
            }
            for (var type = value.GetType(); type != null; type = type.BaseType)
                foreach (var field in type.GetFields(Instance))
                    if (MayHoldObjects(field.FieldType))
                        Visit(field.GetValue(value), $"{path}.{field.Name}({type.Name})");
        }
        var list = new List<(string, int)>();
        foreach (var (key, count) in found) list.Add((key, count));
        list.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return list;
    }

    private static readonly Dictionary<Type, bool> Holds = new();
    private static readonly MethodInfo HoldsReferences = typeof(System.Runtime.CompilerServices.RuntimeHelpers)
        .GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!;

    // Plain data (numbers, colours, vectors and arrays of them) cannot lead to an object.
    private static bool MayHoldObjects(Type type)
    {
        if (type.IsPointer || type.IsByRefLike) return false;
        if (!type.IsValueType) return type != typeof(string) && !(type.IsArray && !MayHoldObjects(type.GetElementType()!));
        if (!Holds.TryGetValue(type, out bool holds))
            Holds[type] = holds = (bool)HoldsReferences.MakeGenericMethod(type).Invoke(null, null)!;
        return holds;
    }

    private static bool OfSceneLeft(object value) => value switch
    {
        SceneObject obj => obj.IsDestroyed && obj.Scene is not { IsLoaded: true },
        Component c => c.IsDestroyed && Owner.GetValue(c) is not SceneObject { Scene.IsLoaded: true },
        _ => false,
    };

    private static string Shorten(string path)
    {
        var steps = path.Split('.');
        if (steps.Length <= Head + Tail) return path;
        return string.Join('.', steps[..Head]) + "..." + string.Join('.', steps[^Tail..]);
    }
}
