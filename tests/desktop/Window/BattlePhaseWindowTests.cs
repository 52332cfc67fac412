using System.Globalization;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>
/// Level 1 in a real window as a player meets it, one screenshot per phase, through the
/// showcase's scripted pointer: the opening dialogue, the tactical phase, the battle, and the
/// win and the lose panels.
/// </summary>
[Collection(WindowCollection.Name)]
public class BattlePhaseWindowTests(WindowSession session, ITestOutputHelper output)
{
    private const int Level = 1;

    private PngImage Shoot(string name, BattleScript script)
    {
        using var run = session.Showcase(output);
        return run.Screenshot(name, ["--game", "--scene", (Level + 2).ToString(CultureInfo.InvariantCulture),
            "--frames", script.Frame.ToString(CultureInfo.InvariantCulture), .. script.Args]);
    }

    private static int Count(PngImage png, int r0, int g0, int b0, int x0 = 0, int y0 = 0, int x1 = BattleScript.Width, int y1 = BattleScript.Height)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) < 60) n++;
            }
        return n;
    }

    // The dialogue card's orange edge, the tactical panel's gold wave count, the battle panel's
    // bone-white skull, the stars' gold and the defeat title's red.
    private static int DialogueEdge(PngImage png) => Count(png, 242, 158, 51, y0: BattleScript.Height / 2);
    private static int WaveCount(PngImage png) => Count(png, 255, 204, 76, 180, 90, 360, 200);
    private static int Skull(PngImage png) => Count(png, 237, 230, 209, 360, 0, 540, 90);
    private static int StarGold(PngImage png) => Count(png, 255, 209, 56, 60, 150, 480, 420);
    private static int DefeatRed(PngImage png) => Count(png, 229, 76, 64, 60, 150, 480, 330);

    [WindowFact]
    public void The_level_opens_on_its_dialogue()
    {
        var png = Shoot("dialogue.png", BattleScript.Of(Level).Wait(40));
        Assert.True(DialogueEdge(png) > 1500, $"the dialogue card's edge shows {DialogueEdge(png)} pixels");
        Assert.True(png.DistinctColours(40, 720, 160, 160) > 20, "no portrait on the card");
        Assert.Equal(0, WaveCount(png));
    }

    [WindowFact]
    public void The_dialogue_tapped_through_opens_the_tactical_phase()
    {
        var png = Shoot("tactical.png", BattleScript.Of(Level).ThroughDialogue().Wait(30));
        // A few orange pixels remain where the hero lesson's hand presses on the hero's portrait.
        Assert.True(DialogueEdge(png) < 300, $"the dialogue is still there ({DialogueEdge(png)} pixels of its edge)");
        Assert.True(WaveCount(png) > 40, $"the wave count shows {WaveCount(png)} pixels");
    }

    [WindowFact]
    public void The_hero_placed_and_the_start_button_pressed_the_battle_runs()
    {
        var png = Shoot("battle.png", BattleScript.Of(Level).ThroughDialogue().PlaceSquad().PressStart().Wait(150));
        Assert.True(Skull(png) > 60, $"the kill count's skull shows {Skull(png)} pixels");
        Assert.True(WaveCount(png) < 10, "the tactical panel is still there");
    }

    [WindowFact]
    public void A_won_level_shows_its_stars()
    {
        var png = Shoot("win.png", BattleScript.Of(Level).ThroughDialogue().PlaceSquad().PressStart().Wait(30).End(win: true).Wait(240));
        Assert.True(StarGold(png) > 3000, $"the stars show {StarGold(png)} gold pixels");
    }

    [WindowFact]
    public void The_fall_of_the_players_hero_shows_the_lose_panel()
    {
        var png = Shoot("lose.png", BattleScript.Of(Level).ThroughDialogue().PlaceSquad().PressStart().Wait(30).End(win: false).Wait(120));
        Assert.True(DefeatRed(png) > 300, $"the defeat title shows {DefeatRed(png)} red pixels");
        Assert.True(StarGold(png) < 100, "stars on the lose panel");
    }
}
