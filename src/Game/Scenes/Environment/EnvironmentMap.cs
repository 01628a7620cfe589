using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Platform;

namespace Ironline.Game.Scenes.Environment;

/// <summary>The environment's plan as the minimap draws it: its bounds and its ground, roads and footprints, bottom first.</summary>
public sealed class EnvironmentMap : Behaviour
{
    public Rect bounds;

    public readonly List<MinimapShape> shapes = new();

    /// <summary>The environment's map in the running scene, or null when no environment is shown.</summary>
    public static EnvironmentMap? Find() => SceneObject.Find(EnvironmentBuilder.ObjectName)?.GetComponent<EnvironmentMap>();
}
