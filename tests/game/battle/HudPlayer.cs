using System.Numerics;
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
        for (int taps = 0; Hud.dialoguePanel!.ActiveSelf; taps++)
        {
            Assert.True(taps < 20, "the dialogue did not close");
            // Above the card, on the dimmed screen: the whole panel takes the tap.
            _host.Tap(_host.Engine.Screen.Width * 0.5f, _host.Engine.Screen.Height * 0.75f);
        }
        if (Hud.charProfile != null && Hud.charProfile.profilePanel!.ActiveSelf)
            TapOn(Hud.charProfile.profilePanel.FindChild("Card")!.FindChild("ToTacticsButton")!);
        Assert.True(Hud.isTactical, "the tactical phase did not open");
    }

    /// <summary>Every hero of the squad onto the field.</summary>
    public void PlaceSquad()
    {
        foreach (var hero in Heroes)
        {
            hero.Transform.Position = BattleField.HeroStart[hero.characterID];
            hero.Transform.Rotation = Rotations.Euler(0f, BattleField.HeroYaw, 0f);
            hero.SetupCharBarricade(true);
            Hud.CharPlaced(hero.characterID, true);
        }
        Assert.True(Hud.startWaveButton!.ActiveInHierarchy, "the start button is not shown with the squad on the field");
    }

    public void PressStart()
    {
        TapOn(Hud.startWaveButton!);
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
    public void TapOn(SceneObject element)
    {
        var rect = RectTransform.Of(element);
        var canvas = rect.Canvas?.RootCanvas;
        var camera = canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
        var box = RectTransformUtility.ScreenRect(rect, camera);
        _host.Tap(box.Center);
    }
}
