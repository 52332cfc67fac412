/*
 * Opens the camp scene on a prepared save, presses scripted points and judges the screenshot by
 * counting pixels of one ink inside fixed rectangles. Camp does the run for each test: it writes
 * the save, passes the clicks and hands back the picture. MapClick and ArmoryClick press buttons
 * of the panel that TitleClick opens, so they are passed after it and carry a later frame.
 */
using Barricade.Game;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>The camp's screens in a real window: the title, the game panel, the map and the armory, reached by clicks.</summary>
[Collection(WindowCollection.Name)]
public class CampWindowTests(WindowSession session, ITestOutputHelper output)
{
    // Window points (540 x 960, top-left origin) of what the clicks press: the title anywhere,
    // then the map or the armory button of the game panel.
    private const string TitleClick = "270,480,40";
    /// <summary>
    /// The last number is the frame of the click: 70 gives the panel thirty frames to open after
    /// the title's click at 40, and the run's 130 frames leave sixty for the next screen.
    /// </summary>
    private const string MapClick = "142,889,70";
    private const string ArmoryClick = "397,889,70";

    /// <summary>A player twelve levels in, with four heroes and the assault rifle equipped.</summary>
    private PngImage Camp(string name, params string[] clicks)
    {
        using var run = session.Showcase(output);
        var progress = new ProgressSaveData { Money = 640, WeaponEquippedId = 4 };
        for (int level = 0; level < 13; level++)
        {
            progress.CompletedLevels[level] = true;
            // Level 0 gets no stars and the others cycle through 2, 3 and 1: level 1 gives 1 + 1 =
            // 2, level 2 gives 3, level 3 gives 1.
            progress.CompletedLevelsStars[level] = level == 0 ? 0 : 1 + level % 3;
        }
        for (int hero = 0; hero < 4; hero++) progress.CharacterOpened[hero] = true;
        progress.WeaponsOpen[4] = true;
        // The save has to be on disk before the program starts, or the camp would not open on this
        // progress.
        SavedGame.Write(run.PrefsFile, progress, new SettingsSaveData { Language = "en" });
        var args = new List<string> { "--game", "--scene", "2", "--frames", "130", "--seed", "3" };
        foreach (var click in clicks)
        {
            args.Add("--click");
            args.Add(click);
        }
        var png = run.Screenshot(name, args.ToArray());
        Assert.Equal((540, 960), (png.Width, png.Height));
        return png;
    }

    /// <summary>
    /// Counts over columns x0 to x1 - 1 and rows y0 to y1 - 1, so the last two numbers are a far
    /// corner, unlike DistinctColours, which takes a width and a height.
    /// </summary>
    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> ink)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (ink(r, g, b)) n++;
            }
        return n;
    }

    private static bool Orange(byte r, byte g, byte b) => r > 200 && g > 90 && g < 180 && b < 90;
    private static bool Green(byte r, byte g, byte b) => g > r + 25 && g > b + 25;
    /// <summary>
    /// Overlaps with Orange: RGB 230,170,80 counts as both, so the rectangle matters as much as the
    /// ink.
    /// </summary>
    private static bool Gold(byte r, byte g, byte b) => r > 220 && g > 160 && b < 130;
    /// <summary>The map's dusky country: green a little above red and blue.</summary>
    private static bool Country(byte r, byte g, byte b) => g > r + 8 && g > b + 8;

    [WindowFact]
    public void TheTitleShowsTheGamesNameOverTheCamp()
    {
        var png = Camp("title.png");
        Assert.True(Count(png, 40, 140, 500, 240, Orange) > 2000, "no game name on the title's banner");
        Assert.True(png.DistinctColours(0, 330, 540, 400) > 200, "the camp behind the title is (nearly) one flat colour");
    }

    [WindowFact]
    public void AClickOnTheTitleOpensTheGamePanelWithPlay()
    {
        var png = Camp("game.png", TitleClick);
        Assert.True(Count(png, 90, 740, 450, 820, Green) > 8000, "no Play button along the bottom");
        Assert.True(Count(png, 30, 20, 60, 70, Gold) > 100, "no coin on the money label");
        // The same rectangle holds over 2000 orange pixels while the title is up, so zero shows
        // that it has gone.
        Assert.Equal(0, Count(png, 40, 140, 500, 240, Orange));
    }

    [WindowFact]
    public void TheMapShowsTheRoadOfLevelsAndTheSelectedOne()
    {
        var png = Camp("map.png", TitleClick, MapClick);
        Assert.True(Count(png, 10, 90, 530, 730, Country) > 100000, "no painted country on the map");
        Assert.True(Count(png, 10, 90, 530, 730, Orange) > 200, "no chosen marker or arrow on the map");
        Assert.True(Count(png, 290, 880, 520, 940, Green) > 5000, "no start button under the map");
    }

    [WindowFact]
    public void TheArmoryShowsTheSquadAndTheEquippedWeaponInTheMiddle()
    {
        var png = Camp("armory.png", TitleClick, ArmoryClick);
        Assert.True(png.DistinctColours(60, 110, 420, 330) > 300, "no hero cards with their portraits");
        // The rectangle is centred on x = 270, the middle of the window, so a gold edge elsewhere
        // in the list does not count.
        Assert.True(Count(png, 170, 470, 370, 860, Gold) > 800, "the equipped card's gold edge is not in the middle of the list");
    }
}
