using System.Globalization;
using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Showcase;

/// <summary>
/// The defences and skills at work in the game's own battle of level 15, for the window tests:
/// a flame turret, barbed wire, a blade trap and a mine placed on the tactical zone, zombies
/// brought in just beyond them (the heroes hold their fire), the car gun called in and a grenade thrown among the zombies
/// shortly before the screenshot. Every 30 frames it logs what each defence has done.
/// </summary>
public static class DefenceShowcase
{
    /// <summary>Outside the game's own build list.</summary>
    public const int BuildIndex = 60;

    public const int Level = 15;
    public const string LogPrefix = "Defence showcase";

    public static void Register(SceneManager scenes)
    {
        GameBuildList.Register(scenes);
        scenes.Register(BuildIndex, "Defence showcase", scene =>
        {
            BattleSceneBuilder.Build(scene, Level);
            new SceneObject("Defence director").AddComponent<DefenceDirector>();
        });
    }
}

/// <summary>Places the defences, brings the zombies in, uses the car gun and the grenade, and reports.</summary>
public sealed class DefenceDirector : Behaviour
{
    /// <summary>The frame the grenade is thrown at: a 300-frame run shows its blast.</summary>
    public int grenadeFrame = 235;
    public int carGunFrame = 150;

    private WaveController _controller = null!;
    private TurretFire? _turret;
    private SlowZone? _wire;
    private Carousel? _blades;
    private TurretLauncher _gun = null!;
    private int _spawned, _frame, _blasts, _carShots;
    private int _lastAmmo;

    protected override void Start()
    {
        var t = CombatTuning.LoadEmbedded();
        t.flameTurret.fuel = 100_000;
        t.barbedWire.endurance = 100_000;
        t.bladeTrap.startDurability = 100_000;
        Place(DefenceTemplates.FlameTurret, t, new Vector3(10f, 0f, -2.6f));
        Place(DefenceTemplates.BarbedWire, t, new Vector3(16f, 0f, 0.5f));
        Place(DefenceTemplates.BladeTrap, t, new Vector3(12.5f, 0f, 2.4f));
        Place(DefenceTemplates.Mine, t, new Vector3(18.5f, 0f, -2.2f));

        foreach (var hero in Find.ObjectsOfType<Character>())
        {
            hero.SetupDefencePower(100);
            hero.SetupCharBarricade(true);   // where they stand, as placement plants them
        }
        _controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        _controller.enemyCountOnLevel = 24;
        _controller.spawnDelay = 0.05f;
        foreach (var part in _controller.wavePart)
            for (int row = 0; row < part.enemyCounts.Length; row++) part.enemyCounts[row] = 1000;
        WaveController.EnemySpawned += BringIn;
        Granade.SomethingExplode += CountBlast;
        // Straight into the battle phase, past the dialogue and the placement.
        Find.ObjectOfType<GameMenuController>()!.StartWave();
        _gun = Find.ObjectOfType<TurretLauncher>()!;
        // The heroes hold their fire, so the zombies live to meet the defences.
        GameInput.characterInputEnabled = false;
    }

    protected override void OnDestroy()
    {
        WaveController.EnemySpawned -= BringIn;
        Granade.SomethingExplode -= CountBlast;
    }

    private void CountBlast() => _blasts++;

    // The zombies come in turn at each defence: into the blades' reach, into the wire, in the
    // turret's range and just beyond the mine; then they walk on to their heroes.
    private static readonly Vector3[] Entries =
    {
        new(13.6f, 0f, 2.4f), new(16.6f, 0f, -0.5f), new(15f, 0f, -3.5f), new(20.5f, 0f, -2.2f),
    };

    private void BringIn(Enemy zombie)
    {
        int i = _spawned++;
        var jitter = new Vector3((i / Entries.Length % 3) * 0.6f, 0f, (i / Entries.Length % 2) * 0.8f - 0.4f);
        zombie.Transform.Position = Entries[i % Entries.Length] + jitter;
    }

    protected override void Update()
    {
        _frame++;
        if (_gun.isTurretActive && _gun.currentAmmoInClip < _lastAmmo) _carShots += _lastAmmo - _gun.currentAmmoInClip;
        _lastAmmo = _gun.currentAmmoInClip;
        if (_frame == carGunFrame) Press(_gun);
        if (_frame == grenadeFrame) Throw();
        if (_frame % 30 == 0)
        {
            int cuts = 0;
            foreach (var blade in _blades!.blades) cuts += blade.curDurability;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{DefenceShowcase.LogPrefix} at frame {_frame}: {100_000 - _turret!.fuel} flames, {100_000 - _wire!.curEndurance} wire entries, {cuts} blade cuts, {_carShots} car gun shots, {_blasts} grenade blasts, {_controller.enemiesList.Count} zombies"));
        }
    }

    private static void Press(Behaviour skill) => skill.GetComponent<Button>()!.Press();

    // As a finger would: onto the zombies nearest the wire.
    private void Throw()
    {
        var launcher = Find.ObjectOfType<GranadeLauncher>()!;
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var zombie in _controller.enemiesList)
        {
            sum += zombie.Transform.Position;
            n++;
        }
        var at = n > 0 ? sum / n : new Vector3(18f, 0f, 0f);
        launcher.skillCooldown!.ActivateCooldownTimer();
        launcher.projector!.Transform.Position = at with { Y = 0f };
        launcher.projector.SetActive(true);
        launcher.LaunchGranade(at with { Y = 0f });
    }

    // As a confirmed placement leaves it: the template's working objects released onto the field.
    private void Place(int id, CombatTuning tuning, Vector3 at)
    {
        var copy = SceneObject.Instantiate(DefenceTemplates.Of(id, tuning), at, Rotations.Euler(0f, BattleField.HeroYaw, 0f));
        _turret ??= copy.GetComponentInChildren<TurretFire>();
        _wire ??= copy.GetComponentInChildren<SlowZone>();
        _blades ??= copy.GetComponentInChildren<Carousel>();
        copy.GetComponent<TacticalObject>()!.SetupTactical();
    }
}
