using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Flow;

/// <summary>
/// Fills the loading screen's bar over the scene's wait, so the player sees the wait moving. The
/// loading component itself only waits; this widget is the picture of that wait.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? bar;
    public Text? label;
    public float duration = 5f;

    /// <summary>The bar's width when full, in reference pixels; it grows from its left end.</summary>
    public float fullWidth = 1000f;

    private int _shownPercent = -1;

    protected override void Update()
    {
        float share = duration > 0f ? Math.Clamp(Time.timeSinceLevelLoad / duration, 0f, 1f) : 1f;
        int percent = (int)MathF.Floor(share * 100f);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        if (bar?.rectTransform is { } rt) rt.sizeDelta = new Vector2(fullWidth * share, rt.sizeDelta.Y);
        if (label != null) label.text = $"LOADING  {percent}%";
    }
}
