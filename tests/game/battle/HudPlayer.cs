using System.Numerics;
using Barricade.Bench;
using Barricade.Platform;

namespace Barricade.Game.Tests.Battle;

/// <summary>
/// A player going through a level's HUD with the pointer: taps through the opening dialogue (and
/// a new hero's profile), puts the squad on the field, presses the start button, and between
/// parts presses it again; during a part the scripted finger shoots.
/// </summary>
internal sealed class HudPlayer
{
    private readonly HeadlessHost _host;

    public HudPlayer(HeadlessHost host)
    {
        _host = host;
        Hud = Find.ObjectOfType<GameMenuController>()!;
        Controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        Heroes = Controller.GetComponent<CharacterManager>()!.charList;
        Finger = new ScriptedPlayer(host, Heroes[0], Controller);
    }

    public GameMenuController Hud { get; }
    public WaveController Controller { get; }
    public List<Character> Heroes { get; }
    public ScriptedPlayer Finger { get; }

    /// <summary>Loads level <paramref name="level"/> and lets its first frame run.</summary>
    public static HudPlayer Open(HeadlessHost host, int level)
    {
        Assert.True(host.LoadScene(SceneIndex.Level(level)));
        host.RunFrame();
        return new HudPlayer(host);
    }

    /// <summary>The dialogue, the profile, the placement and the start button: the first part runs.</summary>
    public void StartFirstPart()
    {
        TapThroughDialogue();
        PlaceSquad();
        PressStart();
    }

    public void TapThroughDialogue()
    {
        HudDriver.TapThroughDialogue(_host);
        Assert.True(Hud.isTactical, "the tactical phase did not open");
    }

    /// <summary>Every hero of the squad dragged from its card onto the hero zone, side by side.</summary>
    public void PlaceSquad()
    {
        HudDriver.PlaceSquad(_host, (_, index, count) => HudDriver.SpotOf(index, count));
        Assert.True(Hud.startWaveButton!.ActiveInHierarchy, "the start button is not shown with the squad on the field");
    }

    public void PressStart()
    {
        HudDriver.PressStart(_host);
        Assert.False(Hud.isTactical);
        Assert.True(GameInput.characterInputEnabled);
    }

    /// <summary>Plays on until the level is cleared or the time runs out, pressing start at every tactical phase.</summary>
    public bool PlayToTheEnd(Func<bool> done, float timeoutSeconds)
    {
        float left = timeoutSeconds;
        while (left > 0f)
        {
            float started = Time.UnscaledTime;
            bool over = _host.RunUntil(() =>
            {
                Finger.BeforeFrame();
                return done() || (Hud.isTactical && Hud.startWaveButton!.ActiveInHierarchy);
            }, left);
            left -= Time.UnscaledTime - started;
            if (!over) return false;
            if (done()) return true;
            Finger.Lift();
            _host.RunFrame();
            PressStart();
        }
        return false;
    }

    /// <summary>A click on the middle of an interface element, as the player's mouse makes it.</summary>
    public void TapOn(SceneObject element) => _host.Tap(Centre(element));

    public static Vector2 Centre(SceneObject element) => HudDriver.Centre(element);
}
