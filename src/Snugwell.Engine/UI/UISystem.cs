using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Keeps the canvases, rebuilds changed layouts, hit-tests the pointer and delivers UI pointer events.</summary>
/// <remarks>
/// Every frame, after input: the topmost raycast target under the cursor is found (canvases from the highest
/// layer order down, within one the last drawn first; masks and canvas groups apply), then each event goes to
/// the nearest object from that target up its parents that handles it. The mouse's left button is the pointer
/// (finger 0). A press becomes a drag once it moves <see cref="DragThreshold"/> pixels; when the drag is taken
/// by another object than the pressed one (a scroll list around a button), the pressed object gets its release
/// at once and no click follows.
/// </remarks>
public sealed class UISystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<RectTransform> _dirtyRoots = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _hoveredNext = new();
    private readonly PointerEventData _pointer = new();
    private readonly UIDrawContext _ctx = new();
    private long _groupsCheckedFrame = -1;
    private bool _rebuilding;

    internal UISystem(GameRuntime runtime)
    {
        _runtime = runtime;
        Focus = new FocusNavigator(runtime);
    }

    /// <summary>The keyboard focus over the controls.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Every enabled canvas, nested ones included.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The topmost object with a raycast target under the cursor, as of this frame's pointer pass.</summary>
    public GameObject? HoveredObject => _pointer.PointerEnter;

    /// <summary>The object holding the current press, if any.</summary>
    public GameObject? PressedObject => _pointer.PointerPress;

    public bool IsDragging => _pointer.Dragging;

    /// <summary>The pointer's state as the last frame's events saw it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>How much larger than built the player wants text: fitted labels try sizes up to their largest size times
    /// this (1 = as built). They still shrink to fit their box, so a larger step never pushes text out of it.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = Math.Clamp(value, 0.5f, 2f);
    }

    private float _textScale = 1f;

    internal bool SuppressLayoutMarks { get; set; }

    /// <summary>True when a raycast target is under the cursor (-1) or under the finger with that id.</summary>
    public bool IsPointerOverUI(int fingerId = -1)
    {
        var input = _runtime.Input;
        Vector2 p;
        if (fingerId < 0)
        {
            if (!input.MousePresent) return false;
            p = input.MousePosition;
        }
        else if (input.TryGetFinger(fingerId, out var touch)) p = touch.Position;
        else return false;
        return Raycast(p) != null;
    }

    /// <summary>The topmost raycast-target graphic at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        RefreshCanvases();
        RebuildDirtyLayouts();
        SortLayers();
        var screen = new RectF(0, 0, _runtime.Screen.Width, _runtime.Screen.Height);
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            var layer = _layers[i];
            if (!layer.IsActiveAndEnabled || !layer.RootCanvas.IsActiveAndEnabled) continue;
            _ctx.Begin(layer.RootCanvas, null, _runtime.TextMeasurer, screen);
            var hit = CanvasWalker.Raycast(layer, screenPoint, _ctx);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void Tick()
    {
        RefreshCanvases();
        CheckLayoutGroups();
        RebuildDirtyLayouts();
        Focus.Tick();
        var input = _runtime.Input;
        if (!input.MousePresent) return;
        var data = _pointer;
        var position = input.MousePosition;
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = input.MouseScrollDelta;
        data.FingerId = 0;
        data.Button = 0;

        var hit = Raycast(position)?.GameObject;
        UpdateHover(hit);
        if (input.GetMouseButtonDown(0)) Press(hit);
        if (data.IsPressed && input.GetMouseButton(0)) Drag();
        if (data.IsPressed && input.GetMouseButtonUp(0)) Release(hit, input.LeftCanceled);
        if (data.ScrollDelta != 0)
            ExecuteEvents.Execute<IScrollHandler>(ExecuteEvents.FindHandler<IScrollHandler>(hit), data, static (h, d) => h.OnScroll(d));
    }

    private void UpdateHover(GameObject? hit)
    {
        _pointer.PointerEnter = hit;
        _hoveredNext.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) _hoveredNext.Add(t.GameObject);
        for (var i = 0; i < _hovered.Count; i++)
            if (!_hoveredNext.Contains(_hovered[i]))
                ExecuteEvents.Execute<IPointerExitHandler>(_hovered[i], _pointer, static (h, d) => h.OnPointerExit(d));
        for (var i = 0; i < _hoveredNext.Count; i++)
            if (!_hovered.Contains(_hoveredNext[i]))
                ExecuteEvents.Execute<IPointerEnterHandler>(_hoveredNext[i], _pointer, static (h, d) => h.OnPointerEnter(d));
        _hovered.Clear();
        _hovered.AddRange(_hoveredNext);
    }

    private void Press(GameObject? hit)
    {
        var data = _pointer;
        data.IsPressed = true;
        data.Dragging = false;
        data.PressPosition = data.Position;
        var down = ExecuteEvents.FindHandler<IPointerDownHandler>(hit);
        data.PointerPress = down ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(hit) ?? ExecuteEvents.FindHandler<IBeginDragHandler>(hit);
        ExecuteEvents.Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag()
    {
        var data = _pointer;
        var target = data.PointerDrag;
        if (target == null || target.IsDestroyed) return;
        if (!data.Dragging)
        {
            if ((data.Position - data.PressPosition).LengthSquared() < DragThreshold * DragThreshold) return;
            data.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
            var pressed = data.PointerPress;
            if (pressed != null && pressed != target)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? hit, bool canceled)
    {
        var data = _pointer;
        var pressed = data.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        if (!canceled && !data.Dragging && pressed != null && ExecuteEvents.FindHandler<IPointerClickHandler>(hit) == pressed)
            ExecuteEvents.Execute<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(LayoutGroup group)
    {
        if (!_groups.Contains(group)) _groups.Add(group);
    }

    internal void Unregister(LayoutGroup group) => _groups.Remove(group);

    internal void AddDirtyLayoutRoot(RectTransform root)
    {
        if (SuppressLayoutMarks || _dirtyRoots.Contains(root)) return;
        _dirtyRoots.Add(root);
    }

    /// <summary>Before a canvas draws: notice children shown or hidden during the frame, then rebuild.</summary>
    internal void PrepareForDrawing()
    {
        if (_groupsCheckedFrame != _runtime.Time.FrameCount)
        {
            _groupsCheckedFrame = _runtime.Time.FrameCount;
            CheckLayoutGroups();
        }
        RebuildDirtyLayouts();
    }

    /// <summary>Rebuilds every layout marked since the last rebuild.</summary>
    internal void RebuildDirtyLayouts()
    {
        if (_rebuilding || SuppressLayoutMarks || _dirtyRoots.Count == 0) return;
        _rebuilding = true;
        try
        {
            for (var i = 0; i < _dirtyRoots.Count; i++)
            {
                var root = _dirtyRoots[i];
                if (root.GameObject != null && !root.GameObject.IsDestroyed) LayoutRebuilder.ForceRebuildLayoutImmediate(root);
            }
        }
        finally
        {
            _dirtyRoots.Clear();
            _rebuilding = false;
        }
    }

    internal void Draw(Canvas layer, DrawList list, RectF screen)
    {
        _ctx.Begin(layer.RootCanvas, list, _runtime.TextMeasurer, screen);
        CanvasWalker.Draw(layer, _ctx);
    }

    private void CheckLayoutGroups()
    {
        for (var i = 0; i < _groups.Count; i++)
            if (_groups[i].ChildrenChanged()) LayoutRebuilder.MarkLayoutForRebuild(_groups[i].RectTransform);
    }

    private void RefreshCanvases()
    {
        var w = _runtime.Screen.Width;
        var h = _runtime.Screen.Height;
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].Refresh(w, h);
    }

    /// <summary>Orders the layers as they draw (ascending layer order, ties by when they were added); stable, no allocation.</summary>
    private void SortLayers()
    {
        _layers.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsLayer) continue;
            var j = _layers.Count;
            _layers.Add(c);
            while (j > 0 && Before(c, _layers[j - 1]))
            {
                _layers[j] = _layers[j - 1];
                j--;
            }
            _layers[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.LayerOrder != b.LayerOrder ? a.LayerOrder < b.LayerOrder : a.Order < b.Order;
}
