using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;

namespace Ironline.Game.Settings;

/// <summary>Puts the stored UI scale on the screen's canvases: at start, and at once when the player steps it.</summary>
public static class UiScaleOption
{
    public static void Apply(Runtime runtime) => runtime.GetSystem<UiEnvironment>().UiScale = PlayerProfile.UiScale;
}
