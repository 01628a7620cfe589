using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>A drop point on a helicopter's route: each time a helicopter (tag "Hali") flies into it, a bomb falls from here.</summary>
public sealed class SpownGrenade : Behaviour
{
    public const string HaliTag = "Hali";

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info("Trigger function is call " + other.tag);
        if (other.CompareTag(HaliTag)) spawnBomb(transform);
    }

    public void spawnBomb(Transform trans) =>
        FindObjectOfType<ObjectPool>()?.SpawnPooledObject(ObjectPool.HelicopterGrenadeEntry, trans.position, Quaternion.Identity);
}
