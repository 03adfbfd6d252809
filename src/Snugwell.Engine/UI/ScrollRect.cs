using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Scrolls a content rectangle inside a viewport by dragging and by the wheel, never past the content's edges.</summary>
/// <remarks>
/// Content smaller than the viewport along an axis sticks to the viewport's top (or left) edge. Normalized
/// positions run from 0 at the top (or left) end to 1 at the bottom (or right) end. After a drag the content
/// keeps gliding when <see cref="Inertia"/> is on. Buttons inside the content still click on a tap: a press
/// that moves past the drag threshold becomes a scroll and the button lets go without clicking.
/// </remarks>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _dragStartCursor;
    private Vector2 _dragStartContent;
    private Vector2 _lastContent;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area (the scroll rect's own rectangle when not set).</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? (RectTransform)Transform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Keep moving after a drag is released, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Current glide speed of the content, in reference units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Scroll position per axis: 0 shows the top (left) end, 1 the bottom (right) end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!GetBounds(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.X, view.Width, content.X, content.Width), Normalized(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            if (Content == null || !GetBounds(out var view, out var content)) return;
            Velocity = Vector2.Zero;
            var target = new Vector2(
                view.X - Math.Clamp(value.X, 0, 1) * MathF.Max(0, content.Width - view.Width),
                view.Y - Math.Clamp(value.Y, 0, 1) * MathF.Max(0, content.Height - view.Height));
            MoveContent(target - content.Min);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || eventData.Button != 0 || !IsActiveAndEnabled) return;
        // Measured from the press, so the content stays under the finger even across the drag threshold.
        if (!CursorInContentParent(eventData.PressPosition, out _dragStartCursor)) return;
        StopMovement();
        _dragStartContent = Content.AnchoredPosition;
        _lastContent = _dragStartContent;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !CursorInContentParent(eventData.Position, out var cursor)) return;
        var target = _dragStartContent + (cursor - _dragStartCursor);
        MoveContent(target - Content.AnchoredPosition);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        var amount = eventData.ScrollDelta * ScrollSensitivity;
        // The wheel turned away from the user shows what is above: the content moves down (or right).
        var delta = Vertical ? new Vector2(0, amount) : new Vector2(amount, 0);
        StopMovement();
        MoveContent(delta);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            if (Inertia && dt > 0)
            {
                var frameVelocity = (position - _lastContent) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1, dt * 10));
            }
            _lastContent = position;
            return;
        }
        if (Velocity != Vector2.Zero && Inertia && dt > 0)
        {
            var wanted = Velocity * dt;
            var moved = MoveContent(wanted);
            var v = Velocity * MathF.Pow(DecelerationRate, dt);
            // An edge stops the glide along that axis.
            if (MathF.Abs(moved.X - wanted.X) > 0.001f) v.X = 0;
            if (MathF.Abs(moved.Y - wanted.Y) > 0.001f) v.Y = 0;
            if (v.LengthSquared() < 1f) v = Vector2.Zero;
            Velocity = v;
        }
        else
        {
            Velocity = Vector2.Zero;
            MoveContent(Vector2.Zero);
        }
        _lastContent = Content.AnchoredPosition;
    }

    /// <summary>Moves the content by a delta (content-parent units) along the enabled axes, kept inside the edges;
    /// returns how far it really moved.</summary>
    private Vector2 MoveContent(Vector2 delta)
    {
        if (Content == null || !GetBounds(out var view, out var content)) return Vector2.Zero;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var moved = new Vector2(
            Horizontal ? Clamp(view.X, view.Width, content.X + delta.X, content.Width) - content.X : 0,
            Vertical ? Clamp(view.Y, view.Height, content.Y + delta.Y, content.Height) - content.Y : 0);
        if (moved == Vector2.Zero) return moved;
        Content.AnchoredPosition += moved;
        if (OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(NormalizedPosition);
        return moved;
    }

    /// <summary>Where the content's near edge may be: stuck to the view's near edge when shorter, never leaving a gap otherwise.</summary>
    private static float Clamp(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        if (contentSize <= viewSize) return viewMin;
        return Math.Clamp(contentMin, viewMin + viewSize - contentSize, viewMin);
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        var range = contentSize - viewSize;
        return range <= 0 ? 0 : Math.Clamp((viewMin - contentMin) / range, 0, 1);
    }

    /// <summary>The viewport and the content as rectangles of the content's parent.</summary>
    private bool GetBounds(out RectF view, out RectF content)
    {
        view = content = default;
        if (Content == null || Content.Parent is not RectTransform parent) return false;
        if (GameObject != null) Runtime.UI.RebuildDirtyLayouts();
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetCorners(corners, Content.LocalMatrix);
        content = RectTransform.Bounds(corners);
        var viewport = Viewport;
        if (viewport == parent) view = parent.Rect;
        else
        {
            if (!Matrix3x2.Invert(parent.LocalToWorld, out var inv)) return false;
            viewport.GetCorners(corners, viewport.LocalToWorld * inv);
            view = RectTransform.Bounds(corners);
        }
        return true;
    }

    private bool CursorInContentParent(Vector2 screen, out Vector2 local)
    {
        local = default;
        return Content?.Parent is RectTransform parent && parent.ScreenPointToLocal(screen, out local);
    }
}
