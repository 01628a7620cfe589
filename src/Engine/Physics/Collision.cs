using System.Numerics;

namespace Ironline.Engine;

/// <summary>What <see cref="Component.OnCollisionEnter"/> hears: the other collider, its body and the contact.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Transform transform => collider.transform;

    public SceneObject sceneObject => collider.sceneObject;

    /// <summary>Velocity of this object relative to the other at the moment of contact.</summary>
    public Vector3 relativeVelocity { get; }

    public ContactPoint[] contacts { get; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];
}
