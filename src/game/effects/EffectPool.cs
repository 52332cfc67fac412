using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's one-shot copies (hit spurts, death bursts, splats, gib sets), kept for reuse:
/// one free list per template. A copy goes back to its list when it is switched off (a burst's
/// particle system does that once its last particle is gone, a gib set at the end of its clip)
/// and comes out again at a new pose, started afresh, as a new copy would be: what the player
/// sees is the same, without making and destroying objects at every hit. One pool per engine;
/// copies of a scene that went away are dropped.
/// </summary>
public sealed class EffectPool : EngineSystem
{
    private readonly Dictionary<Template, List<PooledEffect>> _free = new();

    // Made on first use, often in the middle of a frame: placed last, it shifts no system of the pass under way.
    public override int Order => int.MaxValue;

    /// <summary>Copies of every template waiting in the lists.</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var list in _free.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>A copy of the template at that pose in the active scene: a pooled one when there is one.</summary>
    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) =>
        Engine.Current.GetSystem<EffectPool>().Take(template, position, rotation);

    /// <summary>Ends a copy: a pooled one goes back to its list, any other is destroyed.</summary>
    public static void Release(SceneObject obj)
    {
        if (obj.GetComponent<PooledEffect>() != null) obj.SetActive(false);
        else SceneObject.Destroy(obj);
    }

    /// <summary>Makes copies ahead (while a scene is built) until <paramref name="count"/> of the template wait in its list.</summary>
    public static void Prewarm(Template template, int count)
    {
        var pool = Engine.Current.GetSystem<EffectPool>();
        for (int free = pool.FreeOf(template); free < count; free++)
        {
            var marker = pool.Make(template, Vector3.Zero, Quaternion.Identity);
            // Straight into the list: a copy made during a build is not awake to hand itself back.
            marker.InPool = true;
            marker.GetComponent<ParticleSystem>()?.ReserveParticles();
            marker.SceneObject.SetActive(false);
            pool.Return(marker);
        }
    }

    public int FreeOf(Template template) => _free.TryGetValue(template, out var list) ? list.Count : 0;

    public SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (_free.TryGetValue(template, out var list))
        {
            while (list.Count > 0)
            {
                var pooled = list[^1];
                list.RemoveAt(list.Count - 1);
                if (!SceneObject.Exists(pooled.SceneObject)) continue;
                pooled.InPool = false;
                pooled.Transform.Position = position;
                pooled.Transform.Rotation = rotation;
                pooled.SceneObject.SetActive(true);
                return pooled.SceneObject;
            }
        }
        return Make(template, position, rotation).SceneObject;
    }

    private PooledEffect Make(Template template, Vector3 position, Quaternion rotation)
    {
        var copy = SceneObject.Instantiate(template, position, rotation);
        // A burst that would destroy its object switches it off instead, which hands it back.
        var burst = copy.GetComponent<ParticleSystem>();
        if (burst != null && burst.StopAction == ParticleStopAction.Destroy) burst.StopAction = ParticleStopAction.Disable;
        var marker = copy.AddComponent<PooledEffect>();
        marker.Pool = this;
        marker.Template = template;
        return marker;
    }

    internal void Return(PooledEffect pooled)
    {
        if (pooled.Template == null) return;
        if (!_free.TryGetValue(pooled.Template, out var list))
        {
            list = new List<PooledEffect>();
            _free[pooled.Template] = list;
        }
        list.Add(pooled);
    }

    protected override void OnSceneLoaded(Scene scene)
    {
        // Each battle makes its own templates: lists of a level left behind go with it.
        foreach (var (template, list) in _free)
        {
            list.RemoveAll(static p => !SceneObject.Exists(p.SceneObject));
            if (list.Count == 0) _free.Remove(template);
        }
    }

    protected override void OnDispose() => _free.Clear();
}
