using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

/// <summary>
/// A field for the aiming cases: the game core, walkable ground, a camera looking down on it from
/// behind the heroes, the battle canvas with its touch crosshair, the level manager with its
/// zombie list, and heroes holding their shipped guns. Heroes turn fully in one frame unless a
/// case says otherwise.
/// </summary>
internal sealed class AimStage
{
    public Camera Camera = null!;
    public TouchCrosshair Crosshair = null!;
    public WaveController Controller = null!;
    public readonly List<Character> Heroes = new();
    public EventSystem Events = null!;

    public static AimStage Load(HeadlessHost host, Vector3[] heroes, float rotationSpeed = 60f, Action<AimStage>? add = null)
    {
        var stage = new AimStage();
        GameFixture.LoadCore(host);
        GameFixture.LoadTestScene(host, _ =>
        {
            GameLayers.Apply();
            var ground = new SceneObject("Ground") { Tag = "Terrain", Layer = GameLayers.Ground };
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(80f, 1f, 80f);
            box.Center = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<NavSurface>().Size = new Vector2(80f, 80f);

            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 18f, -14f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 6f));
            stage.Camera = cam.AddComponent<Camera>();

            stage.Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new SceneObject("BattleCanvas");
            UiLayout.ScreenCanvas(canvas);
            stage.Crosshair = BattleSceneBuilder.AddCrosshair(canvas);
            canvas.AddComponent<HealthSliderHolder>();

            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            stage.Controller = manager.AddComponent<WaveController>();
            manager.AddComponent<CharacterManager>();

            for (int i = 0; i < heroes.Length; i++)
            {
                var obj = new SceneObject("Hero " + i) { Layer = GameLayers.Heroes };
                obj.Transform.Position = heroes[i];
                obj.AddComponent<Animator>().Controller = WeaponStage.PlainController();
                var hero = obj.AddComponent<Character>();
                hero.characterID = i;
                hero.isAiChar = i != 0;
                hero.rotationSpeed = rotationSpeed;
                hero.attackDistance = 20f;
                var gun = WeaponModels.Build(i == 0 ? 0 : 13 + i, out Transform _);
                gun.Transform.SetParent(obj.Transform, false);
                gun.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.3f);
                gun.SetActive(true);
                stage.Heroes.Add(hero);
            }
            add?.Invoke(stage);
        });
        host.RunFrame();
        // Bare heroes have no armour model, whose controller would be theirs.
        foreach (var hero in stage.Heroes) hero.animator ??= hero.GetComponent<Animator>();
        return stage;
    }

    /// <summary>A zombie on the field; with an agent it can walk.</summary>
    public static Enemy Zombie(Vector3 position, bool agent = true)
    {
        var obj = new SceneObject("Zombie") { Layer = GameLayers.Zombies };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        box.Center = new Vector3(0f, 1f, 0f);
        if (agent)
        {
            var a = obj.AddComponent<NavAgent>();
            a.Speed = 2f;
            a.StoppingDistance = 0.5f;
        }
        var enemy = obj.AddComponent<Enemy>();
        enemy.curHP = enemy.tempHP = 1000f;
        return enemy;
    }

    /// <summary>The touch that puts the raised aim point on this world point.</summary>
    public Vector2 TouchFor(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y - Screen.Height / 6f);
    }

    /// <summary>Where the ray through a screen point meets the ground (y = 0).</summary>
    public Vector3 GroundUnder(Vector2 screen)
    {
        var ray = Camera.ScreenPointToRay(screen);
        float t = -ray.Origin.Y / ray.Direction.Y;
        return ray.GetPoint(t);
    }

    public static float YawOf(Transform t) => Rotations.ToEuler(t.Rotation).Y;

    public static float YawToward(Vector3 from, Vector3 to) =>
        Rotations.ToEuler(Rotations.LookRotation(new Vector3(to.X - from.X, 0f, to.Z - from.Z))).Y;
}
