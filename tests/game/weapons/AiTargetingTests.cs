/*
 * Checks how an AI hero picks its zombie and when it turns, fires and leads its aim. A case builds
 * the field through LoadAi, puts zombies into the controller's enemiesList by hand, then calls
 * ChooseTarget or runs a frame and reads the hero's enemy, isShoot, animator or facing. Loading
 * runs a frame of its own, so the list is filled afterwards; otherwise the hero could pick a
 * target before the step under test. GameInput.characterInputEnabled is static and must be set
 * before the frame that reads it.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class AiTargetingTests
{
    private static readonly Vector3 AiHeroAt = new(0f, 0f, 0f);

    /// <summary>
    /// Two heroes are needed because AimStage makes index 0 the player's and flags the others as
    /// AI. The add callback runs inside the scene load, and AimStage.Zombie does not list what it
    /// makes.
    /// </summary>
    private static (AimStage stage, Character ai) LoadAi(HeadlessHost host, Action<AimStage>? add = null)
    {
        var s = AimStage.Load(host, new[] { new Vector3(-6f, 0f, 0f), AiHeroAt }, add: add);
        return (s, s.Heroes[1]);
    }

    /// <summary>
    /// The zombie passed to ChooseTarget is not simply taken: the hero searches the whole list.
    /// With 5, 3, 3, 7 the argument is the zombie at 5, index 1 wins at 3, and index 2 at the same
    /// distance does not replace it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 3f, 3f, 7f }, 1)]   // ties go to the earlier
    [InlineData(new[] { 9f, 8f, 2f }, 2)]
    [InlineData(new[] { 4f }, 0)]
    public void An_ai_hero_takes_the_strictly_nearest_zombie_of_the_list(float[] distances, int chosen)
    {
        using var host = GameFixture.NewHost();
        var zombies = new List<Enemy>();
        var (s, ai) = LoadAi(host, add: _ =>
        {
            var ways = new[] { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitZ };
            for (int i = 0; i < distances.Length; i++)
                zombies.Add(AimStage.Zombie(AiHeroAt + ways[i % 4] * distances[i], agent: false));
        });
        s.Controller.enemiesList.AddRange(zombies);

        ai.ChooseTarget(zombies[0]);

        Assert.Same(zombies[chosen], ai.enemy);
        Assert.Null(ai.targetAgent);   // these zombies have no agent
        Assert.Null(s.Heroes[0].enemy);   // the player's hero never chooses
    }

    /// <summary>
    /// ChooseTarget(far) still yields the zombie at 4 rather than the one at 9, and targetAgent has
    /// to change along with enemy. With the list cleared there is no candidate, so the old target
    /// must stay instead of becoming null.
    /// </summary>
    [Fact]
    public void Spawns_and_deaths_make_the_ai_heroes_choose_again_and_an_empty_list_keeps_the_target()
    {
        using var host = GameFixture.NewHost();
        Enemy near = null!, far = null!;
        var (s, ai) = LoadAi(host, add: _ =>
        {
            near = AimStage.Zombie(new Vector3(0f, 0f, 4f));
            far = AimStage.Zombie(new Vector3(0f, 0f, 9f));
        });
        s.Controller.enemiesList.Add(far);
        s.Controller.enemiesList.Add(near);
        ai.ChooseTarget(far);
        Assert.Same(near, ai.enemy);
        Assert.Same(near.GetComponent<NavAgent>(), ai.targetAgent);

        s.Controller.enemiesList.Clear();
        ai.ChooseTarget(near, true);
        Assert.Same(near, ai.enemy);
    }

    [Fact]
    public void An_ai_hero_whose_target_is_gone_chooses_a_zombie_of_the_list_by_itself()
    {
        using var host = GameFixture.NewHost();
        Enemy lone = null!;
        var (s, ai) = LoadAi(host, add: _ => lone = AimStage.Zombie(new Vector3(0f, 0f, 8f)));
        s.Controller.enemiesList.Add(lone);   // joined after its spawn event, as the controller does
        Assert.Null(ai.enemy);

        host.RunFrame();

        Assert.Same(lone, ai.enemy);
    }

    /// <summary>
    /// AimStage sets attackDistance to 20, so 8 is in range and 30 is not. The "battle" flag needs
    /// sight and input but not range: at 30 it is true while isShoot stays false.
    /// </summary>
    [Theory]
    [InlineData(true, 8f, false, true, true)]    // seen, in range, input on: fires
    [InlineData(false, 8f, false, true, false)]  // input off
    [InlineData(true, 30f, false, true, false)]  // out of range: turns, does not fire
    [InlineData(true, 8f, true, false, false)]   // a wall in the line: not seen
    public void An_ai_hero_fires_only_when_it_sees_its_target_in_range_with_input_on(bool input, float distance, bool wall,
        bool seen, bool fires)
    {
        using var host = GameFixture.NewHost();
        Enemy target = null!;
        var (s, ai) = LoadAi(host, add: _ =>
        {
            target = AimStage.Zombie(new Vector3(0f, 0f, distance));
            if (wall)
            {
                // The cover stands halfway to the target, centred at height 1 and 2.5 tall, so it
                // spans -0.25 to 2.25 and blocks the line at gun height. The Obstacles layer sets
                // it apart from a zombie in the way.
                var obj = new SceneObject("Cover") { Layer = GameLayers.Obstacles };
                obj.Transform.Position = new Vector3(0f, 1f, distance * 0.5f);
                obj.AddComponent<BoxCollider>().Size = new Vector3(3f, 2.5f, 0.4f);
            }
        });
        s.Controller.enemiesList.Add(target);
        ai.ChooseTarget(target);
        GameInput.characterInputEnabled = input;
        // Puts the last shot far ahead of the game clock; the case reads the isShoot request, not
        // a round leaving the gun.
        ai.weapon!.lastShotTime = 1e6f;

        host.RunFrame();

        Assert.Equal(fires, ai.weapon.isShoot);
        Assert.Equal(seen && input, ai.animator!.GetBool("battle"));
    }

    /// <summary>
    /// The nearer zombie stands exactly in the line and is not the target, yet the hero must fire;
    /// only the wall of the case above blocks sight. The list stays empty here, so enemy and
    /// targetAgent are set by hand as a pair, as ChooseTarget would leave them.
    /// </summary>
    [Fact]
    public void A_zombie_in_the_line_counts_as_seeing_the_target()
    {
        using var host = GameFixture.NewHost();
        Enemy target = null!;
        var (s, ai) = LoadAi(host, add: _ =>
        {
            AimStage.Zombie(new Vector3(0f, 0f, 4f), agent: false);
            target = AimStage.Zombie(new Vector3(0f, 0f, 9f));
        });
        ai.enemy = target;
        ai.targetAgent = target.GetComponent<NavAgent>();
        GameInput.characterInputEnabled = true;
        ai.weapon!.lastShotTime = 1e6f;

        host.RunFrame();

        Assert.True(ai.weapon.isShoot);
    }

    [Fact]
    public void An_ai_hero_leads_a_walking_target_by_its_velocity_over_the_shots_flight()
    {
        using var host = GameFixture.NewHost();
        Enemy target = null!;
        var (s, ai) = LoadAi(host, add: _ => target = AimStage.Zombie(new Vector3(-8f, 0f, 10f)));
        var agent = target.GetComponent<NavAgent>()!;
        agent.SetDestination(new Vector3(8f, 0f, 10f));
        s.Controller.enemiesList.Add(target);
        ai.ChooseTarget(target);
        GameInput.characterInputEnabled = true;
        host.RunSeconds(1f);   // walking at full speed
        Assert.True(agent.Velocity.Length() > 1f);
        // AimStage gives AI hero i the gun 13 + i, so hero 1 holds weapon 14.
        Assert.Equal(s.Heroes[1].gameManager!.weaponDatas[14].baseProjectileSpeed, ai.bulletSpeed);

        var position = target.Transform.Position;
        var velocity = agent.Velocity;
        host.RunFrame();

        var hero = ai.Transform.Position;
        // Flight time uses the distance to the target's present position, not to the lead point.
        // For example, at a bullet speed of 20, a target at (-6, 0, 10) moving 2 per second along
        // x is 11.7 away, so the flight takes 0.58 s and the lead point is about (-4.8, 0, 10).
        var lead = position + velocity * (Vector3.Distance(hero, position) / ai.bulletSpeed);
        var facing = ai.Transform.Forward;
        var wanted = Vector3.Normalize(lead - hero);
        // A dot product of 0.9999 is an angle of about 0.8 degrees. The same limit is used below
        // the other way round, so the lead must be wider than that for the case to tell leading
        // from plain looking.
        Assert.True(Vector3.Dot(facing, wanted) > 0.9999f, $"facing {facing}, lead direction {wanted}");
        var straight = Vector3.Normalize(position - hero);
        Assert.True(Vector3.Dot(facing, straight) < 0.9999f);   // it does lead, not just look
    }

    /// <summary>
    /// Input is closed by setting the flag directly. The first frame has to show isShoot true, or
    /// the final false would prove nothing.
    /// </summary>
    [Fact]
    public void The_death_of_the_player_hero_closing_input_stops_every_ai_hero()
    {
        using var host = GameFixture.NewHost();
        Enemy target = null!;
        var (s, ai) = LoadAi(host, add: _ => target = AimStage.Zombie(new Vector3(0f, 0f, 8f)));
        s.Controller.enemiesList.Add(target);
        ai.ChooseTarget(target);
        GameInput.characterInputEnabled = true;
        ai.weapon!.lastShotTime = 1e6f;
        host.RunFrame();
        Assert.True(ai.weapon.isShoot);

        GameInput.characterInputEnabled = false;
        host.RunFrame();

        Assert.False(ai.weapon.isShoot);
    }
}
