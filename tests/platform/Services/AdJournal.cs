namespace Barricade.Platform.Tests;

/// <summary>Writes every callback of an ad network into a list, with the frame it came in.</summary>
internal sealed class AdJournal
{
    public readonly List<string> Lines = new();
    private readonly Engine _engine;

    public AdJournal(Engine engine, IAdService ads)
    {
        _engine = engine;
        ads.InitializationCompleted += () => Note("Initialized");
        Watch("Interstitial", ads.Interstitial);
        Watch("Rewarded", ads.Rewarded);
        ads.Rewarded.ReceivedReward += (_, reward, _) => Note($"Rewarded.ReceivedReward {reward.Amount}");
    }

    /// <summary>Whether each line came inside a frame (a callback must never come from the call that caused it).</summary>
    public readonly List<bool> InFrame = new();

    private void Watch(string kind, AdCallbacks callbacks)
    {
        callbacks.Loaded += (_, _) => Note(kind + ".Loaded");
        callbacks.LoadFailed += (_, e) => Note(kind + ".LoadFailed " + e.Code);
        callbacks.Displayed += (_, _) => Note(kind + ".Displayed");
        callbacks.DisplayFailed += (_, e, _) => Note(kind + ".DisplayFailed " + e.Code);
        callbacks.Clicked += (_, _) => Note(kind + ".Clicked");
        callbacks.Hidden += (_, _) => Note(kind + ".Hidden");
        callbacks.RevenuePaid += (_, _) => Note(kind + ".RevenuePaid");
    }

    private void Note(string line)
    {
        Lines.Add(line);
        InFrame.Add(_engine.InFrame);
    }

    /// <summary>The lines since the last call.</summary>
    public string[] Take()
    {
        var taken = Lines.ToArray();
        Lines.Clear();
        return taken;
    }
}
