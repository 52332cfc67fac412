using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

/// <summary>
/// A scene for the shot cases: the game's layers, one projectile pool with the shipped templates
/// of a weapon, a barrel at (0, 1, 0) pointing along +Z, and whatever targets the case adds.
/// </summary>
internal sealed class ShotStage
{
    public ProjectilePool Pool = null!;
    public Transform Barrel = null!;
    public Template Normal = null!;
    public Template Heavy = null!;

    public static ShotStage Load(HeadlessHost host, bool shotgun = false, float aoeRadius = 0f, Action? addTargets = null,
        bool keepPoolAlive = false)
    {
        var stage = new ShotStage();
        GameFixture.LoadTestScene(host, _ =>
        {
            GameLayers.Apply();
            var poolObject = new SceneObject("Pool");
            poolObject.Transform.Position = new Vector3(5f, 5f, 5f);
            stage.Pool = poolObject.AddComponent<ProjectilePool>();
            stage.Normal = ProjectileTemplates.For(3, shotgun, aoeRadius, normal: true);
            stage.Heavy = ProjectileTemplates.For(3, shotgun, aoeRadius, normal: false);
            stage.Pool.projectileNormalPrefab = stage.Normal;
            stage.Pool.projectileHeavyPrefab = stage.Heavy;
            stage.Pool.SetProjectileData(10f, 15f, aoeRadius, 20f, 0, 1, 0, shotgun, aoeRadius > 0f);
            if (keepPoolAlive) Scenes.KeepAlive(poolObject);

            var barrel = new SceneObject("Barrel");
            barrel.Transform.Position = new Vector3(0f, 1f, 0f);
            stage.Barrel = barrel.Transform;
            addTargets?.Invoke();
        });
        host.RunFrame();
        return stage;
    }

    /// <summary>A zombie without agent or sound; with an animator its death by clip can be seen.</summary>
    public static Enemy Zombie(Vector3 position, float hp = 100f, int colliders = 1, bool animated = true)
    {
        var obj = new SceneObject("Zombie") { Layer = GameLayers.Zombies };
        obj.Transform.Position = position;
        for (int i = 0; i < colliders; i++)
        {
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 2f, 0.8f);
            box.Center = new Vector3(0f, 0f, i * 0.1f);
        }
        if (animated)
        {
            var controller = new AnimatorController("Test zombie").AddBool("dead").AddInt("deathID").AddBool("attack").AddInt("attackID").AddFloat("speed");
            controller.DefaultState = controller.AddState("Idle", 1f, loop: true);
            obj.AddComponent<Animator>().Controller = controller;
        }
        var enemy = obj.AddComponent<Enemy>();
        enemy.curHP = hp;
        enemy.tempHP = hp;
        return enemy;
    }

    /// <summary>A wall on the obstacle layer: something that is not a zombie.</summary>
    public static SceneObject Wall(Vector3 position)
    {
        var obj = new SceneObject("Wall") { Layer = GameLayers.Obstacles };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.5f);
        return obj;
    }

    /// <summary>Takes a normal single shot as the weapon does and launches it.</summary>
    public Projectile FireSingle(bool heavy = false)
    {
        var shot = heavy ? Pool.GetProjectileHeavyFromPool(Barrel) : Pool.GetProjectileNormalFromPool(Barrel);
        if (shot.isNormalProjectile) shot.RemoveNormalProjectilePool();
        else shot.RemoveHeavyProjectilePool();
        shot.LaunchProjectile();
        return shot;
    }

    public static int CountNamed(HeadlessHost host, string name)
    {
        int n = 0;
        foreach (var p in Find.ObjectsOfType<ParticleSystem>())
            if (p.SceneObject.Name == name) n++;
        return n;
    }
}
