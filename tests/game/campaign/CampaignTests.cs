using Barricade.Bench;
using Barricade.Platform;

namespace Barricade.Game.Tests.Campaign;

/// <summary>
/// The short form of the campaign: a scripted player through the interface only, on the game's
/// own build list and a real save store, from the first screen.
/// </summary>
public class CampaignTests
{
    [Fact]
    public void A_new_player_gets_from_the_first_screen_through_the_intro_and_wins_levels_one_to_three()
    {
        var store = new WatchedPrefs(new MemoryPrefsBackend());
        using var host = new HeadlessHost(prefs: store);
        var events = new List<string>();
        var campaign = new Bench.Campaign(host, events.Add);

        Assert.True(campaign.Run(3), "a level was lost five times");

        Assert.Equal(new[] { 1, 2, 3 }, campaign.Rows.Select(r => r.Level));
        Assert.All(campaign.Rows, row => Assert.True(row.Won && row.Stars > 0 && row.Kills > 0, $"level {row.Level}"));
        var saved = Json.FromJson<ProgressSaveData>(store.GetString("Progress")!);
        Assert.True(saved.CompletedLevels[0] && saved.CompletedLevels[1] && saved.CompletedLevels[2] && saved.CompletedLevels[3]);
        Assert.Equal(campaign.Player.Core.money, saved.Money);
        Assert.True(saved.Tutorials[TutorialId.Starting] && saved.Tutorials[TutorialId.Character] && saved.Tutorials[TutorialId.Tactical]);
        // Every completed level was said as saved, in order, after the start was read.
        Assert.Equal("start 0", events[1]);
        Assert.Equal(new[] { "saved 1", "saved 2", "saved 3", "saved 4" }, events.Where(e => e.StartsWith("saved", StringComparison.Ordinal)).Distinct());
        Assert.Contains("phase intro", events);
        Assert.Equal(3, events.Count(e => e == "phase end"));
        // Each win's reward was doubled through a rewarded ad.
        Assert.All(campaign.Rows, row => Assert.True(row.Last.Doubled > 0, $"level {row.Level} was not doubled"));
    }

    [Fact]
    public void On_a_store_with_progress_the_player_carries_on_from_the_camp_at_the_first_level_not_won()
    {
        var store = new WatchedPrefs(GameFixture.PrefsWithLevels(0, 1, 2));
        using var host = new HeadlessHost(prefs: store);
        var events = new List<string>();
        var campaign = new Bench.Campaign(host, events.Add);

        Assert.True(campaign.Run(3));

        Assert.DoesNotContain("phase intro", events);
        Assert.Equal("start 3", events[1]);
        Assert.Equal(new[] { 3 }, campaign.Rows.Select(r => r.Level));
    }
}
