using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Scenes.Environment;

/// <summary>The gameplay HUD's corner map of the shared environment: its picture, the player, and the live enemies as dots.</summary>
public static class EnvironmentMinimap
{
    /// <summary>
    /// Puts the minimap in the top-right corner of <paramref name="hud"/> (a canvas or a panel inside the
    /// safe area), <paramref name="inset"/> from it; null when the scene has no environment shown. A scene
    /// whose environment is still hidden as it is built hands its <paramref name="map"/>. Markers are added
    /// with <see cref="Minimap.ShowIcon"/>.
    /// </summary>
    public static Minimap? Create(Transform hud, Transform player, float sizePixels = 220f, EnvironmentMap? map = null, System.Numerics.Vector2? inset = null)
    {
        map ??= EnvironmentMap.Find();
        if (map is null)
        {
            Log.Error("Minimap: the scene has no environment to draw");
            return null;
        }
        var minimap = Minimap.Create(hud, map.bounds, map.shapes, sizePixels, inset);
        minimap.player = player;
        minimap.dotSource = new HostileNpcDots();
        return minimap;
    }
}
