using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>The surface class of an object by its tag, as bullets ring on it and feet tread on it.</summary>
public static class Surfaces
{
    public const string EnemyTag = "Enemy";

    /// <summary>Metal-like, wood-like or anything else, by the tag.</summary>
    public static SurfaceSound KindOf(string tag) => tag switch
    {
        EnemyTag or "Train" or "Drum" or PlayerPrefab.PlayerTag or "Metal" => SurfaceSound.Metal,
        "Wood" or "Pickup" => SurfaceSound.Wood,
        _ => SurfaceSound.Concrete,
    };

    /// <summary>The object's tag, or, for an untagged part such as a soldier's limb or a crate's plank, the tag of the nearest tagged object above it.</summary>
    public static string TagOf(Transform struck)
    {
        for (var t = struck; t is not null; t = t.parent)
            if (!t.sceneObject.CompareTag(SceneObject.Untagged)) return t.sceneObject.tag;
        return SceneObject.Untagged;
    }
}
