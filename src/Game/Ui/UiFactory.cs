/*
 * Creates the basic UI pieces from code: Element makes a placed rectangle, and the other builders
 * add an image, text, button or slider to one. Panels, buttons and slider parts share a single
 * rounded sprite, drawn by MakeRoundedPanel on first use and coloured through each image. Callers
 * pass positions and sizes in reference pixels and receive the component to work on.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;

namespace Ironline.Game.Ui;

/// <summary>The few building blocks every screen of the game is laid out with, in reference pixels (1920 × 1080).</summary>
public static class UiFactory
{
    /// <summary>
    /// Drawn once even if several threads ask at the same time. Should the drawing throw, Lazy
    /// keeps that exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> Rounded = new(() => MakeRoundedPanel(), isThreadSafe: true);

    /// <summary>A white rounded rectangle with a 12-pixel 9-slice border, tinted by the image colour.</summary>
    public static Sprite RoundedPanel => Rounded.Value;

    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = Element(name, parent, position, size).sceneObject.AddComponent<Image>();
        image.sprite = RoundedPanel;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>A full-screen backdrop under everything else on the canvas.</summary>
    public static Image Backdrop(string name, Transform parent, Color color, Sprite? picture = null)
    {
        var image = Element(name, parent, Vector2.Zero, Vector2.Zero).sceneObject.AddComponent<Image>();
        // Replaces the zero size given above with the parent's, so the backdrop covers only as
        // much as its parent does.
        image.rectTransform!.StretchToParent();
        image.sprite = picture;
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // Sets no colour, so the text keeps the component's default unless the caller changes it,
        // as MenuWidgets.Caption does.
        var text = Element(name, parent, position, size).sceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.alignment = alignment;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, Color color, Action onClick)
    {
        var image = Panel(name, parent, position, size, color);
        var button = image.sceneObject.AddComponent<Button>();
        // The font is 45% of the height, capped at 40 and truncated: a height of 60 gives 27, a
        // height of 100 gives 40.
        var text = Label($"{name} Caption", image.transform, Vector2.Zero, size, $"<b>{caption}</b>", (int)MathF.Min(40f, size.Y * 0.45f));
        text.rectTransform!.StretchToParent();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal 0..1 slider: a dark track, an orange fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var track = Panel(name, parent, position, size, new Color(0.1f, 0.1f, 0.12f));
        var slider = track.sceneObject.AddComponent<Slider>();
        var fill = Element($"{name} Fill", track.transform, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.sceneObject.AddComponent<Image>();
        fillImage.sprite = RoundedPanel;
        fillImage.type = ImageType.Sliced;
        fillImage.color = new Color(0.95f, 0.62f, 0.18f);
        // Keeps the fill from catching presses meant for the track below it.
        fillImage.raycastTarget = false;
        var area = RectTransform.Create($"{name} Handle Area", track.transform);
        area.StretchToParent();
        // The handle is a square 1.8 times the track's height, so it stands out above and below: a
        // 30-pixel track gets a 54-pixel handle.
        var handle = Element($"{name} Handle", area, Vector2.Zero, new Vector2(size.Y * 1.8f, size.Y * 1.8f)).sceneObject.AddComponent<Image>();
        handle.sprite = ArtLibrary.Get(ArtLibrary.SliderHandle);
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        return slider;
    }

    private static Sprite MakeRoundedPanel()
    {
        const int size = 48, r = 12;
        var s = Sprite.Create(size, size, (x, y) =>
        {
            // Clamping the pixel's centre to 12..36 finds the nearest point of the inner square;
            // the distance to it decides the rounding.
            float cx = Math.Clamp(x + 0.5f, r, size - r), cy = Math.Clamp(y + 0.5f, r, size - r);
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            // Opaque up to the radius, with a one-pixel soft edge. Pixel (24, 0) has d = 11.5 and
            // alpha 1, pixel (3, 3) has d ≈ 12.02 and alpha ≈ 0.48, and corner (0, 0) has d ≈ 16.3
            // and alpha 0.
            return Color.white.WithAlpha(Math.Clamp(r - d + 0.5f, 0f, 1f));
        }, "Rounded Panel");
        // The border must equal the radius, so that slicing stretches only the straight 24-pixel
        // middle and leaves the corners round.
        s.border = (r, r, r, r);
        return s;
    }
}
