using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>An explosion template's root: it sets off the fire, smoke and debris where it is made, then goes.</summary>
public sealed class BlastEffect : Behaviour
{
    /// <summary>Sound library name of the blast; empty where something else plays it (a rocket's own blast sound).</summary>
    public string soundName = "";

    protected override void Start()
    {
        WeaponEffects.Explosion(transform.position, soundName);
        Destroy(sceneObject);
    }

    public static Prefab Template(string soundName = "") => new("Explosion", () =>
    {
        var obj = new SceneObject("Explosion");
        obj.AddComponent<BlastEffect>().soundName = soundName;
        return obj;
    });
}
