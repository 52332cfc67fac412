/*
 * Takes in a hand controller's trigger and pose through the feed methods and publishes them
 * together in Commit. A pose fed twice before a Commit leaves only the later position to be seen.
 * Reset puts a neutral pose in place at once, without waiting for Commit.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>A tracked (XR) hand controller: trigger, position and orientation.</summary>
public sealed class XRController : InputDevice
{
    internal XRController() : base("XRController", "TrackedDevice")
    {
        Trigger = Add(new ButtonControl(this, "trigger"));
        DevicePosition = Add(new Vector3Control(this, "devicePosition"));
        DeviceRotation = Add(new QuaternionControl(this, "deviceRotation"));
        Trigger.SetUsages("TriggerButton", "Submit");
    }

    /// <summary>The current engine's tracked controller, or null when none is connected.</summary>
    public static XRController? Current => InputSystem.CurrentOrNull?.XRController is { Connected: true } x ? x : null;

    public ButtonControl Trigger { get; }
    public Vector3Control DevicePosition { get; }
    public QuaternionControl DeviceRotation { get; }

    public void FeedTrigger(float value) => Trigger.Feed(Math.Clamp(value, 0f, 1f));
    public void FeedPose(Vector3 position, Quaternion rotation)
    {
        DevicePosition.Feed(position);
        DeviceRotation.Feed(rotation);
    }

    internal override bool Commit(InputSystem system)
    {
        // The |= operator evaluates both sides, so each control is committed even when an earlier
        // one changed; || would skip the rest.
        bool changed = Trigger.Commit();
        changed |= DevicePosition.Commit();
        changed |= DeviceRotation.Commit();
        return changed;
    }

    internal override void Reset()
    {
        Trigger.Feed(0f);
        Trigger.ResetState();
        FeedPose(Vector3.Zero, Quaternion.Identity);
        // Without this commit the old position would stay readable until the next Commit.
        DevicePosition.Commit();
        DeviceRotation.Commit();
    }
}
