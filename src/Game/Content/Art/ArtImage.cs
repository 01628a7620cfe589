using Ironline.Engine;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// Puts an art-library picture on an image without holding up the frame: a picture already drawn is shown
/// at once, a large one still being drawn fades in when it is ready.
/// </summary>
public sealed class ArtImage : Behaviour
{
    public string artName = "";
    public float fadeSeconds = 0.3f;

    private Image? _image;
    private Task<Sprite>? _pending;
    private float _alpha = 1f;

    /// <summary>Adds the picture <paramref name="name"/> to an image.</summary>
    public static ArtImage Show(Image image, string name)
    {
        var art = image.sceneObject.AddComponent<ArtImage>();
        art.artName = name;
        return art;
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image == null) return;
        if (ArtLibrary.TryGetDrawn(artName, out var ready))
        {
            _image.sprite = ready;
            return;
        }
        if (!ArtLibrary.Contains(artName))
        {
            Log.Error($"ArtImage on \"{name}\": the art library has no picture named '{artName}'");
            return;
        }
        _alpha = _image.color.a;
        _image.color = _image.color.WithAlpha(0f);
        _pending = ArtLibrary.GetAsync(artName);
    }

    protected override void Update()
    {
        if (_pending is not { IsCompleted: true } done || _image == null) return;
        _pending = null;
        if (done.IsFaulted)
        {
            Log.Error($"ArtImage on \"{name}\": drawing '{artName}' failed: {done.Exception?.GetBaseException().Message}");
            return;
        }
        _image.sprite = done.Result;
        Tween.Fade(_image, _alpha, fadeSeconds).SetUnscaled();
    }
}
