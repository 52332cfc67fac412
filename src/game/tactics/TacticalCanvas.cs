using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The confirmation panel of a defence, on a world canvas in front of the camera: it opens over a
/// copy released on a free spot, turns it in steps of 15 degrees, and confirms it (paid from the
/// stock, or with money when the stock is empty) or cancels it. One copy is pending at a time.
/// </summary>
public sealed class TacticalCanvas : Behaviour
{
    public const string ObjectTag = "TacticalCanvas";

    /// <summary>Raised on confirmation (count = the units placed) and on cancellation (count 0).</summary>
    public static event Action<int, int>? TacticalPlacedFromCanvas;

    /// <summary>Raised when the panel opens over a copy.</summary>
    public static event Action? TacticalCanvasOpened;

    public Canvas? canvas;
    public RectTransform? panelPlacer;
    public RectTransform? canvasPlacer;
    public int tacticalID;
    public int tacticalCount;
    public TacticalPlacer? tacticalPlacer;
    public SceneObject? tacticalPrefab;
    public GameManager? gameManager;
    public Storage? storage;

    /// <summary>How far in front of the camera the canvas stands.</summary>
    public float panelDistance = 1f;

    /// <summary>Degrees of one press of a turn button.</summary>
    public float rotationStep = 15f;

    private PlaceZones? _placeZone;

    protected override void Awake()
    {
        var core = Find.WithTag(GameManager.ObjectTag);
        gameManager = core != null ? core.GetComponent<GameManager>() : null;
        storage = Find.ObjectOfType<Storage>();
        _placeZone = PlaceZones.OfScene();
        ShowPanel(false);
        var camera = Camera.Main;
        if (canvas == null || camera == null) return;
        canvas.WorldCamera = camera;
        var t = canvas.Transform;
        t.Rotation = camera.Transform.Rotation;
        t.Position = camera.Transform.Position + camera.Transform.Forward * panelDistance;
    }

    // The scene going away with a copy still pending takes the copy with it, unpaid.
    protected override void OnDisable()
    {
        if (HasPending) PlacementCancel();
    }

    /// <summary>A copy is waiting for its confirmation.</summary>
    public bool HasPending => SceneObject.Exists(tacticalPrefab);

    /// <summary>Takes the copy a button released on a free spot; a copy still pending is cancelled first.</summary>
    public void SetupPrefab(TacticalPlacer placer, SceneObject copy, int id, int count)
    {
        if (HasPending && tacticalPrefab != copy) Cancel(keepPlacing: true);
        tacticalPlacer = placer;
        tacticalPrefab = copy;
        tacticalID = id;
        tacticalCount = count;
        TacticalCanvasOpened?.Invoke();
    }

    /// <summary>Puts the panel over a world point: 17 pixels above where it shows on the screen.</summary>
    public void PlaceOver(Vector3 worldPoint)
    {
        var camera = Camera.Main;
        if (camera == null || panelPlacer == null || canvasPlacer == null) return;
        var screen = camera.WorldToScreenPoint(worldPoint);
        var raised = new Vector2(screen.X, screen.Y + 17f);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasPlacer, raised, camera, out var local))
            panelPlacer.AnchoredPosition = local;
    }

    public void ShowPanel(bool shown)
    {
        if (panelPlacer != null) panelPlacer.SceneObject.SetActive(shown);
    }

    public void RotateToLeft() => Turn(-rotationStep);

    public void RotateToRight() => Turn(rotationStep);

    private void Turn(float degrees)
    {
        if (!HasPending) return;
        var t = tacticalPrefab!.Transform;
        var e = t.EulerAngles;
        t.EulerAngles = new Vector3(e.X, Rotations.Wrap360(e.Y + degrees), e.Z);
    }

    /// <summary>
    /// Confirms the pending copy: one unit from the stock, or the price from the money and the
    /// level's reward tally when the stock is empty. Money short of the price (it cannot be, the
    /// button only starts a paid drag when the money covers it) cancels instead of going below 0.
    /// </summary>
    public void PlacementDone()
    {
        if (!HasPending) return;
        var id = tacticalID;
        if (storage != null && storage.GetStorageTacCount(id) > 0)
            storage.SetStorageTac(id, -1);
        else
        {
            var cost = tacticalPlacer != null ? tacticalPlacer.GetTacticalCost() : 0;
            if (gameManager == null || gameManager.money < cost)
            {
                Log.Warning("Tactical item {0} costs {1}, more than the money at hand; the placement is cancelled.", id, cost);
                PlacementCancel();
                return;
            }
            gameManager.ChangeMoney(-cost);
            gameManager.SetReward(-cost);
        }
        var copy = tacticalPrefab!;
        tacticalPrefab = null;
        tacticalPlacer = null;
        _placeZone?.EndPlacement();
        TacticalPlacedFromCanvas?.Invoke(id, tacticalCount);
        ShowPanel(false);
        var wrapper = copy.GetComponent<TacticalObject>();
        if (wrapper != null) wrapper.SetupTactical();
        else Log.Warning("{0} has no TacticalObject; it stays as it is.", copy.Name);
    }

    /// <summary>Cancels the pending copy: nothing is paid, the copy goes.</summary>
    public void PlacementCancel() => Cancel(keepPlacing: false);

    private void Cancel(bool keepPlacing)
    {
        if (!HasPending) return;
        var copy = tacticalPrefab!;
        tacticalPrefab = null;
        tacticalPlacer = null;
        if (!keepPlacing) _placeZone?.EndPlacement();
        TacticalPlacedFromCanvas?.Invoke(tacticalID, 0);
        if (!keepPlacing) ShowPanel(false);
        Destroy(copy);
    }

    static TacticalCanvas() => StaticState.Register(typeof(TacticalCanvas), ResetStatics);

    private static void ResetStatics()
    {
        TacticalPlacedFromCanvas = null;
        TacticalCanvasOpened = null;
    }
}
