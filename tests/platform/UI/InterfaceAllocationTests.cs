/*
 * Builds one crowded screen of buttons, a slider, a scrolling list, a spotlight overlay and a key
 * action, then drives it with a scripted pointer and keyboard. The local function Play feeds the
 * input and runs the frames; listeners add to shared counters. One pass warms everything up, a
 * second is measured, and the counters then prove that the interface was really at work.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>
/// Once warm, frames of a busy interface (hovering, clicking, dragging a slider, scrolling a
/// list, an action on a key) allocate nothing. Measured with the thread's allocation counter.
/// </summary>
public class InterfaceAllocationTests
{
    [Fact]
    public void PointerEventsLayoutAndActionsAllocateNothingOnceWarm()
    {
        using var host = new HeadlessHost(720, 1280);
        Ui.EventSystem();
        var hud = Ui.Canvas("hud");
        int clicks = 0, shots = 0;
        float sliderSum = 0f;
        for (int i = 0; i < 40; i++)
        {
            // Eight columns and five rows, 80 apart. The first centre is at screen (360 - 300, 640
            // + 500) = (60, 1140), the origin that Play uses for its pointer, so the two must
            // change together.
            var b = Ui.Button("button" + i, hud.Transform, new Vector2(-300 + (i % 8) * 80, 500 - (i / 8) * 80), new Vector2(70, 70));
            b.OnClick.AddListener(() => clicks++);
            Ui.Label("caption", b.Transform, Vector2.Zero, new Vector2(60, 30), "Skill " + i);
        }
        var sliderRt = Ui.Rect("slider", hud.Transform, new Vector2(0, -100), new Vector2(400, 40));
        sliderRt.SceneObject.AddComponent<Image>();
        var slider = sliderRt.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100;
        var fill = Ui.Rect("fill", sliderRt.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        fill.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.OnValueChanged.AddListener(v => sliderSum += v);

        var view = Ui.Rect("list", hud.Transform, new Vector2(0, -400), new Vector2(600, 150));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // The width starts at 0 because the fitter below sets it from the layout's preferred
        // width.
        var content = Ui.Rect("content", view.Transform, Vector2.Zero, new Vector2(0, 150), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < 20; i++) Ui.Button("card" + i, content.Transform, Vector2.Zero, new Vector2(100, 140)).OnClick.AddListener(() => clicks++);
        scroll.Content = content;

        var spot = Ui.Canvas("tutorial", 5);
        var overlay = Ui.Rect("mask", spot.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One).SceneObject.AddComponent<SpotlightOverlay>();
        // Reaches from y = 390 to 1290 on screen (840 plus and minus 450), so the buttons and the
        // slider lie within it.
        overlay.Hole = Ui.Rect("hole", overlay.Transform, new Vector2(0, 200), new Vector2(720, 900));

        var fire = new InputAction("Fire");
        fire.AddBinding("<Keyboard>/space").AddInteraction(new PressInteraction(PressBehavior.PressAndRelease));
        fire.Performed += _ => shots++;
        fire.Enable();

        // The script repeats its pointer phases every 60 frames and its row of buttons every 300.
        // Since f starts at 0 in each call, two calls with 600 frames feed identical input.
        void Play(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                int phase = f % 60;
                if (phase < 20)   // hover and click across the buttons
                {
                    // Five buttons per cycle, starting one further on in each of five cycles: k
                    // runs from 0 to 8, and 8 wraps to the second row.
                    int k = phase / 4 + (f / 60) % 5;
                    host.PointerMove(60 + (k % 8) * 80, 1140 - (k / 8) * 80);
                    // Pressed in the second of four frames and released in the third, while the
                    // pointer rests on the same button, as a click needs.
                    host.Input.Mouse.FeedButton(MouseButton.Left, phase % 4 == 1);
                }
                else if (phase < 40)   // drag the slider along
                {
                    // Moves from x = 160, the slider's left end, to 540. The button goes up in the
                    // last frame, so the list phase starts with a new press.
                    host.PointerMove(160 + (phase - 20) * 20, 540);
                    host.Input.Mouse.FeedButton(MouseButton.Left, phase < 39);
                }
                else   // drag the list
                {
                    host.PointerMove(600 - (phase - 40) * 15, 240);
                    host.Input.Mouse.FeedButton(MouseButton.Left, phase < 59);
                }
                host.Input.Keyboard.FeedKey(Key.Space, f % 10 < 5);
                host.RunFrame();
            }
        }

        Play(600);   // warm: JIT, lists, layout caches
        int clicksBefore = clicks, shotsBefore = shots;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        // Read before the asserts, because their message strings allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(clicks - clicksBefore > 20, $"{clicks - clicksBefore} clicks");
        // The key goes down 60 times in 600 frames. Presses alone would give 60, so passing 100
        // needs the releases to count as well, for 120.
        Assert.True(shots - shotsBefore > 100);
        Assert.True(sliderSum > 0f);
        Assert.Equal(0, host.LogSink.Count(LogLevel.Warning) + host.LogSink.Count(LogLevel.Error));
        Assert.True(allocated == 0, $"{allocated} bytes over 600 frames");
    }
}
