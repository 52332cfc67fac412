/*
 * Checks the click sounds and the caption squeeze that a button gives on press and release,
 * including buttons that are locked or have no caption. Load builds a canvas with four buttons and
 * hands them back by name in a Stage, which owns the host and reads the recorded audio. The tests
 * press through the host's pointer at a button's centre, run a frame so the event system can
 * deliver it, and then compare sounds and caption scale. One test calls the feedback component
 * directly to get two presses without a frame between them.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Settings;

public class ButtonFeedbackTests
{
    /// <summary>Locks its button on the press, as hero cards and defence buttons do.</summary>
    private sealed class LockOnPress : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => GetComponent<Button>()!.Interactable = false;
    }

    private sealed class Stage : IDisposable
    {
        public HeadlessHost Host = null!;
        public readonly Dictionary<string, ButtonUISoundClick> Buttons = new();
        public RecordingAudioOutput Audio => Host.Engine.GetSystem<AudioSystem>().Recording!;
        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Lists the one-shot sounds in playing order, each with its mixer group, such as "click
        /// down via SFX". Other recorded sounds, such as looping music, are left out.
        /// </summary>
        public List<string> Heard()
        {
            var clips = new List<string>();
            for (int i = 0; i < Audio.Count; i++)
                if (Audio[i].IsOneShot) clips.Add($"{Audio[i].Clip.Name} via {Audio[i].Group?.Name}");
            return clips;
        }
    }

    private static Stage Load()
    {
        var stage = new Stage { Host = GameFixture.NewHost() };
        GameFixture.LoadTestScene(stage.Host, _ =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            AudioManagerBuilder.Build();
            var canvas = new SceneObject("Canvas");
            UiLayout.ScreenCanvas(canvas);
            stage.Buttons["plain"] = Button(canvas, "plain", 0, caption: true);
            stage.Buttons["locked"] = Button(canvas, "locked", 1, caption: true);
            stage.Buttons["locked"].GetComponent<Button>()!.Interactable = false;
            stage.Buttons["bare"] = Button(canvas, "bare", 2, caption: false);
            stage.Buttons["self-locking"] = Button(canvas, "self-locking", 3, caption: true);
            // Added after the feedback component. The test below relies on the press click being
            // heard although this handler locks the button on the same press.
            stage.Buttons["self-locking"].SceneObject.AddComponent<LockOnPress>();
        });
        stage.Host.RunFrame();
        // Forgets whatever the scene played while starting, so Heard returns only what the test
        // itself causes.
        stage.Audio.Clear();
        return stage;
    }

    private static ButtonUISoundClick Button(SceneObject canvas, string name, int row, bool caption)
    {
        // Rows are 200 apart and buttons 120 high, which leaves a gap of 80, so a press at one
        // centre cannot land on a neighbour. Row 3 is centred 700 below the top edge.
        var obj = UiLayout.AnchoredChild(canvas, name, new Vector2(0.5f, 1f), new Vector2(0f, -100f - row * 200f), new Vector2(300f, 120f));
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var feedback = obj.AddComponent<ButtonUISoundClick>();
        // Without this label the feedback finds no text to squeeze, and its textMesh stays null.
        if (caption) UiLayout.Label(UiLayout.StretchedChild(obj, "Caption"), 30f, Color.White, TextAnchor.MiddleCenter).Value = name;
        return feedback;
    }

    [Fact]
    public void APressClicksAndSqueezesTheCaptionAndTheReleaseClicksAndLetsItGo()
    {
        using var stage = Load();
        var button = stage.Buttons["plain"];
        var at = OptionsStage.CentreOf(button);

        stage.Host.PointerDown(at);
        stage.Host.RunFrame();
        Assert.Equal(new[] { "click down via SFX" }, stage.Heard());
        // The caption is held at 97 percent for as long as the pointer is down.
        Assert.Equal(new Vector3(0.97f), button.textMesh!.Transform.LocalScale);

        stage.Host.PointerUp(at);
        stage.Host.RunFrame();
        Assert.Equal(new[] { "click down via SFX", "click up via SFX" }, stage.Heard());
        Assert.Equal(Vector3.One, button.textMesh.Transform.LocalScale);
    }

    [Fact]
    public void ALockedButtonStaysSilentAndItsCaptionStill()
    {
        using var stage = Load();
        var button = stage.Buttons["locked"];

        stage.Host.PointerDown(OptionsStage.CentreOf(button));
        stage.Host.RunFrame();
        // Looked at while the pointer is still down, because a squeeze undone by the release would
        // not show at the end.
        Assert.Equal(Vector3.One, button.textMesh!.Transform.LocalScale);
        stage.Host.PointerUp();
        stage.Host.RunFrame();

        Assert.Empty(stage.Heard());
        Assert.Equal(Vector3.One, button.textMesh.Transform.LocalScale);
    }

    [Fact]
    public void AButtonThatLocksItselfOnThePressStaysSilentOnTheReleaseButItsCaptionSpringsBack()
    {
        using var stage = Load();
        var button = stage.Buttons["self-locking"];

        stage.Host.Tap(OptionsStage.CentreOf(button));

        // The release click depends on the button still being interactable, but the caption's
        // return to full size must not, or it would stay squeezed.
        Assert.Equal(new[] { "click down via SFX" }, stage.Heard());
        Assert.Equal(Vector3.One, button.textMesh!.Transform.LocalScale);
    }

    [Fact]
    public void AButtonWithoutACaptionStillReportsBoth()
    {
        using var stage = Load();
        int downs = 0, ups = 0;
        // Kept in variables because the events are static: removing a handler needs the same
        // delegate that was added, and one left behind would outlive this test.
        Action down = () => downs++, up = () => ups++;
        ButtonUISoundClick.ButtonClickDown += down;
        ButtonUISoundClick.ButtonClickUp += up;

        stage.Host.Tap(OptionsStage.CentreOf(stage.Buttons["bare"]));

        Assert.Null(stage.Buttons["bare"].textMesh);
        Assert.Equal((1, 1), (downs, ups));
        ButtonUISoundClick.ButtonClickDown -= down;
        ButtonUISoundClick.ButtonClickUp -= up;
    }

    [Fact]
    public void TwoQuickPressesPlayOverlappingClicks()
    {
        using var stage = Load();
        var button = stage.Buttons["plain"];

        // No frame runs between the two calls, so the first click is still sounding when the
        // second starts.
        button.ButtonPressed();
        button.ButtonPressed();

        var sfx = Find.ObjectOfType<AudioManager>()!.audioSourceSFX!;
        int sounding = 0;
        foreach (var voice in stage.Host.Engine.GetSystem<AudioSystem>().Voices)
            if (voice.Source == sfx) sounding++;
        // Two voices on the one effects source mean that the second click did not cut off the
        // first.
        Assert.Equal(2, sounding);
    }
}
