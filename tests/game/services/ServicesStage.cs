using Barricade.Platform;

namespace Barricade.Game.Tests.Services;

/// <summary>
/// The game core with its services, built the way the boot scene builds them (in a first scene
/// of build index 0, so its load reports nothing), and the small level scenes the services
/// tests load after it.
/// </summary>
internal static class ServicesStage
{
    public static GameManager LoadCore(HeadlessHost host)
    {
        GameManager? gm = null;
        GameFixture.LoadTestScene(host, _ => GameServicesBuilder.Build(gm = GameCoreBuilder.Build(GameTuning.LoadEmbedded())), SceneIndex.Boot);
        host.RunFrame();
        return gm!;
    }

    /// <summary>A level scene at that build index with its wave controller (no wave parts: its first end is the level's) and heroes.</summary>
    public static WaveController LoadLevel(HeadlessHost host, int buildIndex, int heroes = 0)
    {
        WaveController? controller = null;
        GameFixture.LoadTestScene(host, _ =>
        {
            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            controller = manager.AddComponent<WaveController>();
            manager.AddComponent<CharacterManager>();
            if (heroes > 0) HeroCanvas(heroes);
            for (int i = 0; i < heroes; i++)
            {
                var hero = new SceneObject("Hero " + i).AddComponent<Character>();
                hero.characterID = i;
                hero.isAiChar = i != 0;
                hero.curHP = hero.maxHP = 100f;
            }
        }, buildIndex);
        host.RunFrame();
        return controller!;
    }

    // What every hero looks for at its start: the crosshair and a health slider of its own.
    private static void HeroCanvas(int heroes)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<TouchCrosshair>().mainRect = RectTransform.Of(canvas);
        var sliders = new HealthSlider[heroes];
        for (int i = 0; i < heroes; i++)
        {
            var obj = new SceneObject("Slider " + i);
            obj.Transform.SetParent(canvas.Transform, false);
            obj.AddComponent<Slider>();
            sliders[i] = obj.AddComponent<HealthSlider>();
            sliders[i].sliderID = i;
        }
        canvas.AddComponent<HealthSliderHolder>().slidersHP = sliders;
    }

    /// <summary>The analytics lines logged so far.</summary>
    public static string[] Analytics(HeadlessHost host) =>
        GameFixture.Infos(host).Where(l => l.StartsWith("AppMetrica", StringComparison.Ordinal)).ToArray();

    /// <summary>The ad wrapper's lines logged so far.</summary>
    public static string[] AdLines(HeadlessHost host) =>
        GameFixture.Infos(host).Where(l => l.StartsWith("Interstitial ad", StringComparison.Ordinal)
            || l.StartsWith("Rewarded ad", StringComparison.Ordinal) || l.StartsWith("Rewarded video", StringComparison.Ordinal)).ToArray();

    /// <summary>Starts the fake network and loads one ad of each kind.</summary>
    public static void FillBothAds(HeadlessHost host)
    {
        host.Ads.CompleteInitialization();
        host.RunFrame();
        host.Ads.FinishLoad(AdFormat.Interstitial);
        host.Ads.FinishLoad(AdFormat.Rewarded);
        host.RunFrame();
    }
}
