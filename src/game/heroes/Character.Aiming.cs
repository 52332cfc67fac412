using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Aiming and targeting: each frame the player's hero follows the finger and the other heroes
/// pick, lead and shoot the nearest zombie. The only outputs are the hero's rotation, its gun's
/// fire request, the animation bool "battle", the touch crosshair and the optional aim marker.
/// </summary>
public partial class Character
{
    private const string BattleBool = "battle";

    private Action<Enemy>? _onSpawned;
    private Action<Enemy, bool>? _onDead;

    partial void OnAimingEnabled()
    {
        _onSpawned ??= ChooseTarget;
        _onDead ??= ChooseTarget;
        WaveController.EnemySpawned += _onSpawned;
        Enemy.EnemyDead += _onDead;
    }

    partial void OnAimingDisabled()
    {
        WaveController.EnemySpawned -= _onSpawned;
        Enemy.EnemyDead -= _onDead;
    }

    protected override void Update()
    {
        if (isAiChar)
        {
            // A hero whose target is gone looks again, so a lone zombie is still shot.
            if ((enemy == null || enemy.isDead) && waveController != null && waveController.enemiesList.Count > 0)
                ChooseTarget();
            RotationToLeadPoint();
        }
        else if (GameInput.characterInputEnabled)
        {
            RotationToTouchPoint();
        }
    }

    // ---- the player's hero ----

    /// <summary>
    /// Touch aim: a ray through the touch point raised by a sixth of the screen height turns the
    /// hero toward the ground it meets and fires, or only turns it toward the zombie it meets.
    /// A touch over the interface, or while shooting is switched off (a grenade being aimed),
    /// counts as released.
    /// </summary>
    public void RotationToTouchPoint()
    {
        var screen = Touchscreen.Current;
        if (screen == null || !screen.PrimaryTouch.Press.IsPressed || !GameInput.isShootEnabled || TouchIsOverInterface())
        {
            if (cursorBool)
            {
                touchCrosshair?.touchCrosshairGO?.SetActive(false);
                cursorBool = false;
            }
            SetFire(false);
            return;
        }

        touchOffset = new Vector2(0f, Screen.Height / offsetMultiplier);
        var aimPoint = screen.PrimaryTouch.Position.Value + touchOffset;
        var camera = Camera.Main;
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(aimPoint), out var hit, float.PositiveInfinity, pointingLayer, QueryTriggerInteraction.Ignore))
            return;

        if (!cursorBool)
        {
            touchCrosshair?.touchCrosshairGO?.SetActive(true);
            cursorBool = true;
        }
        if (mainRect != null && crosshairRect != null
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(mainRect, aimPoint, camera, out var local))
            crosshairRect.LocalPosition = new Vector3(local.X, local.Y, 0f);

        var hitObject = hit.Collider!.SceneObject;
        var position = Transform.Position;
        if (hitObject.GetComponent<Enemy>() != null)
        {
            var target = hit.Collider.Transform.Position;
            TurnToward(new Vector3(target.X - position.X, 0f, target.Z - position.Z));
            if (pointingSphere != null) pointingSphere.Position = target;
        }
        else
        {
            float aimX = hit.Point.X - aimCorrectionTouch.X;
            float aimZ = hit.Point.Z - aimCorrectionTouch.Z;
            TurnToward(new Vector3(aimX - position.X, 0f, aimZ - position.Z));
            SetFire(true);
            if (pointingSphere != null) pointingSphere.Position = new Vector3(aimX, 0f, aimZ);
        }
    }

    /// <summary>The mouse form of the touch aim: no offset, no crosshair, never fires. Nothing calls it each frame.</summary>
    public void RotationToCursorPoint()
    {
        var mouse = Mouse.Current;
        var camera = Camera.Main;
        if (mouse == null || camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(mouse.Position.Value), out var hit, float.PositiveInfinity, pointingLayer, QueryTriggerInteraction.Ignore))
            return;
        var position = Transform.Position;
        if (hit.Collider!.SceneObject.GetComponent<Enemy>() != null)
        {
            var target = hit.Collider.Transform.Position;
            TurnToward(new Vector3(target.X - position.X, 0f, target.Z - position.Z));
            if (pointingSphere != null) pointingSphere.Position = target;
        }
        else
        {
            float aimX = hit.Point.X - aimCorrection.X;
            float aimZ = hit.Point.Z - aimCorrection.Z;
            TurnToward(new Vector3(aimX - position.X, 0f, aimZ - position.Z));
            if (pointingSphere != null) pointingSphere.Position = new Vector3(aimX, 0f, aimZ);
        }
    }

    private static bool TouchIsOverInterface()
    {
        var events = EventSystem.Current;
        return events != null && events.IsPointerOverGameObject();
    }

    // ---- the AI heroes ----

    /// <summary>Lead aim: turn to where the target will be and fire while it is seen and in range.</summary>
    public void RotationToLeadPoint()
    {
        if (enemy != null && !isDead)
        {
            targetAgent ??= enemy.GetComponent<NavAgent>();
            if (targetAgent != null && IsTargetVisible())
            {
                var targetPosition = enemy.Transform.Position;
                var lead = CalculateLeadPoint(targetPosition, targetAgent.Velocity);
                TurnToward(lead - Transform.Position);
                if (Vector3.Distance(Transform.Position, targetPosition) < attackDistance && GameInput.characterInputEnabled)
                {
                    SetFire(true);
                    return;
                }
            }
        }
        SetFire(false);
    }

    /// <summary>A level ray at barrel height: the target counts as seen when the first thing it meets is a zombie.</summary>
    private bool IsTargetVisible()
    {
        var position = Transform.Position;
        var target = enemy!.Transform.Position;
        float height = barrel != null ? barrel.Position.Y : position.Y;
        var origin = new Vector3(position.X, height, position.Z);
        var difference = new Vector3(target.X, height, target.Z) - origin;
        float distance = difference.Length();
        var direction = distance > 0.00001f ? difference / distance : Vector3.Zero;

        bool visible = Physics.Raycast(origin, direction, out var hit, distance, GameLayers.SightMask, QueryTriggerInteraction.Ignore)
            && GameInput.characterInputEnabled
            && hit.Collider!.SceneObject.GetComponent<Enemy>() != null;
        animator?.SetBool(BattleBool, visible);
        return visible;
    }

    /// <summary>Where the target will be when a shot fired now reaches it: one step, no iteration.</summary>
    private Vector3 CalculateLeadPoint(Vector3 targetPosition, Vector3 targetVelocity)
    {
        float time = Vector3.Distance(Transform.Position, targetPosition) / bulletSpeed;
        return targetPosition + targetVelocity * time;
    }

    /// <summary>Listener of <see cref="Enemy.EnemyDead"/>: the arguments are not used.</summary>
    public void ChooseTarget(Enemy dead, bool isKilledByChar) => ChooseTarget();

    /// <summary>Listener of <see cref="WaveController.EnemySpawned"/>: the argument is not used.</summary>
    public void ChooseTarget(Enemy spawned) => ChooseTarget();

    /// <summary>The strictly nearest zombie of the list; of equally near ones the earlier wins. An empty list keeps the target.</summary>
    private void ChooseTarget()
    {
        if (!isAiChar || waveController == null) return;
        var list = waveController.enemiesList;
        var position = Transform.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            float distance = Vector3.Distance(position, candidate.Transform.Position);
            if (distance < best)
            {
                enemy = candidate;
                targetAgent = candidate.GetComponent<NavAgent>();
                best = distance;
            }
        }
    }

    // ---- shared steps ----

    private void TurnToward(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return;   // no direction to look along
        var target = Rotations.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, target, rotationSpeed * Time.DeltaTime);
    }

    private void SetFire(bool value)
    {
        if (weapon != null) weapon.isShoot = value;
    }
}
