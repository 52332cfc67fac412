/*
 * Loads level 1, puts the pointer on the centre of the zombie counter's screen rectangle and
 * expects the event system to find no interface object there, so the counter must not catch the
 * finger.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public class ZombieCounterTests
{
    [Fact]
    public void A_finger_aiming_over_the_zombie_counter_is_not_on_the_interface()
    {
        using var host = GameFixture.NewHost();
        Assert.True(host.LoadScene(SceneIndex.Level(1)));
        host.RunFrames(2);
        var counter = Find.ObjectOfType<ZombieSlider>()!;
        var rect = RectTransformUtility.ScreenRect(RectTransform.Of(counter.SceneObject), RectTransform.Of(counter.SceneObject).Canvas?.EventCamera);
        host.PointerMove(rect.Center);
        host.RunFrame();
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());
    }
}
