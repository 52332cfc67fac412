using System.Globalization;
using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

/// <summary>
/// The pointer script of a battle level's opening for the showcase's scripted input: a click for
/// each line of the opening dialogue, one on a new hero's profile, a drag of each hero's card
/// onto the hero zone and a click on the start button. Where things are comes from the engine's
/// own layout of the level on a 540 x 960 screen, laid out headless.
/// </summary>
public sealed class BattleScript
{
    public const int Width = 540;
    public const int Height = 960;

    // The scene fades in first; a click takes about eight frames from its lead to its release.
    private const int FirstClick = 20;
    private const int ClickSpacing = 8;

    private readonly List<string> _args = new();
    private readonly int _level;

    private BattleScript(int level) => _level = level;

    /// <summary>The frame the next scripted step starts on.</summary>
    public int Frame { get; private set; } = FirstClick;

    public IReadOnlyList<string> Args => _args;

    public static BattleScript Of(int level) => new(level);

    /// <summary>A click for every line of the opening dialogue, and on the profile's button where the level has one.</summary>
    public BattleScript ThroughDialogue()
    {
        int lines = DialogueContent.LoadEmbedded().Level(_level).ru.Length;
        for (int i = 0; i < lines; i++) Click(new Vector2(Width * 0.5f, Height * 0.75f));
        if (SquadPlan.HeroFirstFighting(_level) >= 0)
            Click(Measure(host => Centre(host, Find.ObjectOfType<CharProfile>(includeInactive: true)!.profilePanel!
                .FindChild("Card")!.FindChild("ToTacticsButton")!)));
        return this;
    }

    /// <summary>Each hero dragged from its card to its own spot of the hero zone, released there.</summary>
    public BattleScript PlaceSquad()
    {
        var drags = Measure(host =>
        {
            var cards = Find.ObjectsOfType<CharacterPlacer>();
            var heroes = Find.ObjectOfType<CharacterManager>()!.charList;
            var moves = new List<(Vector2 From, Vector2 To)>();
            for (int i = 0; i < heroes.Count; i++)
            {
                var card = Array.Find(cards, c => c.characterID == heroes[i].characterID)!;
                moves.Add((Centre(host, card.SceneObject), Finger(new Vector3(1.4f, 0f, (i - (heroes.Count - 1) / 2f) * 2f))));
            }
            return moves;
        });
        foreach (var (from, to) in drags) Drag(from, to, moveFrames: 12, holdFrames: 8);
        return this;
    }

    /// <summary>A drag from one point to another (engine pixels), released there.</summary>
    public BattleScript DragAndRelease(Vector2 from, Vector2 to)
    {
        Drag(from, to, moveFrames: 12, holdFrames: 8);
        return this;
    }

    public BattleScript PressStart()
    {
        Click(Measure(host => Centre(host, Find.ObjectOfType<GameMenuController>()!.startWaveButton!)));
        return this;
    }

    /// <summary>A drag of a hero card that is still held when the run ends.</summary>
    public BattleScript HoldDrag(Vector2 from, Vector2 to, int moveFrames)
    {
        _args.AddRange(new[] { "--drag", Points(from, to) + $",{Frame},{Frame + moveFrames}" });
        Frame += moveFrames;
        return this;
    }

    public BattleScript Wait(int frames)
    {
        Frame += frames;
        return this;
    }

    public BattleScript End(bool win)
    {
        _args.AddRange(new[] { "--end", (win ? "win," : "lose,") + Frame.ToString(CultureInfo.InvariantCulture) });
        Frame++;
        return this;
    }

    /// <summary>The level headless on a 540 x 960 screen, its dialogue tapped through: the tactical phase.</summary>
    public static HeadlessHost TacticalPhase(int level, IPrefsBackend? prefs = null)
    {
        var host = new HeadlessHost(Width, Height, prefs: prefs);
        GameBuildList.Register(host.Engine.SceneManager);
        Assert.True(host.LoadScene(SceneIndex.Level(level)));
        host.RunFrame();
        var hud = Find.ObjectOfType<GameMenuController>()!;
        for (int taps = 0; hud.dialoguePanel!.ActiveSelf && taps < 20; taps++) host.Tap(Width * 0.5f, Height * 0.75f);
        var profile = Find.ObjectOfType<CharProfile>(includeInactive: true);
        if (profile != null && profile.profilePanel!.ActiveSelf)
            host.Tap(ScreenCentre(profile.profilePanel.FindChild("Card")!.FindChild("ToTacticsButton")!));
        host.RunFrames(2);
        Assert.True(hud.isTactical, "the tactical phase did not open");
        return host;
    }

    /// <summary>An interface element's middle in engine pixels (from the bottom left).</summary>
    public static Vector2 ScreenCentre(SceneObject element)
    {
        var rect = RectTransformUtility.ScreenRect(RectTransform.Of(element), Camera.Main);
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Where the finger goes, in engine pixels, for a dragged hero to stand on the spot.</summary>
    public static Vector2 Finger(Vector3 spot)
    {
        var s = Camera.Main!.WorldToScreenPoint(spot - BattleField.Ahead(BattleSceneBuilder.DragLead));
        return new Vector2(s.X, s.Y);
    }

    private T Measure<T>(Func<HeadlessHost, T> read)
    {
        using var host = TacticalPhase(_level);
        return read(host);
    }

    private static Vector2 Centre(HeadlessHost host, SceneObject element) => ScreenCentre(element);

    // Engine pixels (bottom left) to window pixels (top left).
    private static Vector2 Window(Vector2 engine) => new(engine.X, Height - engine.Y);

    private void Click(Vector2 engine)
    {
        var at = Window(engine);
        _args.AddRange(new[] { "--click", $"{Number(at.X)},{Number(at.Y)},{Frame}" });
        Frame += ClickSpacing;
    }

    private void Drag(Vector2 from, Vector2 to, int moveFrames, int holdFrames)
    {
        int start = Frame, end = start + moveFrames, release = end + holdFrames;
        _args.AddRange(new[] { "--drag", Points(from, to) + $",{start},{end},{release}" });
        Frame = release + ClickSpacing;
    }

    private static string Points(Vector2 from, Vector2 to)
    {
        var a = Window(from);
        var b = Window(to);
        return $"{Number(a.X)},{Number(a.Y)},{Number(b.X)},{Number(b.Y)}";
    }

    private static string Number(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
