using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>Something a canvas draws on a rect transform: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint; its alpha is the element's own opacity.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Hit by the pointer (and so blocking what lies below). An invisible element still blocks.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas above (or on) this element.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The button or slider whose state tints this graphic.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>Opacity as drawn: own alpha times the canvas groups above.</summary>
    public float GetCombinedAlpha()
    {
        float a = color.a;
        for (var t = transform; t is not null; t = t.parent)
        {
            foreach (var g in t.sceneObject.GetComponents<CanvasGroup>())
            {
                if (!g.enabled) continue;
                a *= g.alpha;
                if (g.ignoreParentGroups) return a;
            }
        }
        return a;
    }

    internal abstract void Populate(UiDrawList list, UiElement element);

    /// <summary>The colour commands carry: tint, state colour of the owning selectable, group opacity.</summary>
    private protected Color DrawColor(UiElement element)
    {
        var c = color * StateTint();
        return c with { a = c.a * element.GroupAlpha };
    }

    /// <summary>The state colour of the button or slider this graphic shows, white when none.</summary>
    protected Color StateTint() =>
        TintSource is { } s && !s.IsDestroyed && s.isActiveAndEnabled ? s.CurrentStateColor() : Color.white;

    internal UiDrawCommand QuadCommand(UiDrawList list, UiElement element, Rect local, Vector2 uvMin, Vector2 uvMax,
        Sprite? sprite, UiDrawKind kind = UiDrawKind.Quad, float fill = 1f, int origin = 0, bool clockwise = true)
    {
        var rt = rectTransform!;
        return new UiDrawCommand
        {
            Kind = kind,
            Source = this,
            RenderMode = element.Canvas.renderMode,
            PlaneDistance = element.Canvas.planeDistance,
            SortingOrder = element.Canvas.sortingOrder,
            Color = DrawColor(element),
            Clip = list.ToWindow(element.Clip),
            TopLeft = list.ToWindow(rt.TransformPoint(new Vector3(local.xMin, local.yMax, 0f))),
            TopRight = list.ToWindow(rt.TransformPoint(new Vector3(local.xMax, local.yMax, 0f))),
            BottomRight = list.ToWindow(rt.TransformPoint(new Vector3(local.xMax, local.yMin, 0f))),
            BottomLeft = list.ToWindow(rt.TransformPoint(new Vector3(local.xMin, local.yMin, 0f))),
            UvMin = uvMin,
            UvMax = uvMax,
            Sprite = sprite,
            FillAmount = fill,
            FillOrigin = origin,
            FillClockwise = clockwise,
        };
    }
}
