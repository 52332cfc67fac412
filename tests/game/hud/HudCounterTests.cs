using Barricade.Game.Tests.Battle;
using Barricade.Platform;

namespace Barricade.Game.Tests.Hud;

public class HudCounterTests
{
    /// <summary>What a hot moment of a fight sends the HUD every frame: a kill, a coin landing, a shot.</summary>
    private sealed class Feeder : Behaviour
    {
        public GameMenuController Hud = null!;
        public int Frames;

        protected override void Update()
        {
            Frames++;
            Hud.AddKilledCount(null!, true);
            Hud.AddReward(1);
            Hud.ammoCounter!.CountCurAmmo(Frames % 31);
        }
    }

    /// <summary>
    /// The kill count, the tally, the money and the ammunition change every frame, each to a
    /// number never shown before, and read right; once warm, those frames make no garbage.
    /// </summary>
    [Fact]
    public void The_battle_counters_show_a_new_number_every_frame_without_garbage()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        player.TapThroughDialogue();
        var hud = player.Hud;
        var core = Find.ObjectOfType<GameManager>()!;
        var feeder = new SceneObject("Feeder").AddComponent<Feeder>();
        feeder.Hud = hud;
        host.RunFrames(600);   // warm: JIT, the labels' buffers, the lesson hand's first rounds

        int moneyBefore = core.money;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(moneyBefore + 300, core.money);
        Assert.All(hud.killedCountTexts, t => Assert.Equal(LabelNumbers.Of(hud.killedCount), t!.Value));
        Assert.All(hud.rewardCountTexts, t => Assert.Equal(LabelNumbers.Of(core.reward), t!.Value));
        Assert.All(hud.componentsCountTexts, t => Assert.Equal(LabelNumbers.Of(core.money), t!.Value));
        var ammo = hud.ammoCounter!;
        Assert.Equal($"{feeder.Frames % 31} / {ammo.ammoMaxText}", ammo.ammoText!.Value);
        Assert.True(bytes == 0, $"{bytes} bytes over 300 frames");
    }
}
