using Ironline.Engine;
using Ironline.Game.Profile;
using Ironline.Game.Settings;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// The brightness option, drawn over the 3D world and under the screens: a dark veil below 100 %, an added
/// light above it, so text and buttons keep their own contrast.
/// </summary>
internal sealed class BrightnessPass : IDrawPass
{
    private float _brightness = 1f;
    private int _readVersion = -1;

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        int version = DesktopOptionsVersion.Of(runtime).Value;
        if (version != _readVersion)
        {
            _readVersion = version;
            runtime.MakeCurrent();
            _brightness = PlayerProfile.Brightness;
        }
        LastFillPixels = _brightness == 1f ? 0 : (long)screenWidth * screenHeight;
        if (_brightness < 1f)
        {
            Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, new Color(0, 0, 0, (int)((1f - _brightness) * 255f)));
        }
        else if (_brightness > 1f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, new Color(255, 255, 255, (int)((_brightness - 1f) * 120f)));
            Raylib.EndBlendMode();
        }
    }

    public long LastFillPixels { get; private set; }

    public bool NeedsRedraw(Runtime runtime) => DesktopOptionsVersion.Of(runtime).Value != _readVersion;
}
