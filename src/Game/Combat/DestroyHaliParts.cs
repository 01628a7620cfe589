using Ironline.Engine;

namespace Ironline.Game.Combat;

/// <summary>A wreck part: gone six seconds after it appears.</summary>
public sealed class DestroyHaliParts : Behaviour
{
    public const float Lifetime = 6f;

    protected override void Start() => Destroy(sceneObject, Lifetime);
}
