using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A defence button of the tactical panel, its drag half: pressed and dragged past the threshold,
/// it copies its defence's template onto the ground under the finger; the copy follows the finger,
/// outlined green on a free spot of the tactical zone and red elsewhere. Released on a free spot it
/// goes to the confirmation panel; anywhere else it is removed. The button half (modes, prices,
/// stock and indicators) is in the other file of this class.
/// </summary>
public sealed partial class TacticalPlacer : Behaviour, IPointerDownHandler
{
    /// <summary>Raised when a defence drag ends without opening the confirmation panel.</summary>
    public static event Action? TacticalPlaced;

    /// <summary>Raised when a defence button is pressed for a drag.</summary>
    public static event Action? TacticalStartPlacer;

    public int tacticalID;
    public int tacticalCount = 1;
    public int tacticalCost;
    public Template? tacticalPrefab;
    public LayerMask terrainMask = GameLayers.GroundMask;
    public LayerMask collidersMask = GameLayers.PlacementMask;
    public TacticalObject? tacticalObject;
    public Renderer? quadProjector;
    public Material? quadMaterial;
    public Renderer[] renderer = Array.Empty<Renderer>();
    public int collidersCount;
    public Vector3 touchOffset;
    public TacticalCanvas? tacticalCanvas;
    public Button? button;
    public ButtonUISoundClick? buttonUISoundClick;
    public SceneObject? tacticalClone;
    public Vector2 inputPosition;
    public Vector2 startPosition;
    public Ray ray;
    public RaycastHit hit;
    public PlaceZones? placeZone;
    public bool placeMode;
    public bool touchActivator;
    public bool prefabSpawnBlock;
    public Collider[] hitColliders = new Collider[16];
    public Material[] material = Array.Empty<Material>();
    public float distance;
    public float activationDistance;

    /// <summary>Radius of the crowd test around the copy's spot.</summary>
    public float crowdRadius = 2.2f;

    private int _materialCount;

    // ---- the press ----

    public void OnPointerDown(PointerEventData eventData) => PlaceActivatorTouch(null);

    /// <summary>
    /// Bound to the button's pointer-down. In ad mode it asks for the restock ad (even while the
    /// button is inert, but never during a placement); otherwise an interactable button arms a drag.
    /// </summary>
    public void PlaceActivatorTouch(string? tacID)
    {
        if (placeZone != null && placeZone.IsPlacing) return;
        if (buttonMode == TacButtonMode.adMode)
        {
            RequestRestockAd(tacID ?? RewardId);
            return;
        }
        if (button == null || !button.IsInteractable() || tacticalPrefab == null) return;
        var touch = Touchscreen.Current;
        placeZone?.BeginPlacement();
        touchActivator = true;
        startPosition = touch != null ? touch.PrimaryTouch.Position.Value : Vector2.Zero;
        // A press released within its own frame must measure no distance from an earlier drag.
        inputPosition = startPosition;
        TacticalStartPlacer?.Invoke();
        buttonUISoundClick?.ButtonPressed();
    }

    /// <summary>Bound to the button's click. The ad is asked for by the press alone, so a tap asks once.</summary>
    public void PlaceActivator(string? tacID)
    {
    }

    // ---- each frame ----

    protected override void Update()
    {
        var touch = Touchscreen.Current;
        if (touch == null) return;
        var primary = touch.PrimaryTouch;
        if (touchActivator) Armed(primary);
        if (placeMode) Dragging(primary);
    }

    private void Armed(TouchControl primary)
    {
        if (primary.Press.IsPressed)
            inputPosition = primary.Position.Value;
        else if (primary.Press.WasReleasedThisFrame)
        {
            // Released before the threshold: no copy, nothing paid. The disarming frame measures nothing.
            EndWithoutPanel();
            return;
        }
        distance = Vector2.Distance(inputPosition, startPosition);
        if (distance < activationDistance) return;
        placeMode = true;
        placeZone?.ShowTacZone(true);
        touchActivator = false;
    }

    private void Dragging(TouchControl primary)
    {
        if (primary.Press.IsPressed) PlaceTactical(primary.Position.Value);
        else if (primary.Press.WasReleasedThisFrame) Release();
    }

    /// <summary>One frame of the drag: the copy follows the ground under the finger and shows whether it may stand there.</summary>
    public void PlaceTactical() => PlaceTactical(Touchscreen.Current?.PrimaryTouch.Position.Value ?? inputPosition);

    private void PlaceTactical(Vector2 screenPoint)
    {
        inputPosition = screenPoint;
        var camera = Camera.Main;
        if (camera == null) return;
        ray = camera.ScreenPointToRay(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        if (!Physics.Raycast(ray, out var ground, float.PositiveInfinity, terrainMask)) return;
        hit = ground;
        if (!prefabSpawnBlock)
        {
            prefabSpawnBlock = true;
            // The template's own rotation: only the position is set (a copy made with a pose takes that pose).
            tacticalClone = Instantiate(tacticalPrefab!, parent: null);
            tacticalClone.Transform.Position = hit.Point;
            SetupPrefabRenderers();
        }
        var spot = hit.Point + touchOffset;
        tacticalClone!.Transform.Position = spot;
        PlaceUIPlacer(spot);
        var valid = IsOnZone() && isAvaiblePlace();
        SetOutline(valid ? 1f : 0f, valid ? 0f : 1f);
        if (quadMaterial != null) quadMaterial.Color = valid ? CharacterPlacer.ValidColour : CharacterPlacer.InvalidColour;
    }

    /// <summary>Takes the copy's wrapper, its quad and an own material for each outlined renderer.</summary>
    public void SetupPrefabRenderers()
    {
        tacticalObject = tacticalClone!.GetComponent<TacticalObject>();
        if (tacticalObject == null)
        {
            Log.Warning("{0}: its defence {1} has no TacticalObject; it can never stand.", SceneObject.Name, tacticalClone.Name);
            quadProjector = null;
            quadMaterial = null;
            _materialCount = 0;
            return;
        }
        quadProjector = tacticalObject.GetQuadRenderer();
        quadMaterial = tacticalObject.GetQuadMaterial();
        renderer = tacticalObject.GetRenderers();
        if (material.Length < renderer.Length) material = new Material[renderer.Length];
        _materialCount = 0;
        foreach (var r in renderer)
            if (r != null) material[_materialCount++] = r.Material;
    }

    /// <summary>Keeps the (still hidden) confirmation panel over the copy.</summary>
    public void PlaceUIPlacer(Vector3 prefabTransform) => tacticalCanvas?.PlaceOver(prefabTransform);

    private bool IsOnZone() => tacticalObject != null && tacticalObject.GetCanPlace();

    /// <summary>
    /// The crowd test: at most <see cref="collidersCount"/> colliders of <see cref="collidersMask"/>,
    /// triggers counted, within <see cref="crowdRadius"/> of the copy's spot (the copy's own included).
    /// </summary>
    public bool isAvaiblePlace()
    {
        var found = Physics.OverlapSphereNonAlloc(hit.Point + touchOffset, crowdRadius, hitColliders, collidersMask,
            QueryTriggerInteraction.Collide);
        return found <= collidersCount;
    }

    // ---- the release ----

    private void Release()
    {
        // A drag whose ray never met the ground made no copy: an invalid release.
        var valid = prefabSpawnBlock && SceneObject.Exists(tacticalClone) && isAvaiblePlace() && IsOnZone();
        if (!valid)
        {
            EndWithoutPanel();
            return;
        }
        SetOutline(0f, 0f);
        tacticalObject!.SetupCollider(false);
        if (quadProjector != null) quadProjector.SceneObject.SetActive(false);
        placeMode = false;
        prefabSpawnBlock = false;
        placeZone?.ShowTacZone(false);
        var copy = tacticalClone!;
        tacticalClone = null;
        if (tacticalCanvas == null)
        {
            Log.Warning("{0}: the scene has no confirmation panel; the defence is not placed.", SceneObject.Name);
            Destroy(copy);
            placeZone?.EndPlacement();
            TacticalPlaced?.Invoke();
            return;
        }
        // The placement stays under way until the panel is confirmed or cancelled.
        tacticalCanvas.ShowPanel(true);
        tacticalCanvas.SetupPrefab(this, copy, tacticalID, tacticalCount);
        buttonUISoundClick?.ButtonUnPressed();
    }

    /// <summary>Ends a drag that opens no panel: its copy, if any, goes, and <see cref="TacticalPlaced"/> is raised.</summary>
    private void EndWithoutPanel()
    {
        var hadDrag = touchActivator || placeMode;
        touchActivator = false;
        placeMode = false;
        prefabSpawnBlock = false;
        if (tacticalClone != null)
        {
            Destroy(tacticalClone);
            tacticalClone = null;
        }
        placeZone?.ShowTacZone(false);
        if (!hadDrag) return;
        placeZone?.EndPlacement();
        TacticalPlaced?.Invoke();
        // Every press that armed a drag clicks up when its drag ends, a tap included.
        buttonUISoundClick?.ButtonUnPressed();
    }

    private void SetOutline(float green, float red)
    {
        for (var i = 0; i < _materialCount; i++)
        {
            material[i].SetFloat(CharacterPlacer.OutlineGreen, green);
            material[i].SetFloat(CharacterPlacer.OutlineRed, red);
        }
    }

    static TacticalPlacer() => StaticState.Register(typeof(TacticalPlacer), ResetStatics);

    private static void ResetStatics()
    {
        TacticalPlaced = null;
        TacticalStartPlacer = null;
    }
}
