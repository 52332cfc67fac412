using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Makes the zombie templates of the roster, in type id order: each copy carries its
/// <see cref="Enemy"/> with the kind's stats, a navigation agent, a capsule collider on the
/// zombie layer, an animation controller, a voice, a world health bar and its effects.
/// Materials, clips and effect templates are made once per call and shared by every
/// copy; the voices' sounds are made once per run.
/// </summary>
public static class ZombieTemplates
{
    /// <summary>Gap between the top of the head and the health bar.</summary>
    private const float BarGap = 0.35f;

    private static readonly Color BarColour = Color.FromHex("#D8342B");

    public static EnemyList Build(IReadOnlyList<ZombieKind> roster) => Build(roster, null);

    /// <summary>
    /// The templates, and, for a battle being built, copies of the effects its zombies leave
    /// (every kind's hit, death and splat, the gib sets of the kinds its waves send) made ahead
    /// into the effect pool, so the first minutes of the fight make no objects for them.
    /// </summary>
    public static EnemyList Build(IReadOnlyList<ZombieKind> roster, LevelWaves? prewarmFor)
    {
        var templates = new Template[roster.Count];
        var gibs = new Template[roster.Count];
        var hit = ZombieEffects.Hit();
        var death = ZombieEffects.Death();
        var splat = ZombieEffects.Splat();
        var bar = new Material("Zombie health", BarColour) { Shader = "FillBar" };
        for (int i = 0; i < roster.Count; i++)
        {
            gibs[i] = ZombieEffects.Gibs(roster[i], splat);
            templates[i] = Kind(roster[i], hit, death, gibs[i], bar);
        }
        if (prewarmFor != null)
        {
            EffectPool.Prewarm(hit, ZombieEffects.PrewarmHits);
            EffectPool.Prewarm(death, ZombieEffects.PrewarmDeaths);
            EffectPool.Prewarm(splat, ZombieEffects.PrewarmSplats);
            foreach (var part in prewarmFor.parts)
                foreach (var row in part.rows)
                    if (row.enemyIndex >= 0 && row.enemyIndex < gibs.Length && row.enemyCount > 0)
                        EffectPool.Prewarm(gibs[row.enemyIndex], ZombieEffects.PrewarmGibSets);
        }
        return new EnemyList(templates);
    }

    private static Template Kind(ZombieKind kind, Template hit, Template death, Template gibs, Material bar)
    {
        var look = new ZombieLook(kind);
        var controller = ZombieClips.Build(kind, look.Crawls);
        int seed = kind.enemyID * 101;
        var bites = new[]
        {
            MadeClips.Get(kind.name + " bite 1", seed + 1, kind.voice, ZombieSounds.SampleRate, ZombieSounds.Bite),
            MadeClips.Get(kind.name + " bite 2", seed + 2, kind.voice * 1.12f, ZombieSounds.SampleRate, ZombieSounds.Bite),
        };
        var deaths = new[]
        {
            MadeClips.Get(kind.name + " death 1", seed + 3, kind.voice, ZombieSounds.SampleRate, ZombieSounds.Death),
            MadeClips.Get(kind.name + " death 2", seed + 4, kind.voice * 0.9f, ZombieSounds.SampleRate, ZombieSounds.Death),
        };

        return new Template(kind.name, () =>
        {
            var root = new SceneObject(kind.name) { Layer = GameLayers.Zombies };
            look.Build(root);

            var collider = root.AddComponent<CapsuleCollider>();
            collider.Radius = kind.colliderRadius;
            collider.Height = MathF.Max(kind.colliderHeight, 2f * kind.colliderRadius);
            collider.Center = new Vector3(0f, kind.colliderHeight * 0.5f, 0f);

            var agent = root.AddComponent<NavAgent>();
            agent.Speed = kind.speed;
            agent.AngularSpeed = kind.angularSpeed;
            agent.Acceleration = kind.acceleration;
            agent.StoppingDistance = kind.stoppingDistance;
            agent.Radius = kind.width * 0.5f;

            root.AddComponent<Animator>().Controller = controller;
            var voice = root.AddComponent<AudioSource>();
            voice.OutputGroup = MixerGroups.Sfx(root.Engine);
            voice.Volume = kind.volume;
            voice.Pitch = kind.pitch;

            var barObject = new SceneObject("Health bar") { Layer = GameLayers.IgnoreRaycast };
            barObject.Transform.SetParent(root.Transform, false);
            barObject.Transform.LocalPosition = new Vector3(0f, kind.height + BarGap, 0f);
            var sprite = barObject.AddComponent<SpriteRenderer>();
            sprite.Billboard = true;
            sprite.Size = new Vector2(MathF.Max(0.8f, kind.width * 1.6f), 0.14f);
            sprite.SharedMaterial = bar;
            var healthBar = barObject.AddComponent<HealthBar>();
            healthBar.hpSpriteRenderer = sprite;

            var enemy = root.AddComponent<Enemy>();
            enemy.enemyID = kind.enemyID;
            enemy.baseHP = kind.baseHP;
            enemy.baseDMG = kind.baseDMG;
            enemy.baseDEF = kind.baseDEF;
            enemy.incHP = kind.incHP;
            enemy.incDMG = kind.incDMG;
            enemy.incDEF = kind.incDEF;
            enemy.reward = kind.reward;
            enemy.damageParticle = hit;
            enemy.deathParticle = death;
            enemy.meatSet = gibs;
            enemy.attackClip = bites;
            enemy.deathClip = deaths;
            enemy.offsetVolume = kind.offsetVolume;
            enemy.offsetPitch = kind.offsetPitch;
            return root;
        });
    }
}
