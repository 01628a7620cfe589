/*
 * Builds menu controls as scene objects under a given parent and hands back a component, so the
 * caller can adjust or wire it further. Placement and text go through UiFactory's Element and
 * Label, while the sprites are looked up in ArtLibrary by key. Larger widgets are put together
 * from smaller ones: Dialog from ArtPanel and Caption, CloseButton from ArtButton and Icon.
 * CloseButton reads its panel's sizeDelta as the full size, which holds for the panel Dialog
 * returns. Nothing is remembered between calls; the only shared data are the fixed text colours.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Ui;

/// <summary>The menu's building blocks in the game's art: skinned buttons, icons, dialogs and sliders, in reference pixels.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// Text colour used for button captions, and by Caption when no colour is passed.
    /// </summary>
    public static readonly Color Ink = new(0.96f, 0.95f, 0.9f);
    public static readonly Color Muted = new(0.72f, 0.76f, 0.82f);
    public static readonly Color GoldInk = new(1f, 0.84f, 0.3f);
    public static readonly Color DiamondInk = new(0.55f, 0.9f, 1f);

    /// <summary>A button on one of the art library's bevelled sprites; <paramref name="sound"/> plays on every click.</summary>
    public static Button ArtButton(string name, Transform parent, Vector2 position, Vector2 size, string caption, string skin,
        Action onClick, MenuSoundController? sound = null, int fontSize = 0)
    {
        var image = Element(name, parent, position, size).sceneObject.AddComponent<Image>();
        image.sprite = ArtLibrary.Get(skin);
        image.type = ImageType.Sliced;
        var button = image.sceneObject.AddComponent<Button>();
        // An empty caption creates no text object at all; CloseButton relies on this and puts an
        // icon there instead.
        if (caption.Length > 0)
        {
            // A fontSize of 0 or less derives the size from the height, 42% capped at 44 and
            // truncated: a height of 96 gives 40, a height of 120 gives 44.
            var text = Label($"{name} Caption", image.transform, Vector2.Zero, size, $"<b>{caption}</b>", fontSize > 0 ? fontSize : (int)MathF.Min(44f, size.Y * 0.42f));
            text.rectTransform!.StretchToParent();
            text.color = Ink;
        }
        // The click sound has its own listener, added before the caller's action; with a null
        // sound only onClick is registered.
        if (sound is not null) button.onClick.AddListener(() => sound.PLaySound(MenuSoundController.SoundType.ButtonClick));
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>An art-library picture that takes no clicks.</summary>
    public static Image Icon(string name, Transform parent, Vector2 position, Vector2 size, string art, Color? tint = null)
    {
        var image = Element(name, parent, position, size).sceneObject.AddComponent<Image>();
        image.sprite = ArtLibrary.Get(art);
        image.preserveAspect = true;
        // Lets a press go through to whatever lies beneath, so an icon placed on a button does not
        // block it.
        image.raycastTarget = false;
        // White leaves the sprite's own colours unchanged, as tinting multiplies.
        image.color = tint ?? Color.white;
        return image;
    }

    /// <summary>A 9-sliced art panel.</summary>
    public static Image ArtPanel(string name, Transform parent, Vector2 position, Vector2 size, string art = ArtLibrary.PanelDark, Color? tint = null)
    {
        var image = Element(name, parent, position, size).sceneObject.AddComponent<Image>();
        image.sprite = ArtLibrary.Get(art);
        image.type = ImageType.Sliced;
        image.color = tint ?? Color.white;
        return image;
    }

    public static Text Caption(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(name, parent, position, size, content, fontSize, alignment);
        text.color = color ?? Ink;
        return text;
    }

    /// <summary>A full-screen dimmer that swallows clicks, with a centred panel and its orange header; built hidden.</summary>
    public static RectTransform Dialog(string name, Transform parent, Vector2 size, string title, out SceneObject window)
    {
        // The zero size is only a placeholder, since stretching takes it from the parent; the
        // parent must therefore fill the screen for the dimmer to do so.
        var dim = Element(name, parent, Vector2.Zero, Vector2.Zero).sceneObject.AddComponent<Image>();
        dim.rectTransform!.StretchToParent();
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.72f);
        // The caller shows and hides the dialog through this outer object, as panel, header and
        // title are all its descendants. The returned panel is the place for content.
        window = dim.sceneObject;
        var panel = ArtPanel($"{name} Panel", dim.transform, Vector2.Zero, size);
        // The header's centre lies 50 below the panel's top edge and its half height is 42, which
        // leaves an 8-pixel gap above it and 30 on either side.
        var header = ArtPanel($"{name} Header", panel.transform, new Vector2(0, size.Y / 2f - 50f), new Vector2(size.X - 60f, 84f), ArtLibrary.PanelHeader);
        Caption($"{name} Title", header.transform, Vector2.Zero, new Vector2(size.X - 80f, 84f), $"<b>{title}</b>", 44);
        window.SetActive(false);
        return panel.rectTransform!;
    }

    /// <summary>The round close button in a dialog's top-right corner.</summary>
    public static Button CloseButton(string name, RectTransform panel, Action onClick)
    {
        // Works only for a panel with a fixed size: on stretched anchors sizeDelta is a difference
        // from the parent, not the panel's size.
        var size = panel.sizeDelta;
        // The centre is 40 pixels in from both edges but half the button is 48, so it overhangs
        // the corner by 8.
        var button = ArtButton(name, panel, new Vector2(size.X / 2f - 40f, size.Y / 2f - 40f), new Vector2(96, 96), "", ArtLibrary.ButtonRed, onClick);
        Icon($"{name} Icon", button.transform, Vector2.Zero, new Vector2(56, 56), ArtLibrary.Close);
        return button;
    }

    /// <summary>A labelled slider from 0 to <paramref name="max"/> with a fill and the art library's handle.</summary>
    public static Slider LabelledSlider(string name, Transform parent, Vector2 position, string label, float min, float max)
    {
        // Around the given position the label spans -480 to -180 and the track -160 to 400,
        // leaving 20 pixels between them.
        Caption($"{name} Label", parent, position + new Vector2(-330, 0), new Vector2(300, 60), label, 34, Ink, TextAnchor.MiddleLeft);
        var track = ArtPanel(name, parent, position + new Vector2(120, 0), new Vector2(560, 30), ArtLibrary.BarBack);
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        var fill = RectTransform.Create($"{name} Fill", track.transform);
        // Negative because sizeDelta counts from the span of the anchors: the fill ends up 8
        // pixels smaller than that span on both axes.
        fill.sizeDelta = new Vector2(-8, -8);
        var fillImage = fill.sceneObject.AddComponent<Image>();
        fillImage.sprite = ArtLibrary.Get(ArtLibrary.BarFill);
        fillImage.type = ImageType.Sliced;
        // Presses on the filled part reach the track, which carries the slider.
        fillImage.raycastTarget = false;
        var area = RectTransform.Create($"{name} Handle Area", track.transform);
        area.StretchToParent();
        var handle = Element($"{name} Handle", area, Vector2.Zero, new Vector2(56, 56)).sceneObject.AddComponent<Image>();
        handle.sprite = ArtLibrary.Get(ArtLibrary.SliderHandle);
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        return slider;
    }
}
