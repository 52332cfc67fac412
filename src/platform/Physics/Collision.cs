using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// What a collision callback is told. One instance is reused for every callback, so read it during
/// the call and copy what you want to keep.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = new ContactPoint[PhysicsWorld.MaxContactsPerPair];
    private int _contactCount;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>This object's collider that was touched.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Velocity of the other side relative to this one when they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => _contactCount;

    /// <summary>The contacts, deepest first; the first one stands for the whole collision.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => new(_contacts, 0, _contactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_contactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {_contactCount} contacts.");
        return _contacts[index];
    }

    internal void Begin(Collider self, Collider other, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contactCount = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount++] = contact;
    }

    internal void Clear()
    {
        Array.Clear(_contacts, 0, _contactCount);
        _contactCount = 0;
        Collider = null!;
        ThisCollider = null!;
    }
}
