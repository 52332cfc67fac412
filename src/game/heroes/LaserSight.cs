using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A gun's laser: a line from the laser along its forward axis to the first thing it meets,
/// with a dot at the end. The line is drawn in the laser's own space; it keeps its last length
/// when nothing is in reach, and changes visibility only when <see cref="laserEnabled"/> changes.
/// </summary>
public class LaserSight : Behaviour
{
    public const float MaxLength = 100f;
    private const float EndOffset = 0.1f;

    public LineRenderer? laserSight;
    public LayerMask layer = GameLayers.LaserMask;
    public bool laserEnabled = true;
    public SceneObject? sphereEnd;
    public bool repeater;

    protected override void Awake()
    {
        laserSight = GetComponent<LineRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (Physics.Raycast(Transform.Position, Transform.Forward, out var hit, MaxLength, layer, QueryTriggerInteraction.Ignore)
            && laserEnabled)
        {
            var end = new Vector3(0f, 0f, hit.Distance + EndOffset);
            laserSight?.SetPosition(1, end);
            if (sphereEnd != null) sphereEnd.Transform.LocalPosition = end;
        }

        if (repeater && !laserEnabled)
        {
            if (laserSight != null) laserSight.Enabled = false;
            repeater = false;
        }
        else if (!repeater && laserEnabled)
        {
            if (laserSight != null) laserSight.Enabled = true;
            repeater = true;
        }
    }
}
