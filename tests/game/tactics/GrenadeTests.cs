/*
 * Exercises the grenade launcher through pointer events on a loaded battle. A press arms it and
 * switches shooting off, a drag past the activation distance opens the aim with a marker on the
 * ground, and a release either throws or cancels. Shooting is a static switch shared with the rest
 * of the game, so the launcher tests check that it comes back on. Pointer calls are followed by
 * frames, in which the launcher reacts to them. The last test leaves the launcher out and looks at
 * a bare grenade.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class GrenadeTests
{
    /// <summary>
    /// Loads the battle into the given host, so the host must exist first. The launcher sits on
    /// button 4, and the press point is the centre of that button on the screen.
    /// </summary>
    private static (BattleStage stage, GranadeLauncher launcher, Vector2 press) Aim(HeadlessHost host)
    {
        var stage = BattleStage.Load(host);
        var launcher = stage.Button(4).GetComponent<GranadeLauncher>()!;
        return (stage, launcher, BattleStage.CentreOf(launcher.SceneObject));
    }

    /// <summary>Where on the screen a ground point is.</summary>
    private static Vector2 ScreenOf(Vector3 ground)
    {
        // The third component is depth, which a pointer position has no use for.
        var p = Camera.Main!.WorldToScreenPoint(ground);
        return new Vector2(p.X, p.Y);
    }

    private static int Grenades() => Find.ObjectsOfType<Granade>().Length;

    [Fact]
    public void A_press_let_go_before_the_threshold_throws_nothing_and_gives_shooting_back()
    {
        using var host = GameFixture.NewHost();
        var (stage, launcher, press) = Aim(host);
        host.PointerDown(press);
        host.RunFrame();
        Assert.True(launcher.touchActivator);
        Assert.False(GameInput.isShootEnabled);
        // At 0.8 of the activation distance the launcher stays armed, but the aim does not open.
        host.PointerMove(press + new Vector2(0f, launcher.activationDistance * 0.8f));
        host.RunFrame();
        Assert.True(launcher.touchActivator);
        Assert.False(launcher.launchMode);
        host.PointerUp();
        host.RunFrames(3);
        Assert.False(launcher.touchActivator || launcher.launchMode);
        Assert.True(GameInput.isShootEnabled);
        Assert.Equal(0, Grenades());
        // No cooldown may start, so the next press can still throw.
        Assert.False(stage.Button(4).isCoolDown);
    }

    [Fact]
    public void Dragging_back_near_the_press_cancels_and_the_same_press_does_not_reopen_the_aim()
    {
        using var host = GameFixture.NewHost();
        var (stage, launcher, press) = Aim(host);
        var field = ScreenOf(new Vector3(14f, 0f, 0f));
        host.PointerDown(press);
        host.RunFrame();
        host.PointerMove(field);
        host.RunFrame();
        Assert.True(launcher.launchMode);
        Assert.True(launcher.projector!.ActiveSelf);
        // About 7 pixels from the press point is near enough to count as dragging back, which
        // closes the aim and returns shooting while the finger is still down.
        host.PointerMove(press + new Vector2(5f, 5f));
        host.RunFrame();
        Assert.False(launcher.launchMode);
        Assert.False(launcher.projector.ActiveSelf);
        Assert.True(GameInput.isShootEnabled);
        // The finger goes far out again without lifting. The cancelled press must stay dead, so
        // the release over the field throws nothing.
        host.PointerMove(field);
        host.RunFrame();
        host.PointerUp();
        host.RunFrames(3);
        Assert.False(launcher.launchMode);
        Assert.Equal(0, Grenades());
        Assert.False(stage.Button(4).isCoolDown);
    }

    [Fact]
    public void A_release_over_the_field_drops_a_grenade_ahead_of_the_finger_that_blasts_the_zombies_around_it()
    {
        using var host = GameFixture.NewHost();
        var (stage, launcher, press) = Aim(host);
        var core = Find.ObjectOfType<GameManager>()!;
        var ground = new Vector3(14f, 0f, 1f);
        var target = ground + BattleField.Ahead(BattleSceneBuilder.GrenadeLead);
        int downs = 0, ups = 0;
        ButtonUISoundClick.ButtonClickDown += () => downs++;
        ButtonUISoundClick.ButtonClickUp += () => ups++;
        // Pins the lead to known numbers: 4 units along X, from (14, 0, 1) to (18, 0, 1).
        // Otherwise the later checks would follow the constant wherever it went.
        Assert.Equal(new Vector3(18f, 0f, 1f), target, new Vector3Comparer(0.001f));

        // Two zombies by the target point, one far off.
        stage.Controller.enemyCountOnLevel = 3;
        Assert.True(host.RunUntil(() => stage.Controller.enemiesList.Count >= 3, 20f));
        var near = stage.Controller.enemiesList[0];
        var close = stage.Controller.enemiesList[1];
        var far = stage.Controller.enemiesList[2];
        // The three stand 1, 2 and 12 units from the target. With 100000 health none can die from
        // the blast, so the damage can be read from what each has lost.
        DefenceStage.Hold(near, target + new Vector3(1f, 0f, 0f), hp: 1e5f);
        DefenceStage.Hold(close, target + new Vector3(0f, 0f, -2f), hp: 1e5f);
        DefenceStage.Hold(far, target + new Vector3(0f, 0f, 12f), hp: 1e5f);
        // A defence of 20 lets (100 - 20) / 100 = 0.8 of the damage through, the factor expected
        // below. The second zombie keeps its own defence, so its expected value is worked out from
        // that.
        near.curDEF = 20f;
        GameInput.characterInputEnabled = false;   // the heroes hold their fire

        host.PointerDown(press);
        host.RunFrame();
        host.DragFrames = 6;
        host.PointerMove(ScreenOf(ground));
        host.RunFrame();
        host.RunFrame();
        Assert.True(launcher.launchMode);
        Assert.Equal(target, launcher.projector!.Transform.Position, new Vector3Comparer(0.05f));
        Assert.Equal((1, 0), (downs, ups));   // the press sounded at arming
        host.PointerUp(ScreenOf(ground));
        host.RunFrame();
        Assert.Equal((1, 1), (downs, ups));   // and the release at the throw
        Assert.True(GameInput.isShootEnabled);
        Assert.True(stage.Button(4).isCoolDown);
        Assert.Equal(1, Grenades());
        Assert.True(launcher.projector.ActiveSelf);   // the marker stays until the blast

        Assert.True(host.RunUntil(() => Grenades() == 0, 3f), "the grenade never went off");
        Assert.False(launcher.projector.ActiveSelf);
        // With a game core present, the damage comes from the skill power of character 4 and not
        // from the grenade's own value.
        float damage = core.characterDatas[4].curSkillPower;
        // An int as the third argument means decimal places, so the values are compared after
        // rounding to one decimal.
        Assert.Equal(1e5f - damage * 0.8f, near.curHP, 1);
        Assert.Equal(1e5f - damage * (100f - close.curDEF) / 100f, close.curHP, 1);
        Assert.Equal(1e5f, far.curHP);
    }

    [Fact]
    public void A_release_with_no_ground_found_in_the_aim_is_a_cancel()
    {
        using var host = GameFixture.NewHost();
        var (stage, launcher, press) = Aim(host);
        var terrain = Find.WithTag(BattleSceneBuilder.TerrainTag)!;
        terrain.Layer = GameLayers.Default;   // the marker's ray finds no ground anywhere
        host.PointerDown(press);
        host.RunFrame();
        host.PointerMove(ScreenOf(new Vector3(14f, 0f, 0f)));
        host.RunFrame();
        // The aim opens on distance alone. With no ground under the finger the marker stays
        // hidden, and the release then counts as a cancel.
        Assert.True(launcher.launchMode);
        Assert.False(launcher.projector!.ActiveSelf);
        host.PointerUp();
        host.RunFrame();
        Assert.False(launcher.launchMode);
        Assert.True(GameInput.isShootEnabled);
        Assert.Equal(0, Grenades());
        Assert.False(stage.Button(4).isCoolDown);
    }

    [Fact]
    public void Hiding_the_launcher_mid_aim_cancels_the_throw()
    {
        using var host = GameFixture.NewHost();
        var (stage, launcher, press) = Aim(host);
        host.PointerDown(press);
        host.RunFrame();
        host.PointerMove(ScreenOf(new Vector3(14f, 0f, 0f)));
        host.RunFrame();
        Assert.True(launcher.projector!.ActiveSelf);
        // The checks follow with no frame in between, so hiding the launcher has to cancel the aim
        // at once.
        launcher.SceneObject.SetActive(false);
        Assert.False(launcher.launchMode);
        Assert.False(launcher.projector.ActiveSelf);
        Assert.True(GameInput.isShootEnabled);
        // The finger was still down when the launcher went, so its late release must not throw
        // either.
        host.PointerUp();
        host.RunFrames(2);
        Assert.Equal(0, Grenades());
    }

    [Fact]
    public void Without_a_game_core_a_grenade_keeps_its_own_damage()
    {
        using var host = GameFixture.NewHost();
        Granade granade = null!;
        // The grenade is created while a bare test scene loads, so there is no core to replace the
        // damage it got from the tuning.
        GameFixture.LoadTestScene(host, _ => granade = SceneObject.Instantiate(GrenadeTemplates.Granade(DefenceStage.Tuning.grenade)).GetComponent<Granade>()!);
        Assert.Equal(50f, granade.explosionDamage);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares the straight distance between the points, so the tolerance covers all three
        /// axes together and not each one separately.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearby points could hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
