using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A box that agents walk around (a wall, a crate, any solid block). Its ground rectangle, grown by each
/// surface's agent radius, is cut out of the walkable ground while it is enabled; moving, adding or
/// removing it re-plans the paths it touches.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    internal NavigationSystem? System;
    internal bool Stamped;
    internal Vector3 StampCenter;
    internal Quaternion StampRotation;
    internal Vector3 StampHalf;
    internal int SeenVersion = int.MinValue;
    internal bool SettingsChanged;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    /// <summary>Size of the box in local units, scaled by the object's scale.</summary>
    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); Changed(); } }

    private void Changed()
    {
        SettingsChanged = true;
        if (IsActiveAndEnabled) System?.Restamp(this);
    }

    /// <summary>Takes centre and size from a box collider, so the two stay one shape.</summary>
    public void MatchCollider(BoxCollider box)
    {
        ArgumentNullException.ThrowIfNull(box);
        Center = box.Center;
        Size = box.Size;
    }

    internal bool NeedsRestamp => SettingsChanged || SeenVersion != Transform.Version;

    internal void CapturePose()
    {
        var t = Transform;
        StampCenter = t.TransformPoint(_center);
        StampRotation = t.Rotation;
        StampHalf = _size * 0.5f * Vector3.Abs(t.LossyScale);
        SeenVersion = t.Version;
        SettingsChanged = false;
    }

    internal NavFootprint FootprintFor(float margin) => NavFootprint.OfBox(StampCenter, StampRotation, StampHalf, margin);

    protected internal sealed override void OnEnable()
    {
        System = SceneObject.Engine.GetSystem<NavigationSystem>();
        System.Register(this);
    }

    protected internal sealed override void OnDisable() => System?.Unregister(this);
}
