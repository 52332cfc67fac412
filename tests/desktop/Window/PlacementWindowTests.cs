using System.Globalization;
using System.Numerics;
using Barricade.Game;
using Barricade.Platform;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>
/// Level 15 in its tactical phase in a real window (the game's own scenes, through the showcase's
/// scripted pointer, which taps through the opening dialogue first): the five hero cards and the four defence buttons with their prices, and a
/// hero dragged by its card, outlined green over free ground and red over a crowd.
/// </summary>
[Collection(WindowCollection.Name)]
public class PlacementWindowTests(WindowSession session, ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;
    private const int DraggedHero = 2;

    // The finger's ground point lies 4 units nearer the camera than where the hero stands.
    private static readonly Vector3 FreeSpot = new(1.5f, 0f, 1.2f);
    // Heroes 0 and 1, put back on their first spots, stand within 2.2 of this finger point: the spot is crowded.
    private static readonly Vector3 CrowdedSpot = new(1.8f, 0f, -0.85f);

    [WindowFact]
    public void The_tactical_phase_shows_every_card_and_defence_and_a_hero_dragged_over_free_ground_is_green()
    {
        var layout = Layout.Measure(FreeSpot);
        var png = Shoot(layout, "free.png");
        for (var i = 0; i < layout.Portraits.Length; i++)
            AssertColour(png, layout.Portraits[i], HeroLook.AccentOf(i), $"the portrait of hero {i}");
        for (var id = 0; id < layout.Coins.Length; id++)
        {
            AssertColour(png, layout.Coins[id], HudArt.Gold, $"the coin of defence {id}'s price");
            var ink = Count(png, layout.Costs[id], 26, (r, g, b) => r > 200 && g > 195 && b > 170);
            Assert.True(ink > 30, $"defence {id}'s price shows {ink} light text pixels");
        }
        var (green, red) = Outline(png, layout.Hero);
        Assert.True(green > 80 && red < green / 4, $"around the dragged hero: {green} green and {red} red pixels");
    }

    [WindowFact]
    public void A_hero_dragged_over_a_crowd_is_red()
    {
        var layout = Layout.Measure(CrowdedSpot);
        var (green, red) = Outline(Shoot(layout, "crowd.png", neighbours: true), layout.Hero);
        Assert.True(red > 80 && green < red / 4, $"around the dragged hero: {green} green and {red} red pixels");
    }

    // The game's own scenes through the showcase, whose scripted pointer taps through the opening
    // dialogue and the new hero's profile, then presses the card and holds the drag.
    private PngImage Shoot(Layout layout, string name, bool neighbours = false)
    {
        using var run = session.Showcase(output);
        SavedGame.Write(run.PrefsFile, Layout.Progress(), new SettingsSaveData());
        var script = BattleScript.Of(15).ThroughDialogue().Wait(10);
        if (neighbours)
            for (var hero = 0; hero < 2; hero++)
                script.DragAndRelease(layout.Cards[hero], layout.Homes[hero]);
        script.HoldDrag(layout.Card, layout.Finger, 20).Wait(25);
        return run.Screenshot(name, ["--game", "--scene", SceneIndex.Level(15).ToString(CultureInfo.InvariantCulture),
            "--frames", script.Frame.ToString(CultureInfo.InvariantCulture), .. script.Args]);
    }

    // Green- and red-dominant pixels around where the dragged hero stands: its ground quad and cone.
    private static (int Green, int Red) Outline(PngImage png, Vector2 hero)
    {
        var green = Count(png, hero, 40, (r, g, b) => g > 150 && r < 110 && b < 110);
        var red = Count(png, hero, 40, (r, g, b) => r > 150 && g < 100 && b < 100);
        return (green, red);
    }

    private static int Count(PngImage png, Vector2 engineCentre, int half, Func<int, int, int, bool> match)
    {
        var n = 0;
        var cx = (int)engineCentre.X;
        var cy = png.Height - 1 - (int)engineCentre.Y;
        for (var y = Math.Max(0, cy - half); y < Math.Min(png.Height, cy + half); y++)
            for (var x = Math.Max(0, cx - half); x < Math.Min(png.Width, cx + half); x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static void AssertColour(PngImage png, Vector2 engineAt, Platform.Color expected, string what)
    {
        var (r, g, b, _) = png.Pixel((int)engineAt.X, png.Height - 1 - (int)engineAt.Y);
        var want = (R: (int)(expected.R * 255), G: (int)(expected.G * 255), B: (int)(expected.B * 255));
        var off = Math.Abs(r - want.R) + Math.Abs(g - want.G) + Math.Abs(b - want.B);
        Assert.True(off < 90, $"{what} at {engineAt} shows RGB {r},{g},{b}, expected about {want}");
    }

    /// <summary>Where things are on a 540 x 960 screen, from the engine's own layout and camera maths (pixels from the bottom left).</summary>
    private sealed record Layout(Vector2 Card, Vector2 Finger, Vector2 Hero, Vector2[] Cards, Vector2[] Homes, Vector2[] Portraits, Vector2[] Coins, Vector2[] Costs)
    {
        /// <summary>Twelve levels done (the intro counts): all four defences are open.</summary>
        public static ProgressSaveData Progress()
        {
            var progress = new ProgressSaveData();
            for (var i = 0; i < 12; i++) progress.CompletedLevels[i] = true;
            return progress;
        }

        public static Layout Measure(Vector3 spot)
        {
            var prefs = new MemoryPrefsBackend();
            prefs.SetString("Progress", Json.ToJson(Progress()));
            using var host = BattleScript.TacticalPhase(15, prefs);
            var camera = Camera.Main!;
            Vector2 Centre(SceneObject obj)
            {
                var rect = RectTransformUtility.ScreenRect(RectTransform.Of(obj), camera);
                return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            }
            Vector2 Screen(Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                return new Vector2(s.X, s.Y);
            }
            var cards = Find.ObjectsOfType<CharacterPlacer>().OrderBy(c => c.characterID).ToArray();
            var buttons = Find.ObjectsOfType<TacticalPlacer>().OrderBy(b => b.tacticalID).ToArray();
            Assert.Equal(5, cards.Length);
            Assert.Equal(4, buttons.Length);
            var finger = spot - BattleField.Ahead(BattleSceneBuilder.DragLead);
            return new Layout(
                Centre(cards[DraggedHero].SceneObject),
                Screen(finger),
                Screen(spot),
                cards.Select(c => Centre(c.SceneObject)).ToArray(),
                cards.Select(c => BattleScript.Finger(BattleField.HeroStart[c.characterID])).ToArray(),
                cards.Select(c => Centre(c.SceneObject.FindChild("Portrait")!)).ToArray(),
                buttons.Select(b => Centre(b.SceneObject.FindChild("CoinIcon")!)).ToArray(),
                buttons.Select(b => Centre(b.tacticalCostText!.SceneObject)).ToArray());
        }
    }
}
