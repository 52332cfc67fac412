/*
 * Checks that a level load fills the effect pool with as many blasts as its mines and grenade
 * launcher need, so that a blast in play copies nothing. Each test loads a level through the
 * zombie tests' loader and reads the blast effect from the prototype that would spawn it. It then
 * compares two counts that must agree: the free copies in the pool and the effects of that name in
 * the scene.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

/// <summary>A level makes the blasts of the mines it can place and of the squad's grenade at its load.</summary>
public sealed class BlastsAheadTests
{
    private static HeadlessHost LoadLevel(int level, int completed, out BattleScene scene) =>
        Zombies.ZombieBattleTests.LoadLevel(level, out scene, completed: completed);

    /// <summary>
    /// Counts inactive copies too, so taking a blast from the pool leaves the number as it was and
    /// only a new copy raises it.
    /// </summary>
    private static int CopiesNamed(string name) =>
        Array.FindAll(Find.ObjectsOfType<PooledEffect>(includeInactive: true), p => p.SceneObject.Name == name).Length;

    [Theory]
    [InlineData(3, 1, false)]    // mines not open yet: nothing made for them
    [InlineData(15, 12, true)]
    [InlineData(50, 49, true)]
    public void TheMineBlastsWaitInThePoolAndABlastTakesOneWithoutACopy(int level, int completed, bool open)
    {
        using var host = LoadLevel(level, completed, out var scene);
        var mines = scene.DefenceButtons[DefenceTemplates.Mine].tacticalPrefab!.Prototype.GetComponentsInChildren<Mine>(includeInactive: true);
        var blast = mines[0].explosionMineParticle!;
        var pool = host.Engine.GetSystem<EffectPool>();
        // One placement puts down every mine of the prefab, so a limit of 2 placements with three
        // mines each would need 6 blasts.
        int want = open ? scene.Storage.GetStorageTacMax(DefenceTemplates.Mine) * mines.Length : 0;
        Assert.Equal(want, pool.FreeOf(blast));
        Assert.Equal(want, CopiesNamed(blast.Name));

        if (open)
        {
            // Takes exactly as many blasts as are free. The free count must fall to 0 while the
            // count by name stays at want, which shows that none was copied.
            for (int i = 0; i < want; i++) Explosion.SpawnEffect(blast, new Vector3(i, 0f, 0f), Quaternion.Identity);
            host.RunFrames(2);
            Assert.Equal(0, pool.FreeOf(blast));
            Assert.Equal(want, CopiesNamed(blast.Name));
        }
        Assert.Equal(new string[0], GameFixture.Errors(host));
    }

    [Fact]
    public void TheGrenadesBlastWaitsInThePoolWhenTheSquadThrowsGrenades()
    {
        using var host = LoadLevel(50, 49, out _);
        var launcher = Find.ObjectOfType<GranadeLauncher>(includeInactive: true);
        Assert.NotNull(launcher);
        var blast = launcher!.granade!.Prototype.GetComponent<Explosion>()!.explosionParticle!;
        Assert.Equal(1, host.Engine.GetSystem<EffectPool>().FreeOf(blast));
        Assert.Equal(1, CopiesNamed(blast.Name));
        Assert.Equal(new string[0], GameFixture.Errors(host));
    }
}
