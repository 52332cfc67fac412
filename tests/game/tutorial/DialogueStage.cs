using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

/// <summary>
/// A scene with a dialogue panel as the scene builders make it, on a screen canvas with an event
/// system, closed into the intro's menu (which hides the panel), so the box is tapped as a player taps it.
/// </summary>
internal sealed class DialogueStage
{
    public DialoguePanel Dialogue = null!;
    public StartSceneMenuController Menu = null!;
    public LanguageManager Language = null!;

    public static DialogueStage Load(HeadlessHost host, string[] ru, string[]? en = null)
    {
        var stage = new DialogueStage();
        GameFixture.LoadTestScene(host, _ =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            stage.Language = new SceneObject("LanguageManager").AddComponent<LanguageManager>();
            var menu = new SceneObject("Menu");
            stage.Menu = menu.AddComponent<StartSceneMenuController>();
            var canvas = new SceneObject("Canvas");
            UiLayout.ScreenCanvas(canvas);
            stage.Dialogue = DialoguePanelBuilder.Build(canvas, new DialogueLines { ru = ru, en = en ?? ru },
                SettingsTexts.LoadEmbedded().Get("dialogue.tap"), isStartScene: true);
            stage.Menu.startDialoguePanel = stage.Dialogue.Panel;
        });
        host.RunFrame();
        return stage;
    }

    public bool Closed => !Dialogue.Panel.ActiveSelf;

    public string Shown => Dialogue.Name.Value + ": " + Dialogue.Text.Value;

    /// <summary>A tap on the dimmed screen above the card.</summary>
    public static void Tap(HeadlessHost host) => host.Tap(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.8f);
}
