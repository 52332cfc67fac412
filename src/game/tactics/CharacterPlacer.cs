using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A hero card of the tactical panel. Pressed and dragged past a fifteenth of the screen height,
/// it lifts its hero off its spot; the hero follows the finger over the ground, outlined green
/// where it may stand and red where it may not, and on release stays on a free spot of the hero
/// zone or goes back to where it stood.
/// </summary>
public sealed class CharacterPlacer : Behaviour, IPointerDownHandler
{
    public static readonly Color ValidColour = new(0f, 1f, 0f, 1f);
    public static readonly Color InvalidColour = new(1f, 0f, 0f, 1f);
    public const string OutlineGreen = "_OutlineGreen";
    public const string OutlineRed = "_OutlineRed";

    /// <summary>Raised when a drag of a hero card ends: (hero id, whether the hero was placed).</summary>
    public static event Action<int, bool>? CharacterPlaced;

    /// <summary>Raised on every accepted press of a hero card.</summary>
    public static event Action? CharacterStartPlacer;

    public int characterID;
    public Transform? characterTransform;
    public LayerMask terrainMask = GameLayers.GroundMask;
    public LayerMask collidersMask = GameLayers.PlacementMask;
    public SkinnedMeshRenderer? characterRenderer;
    public Material? characterMaterial;
    public Vector3 tempPosition;
    public Renderer? quadProjector;
    public Material? quadMaterial;
    public SceneObject? checkmark;
    public bool isFirstPlace;
    public SceneObject? deathMarkImage;
    public Sprite? deathMarkSprite;
    public Button? placeButton;
    public Collider[] hitColliders = new Collider[16];
    public Ray ray;
    public RaycastHit hit;
    public bool placeMode;
    public bool touchActivator;
    public PlaceZones? placeZone;
    public Character? character;
    public Button? button;
    public ButtonUISoundClick? buttonUISoundClick;
    public Vector2 inputPosition;
    public Vector2 startPosition;
    public float distance;
    public float activationDistance;
    public CharacterManager? characterManager;

    /// <summary>Where the dragged hero stands from the ground point under the finger: ahead of it, so the finger does not hide it.</summary>
    public Vector3 dragOffset = new(0f, 0f, 4f);

    /// <summary>Radius of the crowd test around the ground point under the finger.</summary>
    public float crowdRadius = 2.2f;

    /// <summary>The spot has room while the crowd test finds fewer colliders than this.</summary>
    public int crowdLimit = 2;

    // The ground point of this drag's last ray; none before its first hit.
    private bool _hasHit;
    private Action? _disable;
    private Action<int, bool>? _onCharacterPlaced;
    private Action? _onTacticalPlaced;
    private Action<int, int>? _onPlacedFromCanvas;

    // ---- set-up ----

    protected override void Awake()
    {
        button = GetComponent<Button>();
        buttonUISoundClick = GetComponent<ButtonUISoundClick>();
        characterManager = Find.ObjectOfType<CharacterManager>();
        // The threshold is fixed when the card is made; a later change of screen height keeps it.
        activationDistance = Screen.Height / 15f;
    }

    protected override void OnEnable()
    {
        _disable ??= DisableButtons;
        _onCharacterPlaced ??= EnableButtons;
        _onTacticalPlaced ??= EnableButtons;
        _onPlacedFromCanvas ??= EnableButtons;
        CharacterStartPlacer += _disable;
        TacticalPlacer.TacticalStartPlacer += _disable;
        CharacterPlaced += _onCharacterPlaced;
        TacticalPlacer.TacticalPlaced += _onTacticalPlaced;
        TacticalCanvas.TacticalPlacedFromCanvas += _onPlacedFromCanvas;
        CheckLiveStatus();
    }

    protected override void OnDisable()
    {
        // A card switched off mid-drag ends the drag as an invalid release: the hero goes back.
        if (touchActivator || placeMode) EndDrag(placed: false);
        CharacterStartPlacer -= _disable;
        TacticalPlacer.TacticalStartPlacer -= _disable;
        CharacterPlaced -= _onCharacterPlaced;
        TacticalPlacer.TacticalPlaced -= _onTacticalPlaced;
        TacticalCanvas.TacticalPlacedFromCanvas -= _onPlacedFromCanvas;
    }

    protected override void Start()
    {
        placeZone = PlaceZones.OfScene();
        FindRightCharacter();
    }

    /// <summary>The hero with this card's id (the last one found, should there be two) and its placement parts.</summary>
    public void FindRightCharacter()
    {
        character = null;
        foreach (var hero in Find.ObjectsOfType<Character>())
            if (hero.characterID == characterID) character = hero;
        if (character == null)
        {
            Log.Warning("{0}: no hero {1} in the scene; the card places nothing.", SceneObject.Name, characterID);
            return;
        }
        characterTransform = character.Transform;
        quadProjector = character.quadProjector;
        quadMaterial = quadProjector != null ? quadProjector.Material : null;
        characterRenderer = character.GetComponentInChildren<SkinnedMeshRenderer>();
        characterMaterial = characterRenderer != null ? characterRenderer.Material : null;
        tempPosition = characterTransform.Position;
    }

    /// <summary>A dead hero's card shows its death mark and stays off.</summary>
    public void CheckLiveStatus()
    {
        if (!IsHeroDead()) return;
        if (deathMarkImage != null) deathMarkImage.SetActive(true);
        if (placeButton != null) placeButton.Interactable = false;
        if (button != null)
        {
            button.Enabled = false;
            if (deathMarkSprite != null && button.Image != null) button.Image.Sprite = deathMarkSprite;
        }
    }

    private bool IsHeroDead() =>
        (characterManager != null && characterManager.IsCharacterDead(characterID)) || (character != null && character.isDead);

    // ---- the press ----

    public void OnPointerDown(PointerEventData eventData) => PlaceActivatorTouch();

    /// <summary>Arms the drag: bound to the card's pointer-down.</summary>
    public void PlaceActivatorTouch()
    {
        if (button == null || !button.IsInteractable() || character == null) return;
        if (placeZone != null && placeZone.IsPlacing) return;
        var touch = Touchscreen.Current;
        placeZone?.BeginPlacement();
        CharacterStartPlacer?.Invoke();
        touchActivator = true;
        buttonUISoundClick?.ButtonPressed();
        _hasHit = false;
        startPosition = touch != null ? touch.PrimaryTouch.Position.Value : Vector2.Zero;
        // A press released within its own frame must measure no distance from an earlier drag.
        inputPosition = startPosition;
    }

    /// <summary>Bound to the card's click; the drag does all the work.</summary>
    public void PlaceActivator()
    {
    }

    // ---- each frame ----

    protected override void Update()
    {
        var touch = Touchscreen.Current;
        if (touch == null) return;
        var primary = touch.PrimaryTouch;
        if (touchActivator) Armed(primary);
        if (!placeMode) return;
        if (Component.Exists(character)) Dragging(primary);
        else EndDrag(placed: false);
    }

    private void Armed(TouchControl primary)
    {
        if (primary.Press.IsPressed)
            inputPosition = primary.Position.Value;
        else if (primary.Press.WasReleasedThisFrame)
        {
            // Released before the threshold: a tap, the hero stays. The disarming frame measures nothing.
            EndDrag(placed: false);
            return;
        }
        distance = Vector2.Distance(inputPosition, startPosition);
        if (distance >= activationDistance) EnterPlaceMode();
    }

    private void EnterPlaceMode()
    {
        placeMode = true;
        ShowQuad(true);
        character!.EnablerLineOfSight(true);
        characterTransform!.Rotation = Rotations.Euler(0f, 90f, 0f);
        character.SetupCharBarricade(false);
        placeZone?.ShowHeroZone(true);
        touchActivator = false;
    }

    private void Dragging(TouchControl primary)
    {
        // The feedback judges the ground point of the last ray, cast in an earlier frame.
        var valid = IsValidSpot();
        character!.SetColorOfSight(!valid);
        SetOutline(valid ? 1f : 0f, valid ? 0f : 1f);
        if (quadMaterial != null) quadMaterial.Color = valid ? ValidColour : InvalidColour;

        if (primary.Press.IsPressed) PlaceHero(primary.Position.Value);
        else if (primary.Press.WasReleasedThisFrame) EndDrag(IsValidSpot());
    }

    /// <summary>Moves the hero to the ground under the finger, offset ahead of it; a miss leaves it where it is.</summary>
    public void PlaceHero() => PlaceHero(Touchscreen.Current?.PrimaryTouch.Position.Value ?? inputPosition);

    private void PlaceHero(Vector2 screenPoint)
    {
        inputPosition = screenPoint;
        var camera = Camera.Main;
        if (camera == null || characterTransform == null) return;
        ray = camera.ScreenPointToRay(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        if (!Physics.Raycast(ray, out var ground, float.PositiveInfinity, terrainMask)) return;
        hit = ground;
        _hasHit = true;
        var height = placeZone != null && placeZone.heroZone != null ? placeZone.heroZone.Transform.Position.Y - 0.05f : hit.Point.Y;
        characterTransform.Position = new Vector3(hit.Point.X + dragOffset.X, height, hit.Point.Z + dragOffset.Z);
    }

    private bool IsValidSpot() => character != null && character.canPlace && isAvaiblePlace();

    /// <summary>
    /// The crowd test: fewer than <see cref="crowdLimit"/> solid colliders of <see cref="collidersMask"/>
    /// within <see cref="crowdRadius"/> of the ground point under the finger (not the hero).
    /// </summary>
    public bool isAvaiblePlace()
    {
        if (!_hasHit) return false;
        var found = Physics.OverlapSphereNonAlloc(hit.Point, crowdRadius, hitColliders, collidersMask, QueryTriggerInteraction.Ignore);
        return found < crowdLimit;
    }

    // ---- the release ----

    private void EndDrag(bool placed)
    {
        var wasPlacing = placeMode;
        touchActivator = false;
        placeMode = false;
        if (wasPlacing && Component.Exists(character) && characterTransform != null)
        {
            if (placed) tempPosition = characterTransform.Position;
            else characterTransform.Position = tempPosition;
            ShowQuad(false);
            SetOutline(0f, 0f);
            placeZone?.ShowHeroZone(false);
            character!.EnablerLineOfSight(false);
            character.SetupCharBarricade(true);
            if (placed && !isFirstPlace)
            {
                isFirstPlace = true;
                if (checkmark != null) checkmark.SetActive(true);
            }
        }
        placeZone?.EndPlacement();
        CharacterPlaced?.Invoke(characterID, placed && wasPlacing);
        // Every press that armed a drag clicks up when its drag ends, a tap included.
        buttonUISoundClick?.ButtonUnPressed();
    }

    private void ShowQuad(bool shown)
    {
        if (quadProjector != null) quadProjector.SceneObject.SetActive(shown);
    }

    private void SetOutline(float green, float red)
    {
        if (characterMaterial == null) return;
        characterMaterial.SetFloat(OutlineGreen, green);
        characterMaterial.SetFloat(OutlineRed, red);
    }

    // ---- the other drags ----

    public void DisableButtons()
    {
        if (button != null) button.Interactable = false;
    }

    public void EnableButtons(int charId, bool isPlaced) => EnableButtons();

    public void EnableButtons(int a, int b) => EnableButtons();

    /// <summary>Live again once another drag ends; a dead hero's card stays off.</summary>
    public void EnableButtons()
    {
        if (button == null || IsHeroDead()) return;
        button.Interactable = true;
    }

    static CharacterPlacer() => StaticState.Register(typeof(CharacterPlacer), ResetStatics);

    private static void ResetStatics()
    {
        CharacterPlaced = null;
        CharacterStartPlacer = null;
    }
}
