using Ironline.Engine;

namespace Ironline.Game;

/// <summary>A scene that only shows its name, for scenes whose content is not built yet.</summary>
public static class PlaceholderScene
{
    public static Action Builder(string title) => () => new SceneObject(title + " Placeholder");
}
