using System.Reflection;

namespace Barricade.Platform;

/// <summary>
/// A named factory of a scene object tree: the stand-in for an editor prefab.
/// <para>
/// Code that edits "the prefab" (tuning written onto a template at run time) works on
/// <see cref="Prototype"/>: a detached copy built once. Every later copy gets the prototype's
/// plain tuning fields (numbers, flags, strings, enums and structs) of each component.
/// </para>
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;
    private SceneObject? _prototype;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The editable prototype; built on first use, outside every scene, with no callbacks.</summary>
    public SceneObject Prototype
    {
        get
        {
            if (_prototype == null)
            {
                var engine = Engine.Current;
                engine.BeginDetached();
                try { _prototype = _build(); }
                finally { engine.EndDetached(); }
            }
            return _prototype;
        }
    }

    public bool HasPrototype => _prototype != null;

    internal SceneObject Build() => _build();

    internal void ApplyPrototype(SceneObject copy)
    {
        if (_prototype != null) CopyTuning(_prototype, copy);
    }

    private static void CopyTuning(SceneObject from, SceneObject to)
    {
        var a = from.Components;
        var b = to.Components;
        for (int i = 0; i < a.Count && i < b.Count; i++)
        {
            if (a[i].GetType() != b[i].GetType() || a[i] is Transform) continue;
            foreach (var field in TuningFields(a[i].GetType()))
                field.SetValue(b[i], field.GetValue(a[i]));
        }
        var ca = from.Transform.Children;
        var cb = to.Transform.Children;
        for (int i = 0; i < ca.Count && i < cb.Count; i++)
            CopyTuning(ca[i].SceneObject, cb[i].SceneObject);
    }

    [ProcessWide("what a type declares never changes while the process runs")]
    private static readonly Dictionary<Type, FieldInfo[]> TuningCache = new();

    private static FieldInfo[] TuningFields(Type type)
    {
        lock (TuningCache)
        {
            if (TuningCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var t = f.FieldType;
                if (f.IsInitOnly) continue;
                if (t.IsPrimitive || t.IsEnum || t == typeof(string) || (t.IsValueType && !t.IsByRefLike)) list.Add(f);
            }
            cached = list.ToArray();
            TuningCache[type] = cached;
            return cached;
        }
    }

    public override string ToString() => Name;
}
