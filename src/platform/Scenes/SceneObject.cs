/*
 * Holds an object's components and active flag, and reports changes to the engine it was made
 * under. Construction attaches the transform and registers the object; adding a behaviour,
 * changing the effective active state and destroying are then passed to that same engine.
 * Component searches read the component list and walk the transform tree down or up. Instantiate
 * builds a template's copy between the engine's BeginBuild and EndBuild calls.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and its components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// Set once in the constructor, which throws when there is none, so a fully constructed object
    /// has an engine and the null-forgiving uses below rely on that.
    /// </summary>
    private readonly Engine? _engine;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform goes in first, so it is at index 0 and component searches test it before
        // anything added later.
        _components.Add(Transform);
        _engine = Engine.CurrentOrNull;
        if (_engine == null)
            throw new InvalidOperationException("Scene objects can only be made while an engine is running.");
        // Registering comes last, when the name, transform and engine are already in place for the
        // engine to read.
        _engine.Register(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Engine Engine => _engine!;

    /// <summary>The scene that holds this object's root; null for detached prototypes.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True from the moment Destroy is called on it or a parent.</summary>
    public bool IsDying { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Detached objects (template prototypes) live outside every scene and get no callbacks.</summary>
    internal bool IsDetached { get; set; }

    internal int RegistryIndex = -1;
    /// <summary>
    /// SceneManager.KeepAlive sets this on a root after moving it to the keep-alive scene; a second
    /// call sees it and returns.
    /// </summary>
    internal bool KeptAlive;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Nothing is cached: the walk climbs from this object to its root, so the cost grows
            // with depth, and one inactive ancestor is enough for false.
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    public SceneObject? Parent => Transform.Parent?.SceneObject;
    internal List<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // The state must be read before the flag is written, because only a change in the
        // effective state is reported. Under an inactive parent, SetActive(false) gives before =
        // false and after = false: the flag is stored but the engine hears nothing.
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before != after) _engine!.OnActivationChanged(this, after);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    /// <summary>Adds an already constructed component (used by builders that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AddComponentInstance(component);
        return component;
    }

    private void AddComponentInstance(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        // Attaching precedes the engine call because a component's SceneObject property throws
        // until it has an owner.
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour) _engine!.OnBehaviourAdded(behaviour);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the first match in the order components were added; T may be an interface.
    /// Components marked destroyed are passed over even while they are still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i]._destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // The out value is null when the method returns false, despite its non-nullable type.
        component = found!;
        return found != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills a caller's list; nothing is allocated beyond its growth.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i]._destroyed) results.Add(match);
    }

    /// <summary>
    /// Depth first: the object's own components, then each child's whole subtree in child order.
    /// With A holding children B and C, a match under B wins over one on C itself.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.IsDying) continue;
            // The object's own chain was found active above, so the child's own flag alone settles
            // whether it is active.
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // The full climb to the root is done once here; the recursion below then needs only each
        // child's own flag.
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // Skipping a dying child also skips everything beneath it.
            if (child.IsDying) continue;
            if (!includeInactive && !child._activeSelf) continue;
            child.CollectInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own component wins over a parent's; active state is not
        // considered.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth first (a path with '/' walks level by level).</summary>
    public SceneObject? FindChild(string name) => Transform.Find(name)?.SceneObject;

    public override string ToString() => Name;

    // ---- lifetime helpers shared by every component ----

    /// <summary>Is the object alive? Null, destroyed and dying objects are not.</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsDying && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the frame; from now on it is dying.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDying || obj.IsDestroyed) return;
        obj._engine!.Destroy(obj);
    }

    /// <summary>Destroys the object after a delay of scaled time.</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj == null || obj.IsDying || obj.IsDestroyed) return;
        if (seconds <= 0f) { Destroy(obj); return; }
        // The object is not dying while the delay runs. The delayed call goes through Destroy,
        // whose checks make it do nothing if the object was destroyed in the meantime.
        obj._engine!.Delay(() => Destroy(obj), seconds, scaled: true);
    }

    public static SceneObject Instantiate(Template template) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    /// <summary>
    /// With worldPose false the zero position and identity rotation are ignored, so the copy keeps
    /// the pose it was built with, even when parent is null. The overload without a parent places
    /// it at the world origin instead.
    /// </summary>
    public static SceneObject Instantiate(Template template, Transform? parent) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    /// <summary>Copies a template into the active scene (or under a parent) at a world pose.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, worldPose: true);

    private static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        var engine = Engine.Current;
        engine.BeginBuild();
        SceneObject root;
        try
        {
            root = template.Build();
            // Parenting comes before the world pose is set; in the other order, moving under the
            // parent without keeping the world position would shift the copy.
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (worldPose)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }
            template.ApplyPrototype(root);
        }
        finally
        {
            // Runs even if building throws, so each BeginBuild is matched by an EndBuild; the
            // exception still reaches the caller.
            engine.EndBuild();
        }
        return root;
    }
}
