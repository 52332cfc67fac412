/*
 * Checks the roster that gathers a scene's heroes, sorts them by id, answers questions about them
 * and announces when none is left standing. RosterOf builds the heroes and the manager in a scene
 * of their own and runs one frame, after which the list is ready to read. Some tests write isDead
 * directly to try the queries alone, while the death count is driven through GetDamage, since it
 * depends on the event a death raises.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class CharacterManagerTests
{
    private static CharacterManager RosterOf(HeadlessHost host, params int[] ids)
    {
        // Filled in by the scene callback, which runs during LoadScene; it is null until then.
        CharacterManager? roster = null;
        host.Engine.SceneManager.Register(3, "Roster", _ =>
        {
            HeroHud.BuildWithCore(ids);
            foreach (var id in ids)
            {
                var hero = new SceneObject("Hero" + id).AddComponent<Character>();
                hero.characterID = id;
                hero.isAiChar = id != 0;
            }
            var manager = new SceneObject("LevelManager") { Tag = "LevelManager" };
            roster = manager.AddComponent<CharacterManager>();
        });
        host.LoadScene(3);
        // The roster is read only after this frame, when it has collected and sorted the heroes.
        host.RunFrame();
        return roster!;
    }

    private static HeadlessHost NewHost()
    {
        return GameFixture.NewHost();
    }

    /// <summary>
    /// Every row holds hero 0, so the first entry after sorting, which is also the main character,
    /// is hero 0 wherever it stood in the creation order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 1 }, new[] { 0, 1, 3 })]
    [InlineData(new[] { 4, 3, 2, 1, 0 }, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 0 }, new[] { 0 })]
    [InlineData(new[] { 2, 0 }, new[] { 0, 2 })]
    public void RosterIsSortedByHeroIdWhateverTheCreationOrder(int[] created, int[] expected)
    {
        using var host = NewHost();
        var roster = RosterOf(host, created);
        var ids = new List<int>();
        foreach (var c in roster.GetCharacterList())
        {
            ids.Add(c.characterID);
            Assert.Same(roster, c.characterManager);
        }
        Assert.Equal(expected, ids);
        Assert.Equal(created.Length, roster.chars.Length);
        Assert.Same(roster.GetCharacterList()[0].Transform, roster.GetMainCharacterTransform());
    }

    /// <summary>
    /// The event needs every hero dead: in the fourth row heroes 0 and 2 are down, but hero 1
    /// stands and nothing is raised. An empty roster counts as nobody standing and does raise it.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new bool[0], true)]
    [InlineData(new[] { 0 }, new[] { false }, false)]
    [InlineData(new[] { 0 }, new[] { true }, true)]
    [InlineData(new[] { 0, 1, 2 }, new[] { true, false, true }, false)]
    [InlineData(new[] { 0, 1, 2 }, new[] { true, true, true }, true)]
    public void CheckHeroesRaisesNoMoreHeroesOnlyWhenNobodyStands(int[] ids, bool[] dead, bool raised)
    {
        using var host = NewHost();
        var roster = RosterOf(host, ids);
        // charList is sorted by id, so the rows must give their ids in ascending order for dead[i]
        // to land on the hero ids[i].
        for (var i = 0; i < ids.Length; i++) roster.charList[i].isDead = dead[i];
        var count = 0;
        CharacterManager.OnNoMoreHeroes += () => count++;
        roster.CheckHeroes(0);
        Assert.Equal(raised ? 1 : 0, count);
    }

    /// <summary>
    /// The hero is looked up by id, not by position: id 3 sits at index 2 and gives its own flag.
    /// An unknown id answers false, even in the row where every hero is dead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, new[] { false, true, false }, 1, true)]
    [InlineData(new[] { 0, 1, 3 }, new[] { false, true, false }, 3, false)]
    [InlineData(new[] { 0, 1, 3 }, new[] { false, true, false }, 2, false)]   // no hero with that id
    [InlineData(new[] { 0, 1, 3 }, new[] { true, true, true }, 4, false)]
    [InlineData(new int[0], new bool[0], 0, false)]
    public void IsCharacterDeadAnswersTheDeadFlagOfThatHero(int[] ids, bool[] dead, int asked, bool expected)
    {
        using var host = NewHost();
        var roster = RosterOf(host, ids);
        for (var i = 0; i < ids.Length; i++) roster.charList[i].isDead = dead[i];
        Assert.Equal(expected, roster.IsCharacterDead(asked));
    }

    [Fact]
    public void EmptyRosterHasNoMainHeroInsteadOfAnIndexFault()
    {
        using var host = NewHost();
        // No ids means a roster with no heroes; the main transform is then null.
        var roster = RosterOf(host);
        Assert.Empty(roster.GetCharacterList());
        Assert.Null(roster.GetMainCharacterTransform());
    }

    [Fact]
    public void DeathsAreCountedOnlyWhileTheRosterIsEnabled()
    {
        using var host = NewHost();
        var roster = RosterOf(host, 0, 1, 2);
        roster.charList[1].GetDamage(100000f);
        roster.charList[2].GetDamage(100000f);
        Assert.Equal(2, roster.GetDeaths());
        // Once disabled, the roster no longer reacts to deaths, so the third one leaves the count
        // at 2.
        roster.Enabled = false;
        roster.charList[0].GetDamage(100000f);
        Assert.Equal(2, roster.GetDeaths());
    }
}
