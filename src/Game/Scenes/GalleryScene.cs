using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// A development scene showing every UI widget: buttons in their states, sliders, linear and radial
/// fills, a 9-slice panel, a native-size sprite, wrapped and rich text. Used to look at the UI pass at
/// several window sizes (<c>--scene Gallery</c>).
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Build()
    {
        var canvas = Canvas.Create("Gallery Canvas");
        var root = canvas.transform;

        var background = Element("Background", root, Vector2.Zero, Vector2.Zero).sceneObject.AddComponent<Image>();
        background.rectTransform!.StretchToParent();
        background.color = new Color(0.10f, 0.12f, 0.16f);

        var title = Label("Title", root, new Vector2(0, 470), new Vector2(1600, 80), "<b>Ironline</b> UI gallery — <color=yellow>Min</color> <color=#4fc3f7>blue</color> <size=28>small</size>", 48);
        title.alignment = TextAnchor.MiddleCenter;

        var panelSprite = RoundedPanel();
        var panel = Element("Panel", root, new Vector2(-480, 60), new Vector2(760, 720)).sceneObject.AddComponent<Image>();
        panel.sprite = panelSprite;
        panel.type = ImageType.Sliced;
        panel.color = new Color(0.2f, 0.24f, 0.3f);

        var count = Label("Count", panel.transform, new Vector2(0, 290), new Vector2(680, 60), "Clicks: 0", 36);
        int clicks = 0;
        var play = Button("Play", panel.transform, new Vector2(0, 190), "PLAY", panelSprite, new Color(0.2f, 0.6f, 0.3f));
        play.onClick.AddListener(() => count.text = $"Clicks: <b>{++clicks}</b>");
        Button("Shop", panel.transform, new Vector2(0, 80), "SHOP", panelSprite, new Color(0.25f, 0.45f, 0.8f));
        var locked = Button("Locked", panel.transform, new Vector2(0, -30), "LOCKED", panelSprite, new Color(0.6f, 0.3f, 0.3f));
        locked.interactable = false;

        var volumeLabel = Label("Volume Label", panel.transform, new Vector2(0, -130), new Vector2(680, 50), "Music 0.50", 30);
        var volume = Slider("Volume", panel.transform, new Vector2(0, -180), panelSprite);
        volume.onValueChanged.AddListener(v => volumeLabel.text = $"Music {v:0.00}");
        volume.SetValueWithoutNotify(0.5f);
        var levelLabel = Label("Level Label", panel.transform, new Vector2(0, -250), new Vector2(680, 50), "Level 3", 30);
        var level = Slider("Level", panel.transform, new Vector2(0, -300), panelSprite);
        level.minValue = 1;
        level.maxValue = 10;
        level.wholeNumbers = true;
        level.onValueChanged.AddListener(v => levelLabel.text = $"Level <color=orange>{v:0}</color>");
        level.SetValueWithoutNotify(3);

        var coin = Coin();
        var fills = Element("Fills", root, new Vector2(420, 160), new Vector2(900, 420));
        string[] names = { "Horizontal", "Vertical", "Radial" };
        for (int i = 0; i < 3; i++)
        {
            var back = Element($"{names[i]} Back", fills, new Vector2(-300 + 300 * i, 60), new Vector2(200, 200)).sceneObject.AddComponent<Image>();
            back.sprite = coin;
            back.color = new Color(1, 1, 1, 0.2f);
            var img = Element($"{names[i]} Fill", back.transform, Vector2.Zero, new Vector2(200, 200)).sceneObject.AddComponent<Image>();
            img.sprite = coin;
            img.type = ImageType.Filled;
            img.fillMethod = (FillMethod)i;
            img.fillAmount = 0.65f;
            Label($"{names[i]} Name", back.transform, new Vector2(0, -135), new Vector2(260, 40), names[i], 26).alignment = TextAnchor.MiddleCenter;
            volume.onValueChanged.AddListener(v => img.fillAmount = v);
        }
        var native = Element("Native Coin", fills, new Vector2(0, -170), Vector2.One).sceneObject.AddComponent<Image>();
        native.sprite = coin;
        native.SetNativeSize();
        Tween.Scale(native.transform, 1.25f, 0.8f).SetEase(Ease.OutBack);

        var para = Label("Paragraph", root, new Vector2(420, -290), new Vector2(900, 260),
            "Wrapped text keeps to its box and breaks at spaces. <b>Bold</b>, <color=#ff8a65>colour</color> and <size=40>size</size> mix on one line; " +
            "a broken tag like <b>this stays literal. Hover and press the buttons to see their states.", 30);
        para.alignment = TextAnchor.UpperLeft;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize)
    {
        var text = Element(name, parent, position, size).sceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        return text;
    }

    private static Button Button(string name, Transform parent, Vector2 position, string caption, Sprite sprite, Color color)
    {
        var img = Element(name, parent, position, new Vector2(460, 90)).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        img.color = color;
        var button = img.sceneObject.AddComponent<Button>();
        var text = Label($"{name} Caption", img.transform, Vector2.Zero, new Vector2(460, 90), $"<b>{caption}</b>", 40);
        text.rectTransform!.StretchToParent();
        return button;
    }

    private static Slider Slider(string name, Transform parent, Vector2 position, Sprite sprite)
    {
        var track = Element(name, parent, position, new Vector2(560, 24)).sceneObject.AddComponent<Image>();
        track.sprite = sprite;
        track.type = ImageType.Sliced;
        track.color = new Color(0.1f, 0.1f, 0.12f);
        var slider = track.sceneObject.AddComponent<Slider>();
        var fill = RectTransform.Create($"{name} Fill", track.transform);
        fill.sizeDelta = Vector2.Zero;
        var fillImage = fill.sceneObject.AddComponent<Image>();
        fillImage.sprite = sprite;
        fillImage.type = ImageType.Sliced;
        fillImage.color = new Color(0.95f, 0.7f, 0.2f);
        var area = RectTransform.Create($"{name} Handle Area", track.transform);
        area.StretchToParent();
        var handle = Element($"{name} Handle", area, Vector2.Zero, new Vector2(44, 20)).sceneObject.AddComponent<Image>();
        handle.sprite = Coin();
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        return slider;
    }

    /// <summary>A white rounded rectangle with a 12-pixel 9-slice border.</summary>
    private static Sprite RoundedPanel()
    {
        const int size = 48, r = 12;
        var s = Sprite.Create(size, size, (x, y) =>
        {
            float cx = Math.Clamp(x + 0.5f, r, size - r), cy = Math.Clamp(y + 0.5f, r, size - r);
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            return Color.white.WithAlpha(Math.Clamp(r - d + 0.5f, 0f, 1f));
        }, "Rounded Panel");
        s.border = (r, r, r, r);
        return s;
    }

    /// <summary>A gold coin, 96 pixels across, with an inner ring.</summary>
    private static Sprite Coin() => Sprite.Create(96, 96, (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(48, 48));
        float edge = Math.Clamp(46f - d, 0f, 1f);
        var gold = d < 34f && d > 30f ? new Color(0.85f, 0.6f, 0.1f) : new Color(1f, 0.8f, 0.25f);
        return gold.WithAlpha(edge);
    }, "Coin");
}
