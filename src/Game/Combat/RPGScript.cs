using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;

namespace Ironline.Game;

/// <summary>A rocket-propelled projectile: on its first frame a constant force pushes it forward and spins it about its flight axis until something removes it.</summary>
public sealed class RPGScript : Behaviour
{
    public float speed = 30f;
    public float torqueSpeed = 10f;
    public ConstantForce? constantForce;
    public ExplosiveObject? explosiveObject;
    public Collider? hitCollider;
    public bool launch;
    public AudioClip? audioClip;
    public Transform? myTransform;

    protected override void Start()
    {
        myTransform = transform;
        constantForce = GetComponent<ConstantForce>();
        launch = true;
        if (constantForce is not null)
        {
            constantForce.relativeForce = Vector3.UnitZ * speed;
            constantForce.relativeTorque = new Vector3(0f, 0f, torqueSpeed);
        }
        launch = false;
    }
}
