using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A scene whose own content is not built yet: a camera, a caption naming the scene, and a fade
/// that uncovers it, so the way into it can already be played.
/// </summary>
public sealed class PlaceholderSceneBuilder
{
    private readonly string _caption;

    public PlaceholderSceneBuilder(string caption) => _caption = caption;

    public void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.15f, 0.2f);
        var canvasObject = new SceneObject("Canvas");
        UiLayout.ScreenCanvas(canvasObject);
        var text = UiLayout.StretchedChild(canvasObject, "Caption").AddComponent<Text>();
        text.Value = _caption;
        text.FontSize = 64f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.93f, 0.86f, 0.7f);
        new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        AudioManagerBuilder.Build();
        FadeBuilder.Build(fadeOnStart: true);
    }
}
