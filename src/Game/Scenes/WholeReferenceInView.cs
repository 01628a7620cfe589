using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// Keeps the whole reference layout of its canvas on screen: a window narrower than the reference shape
/// scales by its width, a wider one by its height, so nothing laid out for 16:9 is cut off at 4:3 or 21:9.
/// </summary>
public sealed class WholeReferenceInView : Behaviour
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (_canvas == null || Screen.height <= 0) return;
        var reference = _canvas.referenceResolution;
        bool narrower = Screen.width / (float)Screen.height < reference.X / reference.Y;
        _canvas.matchWidthOrHeight = narrower ? 0f : 1f;
    }
}
