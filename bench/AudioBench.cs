using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The game's sound at its busiest: both themes playing, five fingers pressing interface buttons
/// 50 times a second (clicks through the audio manager), 100 randomised sound players going
/// off, and the whole mixed each frame as the desktop's device takes it.
/// </summary>
public sealed class AudioBench : IBenchmark
{
    public string Name => "audio";
    public string Description => "two themes + 50 button presses/s + 100 sound players, mixed at 44.1 kHz; us/frame and bytes/frame";

    private const int Fingers = 5;
    private const int Players = 100;

    /// <summary>Takes one frame of the mix at a time, like the desktop's device.</summary>
    private sealed class MixingDevice : IAudioOutput
    {
        public readonly float[] Buffer = new float[44100 / 60 * 2];
        public bool PullsSamples => true;
        public void OnVoiceStarted(AudioVoice voice) { }
        public void OnVoiceStopped(AudioVoice voice) { }
    }

    /// <summary>Sets the players off in turn, each about once a second.</summary>
    private sealed class Driver : Behaviour
    {
        public AudioSourcePublicHelper[] Players = Array.Empty<AudioSourcePublicHelper>();
        private int _frame;

        protected override void Update()
        {
            _frame++;
            for (int i = _frame % 60; i < Players.Length; i += 60) Players[i].PlayRandomizedOneShot();
        }
    }

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(720, 1280);
        var audio = host.Engine.GetSystem<AudioSystem>();
        var device = new MixingDevice();
        audio.Output = device;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var manager = AudioManagerBuilder.Build();
        manager.PlayBattleMusic();
        var camp = new SceneObject("Camp theme").AddComponent<AudioSource>();
        camp.OutputGroup = MixerGroups.Music(host.Engine);
        camp.Loop = true;
        camp.Clip = GameMusic.Camp;
        camp.Play();

        var canvas = new SceneObject("Canvas");
        UiLayout.ScreenCanvas(canvas);
        var buttons = new Vector2[Fingers];
        for (int i = 0; i < Fingers; i++)
        {
            var obj = UiLayout.AnchoredChild(canvas, "Button " + i, new Vector2(0.5f, 1f), new Vector2(0f, -100f - i * 220f), new Vector2(400f, 160f));
            obj.AddComponent<Image>();
            obj.AddComponent<Button>();
            obj.AddComponent<ButtonUISoundClick>();
            UiLayout.Label(UiLayout.StretchedChild(obj, "Caption"), 40f, Color.White, TextAnchor.MiddleCenter).Value = "Press " + i;
            buttons[i] = new Vector2(360f, 1280f - 180f - i * 220f);
        }
        int presses = 0;
        ButtonUISoundClick.ButtonClickDown += () => presses++;

        var sounds = SoundPlayers.LoadEmbedded();
        var driver = new SceneObject("Driver").AddComponent<Driver>();
        driver.Players = new AudioSourcePublicHelper[Players];
        for (int i = 0; i < Players; i++) driver.Players[i] = sounds.Equip<AudioSourcePublicHelper>(new SceneObject("Player " + i), i % 2 == 0 ? "star" : "banner");

        var stats = new FrameStats();
        int measuredFrom = 600;
        for (int f = 0; f < measuredFrom + 3000; f++)
        {
            // Each finger presses for three frames and lifts for three: five fingers, 50 presses a second.
            for (int i = 0; i < Fingers; i++)
            {
                bool down = (f + i) % 6 < 3;
                if (down) host.TouchDown(i + 1, buttons[i].X, buttons[i].Y);
                else host.TouchUp(i + 1, buttons[i].X, buttons[i].Y);
            }
            if (f == measuredFrom) presses = 0;
            if (f >= measuredFrom) stats.BeginFrame();
            host.RunFrame();
            audio.Mix(device.Buffer, 44100);
            if (f >= measuredFrom) stats.EndFrame();
        }
        float seconds = 3000 / 60f;
        Console.WriteLine($"audio: {stats.Frames} frames, mean {stats.MeanMicros:F1} us/frame, median {stats.Percentile(50):F1} us, p99 {stats.Percentile(99):F1} us, {stats.BytesPerFrame:F2} bytes allocated/frame, {presses / seconds:F0} presses/s, {audio.Voices.Length} voices");
        return 0;
    }
}
