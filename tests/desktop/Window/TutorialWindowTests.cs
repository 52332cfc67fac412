using System.Numerics;
using Barricade.Game;
using Barricade.Platform;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>
/// The first run's lessons in a real window, through the showcase's scripted clicks: the intro's
/// door opening on its start button (the red lamp out, the green one lit, the field through the
/// doorway), the shooting lesson's text and hand, the hand that shows level 1's hero drag, and
/// the camp's spotlight on the map button.
/// </summary>
[Collection(WindowCollection.Name)]
public class TutorialWindowTests(WindowSession session, ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The start is clicked at frame 40; the door is open from about frame 136.</summary>
    private const int ClickFrame = 40;
    private const int OpenFrame = 150;

    [WindowFact]
    public void The_start_button_opens_the_shelter_door_and_the_red_lamp_gives_way_to_the_green()
    {
        var layout = IntroLayout.Measure();
        var start = $"{layout.StartButton.X:0},{Height - layout.StartButton.Y:0},{ClickFrame}";

        var shut = Intro("door-shut.png", "30");
        int redBefore = Count(shut, layout.Red, 30, Red);
        Assert.True(redBefore > 60, "the red lamp is not lit before the start");
        int greenBefore = Count(shut, layout.Green, 30, Green);
        Assert.True(greenBefore < 20, $"the green lamp glows before the door opens ({greenBefore} pixels)");
        Assert.Equal(0, Count(shut, layout.Doorway, 60, Dusk));

        // 1.6 s after the click the door stands open, the start dialogue dims the screen, and the camera starts out.
        var moving = IntroLayout.Measure(OpenFrame);
        var open = Intro("door-open.png", OpenFrame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--click", start);
        Assert.True(Count(open, moving.Green, 30, Green) > 60, "the green lamp is not lit once the door is open");
        Assert.True(Count(open, moving.Red, 30, Red) < redBefore / 4, "the red lamp still glows");
        Assert.True(Count(open, moving.Doorway, 60, Dusk) + Count(open, moving.Doorway, 60, Earth) > 2000, "no field seen through the doorway");
    }

    [WindowFact]
    public void The_shooting_lesson_shows_its_text_and_a_hand_pressing_on_the_field()
    {
        var layout = IntroLayout.Measure();
        var start = $"{layout.StartButton.X:0},{Height - layout.StartButton.Y:0},40";
        // The door is open by frame 140; four taps on the dimmed screen go through the start dialogue.
        var png = Intro("lesson.png", "300", "--click", start, "--click", "270,240,170", "--click", "270,240,185",
            "--click", "270,240,200", "--click", "270,240,215");
        Assert.True(Count(png, layout.LessonHand + new Vector2(0f, 50f), 50, Glove) > 300, "no hand over the field");
        Assert.True(Count(png, layout.LessonHand, 80, Crosshair) > 100, "no crosshair under the hand");
        Assert.True(Count(png, layout.LessonText, 60, Light) > 400, "no lesson text");
    }

    [WindowFact]
    public void Level_ones_lesson_dims_the_field_marks_the_spot_and_a_hand_drags_from_the_card()
    {
        var layout = PlacementLayout.Measure();
        using var run = session.Showcase(output);
        SavedGame.Write(run.PrefsFile, PlacementLayout.Progress(), new SettingsSaveData { Language = "en" });
        // Four taps close level 1's dialogue; the tactical phase opens on the lesson. 1.4 s on, the hand glides.
        var png = run.Screenshot("placement-lesson.png", "--game", "--scene", "3", "--frames", "190",
            "--click", "270,240,40", "--click", "270,240,55", "--click", "270,240,70", "--click", "270,240,85");
        Assert.True(Count(png, layout.Mark, 40, MarkGreen) > 400, "no drop mark on the field");
        var between = (layout.Card + layout.Drop) / 2f;
        int half = (int)(MathF.Abs(layout.Card.Y - layout.Drop.Y) / 2f) + 70;
        Assert.True(Count(png, between, half, Glove) > 300, "no hand between the card and the drop spot");
    }

    [WindowFact]
    public void The_camps_first_lesson_dims_all_but_the_map_button_and_points_at_it()
    {
        var layout = CampLayout.Measure();
        using var run = session.Showcase(output);
        var progress = new ProgressSaveData { WeaponEquippedId = 0 };
        progress.CompletedLevels[0] = true;
        progress.WeaponsOpen[1] = true;
        SavedGame.Write(run.PrefsFile, progress, new SettingsSaveData { Language = "en" });
        var png = run.Screenshot("camp-lesson.png", "--game", "--scene", "2", "--frames", "110", "--click", "270,480,40");

        Assert.True(Count(png, layout.Map, 30, Blue) > 1000, "the map button is not bright in its hole");
        Assert.True(Count(png, layout.Play, 60, BrightGreen) < 50, "the play button is not dimmed and locked");
        // The glove reaches down onto the button from above its middle.
        Assert.True(Count(png, layout.Map + new Vector2(0f, 45f), 40, Glove) > 300, "no hand on the map button");
    }

    private PngImage Intro(string name, string frames, params string[] more)
    {
        using var run = session.Showcase(output);
        SavedGame.Write(run.PrefsFile, new ProgressSaveData(), new SettingsSaveData { Language = "en" });
        return run.Screenshot(name, ["--game", "--scene", "1", "--frames", frames, .. more]);
    }

    // The lamps' glows by their hue, so the start dialogue's dim does not hide them.
    private static bool Red(byte r, byte g, byte b) => r > 110 && r > g + 60 && r > b + 60;
    private static bool Green(byte r, byte g, byte b) => g > 90 && g > r + 40 && g > b + 40;
    private static bool BrightGreen(byte r, byte g, byte b) => g > 150 && g > r + 40 && g > b + 40;
    private static bool Blue(byte r, byte g, byte b) => b > 180 && b > r + 60;
    private static bool Glove(byte r, byte g, byte b) => r > 225 && g > 225 && b > 215;
    private static bool Light(byte r, byte g, byte b) => r > 200 && g > 190 && b > 160;
    private static bool Crosshair(byte r, byte g, byte b) => r > 170 && g < 140 && b < 120;
    private static bool MarkGreen(byte r, byte g, byte b) => g > 80 && g > r + 30 && g > b + 30;
    // The dusk sky and the field's earth, as the doorway frames them.
    private static bool Dusk(byte r, byte g, byte b) => b > r && r > g && b > 60 && b < 120;
    private static bool Earth(byte r, byte g, byte b) => r > g && g > b && r > 80 && r - b > 30;

    /// <summary>Pixels around a point given in engine screen pixels (from the bottom left).</summary>
    private static int Count(PngImage png, Vector2 engineCentre, int half, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        int cx = (int)engineCentre.X, cy = png.Height - 1 - (int)engineCentre.Y;
        for (int y = Math.Max(0, cy - half); y < Math.Min(png.Height, cy + half); y++)
            for (int x = Math.Max(0, cx - half); x < Math.Min(png.Width, cx + half); x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static HeadlessHost Host(ProgressSaveData progress, int scene)
    {
        var prefs = new MemoryPrefsBackend();
        prefs.SetString("Progress", Json.ToJson(progress));
        var host = new HeadlessHost(Width, Height, prefs: prefs);
        GameBuildList.Register(host.Engine.SceneManager);
        Assert.True(host.LoadScene(scene));
        host.RunFrames(3);
        return host;
    }

    private static Vector2 Centre(SceneObject obj)
    {
        var rect = RectTransformUtility.ScreenRect(RectTransform.Of(obj), RectTransform.Of(obj).Canvas?.EventCamera);
        return rect.Center;
    }

    /// <summary>Where the intro's start button, lamps and doorway are on the screen before the start, and the lesson's hand and text.</summary>
    private sealed record IntroLayout(Vector2 StartButton, Vector2 Red, Vector2 Green, Vector2 Doorway, Vector2 LessonHand, Vector2 LessonText)
    {
        /// <summary>The layout before the start or, given a frame, at that frame of a run whose start was clicked at the click frame.</summary>
        public static IntroLayout Measure(int frame = 0)
        {
            using var host = Host(new ProgressSaveData(), SceneIndex.Intro);
            var startButton = Centre(Find.ByName("StartButton")!);
            if (frame > 0)
            {
                // The host has run 3 frames; the tap's press lands on the click frame.
                host.RunFrames(ClickFrame - 3 - 1);
                host.Tap(startButton);
                host.RunFrames(frame - ClickFrame - 1);
            }
            var door = Find.ObjectOfType<DoorHelper>()!;
            var camera = Camera.Main!;
            Vector2 Screen(Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                return new Vector2(s.X, s.Y);
            }
            var doorway = new Vector3(IntroShelter.FrontX, IntroShelter.DoorHeight * 0.6f, IntroShelter.DoorZ);
            var lesson = Find.ObjectOfType<TutorialSceneZero>(includeInactive: true)!;
            lesson.tutorialPanel!.SetActive(true);
            return new IntroLayout(startButton, Screen(door.redLight!.Transform.Position),
                Screen(door.greenLight!.Transform.Position), Screen(doorway),
                Centre(lesson.handCrosshair!), Centre(lesson.tutorialText!.SceneObject));
        }
    }

    /// <summary>Where level 1's hero card, drop spot and drop mark are on the screen.</summary>
    private sealed record PlacementLayout(Vector2 Card, Vector2 Drop, Vector2 Mark)
    {
        public static ProgressSaveData Progress()
        {
            var progress = new ProgressSaveData { WeaponEquippedId = 0 };
            progress.CompletedLevels[0] = true;
            return progress;
        }

        public static PlacementLayout Measure()
        {
            using var host = Host(Progress(), SceneIndex.Level(1));
            var camera = Camera.Main!;
            Vector2 Screen(Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                return new Vector2(s.X, s.Y);
            }
            var place = Find.ObjectOfType<TutorialPlace>()!;
            var card = Find.ObjectOfType<CharacterPlacer>(includeInactive: true)!;
            return new PlacementLayout(Centre(card.SceneObject), Screen(place.Transform.Position), Screen(place.placeQuad!.Transform.Position));
        }
    }

    /// <summary>Where the camp's map and play buttons are on the screen.</summary>
    private sealed record CampLayout(Vector2 Map, Vector2 Play)
    {
        public static CampLayout Measure()
        {
            var progress = new ProgressSaveData();
            progress.CompletedLevels[0] = true;
            using var host = Host(progress, SceneIndex.Camp);
            return new CampLayout(Centre(CampObject("MapButton")), Centre(CampObject("PlayButton")));
        }

        private static SceneObject CampObject(string name)
        {
            foreach (var rect in Find.ObjectsOfType<RectTransform>(includeInactive: true))
                if (rect.Name == name) return rect.SceneObject;
            throw new InvalidOperationException("the camp has no " + name);
        }
    }
}
