/*
 * Checks the four lists of the projectile pool: normal and heavy, each for single shots and pellet
 * sets. A get on an empty list makes a batch under the given barrel and returns the first item
 * without taking it out; the user removes it, and it is appended again when its flight ends. Get
 * and Count map a list number to the matching pool call, so one case can run over all four lists.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class ProjectilePoolTests
{
    public static TheoryData<int> Lists => new() { 0, 1, 2, 3 };

    // 0 normal single, 1 heavy single, 2 normal set, 3 heavy set
    private static Component Get(ShotStage s, int list) => list switch
    {
        0 => s.Pool.GetProjectileNormalFromPool(s.Barrel),
        1 => s.Pool.GetProjectileHeavyFromPool(s.Barrel),
        2 => s.Pool.GetProjectileShotgunNormalFromPool(s.Barrel),
        _ => s.Pool.GetProjectileShotgunHeavyFromPool(s.Barrel),
    };

    /// <summary>
    /// Must keep the same numbering as Get, or a case would count a list other than the one it
    /// filled.
    /// </summary>
    private static int Count(ShotStage s, int list) => list switch
    {
        0 => s.Pool.projectileNormal.Count,
        1 => s.Pool.projectileHeavy.Count,
        2 => s.Pool.projectileSgunNormal.Count,
        _ => s.Pool.projectileSgunHeavy.Count,
    };

    [Theory, MemberData(nameof(Lists))]
    public void An_empty_list_makes_ten_copies_under_the_barrel_at_its_origin(int list)
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host, shotgun: list >= 2);
        // The barrel is turned so that an identity local rotation proves the copies follow it;
        // with an unturned barrel, a copy left at world rotation would pass too.
        stage.Barrel.Rotation = Rotations.Euler(0f, 30f, 0f);

        var first = Get(stage, list);

        Assert.Equal(ProjectilePool.BatchSize, Count(stage, list));
        Assert.Equal(10, stage.Barrel.ChildCount);
        foreach (var child in stage.Barrel.Children)
        {
            Assert.Equal(Vector3.Zero, child.LocalPosition);
            Assert.True(Rotations.Angle(Quaternion.Identity, child.LocalRotation) < 0.01f);
            if (list < 2) Assert.False(child.SceneObject.ActiveSelf);   // singles are switched off
            else
            {
                Assert.True(child.SceneObject.ActiveSelf);              // a set keeps its template's state...
                foreach (var pellet in child.Children) Assert.False(pellet.SceneObject.ActiveSelf);   // ...its pellets off
            }
        }
        Assert.Same(stage.Pool, list < 2 ? ((Projectile)first).projectilePool : ((ProjectileShotgun)first).projectilePool);
    }

    /// <summary>
    /// A get only looks at the head of the list, so two gets without a removal give the same
    /// projectile. Removing it leaves 9, and the next get takes the new head without making another
    /// batch.
    /// </summary>
    [Fact]
    public void Gets_hand_out_the_same_first_item_until_it_is_removed()
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host);
        var a = stage.Pool.GetProjectileNormalFromPool(stage.Barrel);
        Assert.Same(a, stage.Pool.GetProjectileNormalFromPool(stage.Barrel));
        Assert.Equal(10, stage.Pool.projectileNormal.Count);

        a.RemoveNormalProjectilePool();
        var b = stage.Pool.GetProjectileNormalFromPool(stage.Barrel);
        Assert.NotSame(a, b);
        Assert.Equal(9, stage.Pool.projectileNormal.Count);
    }

    [Fact]
    public void Remove_takes_the_first_occurrence_and_set_appends_at_the_end()
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host);
        var a = stage.Pool.GetProjectileNormalFromPool(stage.Barrel);
        // Setting does not look for duplicates, so the list now holds 11 entries with this one at
        // both ends. Removal drops index 0 only, which leaves 10 and the copy at the end.
        stage.Pool.SetNormalProjectileToPool(a);   // now first and last
        Assert.Same(a, stage.Pool.projectileNormal[^1]);

        stage.Pool.RmvNormalProjectileFromPool(a);

        Assert.Equal(10, stage.Pool.projectileNormal.Count);
        Assert.NotSame(a, stage.Pool.projectileNormal[0]);
        Assert.Same(a, stage.Pool.projectileNormal[^1]);
    }

    /// <summary>
    /// A set holds several pellets but returns as one, so it counts hits. After four it is still
    /// out with a count of 4; the fifth puts it back and sets the count to 0. Its own
    /// isNormalProjectile flag picks the list.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(true, 5, true)]
    [InlineData(false, 5, true)]
    public void A_pellet_set_returns_to_its_own_list_after_the_fifth_counted_hit(bool normal, int hits, bool returned)
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host, shotgun: true);
        var set = normal ? stage.Pool.GetProjectileShotgunNormalFromPool(stage.Barrel) : stage.Pool.GetProjectileShotgunHeavyFromPool(stage.Barrel);
        Assert.Equal(ProjectileTemplates.PelletsPerSet, set.projectiles.Count);
        if (set.isNormalProjectile) set.RemoveShotGunNormalProjectilePool(); else set.RemoveShotGunHeavyProjectilePool();
        var list = normal ? stage.Pool.projectileSgunNormal : stage.Pool.projectileSgunHeavy;

        for (int i = 0; i < hits; i++) set.ProjectileCounter();

        Assert.Equal(returned, list.Contains(set));
        Assert.Equal(returned ? 0 : hits, set.projectilesCount);
    }

    /// <summary>
    /// The pool outlives the scene here, but its copies are children of the old barrel and are
    /// destroyed with it. Lists that were not emptied would hand out destroyed projectiles.
    /// </summary>
    [Fact]
    public void A_scene_load_empties_every_list_and_the_next_get_makes_a_new_batch()
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host, keepPoolAlive: true);
        stage.Pool.GetProjectileNormalFromPool(stage.Barrel);
        stage.Pool.GetProjectileHeavyFromPool(stage.Barrel);
        var oldFirst = stage.Pool.projectileNormal[0];

        GameFixture.LoadTestScene(host, _ => new SceneObject("Barrel 2"), GameFixture.TestScene + 1);
        host.RunFrame();

        Assert.Empty(stage.Pool.projectileNormal);
        Assert.Empty(stage.Pool.projectileHeavy);
        Assert.True(oldFirst.IsDestroyed);   // it went with its barrel's scene
        var barrel = Find.ByName("Barrel 2")!.Transform;
        var fresh = stage.Pool.GetProjectileNormalFromPool(barrel);
        Assert.Equal(10, stage.Pool.projectileNormal.Count);
        Assert.Same(barrel, fresh.Transform.Parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Template_data_reaches_later_copies_only(bool shotgun)
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host, shotgun: shotgun);
        // For pellet sets the data sits on the pellets, so the first pellet is compared instead of
        // the set.
        Projectile First() => shotgun
            ? stage.Pool.GetProjectileShotgunHeavyFromPool(stage.Barrel).projectiles[0]
            : stage.Pool.GetProjectileHeavyFromPool(stage.Barrel);

        var early = First();
        Assert.Equal(15f, early.damage);
        Assert.Equal(0, early.deathType);
        Assert.Equal(20f, early.ammoSpeed);

        // The heavy lists are read, so damage must be the second value, 45, and the death type the
        // seventh, 4. The 30 and the 2 must not turn up.
        stage.Pool.SetProjectileData(30f, 45f, 2.5f, 60f, 3, 2, 4, shotgun, true);
        // Without clearing, the get would return the early copy again, still at the head of its
        // list, and no new batch would be made.
        stage.Pool.projectileHeavy.Clear();
        stage.Pool.projectileSgunHeavy.Clear();
        var late = First();

        Assert.Equal(15f, early.damage);   // made earlier: keeps what it was made with
        Assert.Equal(45f, late.damage);
        Assert.Equal(4, late.deathType);
        Assert.Equal(60f, late.ammoSpeed);
        Assert.Equal(3, late.penetration);
        Assert.True(late.isAoe);
        Assert.Equal(2.5f, late.aoeRadius);
        if (shotgun)
        {
            Assert.Equal(ProjectileTemplates.PelletSpreadX, late.spreadX);
            Assert.Equal(ProjectileTemplates.PelletSpreadY, late.spreadY);
        }
    }
}
