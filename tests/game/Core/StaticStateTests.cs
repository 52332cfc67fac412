/*
 * Searches the engine and game assemblies by reflection for static state that could leak from one
 * run into the next, and reports what nothing accounts for. MutableStatics picks the fields of a
 * type that can change, and the registry is then asked about that type. A second test checks the
 * effect itself, with one input flag and one event left dirty before a new host starts.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>
/// Every class-level event and mutable static field of the engine and the game is either reset by
/// the registry at the start of a run or marked as deliberately process-wide.
/// </summary>
public class StaticStateTests
{
    /// <summary>
    /// Private fields are included because event backing fields are private, and DeclaredOnly lists
    /// a field under its own type alone.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_static_event_and_mutable_static_field_is_covered_by_the_registry()
    {
        var uncovered = new List<string>();
        foreach (var assembly in new[] { typeof(Engine).Assembly, typeof(GameManager).Assembly })
        foreach (var type in assembly.GetTypes())
        {
            // An open generic type has no concrete statics to initialise, so it is passed over.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.ContainsGenericParameters) continue;
            var fields = MutableStatics(type);
            if (fields.Count == 0) continue;
            // The static constructor runs before the registry is asked, so a type that registers
            // itself there is already counted.
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            if (StaticState.IsRegistered(type)) continue;
            foreach (var field in fields) uncovered.Add(type.FullName + "." + field);
        }
        Assert.True(uncovered.Count == 0, "static state with no reset in the registry and no [ProcessWide] reason:\n" + string.Join("\n", uncovered));
    }

    [Fact]
    public void A_new_host_resets_what_the_previous_run_left()
    {
        using (var first = GameFixture.NewHost())
        {
            GameInput.characterInputEnabled = true;
            WaveController.WaveStarted += () => { };
        }
        using var second = GameFixture.NewHost();
        Assert.False(GameInput.characterInputEnabled);
        Assert.Equal(0, CountListeners(typeof(WaveController), nameof(WaveController.WaveStarted)));
    }

    private static int CountListeners(Type type, string name) =>
        (type.GetField(name, Statics)?.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;

    private static List<string> MutableStatics(Type type)
    {
        var names = new List<string>();
        foreach (var field in type.GetFields(Statics))
        {
            if (field.IsLiteral || field.IsDefined(typeof(ProcessWideAttribute), false)) continue;
            var owner = EventOf(type, field);
            // The attribute is normally placed on the event, not on its backing field, so both
            // have to be checked.
            if (owner != null && owner.IsDefined(typeof(ProcessWideAttribute), false)) continue;
            // Readonly fixes only the reference: a readonly list can still gain entries and counts
            // as mutable.
            bool mutable = !field.IsInitOnly || IsMutableContainer(field.FieldType);
            if (mutable) names.Add(field.Name);
        }
        return names;
    }

    // The backing field of a field-like event has the event's name.
    private static EventInfo? EventOf(Type type, FieldInfo field) => type.GetEvent(field.Name, Statics);

    private static bool IsMutableContainer(Type type)
    {
        // Base types are walked so that a class derived from HandlerList counts too. The
        // collections below match only by their exact type.
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(HandlerList<>)) return true;
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>)
            || definition == typeof(Queue<>) || definition == typeof(Stack<>) || definition == typeof(SortedDictionary<,>);
    }
}
