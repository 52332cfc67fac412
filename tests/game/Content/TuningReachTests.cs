using System.Reflection;
using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>
/// Every field a designer can write in a tuning file reaches the component it tunes: a field added
/// to a record but forgotten in its copy would otherwise stay at zero without a word.
/// </summary>
public class TuningReachTests
{
    public static TheoryData<Type, Type> Records => new()
    {
        { typeof(HeroTuning), typeof(CharacterData) },
        { typeof(WeaponTuning), typeof(WeaponData) },
        { typeof(EconomyTuning), typeof(GameManager) },
    };

    // Fields that tune something other than a same-named field of the component.
    private static readonly HashSet<string> Elsewhere = new()
    {
        "WeaponTuning.name",   // names the sheet's object
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void EveryPublicFieldOfATuningRecordReachesItsComponent(Type recordType, Type componentType)
    {
        using var host = GameFixture.NewHost();
        var record = Activator.CreateInstance(recordType)!;
        int seed = 1;
        foreach (var field in recordType.GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(record, Distinct(field.FieldType, seed++));

        // An inactive holder: the component is tuned as the editor would, before it ever wakes.
        var holder = new SceneObject("tuned");
        holder.SetActive(false);
        var component = holder.AddComponent((Component)Activator.CreateInstance(componentType)!);
        recordType.GetMethod("ApplyTo")!.Invoke(record, new[] { component });

        var missed = new List<string>();
        foreach (var field in recordType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Elsewhere.Contains(recordType.Name + "." + field.Name)) continue;
            var target = componentType.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            if (target == null || !Equals(target.GetValue(component), field.GetValue(record))) missed.Add(field.Name);
        }
        Assert.True(missed.Count == 0, recordType.Name + " fields that never reach " + componentType.Name + ": " + string.Join(", ", missed));
    }

    private static object Distinct(Type type, int seed) => type switch
    {
        _ when type == typeof(int) => 1000 + seed,
        _ when type == typeof(float) => 1000.5f + seed,
        _ when type == typeof(bool) => true,
        _ when type == typeof(string) => "value " + seed,
        _ => throw new NotSupportedException("no distinct value for " + type.Name),
    };
}
