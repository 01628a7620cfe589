using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Combat;
using Ironline.Game.Content.Audio;
using Ironline.Game.Fps;

namespace Ironline.Game.Ai;

/// <summary>
/// Gives a soldier's limbs their hit locations when it wakes: a collider on every limb of the humanoid and a
/// <see cref="LocationDamage"/> beside it, the head carrying the headshot clip and the largest factor.
/// </summary>
public sealed class SoldierBody : Behaviour
{
    public float headMultiplier = SoldierPrefab.HeadMultiplier;
    public float torsoMultiplier = SoldierPrefab.TorsoMultiplier;
    public float limbMultiplier = SoldierPrefab.LimbMultiplier;

    protected override void Awake()
    {
        if (GetComponent<HumanoidRig>() is not { } rig || GetComponentsInChildren<LocationDamage>().Length > 0) return;
        var brain = GetComponent<AI>();
        foreach (var c in TrainingDummyPrefab.FitLimbColliders(rig))
        {
            var part = c.sceneObject.AddComponent<LocationDamage>();
            part.AIComponent = brain;
            switch (c.name)
            {
                case HumanoidRig.HeadName:
                    part.damageMultiplier = headMultiplier;
                    part.headShot = SoundLibrary.Get("hit/headshot");
                    break;
                case HumanoidRig.TorsoName or HumanoidRig.PelvisName:
                    part.damageMultiplier = torsoMultiplier;
                    break;
                default:
                    part.damageMultiplier = limbMultiplier;
                    break;
            }
        }
    }
}
