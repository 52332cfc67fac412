using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

/// <summary>
/// A battle level in its tactical phase (its dialogue tapped through), loaded through the real frame loop with a chosen
/// progress record, and a finger that presses cards and defence buttons and drags them onto the
/// field through the pointer path (the mouse, which stands in for the primary touch).
/// </summary>
internal sealed class PlacementStage : IDisposable
{
    public HeadlessHost Host { get; }
    public BattleScene Scene { get; }

    private PlacementStage(HeadlessHost host, BattleScene scene)
    {
        Host = host;
        Scene = scene;
    }

    /// <summary>Level <paramref name="level"/> with the first <paramref name="completed"/> levels done (the intro counts).</summary>
    public static PlacementStage Load(int level, int completed = 0, int money = 0, int[]? stock = null)
    {
        var progress = new ProgressSaveData { Money = money };
        for (var i = 0; i < completed; i++) progress.CompletedLevels[i] = true;
        if (stock != null) progress.Storage = stock;
        var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", Json.ToJson(progress))));
        BattleScene? built = null;
        host.Engine.SceneManager.Register(SceneIndex.Level(level), "Level", s => built = BattleSceneBuilder.Build(s, level));
        Assert.True(host.LoadScene(SceneIndex.Level(level)));
        host.RunFrame();
        // Through the opening dialogue (and a new hero's profile) to the tactical phase.
        new Battle.HudPlayer(host).TapThroughDialogue();
        host.RunFrames(2);
        return new PlacementStage(host, built!);
    }

    public GameManager Core => Find.ObjectOfType<GameManager>()!;
    public Storage Storage => Scene.Storage;
    public TacticalCanvas Panel => Scene.TacticalCanvas;
    public Camera Camera => Scene.Camera;

    public CharacterPlacer Card(int heroId) => Scene.HeroCards.Find(c => c.characterID == heroId)!;
    public TacticalPlacer Button(int id) => Scene.DefenceButtons[id];
    public Character Hero(int heroId) => Scene.Heroes.Find(h => h.characterID == heroId)!;

    /// <summary>The screen point at the centre of an interface element.</summary>
    public Vector2 Centre(Component element)
    {
        var rect = RectTransformUtility.ScreenRect(RectTransform.Of(element.SceneObject), Camera);
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Where a finger goes so that a dragged hero or defence stands on <paramref name="spot"/>.</summary>
    public Vector2 FingerFor(Vector3 spot) => Screen(spot - BattleField.Ahead(BattleSceneBuilder.DragLead));

    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames and holds there.</summary>
    public void PressAndMove(Vector2 from, Vector2 to, int frames = 8)
    {
        Host.PointerDown(from);
        Host.RunFrame();
        for (var i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            Host.RunFrame();
        }
        // Let the triggers of the spot reached catch up.
        Host.RunFrames(3);
    }

    public void Release()
    {
        Host.PointerUp();
        Host.RunFrame();
    }

    public void DragHero(int heroId, Vector3 spot)
    {
        PressAndMove(Centre(Card(heroId)), FingerFor(spot));
        Release();
    }

    /// <summary>Drags defence <paramref name="id"/> to <paramref name="spot"/>; a valid release opens its panel.</summary>
    public void DragDefence(int id, Vector3 spot)
    {
        PressAndMove(Centre(Button(id)), FingerFor(spot));
        Release();
    }

    public void Tap(Vector2 point) => Host.Tap(point);

    public void PressPanelButton(string name)
    {
        var button = Panel.panelPlacer!.SceneObject.FindChild(name)!.GetComponent<Button>()!;
        Host.RunFrame();   // the panel moved over its copy in the last frame
        Tap(Centre(button));
    }

    public void Dispose() => Host.Dispose();
}
