using System.Diagnostics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The whole game as one player meets it: the boot on the given store, the intro if it is not
/// done, then every level not yet completed, in order, up to the last one asked for, each from
/// the camp's map and tried again (up to <see cref="Tries"/> times in all) when lost. On a store
/// that already holds progress it carries on from there.
/// </summary>
internal sealed class Campaign
{
    public const int Tries = 5;

    private readonly HeadlessHost _host;
    private readonly CampaignPlayer _player;
    private readonly Action<CampaignRow>? _onRow;

    public Campaign(HeadlessHost host, Action<string>? events = null, Action<CampaignRow>? onRow = null)
    {
        _host = host;
        if (host.Engine.Prefs is WatchedPrefs watched && events != null)
            watched.ProgressSaved += count => events("saved " + count);
        var scenes = CampaignScenes.Register(host.Engine.SceneManager);
        _player = new CampaignPlayer(host, scenes, events);
        _onRow = onRow;
    }

    public CampaignPlayer Player => _player;
    public List<CampaignRow> Rows { get; } = new();

    /// <summary>Managed memory after the intro, once the camp has opened.</summary>
    public long MemoryAfterIntro { get; private set; }

    /// <summary>Plays from wherever the store stands up to <paramref name="lastLevel"/>; false when a level was lost <see cref="Tries"/> times.</summary>
    public bool Run(int lastLevel)
    {
        _player.Boot();
        if (_player.InIntro) _player.PlayIntro();
        if (!_player.InCamp) throw new CampaignException($"the game is in scene {Scenes.ActiveBuildIndex}, not the camp");
        MemoryAfterIntro = SettledMemory();
        for (int level = NextLevel(); level <= lastLevel; level = NextLevel())
        {
            var row = new CampaignRow(level);
            var watch = Stopwatch.StartNew();
            row.MoneyBefore = _player.Core.money;
            while (true)
            {
                row.Tries++;
                int arrived = _player.Core.money;
                _player.PlayCamp(level);
                row.Bought.AddRange(_player.Bought);
                row.MoneySpent += arrived - _player.Core.money;
                var play = _player.PlayLevel(level);
                row.Plays.Add(play);
                if (play.Won || row.Tries >= Tries) break;
            }
            row.MoneyAfter = _player.Core.money;
            row.WallSeconds = watch.Elapsed.TotalSeconds;
            row.MemoryAfter = SettledMemory();
            Rows.Add(row);
            _onRow?.Invoke(row);
            if (!row.Won) return false;
        }
        return true;
    }

    /// <summary>Managed memory still reachable: collected, finalised, collected again.</summary>
    public static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private int NextLevel()
    {
        var done = _player.Core.complitedLevels;
        for (int level = SceneIndex.FirstLevel; level <= SceneIndex.LastLevel; level++)
            if (level >= done.Length || !done[level]) return level;
        return SceneIndex.LastLevel + 1;
    }
}
