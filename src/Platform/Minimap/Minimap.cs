using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>
/// A small north-up map in a screen corner, centred on the player: the world's picture drawn once from its
/// shapes, the player's arrow turned to their heading, an icon for each shown marker (held at the rim when
/// the marker is out of view, so it still points the way) and a dot for each live enemy in view.
/// <see cref="HideIcon"/> is what a level calls when the player reaches a marker.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const string ObjectName = "Minimap";

    /// <summary>Pixels of the map's picture per world metre.</summary>
    public const float PicturePixelsPerMetre = 2f;

    /// <summary>The player (the map centres on it and turns the arrow with its heading).</summary>
    public Transform? player;

    /// <summary>World metres across the map's square.</summary>
    public float metresAcross = 110f;

    public IMinimapDotSource? dotSource;

    public Color dotColor = new(0.95f, 0.2f, 0.15f);

    public static readonly Color GroundColor = new(0.16f, 0.17f, 0.16f);
    public static readonly Color MarkerIconColor = new(1f, 0.85f, 0.2f);

    /// <summary>Blue, not cyan: a red dot beside a light cyan arrow looks alike to a red-blind player.</summary>
    public static readonly Color PlayerArrowColor = new(0.2f, 0.5f, 1f);

    private readonly List<(Transform Target, Image Icon)> _icons = new();
    private readonly List<Image> _dots = new();
    private readonly List<Vector3> _dotPositions = new();
    private RectTransform? _viewport;
    private RectTransform? _picture;
    private RectTransform? _arrow;
    private Rect _world;

    /// <summary>The markers whose icons show now.</summary>
    public int ShownIconCount => _icons.Count(i => i.Icon.enabled);

    /// <summary>Dots drawn last frame.</summary>
    public int ShownDotCount => _dots.Count(d => d.enabled);

    /// <summary>
    /// Builds the map as a square <paramref name="sizePixels"/> wide whose top-right corner sits
    /// <paramref name="inset"/> from its parent's top-right corner, its picture painted from
    /// <paramref name="shapes"/> (bottom first) over <paramref name="worldArea"/> (x east, y north).
    /// </summary>
    public static Minimap Create(Transform parent, Rect worldArea, IReadOnlyList<MinimapShape> shapes, float sizePixels = 220f, Vector2? inset = null)
    {
        var frame = RectTransform.Create(ObjectName, parent);
        frame.anchorMin = frame.anchorMax = frame.pivot = Vector2.One;
        frame.sizeDelta = new Vector2(sizePixels, sizePixels);
        frame.anchoredPosition = -(inset ?? new Vector2(16f, 16f));
        var border = frame.sceneObject.AddComponent<Image>();
        border.color = new Color(0.08f, 0.09f, 0.1f, 0.85f);
        border.raycastTarget = false;

        var viewport = RectTransform.Create("Minimap View", frame);
        viewport.StretchToParent();
        viewport.sizeDelta = new Vector2(-8f, -8f);
        viewport.sceneObject.AddComponent<RectMask2D>();

        var picture = RectTransform.Create("Minimap Picture", viewport);
        var image = picture.sceneObject.AddComponent<Image>();
        image.sprite = Paint(worldArea, shapes);
        image.raycastTarget = false;

        var map = frame.sceneObject.AddComponent<Minimap>();
        map._viewport = viewport;
        map._picture = picture;
        map._world = worldArea;

        var arrow = RectTransform.Create("Minimap Player", viewport);
        arrow.sizeDelta = new Vector2(22f, 22f);
        var arrowImage = arrow.sceneObject.AddComponent<Image>();
        arrowImage.sprite = MinimapSprites.PlayerArrow;
        arrowImage.color = PlayerArrowColor;
        arrowImage.raycastTarget = false;
        map._arrow = arrow;
        return map;
    }

    /// <summary>Shows an icon for <paramref name="target"/> (a destination marker); again for a hidden one shows it again.</summary>
    public void ShowIcon(Transform target, Sprite? sprite = null, Color? color = null)
    {
        int i = _icons.FindIndex(e => ReferenceEquals(e.Target, target));
        if (i >= 0)
        {
            _icons[i].Icon.enabled = true;
            return;
        }
        var rt = RectTransform.Create("Minimap Icon " + target.name, _viewport);
        rt.sizeDelta = new Vector2(18f, 18f);
        var icon = rt.sceneObject.AddComponent<Image>();
        icon.sprite = sprite ?? MinimapSprites.Marker;
        icon.color = color ?? MarkerIconColor;
        icon.raycastTarget = false;
        _icons.Add((target, icon));
        // Icons above the dots, the player's arrow above all.
        _arrow?.SetAsLastSibling();
        Place();
    }

    /// <summary>Hides the icon of <paramref name="target"/>; nothing happens for a target that has none.</summary>
    public void HideIcon(Transform target)
    {
        foreach (var (t, icon) in _icons)
            if (ReferenceEquals(t, target)) icon.enabled = false;
    }

    public bool IsIconShown(Transform target) => _icons.Any(e => ReferenceEquals(e.Target, target) && e.Icon.enabled);

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_viewport is null || _picture is null || _arrow is null) return;
        float side = _viewport.rect.width;
        if (side <= 0f || metresAcross <= 0f) return;
        float scale = side / metresAcross;
        var centre = player is { IsDestroyed: false } p ? new Vector2(p.position.X, p.position.Z) : _world.center;

        _picture.sizeDelta = _world.size * scale;
        _picture.anchoredPosition = (_world.center - centre) * scale;

        float yaw = player is { IsDestroyed: false } ? EulerAngles.FromQuaternion(player.rotation).Y : 0f;
        _arrow.anchoredPosition = Vector2.Zero;
        _arrow.localRotation = EulerAngles.ToQuaternion(0f, 0f, -yaw);

        float half = side * 0.5f - 9f;
        for (int i = _icons.Count - 1; i >= 0; i--)
        {
            var (target, icon) = _icons[i];
            if (target.IsDestroyed)
            {
                Destroy(icon.sceneObject);
                _icons.RemoveAt(i);
                continue;
            }
            var offset = (new Vector2(target.position.X, target.position.Z) - centre) * scale;
            float reach = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
            // Out of view, the icon waits on the rim in the marker's direction.
            if (reach > half) offset *= half / reach;
            icon.rectTransform!.anchoredPosition = offset;
        }

        _dotPositions.Clear();
        dotSource?.CollectDots(_dotPositions);
        int shown = 0;
        foreach (var world in _dotPositions)
        {
            var offset = (new Vector2(world.X, world.Z) - centre) * scale;
            if (MathF.Abs(offset.X) > half || MathF.Abs(offset.Y) > half) continue;
            var dot = Dot(shown++);
            dot.enabled = true;
            dot.rectTransform!.anchoredPosition = offset;
        }
        for (int i = shown; i < _dots.Count; i++) _dots[i].enabled = false;
    }

    private Image Dot(int index)
    {
        while (_dots.Count <= index)
        {
            var rt = RectTransform.Create("Minimap Dot", _viewport);
            rt.sizeDelta = new Vector2(9f, 9f);
            var dot = rt.sceneObject.AddComponent<Image>();
            dot.sprite = MinimapSprites.DotSprite;
            dot.color = dotColor;
            dot.raycastTarget = false;
            _dots.Add(dot);
            // Dots under the icons and the arrow: move them just above the picture.
            rt.SetSiblingIndex(1);
        }
        return _dots[index];
    }

    /// <summary>The world's picture, north at the top: each shape filled in order over a dark ground.</summary>
    private static Sprite Paint(Rect worldArea, IReadOnlyList<MinimapShape> shapes)
    {
        int w = Math.Clamp((int)(worldArea.width * PicturePixelsPerMetre), 16, 1024);
        int h = Math.Clamp((int)(worldArea.height * PicturePixelsPerMetre), 16, 1024);
        var sprite = new Sprite(w, h, "Minimap Picture");
        sprite.Fill(GroundColor);
        float sx = w / worldArea.width, sy = h / worldArea.height;
        foreach (var shape in shapes)
        {
            int x0 = Math.Clamp((int)MathF.Floor((shape.area.xMin - worldArea.xMin) * sx), 0, w);
            int x1 = Math.Clamp((int)MathF.Ceiling((shape.area.xMax - worldArea.xMin) * sx), 0, w);
            int y0 = Math.Clamp((int)MathF.Floor((worldArea.yMax - shape.area.yMax) * sy), 0, h);
            int y1 = Math.Clamp((int)MathF.Ceiling((worldArea.yMax - shape.area.yMin) * sy), 0, h);
            var c = shape.color with { a = 1f };
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) sprite.SetPixel(x, y, c);
        }
        sprite.Apply();
        return sprite;
    }
}
