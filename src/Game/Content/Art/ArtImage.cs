using Ironline.Engine;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Game.Content.Art;

/// <summary>
/// Puts an art-library picture on an image without holding up the frame for long: a picture already drawn is
/// shown at once; one still being drawn is waited for a moment when the image wakes (the window already shows a
/// frame then, so a screen whose picture is nearly done appears whole instead of empty for its first frames);
/// one that takes longer fades in when it is ready.
/// </summary>
public sealed class ArtImage : Behaviour
{
    /// <summary>Longest a waking image waits for its picture: about what the splash's two large pictures take.</summary>
    public const float MaxWaitSeconds = 0.25f;

    public string artName = "";
    public float fadeSeconds = 0.3f;

    private Image? _image;
    private Task<Sprite>? _pending;
    private float _alpha = 1f;

    /// <summary>Adds the picture <paramref name="name"/> to an image; the drawing is asked for at once, in build order.</summary>
    public static ArtImage Show(Image image, string name)
    {
        var art = image.sceneObject.AddComponent<ArtImage>();
        art.artName = name;
        if (ArtLibrary.Contains(name)) art._pending = ArtLibrary.GetAsync(name);
        return art;
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image == null) return;
        if (!ArtLibrary.Contains(artName))
        {
            Log.Error($"ArtImage on \"{name}\": the art library has no picture named '{artName}'");
            return;
        }
        _pending ??= ArtLibrary.GetAsync(artName);
        // Ignoring the outcome here: a failed drawing is reported by Update, a slow one fades in later.
        if (!_pending.IsCompleted) ((IAsyncResult)_pending).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(MaxWaitSeconds));
        if (ArtLibrary.TryGetDrawn(artName, out var ready))
        {
            _image.sprite = ready;
            _pending = null;
            return;
        }
        _alpha = _image.color.a;
        _image.color = _image.color.WithAlpha(0f);
    }

    protected override void Update()
    {
        if (_pending is null || _image == null) return;
        if (_pending.IsFaulted)
        {
            Log.Error($"ArtImage on \"{name}\": drawing '{artName}' failed: {_pending.Exception?.GetBaseException().Message}");
            _pending = null;
            return;
        }
        // Another request may have drawn it already, ahead of ours in the worker's queue.
        if (!ArtLibrary.TryGetDrawn(artName, out var sprite)) return;
        _pending = null;
        _image.sprite = sprite;
        Tween.Fade(_image, _alpha, fadeSeconds).SetUnscaled();
    }
}
