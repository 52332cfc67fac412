using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

/// <summary>The camp as the build list loads it, with a pointer that presses its buttons where they are drawn.</summary>
internal sealed class CampStage : IDisposable
{
    public CampStage(MemoryPrefsBackend? prefs = null, Action<GameManager>? beforeCamp = null, bool titleShown = false)
    {
        Host = GameFixture.NewHost(prefs);
        Assert.True(Host.LoadScene(SceneIndex.Boot));
        Core = Find.ObjectOfType<GameManager>()!;
        Core.isTitleShowed = titleShown;
        beforeCamp?.Invoke(Core);
        Assert.True(Host.LoadScene(SceneIndex.Camp));
        Host.RunFrame();
        Menu = Find.ObjectOfType<MenuController>()!;
    }

    public HeadlessHost Host { get; }
    public GameManager Core { get; }
    public MenuController Menu { get; }

    /// <summary>Taps the middle of what the object shows on screen, through the pointer.</summary>
    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " is not shown");
        Host.Tap(ScreenCentre(target));
    }

    public void Tap(Component target) => Tap(target.SceneObject);

    /// <summary>Taps the shown object with this name.</summary>
    public void Tap(string name) => Tap(Find.ByName(name) ?? throw new InvalidOperationException("nothing named " + name + " is shown"));

    public static Vector2 ScreenCentre(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(target).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    public T Shown<T>() where T : class => Find.ObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " is shown");

    public void Dispose() => Host.Dispose();
}
