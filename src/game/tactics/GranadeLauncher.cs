using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The grenade button: a press on it arms a drag; once the finger is a fifteenth of the screen
/// height away, a marker follows it over the ground, and letting go drops a grenade from high
/// above the marked point. Dragging back near the press point, letting go before the threshold,
/// letting go where no ground was found, or the button going away mid-aim cancel: nothing is
/// thrown and no cooldown starts. Shooting is off from the press to the throw or the cancel.
/// </summary>
public class GranadeLauncher : Behaviour
{
    /// <summary>The grenade is let go this high above the point it is thrown at.</summary>
    public const float DropHeight = 20f;

    public Vector2 inputPosition;
    public Vector2 startPosition;
    public Template? granade;
    public bool launchMode;
    public bool touchActivator;
    public LayerMask terrainLayer = GameLayers.GroundMask;
    public SceneObject? projector;
    public Ray ray;
    public RaycastHit hit;
    public SkillButtonManager? skillCooldown;
    public Button? button;
    public ButtonUISoundClick? buttonUISoundClick;
    public float distance;
    public float activationDistance;

    private readonly List<Granade> _idle = new();

    /// <summary>
    /// From the ground point under the finger to the point the marker shows and the grenade is
    /// thrown at: 4 units ahead, along the field's forward axis.
    /// </summary>
    public Vector3 throwOffset = new(0f, 0f, 4f);

    protected override void Awake()
    {
        activationDistance = Screen.Height / 15f;
        skillCooldown = GetComponent<SkillButtonManager>();
        button = GetComponent<Button>();
        buttonUISoundClick = GetComponent<ButtonUISoundClick>();
    }

    // A launcher switched off mid-aim (its panel hidden, the level left) gives shooting back.
    protected override void OnDisable()
    {
        if (touchActivator || launchMode) Cancel();
    }

    /// <summary>Bound to the pointer-down of the button: arms the drag.</summary>
    public void ActivateLaunchModeTouch()
    {
        if (button != null && !button.IsInteractable()) return;
        var screen = Touchscreen.Current;
        if (screen == null) return;
        touchActivator = true;
        launchMode = false;
        startPosition = screen.PrimaryTouch.Position.Value;
        inputPosition = startPosition;
        hit = default;
        GameInput.isShootEnabled = false;
        buttonUISoundClick?.ButtonPressed();
    }

    /// <summary>Bound to the button's click; the throw happens at the release of the drag instead.</summary>
    public void ActivateLaunchMode()
    {
    }

    protected override void Update()
    {
        var screen = Touchscreen.Current;
        if (screen == null) return;
        var touch = screen.PrimaryTouch;
        if (touchActivator) Arming(touch);
        else if (launchMode) Launching(touch);
    }

    private void Arming(TouchControl touch)
    {
        if (touch.Press.IsPressed) inputPosition = touch.Position.Value;
        else
        {
            // Let go before the threshold: nothing to throw.
            Cancel();
            return;
        }
        distance = Vector2.Distance(inputPosition, startPosition);
        if (distance < activationDistance) return;
        launchMode = true;
        touchActivator = false;
        Launching(touch);
    }

    private void Launching(TouchControl touch)
    {
        inputPosition = touch.Position.Value;
        distance = Vector2.Distance(inputPosition, startPosition);
        if (distance < activationDistance)
        {
            Cancel();
            return;
        }
        if (touch.Press.IsPressed)
        {
            FollowFinger(inputPosition);
            return;
        }
        // Released: a throw, when this aim found the ground.
        if (hit.Collider == null)
        {
            Cancel();
            return;
        }
        skillCooldown?.ActivateCooldownTimer();
        LaunchGranade(hit.Point + throwOffset);
        launchMode = false;
        GameInput.isShootEnabled = true;
        buttonUISoundClick?.ButtonUnPressed();
    }

    private void FollowFinger(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        ray = camera.ScreenPointToRay(screenPoint);
        if (!Physics.Raycast(ray, out hit, float.PositiveInfinity, terrainLayer, QueryTriggerInteraction.Ignore)) return;
        if (projector == null) return;
        projector.Transform.Position = hit.Point + throwOffset;
        if (!projector.ActiveInHierarchy) projector.SetActive(true);
    }

    /// <summary>Drops a grenade from high above the point, unrotated.</summary>
    public void LaunchGranade(Vector3 point)
    {
        var from = point + new Vector3(0f, DropHeight, 0f);
        // A grenade that has gone off waits here for the next throw: the same to see, no new object.
        while (_idle.Count > 0)
        {
            var reused = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (!Component.Exists(reused)) continue;
            reused.Transform.SetPositionAndRotation(from, Quaternion.Identity);
            reused.SceneObject.SetActive(true);
            reused.Launch();
            return;
        }
        if (granade == null) return;
        var copy = Instantiate(granade, from, Quaternion.Identity).GetComponent<Granade>();
        if (copy != null) copy.launcher = this;
    }

    /// <summary>A grenade that went off comes back for the next throw.</summary>
    public void SetGranadeToPool(Granade spent) => _idle.Add(spent);

    private void Cancel()
    {
        touchActivator = false;
        launchMode = false;
        hit = default;
        projector?.SetActive(false);
        GameInput.isShootEnabled = true;
    }
}
