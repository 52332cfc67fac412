using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The tactical stock: units of each of the four items kept between runs (the progress record's
/// own array, saved on every change), the units placed in this scene, and the limit of standing
/// placements per item that the scene sets. A rewarded ad watched for an item restocks it by one.
/// </summary>
public sealed class Storage : Behaviour
{
    public const int ItemCount = ProgressSaveData.TacticalCount;

    /// <summary>Raised after every rewarded-ad reward, whatever its id: the defence buttons re-check their modes.</summary>
    public static event Action? Restocked;

    public int[] storage = new int[ItemCount];
    public int[] storageCur = new int[ItemCount];
    public int[] storageMax = new int[ItemCount];

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private Action<int, int>? _onPlacedFromCanvas;
    private Action<string>? _onReward;
    private AppLovinManager? _ads;

    // Taken at creation, so a defence button's first look at the stock never finds it missing.
    protected override void Awake() => storage = SaveManager.Progress.Storage;

    protected override void OnEnable()
    {
        _onSceneLoaded ??= ResetCurStorage;
        _onPlacedFromCanvas ??= SetCurrentTac;
        Scenes.SceneLoaded += _onSceneLoaded;
        TacticalCanvas.TacticalPlacedFromCanvas += _onPlacedFromCanvas;
    }

    protected override void OnDisable()
    {
        Scenes.SceneLoaded -= _onSceneLoaded;
        TacticalCanvas.TacticalPlacedFromCanvas -= _onPlacedFromCanvas;
    }

    // The very array of the record: every change is in the record at once. The rewards are
    // heard from the first frame to the end of the scene.
    protected override void Start()
    {
        storage = SaveManager.Progress.Storage;
        if (!Component.Exists(AppLovinManager.Instance)) return;
        _ads = AppLovinManager.Instance;
        _onReward ??= Reward;
        _ads!.OnRewardedAdCompleted += _onReward;
    }

    protected override void OnDestroy()
    {
        if (_ads != null) _ads.OnRewardedAdCompleted -= _onReward;
        _ads = null;
    }

    public int GetStorageTacCount(int id) => IsItem(id) ? storage[id] : 0;

    /// <summary>Adds to the stock of an item (never below 0) and saves the progress record at once.</summary>
    public void SetStorageTac(int id, int count)
    {
        if (!IsItem(id)) return;
        storage[id] = Math.Max(0, storage[id] + count);
        SaveManager.Progress.Storage = storage;
        SaveManager.Save(SaveCategory.Progress);
    }

    public int GetCurrentTacCount(int id) => IsItem(id) ? storageCur[id] : 0;

    /// <summary>Units placed (a confirmation) or ended (a defence worn out, with a negative count); never below 0.</summary>
    public void SetCurrentTac(int id, int count)
    {
        if (IsItem(id)) storageCur[id] = Math.Max(0, storageCur[id] + count);
    }

    public int GetStorageTacMax(int id) => IsItem(id) && id < storageMax.Length ? storageMax[id] : 0;

    /// <summary>Every scene load starts with nothing placed.</summary>
    public void ResetCurStorage(Scene scene, LoadSceneMode mode) => Array.Clear(storageCur);

    /// <summary>
    /// The ad wrapper's reward: an item's own id ("0" to "3") restocks it by one and saves; every
    /// reward, "double" included, then makes the defence buttons re-check their modes.
    /// </summary>
    public void Reward(string tacID)
    {
        for (var id = 0; id < ItemCount; id++)
            if (tacID == RewardIds[id])
            {
                SetStorageTac(id, 1);
                break;
            }
        Restocked?.Invoke();
    }

    /// <summary>The reward id of a restock ad for each item.</summary>
    public static readonly string[] RewardIds = { "0", "1", "2", "3" };

    private bool IsItem(int id)
    {
        if (id >= 0 && id < storage.Length && id < storageCur.Length) return true;
        Log.Warning("Tactical item {0} does not exist; the stock has items 0 to {1}.", id, ItemCount - 1);
        return false;
    }

    static Storage() => StaticState.Register(typeof(Storage), ResetStatics);

    private static void ResetStatics() => Restocked = null;
}
