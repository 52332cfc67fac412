/*
 * Checks the intro's end dialogue, which moves on by calls to ShowDailogues and not by taps on the
 * screen. Load builds a hidden panel with the box on it and puts the lines on a separate
 * DialogueZeroEnd object, which hands them over in its first frame. Load runs that frame, so a
 * test can then show the panel, call the box and read the name, text and panel state.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

public class EndDialogueTests
{
    private sealed class Stage
    {
        public DialogueControllerZeroEnd Box = null!;
        public SceneObject Panel = null!;
        public Button Tap = null!;
        public Text Name = null!;
        public Text Text = null!;
    }

    // The intro's end dialogue as the intro lays it out: hidden until the last wave, its lines on a provider.
    private static Stage Load(HeadlessHost host, string[] ru, string[] en)
    {
        var stage = new Stage();
        GameFixture.LoadTestScene(host, _ =>
        {
            var menu = new SceneObject("Menu").AddComponent<StartSceneMenuController>();
            stage.Panel = new SceneObject("EndDialogPanel");
            stage.Tap = stage.Panel.AddComponent<Button>();
            // The menu and the stage hold the same button, so the test can see it disabled when
            // the dialogue ends.
            menu.buttonDialogue = stage.Tap;
            stage.Name = new SceneObject("Name").AddComponent<Text>();
            stage.Text = new SceneObject("Text").AddComponent<Text>();
            stage.Name.Transform.SetParent(stage.Panel.Transform, false);
            stage.Text.Transform.SetParent(stage.Panel.Transform, false);
            stage.Box = stage.Panel.AddComponent<DialogueControllerZeroEnd>();
            stage.Box.nameText = stage.Name;
            stage.Box.dialogueText = stage.Text;
            stage.Box.portret = stage.Panel.AddComponent<Image>();
            stage.Box.portrets = new List<Sprite>(PortraitArt.All());
            stage.Box.dialogElements = new[] { stage.Panel };
            // Hidden before any frame runs, the box does not have its own first frame until a test
            // shows the panel. The lines sit on another, active object and are still handed over
            // during Load.
            stage.Panel.SetActive(false);
            var lines = new SceneObject("EndLines").AddComponent<DialogueZeroEnd>();
            lines.dialoguesRU = ru;
            lines.dialoguesENG = en;
        });
        host.RunFrame();
        return stage;
    }

    [Fact]
    public void The_director_shows_the_first_line_each_call_the_next_and_the_call_after_the_last_hides_the_dialogue()
    {
        using var host = GameFixture.NewHost();
        var content = DialogueContent.LoadEmbedded().IntroEnd;
        var stage = Load(host, content.ru, content.en);
        Assert.Same(content.ru, stage.Box.dialoguesRU);   // handed over at the provider's first frame

        stage.Panel.SetActive(true);
        stage.Box.ShowDailogues();
        host.RunFrame();   // the box's own first frame shows the same line again
        Assert.Equal("Wolf", stage.Name.Value);
        Assert.Equal("Command, they just keep coming!", stage.Text.Value);
        for (int line = 1; line < content.en.Length; line++)
        {
            stage.Box.ShowDailogues();
            // The raw line also carries the portrait index and the name, so only its end is
            // compared with the shown text.
            Assert.EndsWith(stage.Text.Value, content.en[line]);
        }
        Assert.True(stage.Panel.ActiveSelf);
        stage.Box.ShowDailogues();
        Assert.False(stage.Panel.ActiveSelf);
        Assert.False(stage.Tap.Interactable);
        // Character input is off after this close, while the close of the opening dialogue leaves
        // it on.
        Assert.False(GameInput.characterInputEnabled);
    }

    [Fact]
    public void An_end_dialogue_without_lines_closes_at_the_first_call()
    {
        using var host = GameFixture.NewHost();
        var stage = Load(host, Array.Empty<string>(), Array.Empty<string>());
        stage.Panel.SetActive(true);
        host.RunFrame();
        // Unlike the opening dialogue box, this one stays open through its first frame without
        // lines; it takes a call to close it.
        Assert.True(stage.Panel.ActiveSelf);
        stage.Box.ShowDailogues();
        Assert.False(stage.Panel.ActiveSelf);
    }
}
