using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

/// <summary>
/// The camp as the game reaches it: the boot scene's core, then the camp from the build list,
/// with a pointer that presses its buttons where they are drawn.
/// </summary>
internal sealed class CampStage : IDisposable
{
    /// <param name="completed">levels recorded as completed, the intro included (0 is the intro)</param>
    /// <param name="record">changes to the progress record before the game reads it</param>
    /// <param name="secondVisit">the title was already shown in this run</param>
    /// <param name="beforeCamp">changes to the game core after the boot, before the camp loads</param>
    /// <param name="beforeFirstFrame">runs after the camp is built, before its first frame</param>
    public CampStage(int completed = 1, int money = 0, Action<ProgressSaveData>? record = null, bool secondVisit = false,
        Action<GameManager>? beforeCamp = null, Action? beforeFirstFrame = null)
    {
        var progress = new ProgressSaveData { Money = money, WeaponEquippedId = 0 };
        for (int i = 0; i < completed && i < progress.CompletedLevels.Length; i++) progress.CompletedLevels[i] = true;
        record?.Invoke(progress);
        Prefs = GameFixture.PrefsWith(("Progress", Json.ToJson(progress)));
        Prefs.FailWrite = key =>
        {
            if (key == "Progress") ProgressSaves++;
            return null;
        };
        Host = GameFixture.NewHost(Prefs);
        Assert.True(Host.LoadScene(SceneIndex.Boot));
        Core = Find.ObjectOfType<GameManager>()!;
        Core.isTitleShowed = secondVisit;
        beforeCamp?.Invoke(Core);
        Assert.True(Host.LoadScene(SceneIndex.Camp));
        beforeFirstFrame?.Invoke();
        Host.RunFrame();
        Menu = Find.ObjectOfType<MenuController>()!;
    }

    public MemoryPrefsBackend Prefs { get; }

    /// <summary>How many times the progress record has been written to the store.</summary>
    public int ProgressSaves { get; private set; }
    public HeadlessHost Host { get; }
    public GameManager Core { get; }
    public MenuController Menu { get; }

    /// <summary>The progress record as it lies in the store.</summary>
    public ProgressSaveData Saved => Json.FromJson<ProgressSaveData>(Prefs.GetString("Progress")!);

    /// <summary>Taps the middle of what the object shows on screen, through the pointer.</summary>
    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " is not shown");
        Host.Tap(ScreenCentre(target));
    }

    public void Tap(Component target) => Tap(target.SceneObject);

    /// <summary>Taps the shown object with this name.</summary>
    public void Tap(string name) => Tap(Named(name));

    public static SceneObject Named(string name) => Find.ByName(name) ?? throw new InvalidOperationException("nothing named " + name + " is shown");

    public static Vector2 ScreenCentre(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(target).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>The camp's object of this name, shown or not.</summary>
    public static SceneObject Object(string name)
    {
        foreach (var rect in Find.ObjectsOfType<RectTransform>(includeInactive: true))
            if (rect.Name == name) return rect.SceneObject;
        throw new InvalidOperationException("the camp has no " + name);
    }

    public T Shown<T>() where T : class => Find.ObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " is shown");

    public WeaponCard Card(int weaponId) => Array.Find(Find.ObjectsOfType<WeaponCard>(includeInactive: true), c => c.weaponID == weaponId)!;

    public CharacterCard HeroCard(int heroId) => Array.Find(Find.ObjectsOfType<CharacterCard>(includeInactive: true), c => c.charID == heroId)!;

    /// <summary>Opens the armory from the game panel and lets its list finish gliding.</summary>
    public void OpenArmory()
    {
        Tap("ArmoryButton");
        Host.RunSeconds(0.3f);
    }

    public void OpenMap()
    {
        Tap("MapButton");
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
