using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The battle's defences and skills: the cover of the level, the car with its roof gun, the
// grenade's marker and the skill buttons of the squad.
public static partial class BattleSceneBuilder
{
    /// <summary>
    /// The car is parked at the right-hand end of the hero line, its nose toward the zombies, where
    /// the camera shows it whole (the hero zone fills the view's width at the heroes' depth).
    /// </summary>
    public static readonly Vector3 CarPosition = new(3f, 0f, -4.1f);
    public const float CarYaw = 90f;

    /// <summary>The grenade's marker and throw point lie this far ahead of the ground under the finger, along the field.</summary>
    public const float GrenadeLead = 4f;

    static partial void AddDefences(BattleScene ctx)
    {
        var tuning = CombatTuning.LoadEmbedded();
        var defences = new BattleDefences(tuning);
        ctx.Defences = defences;
        AddCover(ctx.Level, tuning.cover, defences);
        defences.Car = CarBuilder.Build(CarPosition, CarYaw, tuning.carGun);
        defences.Marker = GrenadeTemplates.Marker(tuning.grenade.explosionRadius);
        AddSkillButtons(ctx, defences);
    }

    private static void AddCover(int level, CoverTuning tuning, BattleDefences defences)
    {
        var pieces = CoverLayout.For(level, tuning.firstLevel);
        if (pieces.Length == 0) return;
        var parent = new SceneObject("Cover").Transform;
        float bonus = tuning.healthPerLevel * (level - tuning.firstLevel);
        foreach (var piece in pieces)
        {
            var cover = piece.Wall
                ? CoverBuilder.SandbagWall(parent, piece.At, piece.Yaw, tuning.wallHealth + bonus)
                : CoverBuilder.CrateStack(parent, piece.At, piece.Yaw, tuning.crateHealth + bonus);
            defences.Cover.Add(cover);
        }
    }
}
