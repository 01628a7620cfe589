using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// A homing rocket: every physics step it flies forward at <see cref="rocketVelocity"/> and turns toward the
/// player by at most <see cref="turn"/> degrees. It bursts on the first thing it strikes; only the player is hurt.
/// </summary>
public sealed class RocketController : Behaviour
{
    public const float PlayerDamage = 10f;

    /// <summary>Seconds a rocket flies before it is taken away if it has met nothing.</summary>
    public const float Lifetime = 12f;

    public Transform? rocketTraget;
    public Rigidbody? rocketRigidbody;
    public float turn = 2f;
    public float rocketVelocity = 14f;
    public Prefab? Explositin;
    public RocketSound? Sound;

    private bool _burst;

    protected override void Start()
    {
        rocketTraget = SceneObject.FindWithTag(PlayerPrefab.PlayerTag)?.transform;
        rocketRigidbody ??= GetComponent<Rigidbody>();
        Destroy(sceneObject, Lifetime);
    }

    protected override void FixedUpdate()
    {
        if (rocketRigidbody is null) return;
        rocketRigidbody.velocity = transform.forward * rocketVelocity;
        if (rocketTraget == null) return;
        var to = rocketTraget.position + Vector3.UnitY - transform.position;
        if (to.LengthSquared() < 1e-6f) return;
        var look = Transform.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        rocketRigidbody.rotation = RotateTowards(rocketRigidbody.rotation, look, turn);
    }

    protected override void OnCollisionEnter(Collision collision) => Burst(collision.collider);

    // A rocket is a trigger so it never bounces off what it meets; the first contact is its burst.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.isTrigger) Burst(other);
    }

    private void Burst(Collider other)
    {
        if (_burst) return;
        _burst = true;
        Log.Info("Enter in Collision " + other.name);
        Sound?.RocketBlastSoundPlay(transform.position);
        if (IsPlayer(other.transform))
            FindObjectOfType<LeanColliderDamage>()?.ApplyDamage(PlayerDamage);
        if (Explositin is not null) Instantiate(Explositin, transform.position, Quaternion.Identity);
        Destroy(sceneObject);
    }

    /// <summary>A collider of the object tagged "Player" (its leaning head included).</summary>
    private static bool IsPlayer(Transform? t)
    {
        for (; t is not null; t = t.parent)
            if (t.sceneObject.CompareTag(PlayerPrefab.PlayerTag)) return true;
        return false;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
