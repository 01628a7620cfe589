using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle.
/// <para>UI world space is screen pixels with the origin at the bottom-left corner and y up, so a
/// <see cref="Transform.position"/> of an element is where it is on the screen.</para>
/// <para><see cref="anchoredPosition"/> is the pivot's offset from the anchor reference point (the
/// anchors interpolated by the pivot). It is kept when the parent's size changes (a new screen size)
/// and when anchors or pivot are set from code; moving <see cref="Transform.localPosition"/> moves it.</para>
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _reference;
    private Transform? _referenceParent;
    private bool _referenceValid;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => KeepAnchored(() => _anchorMin = value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => KeepAnchored(() => _anchorMax = value);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => KeepAnchored(() => _pivot = value);
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return new Vector2(localPosition.X, localPosition.Y) - _reference;
        }
        set
        {
            Sync();
            localPosition = new Vector3(value + _reference, localPosition.Z);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Creates a UI object with this transform under <paramref name="parent"/> (local values kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, rt);
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Stretches to fill the parent (anchors 0..1, no size offset, centred).</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        var parentSize = ParentSize();
        _sizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = rect;
        return new[]
        {
            TransformPoint(new Vector3(r.xMin, r.yMin, 0f)),
            TransformPoint(new Vector3(r.xMin, r.yMax, 0f)),
            TransformPoint(new Vector3(r.xMax, r.yMax, 0f)),
            TransformPoint(new Vector3(r.xMax, r.yMin, 0f)),
        };
    }

    /// <summary>The screen rectangle the element covers (bounds of its corners, y up).</summary>
    public Rect screenRect
    {
        get
        {
            UiTree.SyncChain(this);
            var c = GetWorldCorners();
            float x0 = c.Min(p => p.X), x1 = c.Max(p => p.X), y0 = c.Min(p => p.Y), y1 = c.Max(p => p.Y);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>A screen point (pixels, y up) in this element's local space; false when the element is degenerate.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        UiTree.SyncChain(this);
        if (!Matrix4x4.Invert(localToWorldMatrix, out var inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        UiTree.SyncChain(this);
        var p = TransformPoint(new Vector3(localPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && rect.Contains(local);

    // ---- layout ---------------------------------------------------------------------

    internal Vector2 Size()
    {
        if (GetRootCanvas() is { } canvas) return canvas.CanvasSize();
        return ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.Size() : Vector2.Zero;

    private Canvas? GetRootCanvas() =>
        parent is not RectTransform && sceneObject.GetComponent<Canvas>() is { } c ? c : null;

    /// <summary>Where the anchors (interpolated by the pivot) fall in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.min + pr.size * a;
    }

    /// <summary>Follows the parent: when the anchor reference moved (the parent was resized), the element moves with it.</summary>
    internal void Sync()
    {
        if (GetRootCanvas() is { } canvas)
        {
            canvas.FitToScreen(this);
            return;
        }
        var r = AnchorReference();
        if (!_referenceValid || _referenceParent != parent)
        {
            // A new parent keeps the local position the caller chose.
            _reference = r;
            _referenceParent = parent;
            _referenceValid = true;
            return;
        }
        if (r == _reference) return;
        localPosition += new Vector3(r - _reference, 0f);
        _reference = r;
    }

    internal void SetRootPlacement(Vector2 size, Vector3 position, float scale)
    {
        _sizeDelta = size;
        localPosition = position;
        localScale = new Vector3(scale, scale, 1f);
    }

    private void KeepAnchored(Action change)
    {
        var kept = anchoredPosition;
        change();
        anchoredPosition = kept;
    }
}
