using System.Numerics;
using Ironline.Engine.Input;

namespace Ironline.Engine.UI;

/// <summary>
/// Turns the pointer of the input rig into UI events in frame step 1. The pointer hits the top-most
/// graphic under it that is a raycast target (groups that do not block raycasts let it through);
/// each event goes to the first object, from the hit upwards, with a component handling it.
/// <para>Press and release over the same click handler is a click. Moving the pointer past
/// <see cref="dragThreshold"/> (reference pixels, times the canvas scale) while a drag handler holds the
/// press starts a drag, and a press that became a drag is no longer a click. Release order: up, click,
/// drop, end drag.</para>
/// <para>Each finger of <see cref="InputState.touches"/> is a pointer of its own with its own press, next to
/// the mouse, so a held on-screen button and a drag elsewhere work at once. Fingers do not hover.</para>
/// </summary>
public sealed class EventSystem : RuntimeSystem
{
    private readonly List<SceneObject> _hovered = new();
    private PointerEventData? _press;
    private readonly Dictionary<int, PointerEventData> _touchPresses = new();

    public static EventSystem current => Runtime.Current.GetSystem<EventSystem>();

    /// <summary>Drag threshold in reference pixels; scaled by the pressed canvas's scale factor.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>Off: no pointer events at all (the desktop host turns it off while the cursor is locked in play).</summary>
    public bool sendPointerEvents { get; set; } = true;

    public SceneObject? currentSelectedGameObject { get; private set; }

    /// <summary>The top-most object under the pointer in the last processed frame.</summary>
    public SceneObject? hoveredObject => _hovered.Count > 0 ? _hovered[0] : null;

    /// <summary>The mouse press in progress, if any.</summary>
    public PointerEventData? currentPress => _press;

    /// <summary>Every press in progress: the mouse's and each finger's.</summary>
    public IEnumerable<PointerEventData> activePresses => _press is null ? _touchPresses.Values : _touchPresses.Values.Prepend(_press);

    public void SetSelectedGameObject(SceneObject? obj) => currentSelectedGameObject = obj;

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        foreach (var e in UiTree.Collect(Runtime))
            if (IsHit(e, screenPoint)) hits.Add(e.Graphic);
        hits.Reverse();
        return hits;
    }

    /// <summary>The top-most raycast target under a screen point, or none. Asked every frame, so it keeps its lists.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        UiTree.Collect(Runtime, _raycastElements, _raycastRoots);
        Graphic? top = null;
        foreach (var e in _raycastElements)
            if (IsHit(e, screenPoint)) top = e.Graphic;
        _raycastElements.Clear();
        return top;
    }

    private readonly List<UiElement> _raycastElements = new();
    private readonly List<Canvas> _raycastRoots = new();

    private static bool IsHit(in UiElement e, Vector2 screenPoint)
    {
        var g = e.Graphic;
        if (!g.raycastTarget || !e.BlocksRaycasts) return false;
        if (e.Clip is { } clip && !clip.Contains(screenPoint)) return false;
        return UiTree.Hits(g.rectTransform!, screenPoint);
    }

    protected internal override void OnInput()
    {
        var input = Runtime.GetSystem<InputState>();
        if (!sendPointerEvents || input.cursorLockState == CursorLockMode.Locked)
        {
            CancelPointer(input.pointerPosition);
            return;
        }
        var pos = input.pointerPosition;
        var hit = Raycast(pos)?.sceneObject;
        UpdateHover(hit, pos);
        if (input.GetPointerButtonDown(0)) _press = BeginPress(hit, pos, PointerEventData.MousePointerId);
        if (_press is not null) Move(_press, pos);
        if (_press is not null && (input.GetPointerButtonUp(0) || !input.GetPointerButton(0)))
        {
            EndPress(_press, hit, pos);
            _press = null;
        }
        DispatchTouches(input);
    }

    private void DispatchTouches(InputState input)
    {
        foreach (var touch in input.touches.ToArray())
        {
            _touchPresses.TryGetValue(touch.fingerId, out var data);
            var hit = Raycast(touch.position)?.sceneObject;
            if (data is null) _touchPresses[touch.fingerId] = data = BeginPress(hit, touch.position, touch.fingerId);
            Move(data, touch.position);
            if (touch.ended)
            {
                EndPress(data, hit, touch.position);
                _touchPresses.Remove(touch.fingerId);
            }
        }
        // A finger the state no longer lists (its record was dropped) ends where it was last seen.
        foreach (var (id, data) in _touchPresses.ToArray())
        {
            if (input.touches.Any(t => t.fingerId == id)) continue;
            EndPress(data, null, data.position);
            _touchPresses.Remove(id);
        }
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is not Transform t) return;
        var obj = t.sceneObject;
        _hovered.Remove(obj);
        if (currentSelectedGameObject == obj) currentSelectedGameObject = null;
    }

    protected internal override void OnSceneUnloaded()
    {
        _hovered.Clear();
        _press = null;
        _touchPresses.Clear();
        currentSelectedGameObject = null;
    }

    // Hover runs every frame, so its lists are kept and the event data is made only when an event goes out.
    private readonly List<SceneObject> _hoverChain = new(), _hoverBefore = new();

    private void UpdateHover(SceneObject? hit, Vector2 pos)
    {
        var chain = _hoverChain;
        chain.Clear();
        for (var t = hit?.transform; t is not null; t = t.parent) chain.Add(t.sceneObject);
        _hoverBefore.Clear();
        _hoverBefore.AddRange(_hovered);
        PointerEventData? data = _press;
        if (data is not null)
        {
            data.position = pos;
            data.pointerEnter = hit;
        }
        foreach (var old in _hoverBefore)
            if (!chain.Contains(old)) SendExit(old, data ??= HoverData(hit, pos));
        foreach (var now in chain)
            if (!_hovered.Contains(now)) SendEnter(now, data ??= HoverData(hit, pos));
        _hoverBefore.Clear();
        _hovered.Clear();
        _hovered.AddRange(chain);
    }

    private static PointerEventData HoverData(SceneObject? hit, Vector2 pos) => new() { position = pos, pointerEnter = hit };

    private static void SendExit(SceneObject target, PointerEventData data) => Execute<IPointerExitHandler>(target, h => h.OnPointerExit(data));

    private static void SendEnter(SceneObject target, PointerEventData data) => Execute<IPointerEnterHandler>(target, h => h.OnPointerEnter(data));

    private PointerEventData BeginPress(SceneObject? hit, Vector2 pos, int pointerId)
    {
        var data = new PointerEventData
        {
            pointerId = pointerId,
            position = pos,
            LastPosition = pos,
            pressPosition = pos,
            delta = Vector2.Zero,
            button = 0,
            pointerCurrentRaycast = hit,
            pointerPressRaycast = hit,
            pointerEnter = hit,
            eligibleForClick = true,
        };
        var down = ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        data.PointerClick = FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = down ?? data.PointerClick;
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null) Execute<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data));
        if (hit?.GetComponentInParent<Selectable>() is null) currentSelectedGameObject = null;
        return data;
    }

    private void Move(PointerEventData data, Vector2 pos)
    {
        data.delta = pos - data.LastPosition;
        data.LastPosition = pos;
        data.position = pos;
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            float threshold = dragThreshold * (data.pointerDrag.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f);
            bool moved = data.useDragThreshold ? (pos - data.pressPosition).Length() >= threshold : data.delta != Vector2.Zero;
            if (!moved) return;
            data.dragging = true;
            data.eligibleForClick = false;
            Execute<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
            if (data.pointerPress is { } press && press != data.pointerDrag)
            {
                Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
                data.pointerPress = null;
            }
        }
        if (data.delta != Vector2.Zero) Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    private static void EndPress(PointerEventData data, SceneObject? hit, Vector2 pos)
    {
        data.position = pos;
        data.pointerCurrentRaycast = hit;
        if (data.pointerPress is { } press) Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        if (data.eligibleForClick && data.PointerClick is { } click && FindHandler<IPointerClickHandler>(hit) == click)
            Execute<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        if (data.dragging)
        {
            ExecuteHierarchy<IDropHandler>(hit, h => h.OnDrop(data));
            if (data.pointerDrag is { } drag) Execute<IEndDragHandler>(drag, h => h.OnEndDrag(data));
        }
        data.dragging = false;
    }

    private void CancelPointer(Vector2 pos)
    {
        if (_press is not null) EndPress(_press, null, pos);
        _press = null;
        foreach (var data in _touchPresses.Values.ToArray()) EndPress(data, null, data.position);
        _touchPresses.Clear();
        UpdateHover(null, pos);
    }

    // ---- delivery -------------------------------------------------------------------

    private static bool Handles<T>(Component c) where T : class =>
        c is T && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>The first object from <paramref name="start"/> upwards with a live component handling T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var obj = t.sceneObject;
            if (obj.IsDestroyed || !obj.activeInHierarchy) return null;
            foreach (var c in obj.GetComponents<Component>())
                if (Handles<T>(c)) return obj;
        }
        return null;
    }

    /// <summary>Delivers to every live handler on one object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.activeInHierarchy) return false;
        bool any = false;
        foreach (var c in target.GetComponents<Component>())
        {
            if (!Handles<T>(c)) continue;
            any = true;
            var handler = (c as T)!;
            UiEventGuard.Run(() => call(handler));
        }
        return any;
    }

    /// <summary>Delivers to the first object upwards that handles T; returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, call);
        return target;
    }
}
