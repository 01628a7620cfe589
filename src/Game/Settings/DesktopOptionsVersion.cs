using Ironline.Engine;

namespace Ironline.Game.Settings;

/// <summary>Counts changes to the stored display options, so the desktop host applies them once per change.</summary>
public sealed class DesktopOptionsVersion : RuntimeSystem
{
    public int Value { get; private set; }

    public void Bump() => Value++;

    public static DesktopOptionsVersion Of(Runtime runtime) => runtime.GetSystem<DesktopOptionsVersion>();
}
