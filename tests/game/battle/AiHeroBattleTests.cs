using Barricade.Platform;

namespace Barricade.Game.Tests.Battle;

/// <summary>
/// Level 8's first part fought headless from the HUD's start button, with the squad
/// of that level: the player's hero and the AI heroes 1 and 2, who pick their zombies and shoot
/// by themselves, whether or not the player's finger is down.
/// </summary>
public class AiHeroBattleTests
{
    private const int Level = 8;

    [Theory]
    [InlineData(true)]    // the scripted player holds the touch on the nearest zombie as well
    [InlineData(false)]   // the player never touches: the AI heroes' guns alone
    public void The_ai_heroes_shoot_by_themselves_and_the_first_part_is_cleared(bool playerShoots)
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, Level);
        var controller = player.Controller;
        var heroes = player.Heroes;
        Assert.Equal(3, heroes.Count);
        Assert.False(heroes[0].isAiChar);
        Assert.True(heroes[1].isAiChar && heroes[2].isAiChar);
        int partZombies = controller.wavePart[0].RemainingCount();
        Assert.True(partZombies > 0);

        int kills = 0, heroKills = 0, reward = 0, coins = 0, cleared = 0;
        Enemy.EnemyDead += (_, byHero) => { kills++; if (byHero) heroKills++; };
        Enemy.EnemyReward += r => reward += r;
        Coin.CoinReward += n => coins += n;
        WaveController.WaveCleared += () => cleared++;
        var shots = new int[heroes.Count];
        var last = new float[heroes.Count];
        for (int i = 0; i < heroes.Count; i++) last[i] = heroes[i].weapon!.lastShotTime;
        int killsAtClear = -1, heroKillsAtClear = -1, rewardAtClear = -1;
        bool gateOpenAtClear = true;
        var finger = player.Finger;
        player.StartFirstPart();

        bool done = host.RunUntil(() =>
        {
            if (playerShoots) finger.BeforeFrame();
            for (int i = 0; i < heroes.Count; i++)
            {
                float shot = heroes[i].weapon!.lastShotTime;
                if (shot != last[i]) { shots[i]++; last[i] = shot; }
            }
            if (cleared == 0) return false;
            killsAtClear = kills;
            heroKillsAtClear = heroKills;
            rewardAtClear = reward;
            gateOpenAtClear = GameInput.characterInputEnabled;
            return true;
        }, 120f);
        if (playerShoots) host.PointerUp();
        // The last coins reach the counter 3 s after the last kill; a coin of the next part,
        // started meanwhile, could not arrive that soon.
        host.RunSeconds(3.5f);

        Assert.True(done, $"part 1 not cleared: {kills} of {partZombies} killed, shots {string.Join(", ", shots)}");
        Assert.Equal(partZombies, killsAtClear);
        Assert.Equal(partZombies, heroKillsAtClear);
        // With the player firing too, the first zombies may fall before they come in the AI heroes' sight.
        if (!playerShoots) Assert.True(shots[1] + shots[2] > 0, "no AI hero fired");
        if (playerShoots) Assert.True(shots[0] > 0, "the player's hero never fired");
        else Assert.Equal(0, shots[0]);
        Assert.True(rewardAtClear > 0);
        Assert.Equal(rewardAtClear, coins);
        Assert.All(heroes, h => Assert.False(h.isDead));
        Assert.False(gateOpenAtClear);   // the part's end closes the gate
        Assert.Equal("", string.Join("\n", GameFixture.Errors(host)));
    }
}
