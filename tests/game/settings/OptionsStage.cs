using System.Numerics;
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game.Tests.Settings;

/// <summary>
/// The game core, then a scene with an event system, the scene's language and audio managers
/// and the shipped options panel shown on an overlay canvas: what the camp's and the battle's
/// options hold.
/// </summary>
internal sealed class OptionsStage : IDisposable
{
    public HeadlessHost Host = null!;
    public GameManager Core = null!;
    public OptionsPanel Options = null!;
    public LanguageManager? Language;
    public AudioManager Audio = null!;
    public MemoryPrefsBackend Prefs = null!;

    public RecordingAudioOutput Recording => Host.Engine.GetSystem<AudioSystem>().Recording!;
    public AudioMixer Mixer => Host.Engine.GetSystem<AudioSystem>().Mixer;

    public static OptionsStage Load(SettingsSaveData? settings = null, string systemLanguage = "en", string? languageOverride = null,
        bool withLanguageManager = true, Action<OptionsStage>? alsoBuild = null)
    {
        var stage = new OptionsStage();
        stage.Prefs = settings == null ? new MemoryPrefsBackend() : GameFixture.PrefsWith(("Settings", Json.ToJson(settings)));
        var host = stage.Host = GameFixture.NewHost(stage.Prefs);
        host.Engine.App.SystemLanguage = systemLanguage;
        host.Engine.App.LanguageOverride = languageOverride;
        stage.Core = GameFixture.LoadCore(host);
        GameFixture.LoadTestScene(host, _ =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            if (withLanguageManager) stage.Language = new SceneObject("LanguageManager").AddComponent<LanguageManager>();
            stage.Audio = AudioManagerBuilder.Build();
            var canvas = new SceneObject("Canvas");
            UiLayout.ScreenCanvas(canvas);
            stage.Options = OptionsPanelBuilder.Build(canvas, SettingsTexts.LoadEmbedded());
            stage.Options.Panel.SetActive(true);
            alsoBuild?.Invoke(stage);
        });
        host.RunFrame();
        return stage;
    }

    /// <summary>The text of a row's caption ("options.music" ...).</summary>
    public string Caption(string key) => Options.Panel.Transform.FindDeep("Row " + key)!.SceneObject.FindChild("Caption")!.GetComponent<Text>()!.Value;

    public string QualityName => Options.Quality._qualityText!.Value;

    public static Vector2 CentreOf(Component c) => RectTransformUtility.ScreenRect(RectTransform.Of(c.SceneObject), null).Center;

    public void Tap(Component c) => Host.Tap(CentreOf(c));

    /// <summary>Presses a slider where its value would be <paramref name="normalized"/> of its range.</summary>
    public void PressSliderAt(Slider slider, float normalized)
    {
        var r = RectTransformUtility.ScreenRect(RectTransform.Of(slider.SceneObject), null);
        Host.Tap(new Vector2(r.XMin + r.Width * normalized, r.Center.Y));
    }

    public string? StoredSettings => Prefs.GetString("Settings");

    public void Dispose() => Host.Dispose();
}
