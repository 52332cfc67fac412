using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

/// <summary>
/// A shipped battle level, loaded as the game loads it and played by the pointer into its first
/// wave part (the dialogue, the squad placed, the start button), with its skill buttons on the
/// battle panel. No zombie comes until a test raises the cap from 0.
/// </summary>
internal sealed class BattleStage
{
    public WaveController Controller = null!;
    public CharacterManager Roster = null!;
    public readonly SkillButtonManager?[] Buttons = new SkillButtonManager?[SquadPlan.HeroCount];

    public static BattleStage Load(HeadlessHost host, int level = 15)
    {
        var player = Battle.HudPlayer.Open(host, level);
        var stage = new BattleStage { Controller = player.Controller };
        stage.Roster = stage.Controller.GetComponent<CharacterManager>()!;
        stage.Controller.enemyCountOnLevel = 0;
        player.StartFirstPart();
        foreach (var button in Find.ObjectsOfType<SkillButtonManager>(includeInactive: true)) stage.Buttons[button.characterID] = button;
        Assert.True(player.Hud.gamePanel!.ActiveInHierarchy, "the battle panel is not shown in the wave part");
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
