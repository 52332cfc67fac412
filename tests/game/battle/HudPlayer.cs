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

    /// <summary>Every hero of the squad dragged from its card onto the hero zone, side by side.</summary>
    public void PlaceSquad()
    {
        var cards = Find.ObjectsOfType<CharacterPlacer>();
        for (int i = 0; i < Heroes.Count; i++)
        {
            var card = Array.Find(cards, c => c.characterID == Heroes[i].characterID);
            Assert.True(card != null, $"no card for hero {Heroes[i].characterID}");
            DragAndHold(Centre(card!.SceneObject), FingerFor(SpotOf(i, Heroes.Count)));
        }
        Assert.True(Hud.startWaveButton!.ActiveInHierarchy, "the start button is not shown with the squad on the field");
    }

    // Press, move over a few frames, hold while the spot's triggers catch up, release.
    private void DragAndHold(Vector2 from, Vector2 to)
    {
        _host.PointerDown(from);
        _host.RunFrame();
        for (int i = 1; i <= 8; i++)
        {
            _host.PointerMove(Vector2.Lerp(from, to, i / 8f));
            _host.RunFrame();
        }
        _host.RunFrames(3);
        _host.PointerUp();
        _host.RunFrame();
    }

    /// <summary>Where hero <paramref name="index"/> of a squad of <paramref name="count"/> stands: two units apart across the zone.</summary>
    public static Vector3 SpotOf(int index, int count) => new(1.4f, 0f, (index - (count - 1) / 2f) * 2f);

    /// <summary>Where the finger goes so that the dragged hero stands on the spot (it is carried ahead of the finger).</summary>
    public static Vector2 FingerFor(Vector3 spot)
    {
        var s = Camera.Main!.WorldToScreenPoint(spot - BattleField.Ahead(BattleSceneBuilder.DragLead));
        return new Vector2(s.X, s.Y);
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
    public void TapOn(SceneObject element) => _host.Tap(Centre(element));

    /// <summary>The screen point at the middle of an interface element.</summary>
    public static Vector2 Centre(SceneObject element)
    {
        var rect = RectTransform.Of(element);
        var canvas = rect.Canvas?.RootCanvas;
        var camera = canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
        return RectTransformUtility.ScreenRect(rect, camera).Center;
    }
}
