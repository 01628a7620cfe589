using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>A helicopter's bomb: it goes off as it reaches the ground (a collider tagged "Environment").</summary>
public sealed class HaliGrenade : Behaviour
{
    public const string EnvironmentTag = "Environment";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(EnvironmentTag)) GetComponent<ExplosiveObject>()?.Explode();
    }
}
