using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class CampSceneTests
{
    [Fact]
    public void The_camp_loads_from_the_build_list_without_an_error()
    {
        using var stage = new CampStage(GameFixture.PrefsWithLevels(0, 1, 2));
        stage.Host.RunSeconds(1f);
        Assert.Equal(SceneIndex.Camp, Scenes.ActiveBuildIndex);
        Assert.Empty(GameFixture.Errors(stage.Host));
    }
}
