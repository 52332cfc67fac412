using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

/// <summary>A shipped battle level, loaded as the game loads it, with its skill buttons and the pointer on them.</summary>
internal sealed class BattleStage
{
    public WaveController Controller = null!;
    public CharacterManager Roster = null!;
    public readonly SkillButtonManager?[] Buttons = new SkillButtonManager?[SquadPlan.HeroCount];

    public static BattleStage Load(HeadlessHost host, int level = 15)
    {
        Assert.True(host.LoadScene(SceneIndex.Level(level)));
        host.RunFrame();
        var stage = new BattleStage();
        var manager = Find.WithTag(WaveController.ObjectTag)!;
        stage.Controller = manager.GetComponent<WaveController>()!;
        stage.Roster = manager.GetComponent<CharacterManager>()!;
        foreach (var button in Find.ObjectsOfType<SkillButtonManager>()) stage.Buttons[button.characterID] = button;
        return stage;
    }

    public Character Hero(int id) => Roster.charList.Find(c => c.characterID == id)!;

    public SkillButtonManager Button(int heroId) => Buttons[heroId] ?? throw new InvalidOperationException($"no skill button for hero {heroId}");

    /// <summary>The screen point at the middle of an interface element.</summary>
    public static Vector2 CentreOf(SceneObject element)
    {
        var rect = RectTransformUtility.ScreenRect(RectTransform.Of(element), Camera.Main);
        return rect.Center;
    }

    /// <summary>A click on the skill button through the pointer path.</summary>
    public void Click(HeadlessHost host, int heroId) => host.Tap(CentreOf(Button(heroId).SceneObject));
}
