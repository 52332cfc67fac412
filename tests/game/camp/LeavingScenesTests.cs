using System.Runtime.CompilerServices;
using Barricade.Game.Tests.Battle;
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

/// <summary>
/// Going between the camp and the levels lets the scene left go: nothing that lives on (the game
/// core, class-level events, the engine's registries) still holds its objects, so a long session
/// does not grow level by level.
/// </summary>
public class LeavingScenesTests
{
    [Theory]
    [InlineData("the camp with its armory open")]
    [InlineData("level 1 in its tactical phase")]
    public void The_scene_left_can_be_collected(string what)
    {
        bool camp = what.StartsWith("the camp", StringComparison.Ordinal);
        using var host = GameFixture.NewHost(camp ? LessonsDone() : GameFixture.PrefsWithLevels(0));
        Assert.True(host.LoadScene(SceneIndex.Boot));
        var core = Find.ObjectOfType<GameManager>()!;
        core.isTitleShowed = true;
        var left = Visit(host, camp);
        if (camp) Assert.NotNull(core.weaponCards[0]);

        Assert.True(host.LoadScene(camp ? SceneIndex.Level(1) : SceneIndex.Camp));
        host.RunFrame();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var kept = left.FindAll(w => w.Target.IsAlive).ConvertAll(w => w.Name);
        Assert.True(kept.Count == 0, $"{what}: still reachable after it was left: {string.Join(", ", kept)}");
        Assert.All(core.weaponCards, c => Assert.True(c == null || Component.Exists(c)));
        Assert.All(core.characterCards, c => Assert.True(c == null || Component.Exists(c)));
    }

    // Level 1 won and every lesson learnt: the camp opens on its game panel.
    private static MemoryPrefsBackend LessonsDone()
    {
        var progress = new ProgressSaveData();
        progress.CompletedLevels[0] = progress.CompletedLevels[1] = true;
        Array.Fill(progress.Tutorials, true);
        return GameFixture.PrefsWith(("Progress", Json.ToJson(progress)));
    }

    private sealed record Weak(string Name, WeakReference Target);

    // In its own frame, so no local of the test keeps the scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<Weak> Visit(HeadlessHost host, bool camp)
    {
        if (camp)
        {
            Assert.True(host.LoadScene(SceneIndex.Camp));
            host.RunFrame();
            host.Tap(CampStage.ScreenCentre(CampStage.Named("ArmoryButton")));
            host.RunSeconds(0.3f);
        }
        else
        {
            Assert.True(host.LoadScene(SceneIndex.Level(1)));
            host.RunFrame();
            new HudPlayer(host).TapThroughDialogue();
            host.RunSeconds(1f);
        }
        var weak = new List<Weak>();
        foreach (var root in Scenes.ActiveScene.RootObjects) weak.Add(new Weak(root.Name, new WeakReference(root)));
        weak.Add(new Weak("the scene", new WeakReference(Scenes.ActiveScene)));
        return weak;
    }
}
