/*
 * Builds the scene for the weapon tests and gives access to its parts. Load first brings up the
 * game core, then swaps in a recording sound output, builds the hero with its weapon in a test
 * scene, reseeds the random numbers and runs one frame. Tests then change the public fields of
 * Weapon and Hero and run further frames through the host. FlyingShots and Audio tell them what
 * was fired and heard.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

/// <summary>
/// A hero holding one shipped weapon model, on a scene with the game core (the sheets and their
/// pools), the touch crosshair and, when asked, the HUD's ammunition counter.
/// </summary>
internal sealed class WeaponStage
{
    /// <summary>
    /// These fields are filled only by Load, so a stage made with the constructor alone is not
    /// usable. Counter stays null unless withHud is set.
    /// </summary>
    public GameManager Core = null!;
    public Character Hero = null!;
    public Weapon Weapon = null!;
    public Transform Barrel = null!;
    public Animator Animator = null!;
    public AmmoCounter? Counter;
    public RecordingAudioOutput Audio = null!;

    /// <summary>An animator with the hero's parameters and no clips: nothing ends a reload by itself.</summary>
    public static AnimatorController PlainController()
    {
        var c = new AnimatorController("Plain hero");
        c.AddBool("battle").AddBool("handgun").AddBool("death").AddBool("reloadBool");
        c.AddTrigger("isDead").AddTrigger("reload").AddTrigger("shoot");
        c.DefaultState = c.AddState("Idle", 1f, loop: true);
        return c;
    }

    public static WeaponStage Load(HeadlessHost host, int weaponId = 0, bool ai = false, bool withHud = false,
        AnimatorController? controller = null, int seed = 7)
    {
        var stage = new WeaponStage();
        stage.Core = GameFixture.LoadCore(host);
        var audio = new RecordingAudioOutput();
        // Replaced before the test scene is built, so sounds from the weapon's first frame are
        // already recorded.
        host.Engine.GetSystem<AudioSystem>().Output = audio;
        stage.Audio = audio;
        GameFixture.LoadTestScene(host, _ =>
        {
            GameLayers.Apply();
            new SceneObject("Crosshair holder").AddComponent<TouchCrosshair>();
            new SceneObject("Sliders").AddComponent<HealthSliderHolder>();
            if (withHud)
            {
                var hud = new SceneObject("HUD").AddComponent<GameMenuController>();
                var text = new SceneObject("Ammo").AddComponent<Text>();
                stage.Counter = text.SceneObject.AddComponent<AmmoCounter>();
                stage.Counter.ammoText = text;
                hud.ammoCounter = stage.Counter;
            }
            var hero = new SceneObject("Hero") { Layer = GameLayers.Heroes };
            stage.Animator = hero.AddComponent<Animator>();
            stage.Animator.Controller = controller ?? PlainController();
            stage.Hero = hero.AddComponent<Character>();
            stage.Hero.characterID = ai ? 1 : 0;
            stage.Hero.isAiChar = ai;
            var model = WeaponModels.Build(weaponId, out stage.Barrel);
            // The model is parented before it is activated, so the weapon can find its hero above
            // it when it wakes.
            model.Transform.SetParent(hero.Transform, false);
            model.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.3f);
            model.SetActive(true);
            stage.Weapon = model.GetComponent<Weapon>()!;
        });
        // Reseeding after the build makes the recoil sequence independent of how many random
        // numbers the loading used.
        host.Engine.Random.Reseed(seed);
        host.RunFrame();
        return stage;
    }

    /// <summary>
    /// Looks only at projectiles below the barrel in the hierarchy and skips those not in flight,
    /// so waiting ones do not count.
    /// </summary>
    public int FlyingShots()
    {
        int n = 0;
        foreach (var p in Barrel.SceneObject.GetComponentsInChildren<Projectile>())
            if (p.isFlying) n++;
        return n;
    }
}
