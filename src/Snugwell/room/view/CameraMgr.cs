using System.Collections;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Model;
using Snugwell.UI.Settings;

namespace Snugwell.Room.View;

/// <summary>The room camera: one-finger pan and pinch or wheel zoom inside the pocket's limits, and scripted zooms and flights.</summary>
/// <remarks>Sizes are orthographic half-heights in world units. The zoom range follows the screen's aspect, so a tall
/// phone sees as much of the room across as a squarer one; it is worked out again whenever the window changes size,
/// and capped so that the widest view is never wider than the room nor leaves the backdrop. Every operation leaves the
/// view inside the limits. Under reduced motion every scripted zoom and flight is a cut: the view is at its end at once.</remarks>
public sealed class CameraMgr : Component, IWatchCamera
{
    /// <summary>How far the opening move and the standard framings sit below the starting position.</summary>
    public const float FRAMING_DROP = 0.7f;
    public const float OPENING_SECONDS = 2f;

    static CameraMgr() => Singletons.OnReset(() => Instance = null);

    public static CameraMgr? Instance { get; private set; }

    public Camera main_ = null!;
    public Transform mainCameraTr = null!;
    public float STANDARD_ORTH_SIZE = 15f;
    public float MAX_ORTH_SIZE = 15f;
    public float MIN_ORTH_SIZE = 1.5f;
    public float FOCUS_ZOOM_ORTH_SIZE = 6.5f;
    /// <summary>Size change per pixel of pinch, or per wheel unit.</summary>
    public float orthoZoomSpeed = 0.015f;
    public Vector2 cameraResetPosition;
    public Vector2 screenWidth;
    public Vector2 screenHeight;
    /// <summary>Left and right of the widest view, taken at start.</summary>
    public Vector2 xLimit;
    /// <summary>Bottom and top of the widest view, taken at start.</summary>
    public Vector2 yLimit;
    /// <summary>The opening move has finished; pan, zoom and several buttons wait for it.</summary>
    public bool initCamara;
    public float leftLimit, bottomLimit, rightLimit, topLimit;
    public float beforeFocusOrthSize;
    public Vector2 beforeFocusPos;
    public Coroutine? cameraMoveCor;
    public Vector2 dragOrigin;
    public Vector2 dragDifference;
    public Vector2 dragPre;

    /// <summary>The pocket whose limit markers bound the pan; by default the current one.</summary>
    public Func<Pocket?> pocketOnScreen = () => InGameMgr.Instance?.pocketMgr?.pocket;

    /// <summary>The world box the art behind the rooms covers; the view never shows past it. Null: no backdrop to keep to.</summary>
    public Func<RectF?> backdrop = () => null;

    private bool _dragging;
    private bool _opening;
    private (int w, int h) _screen;
    private Tween? _flightZoom;
    private float _flightZoomTarget;

    /// <summary>True while a scripted flight runs; the watch and capture input loops pause meanwhile.</summary>
    public bool isMoveing { get; private set; }

    private float Size
    {
        get => main_.OrthographicSize;
        set => main_.OrthographicSize = value;
    }

    protected override void Awake()
    {
        Instance ??= this;
        main_ = GetComponent<Camera>() ?? AddComponent<Camera>();
        mainCameraTr = Transform;
        cameraResetPosition = mainCameraTr.Position;
        SetZoomRange();
        Size = MAX_ORTH_SIZE;
    }

    protected override void Start()
    {
        SetZoomRange();
        if (!_opening && !initCamara) Size = MAX_ORTH_SIZE;
    }

    protected override void LateUpdate()
    {
        var screen = Runtime.Screen;
        if ((screen.Width, screen.Height) == _screen) return;
        SetZoomRange();
        if (!initCamara) return;
        SetCameraLimit();
        Size = Math.Clamp(Size, MIN_ORTH_SIZE, MAX_ORTH_SIZE);
        CorrectToLimits();
    }

    private float Aspect => screenHeight.Y > 0 ? screenWidth.X / screenHeight.Y : 1f;

    /// <summary>The zoom range for the screen's aspect and the widest view from the starting point, capped so that the
    /// widest view stays inside the room's width and the backdrop.</summary>
    public void SetZoomRange()
    {
        var screen = Runtime.Screen;
        _screen = (screen.Width, screen.Height);
        screenWidth = new Vector2(screen.Width, 0);
        screenHeight = new Vector2(0, screen.Height);
        var aspect = Aspect;
        var x = screen.Height > 0 ? aspect * -21.6f + 23.15f : 9f;
        var widest = MathF.Max(x, 9f);
        if (pocketOnScreen() is { LBLimitTr: { } lb, RTLimitTr: { } rt } && rt.Position.X > lb.Position.X)
            widest = MathF.Min(widest, (rt.Position.X - lb.Position.X) / 2f / aspect);
        if (backdrop() is { } b)
        {
            var c = cameraResetPosition;
            widest = MathF.Min(widest, MathF.Min(b.Width / 2f / aspect, MathF.Min(c.Y - b.Y, b.YMax - c.Y)));
        }
        MAX_ORTH_SIZE = MathF.Max(widest, MIN_ORTH_SIZE);
        STANDARD_ORTH_SIZE = MathF.Min(MathF.Max(x - 6f, 4f), MAX_ORTH_SIZE);
        var half = new Vector2(MAX_ORTH_SIZE * aspect, MAX_ORTH_SIZE);
        xLimit = new Vector2(cameraResetPosition.X - half.X, cameraResetPosition.X + half.X);
        yLimit = new Vector2(cameraResetPosition.Y - half.Y, cameraResetPosition.Y + half.Y);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The opening move: down a little and in to the standard framing over two seconds; then pan and zoom are allowed.</summary>
    /// <remarks>Any other camera operation during the move interrupts it and finishes its set-up first.</remarks>
    public void InitCamera()
    {
        initCamara = false;
        _opening = true;
        if (Cuts)
        {
            mainCameraTr.Position -= new Vector2(0, FRAMING_DROP);
            Size = STANDARD_ORTH_SIZE;
            FinishOpening();
            return;
        }
        mainCameraTr.DOMove(mainCameraTr.Position - new Vector2(0, FRAMING_DROP), OPENING_SECONDS);
        SizeTween(STANDARD_ORTH_SIZE, OPENING_SECONDS).OnComplete(FinishOpening);
    }

    private void FinishOpening()
    {
        if (!_opening) return;
        _opening = false;
        initCamara = true;
        SetCameraLimit();
        Size = Math.Clamp(Size, MIN_ORTH_SIZE, MAX_ORTH_SIZE);
        CorrectToLimits();
    }

    public void SetUpPocket(Pocket pocket) { }

    /// <summary>Flies to the pocket on screen framed on its open slots (a pocket just bought, once it has slid in).</summary>
    public void FramePocket(float sec, Action? complete = null)
    {
        StopFlight();
        KillTweens();
        var (framing, size) = Framing();
        if (Cuts)
        {
            Cut(framing, size);
            complete?.Invoke();
            return;
        }
        mainCameraTr.DOMove(framing, sec);
        SizeTween(size, sec).OnComplete(complete);
    }

    /// <summary>The standard framing moved and zoomed to show the pocket's open slots.</summary>
    private (Vector2 Position, float Size) Framing() =>
        PocketFraming.Frame(pocketOnScreen(), cameraResetPosition - new Vector2(0, FRAMING_DROP), STANDARD_ORTH_SIZE, cameraResetPosition,
            MAX_ORTH_SIZE, main_.Aspect);

    public void StartSection(MainSection section) => beforeFocusOrthSize = Size;

    /// <summary>The pan limits: the pocket's corner markers, widened to take in the widest view.</summary>
    public void SetCameraLimit()
    {
        SetZoomRange();
        float left = xLimit.X, right = xLimit.Y, bottom = yLimit.X, top = yLimit.Y;
        if (pocketOnScreen() is { LBLimitTr: { } lb, RTLimitTr: { } rt })
        {
            left = lb.Position.X;
            bottom = lb.Position.Y;
            right = rt.Position.X;
            top = rt.Position.Y;
        }
        else Runtime.Log.Error("camera: no pocket with limit markers on screen; the pan keeps to the widest view");
        leftLimit = MathF.Min(left, xLimit.X);
        rightLimit = MathF.Max(right, xLimit.Y);
        bottomLimit = MathF.Min(bottom, yLimit.X);
        topLimit = MathF.Max(top, yLimit.Y);
        // Never past the backdrop, whatever the markers say.
        if (backdrop() is { } b)
        {
            leftLimit = MathF.Max(leftLimit, b.X);
            rightLimit = MathF.Min(rightLimit, b.XMax);
            bottomLimit = MathF.Max(bottomLimit, b.Y);
            topLimit = MathF.Min(topLimit, b.YMax);
        }
    }

    public void DragDown(Vector2 tPos)
    {
        dragOrigin = main_.ScreenToWorld(tPos);
        dragPre = tPos;
        _dragging = true;
    }

    /// <summary>Keeps the world point first touched under the finger; an axis that would show past a limit stays put.</summary>
    public void Drag(Vector2 tPos)
    {
        if (!initCamara || !_dragging || Input.TouchCount > 1) return;
        var c = mainCameraTr.Position;
        dragDifference = main_.ScreenToWorld(tPos) - c;
        var next = dragOrigin - dragDifference;
        var half = HalfView();
        var x = next.X - half.X < leftLimit || next.X + half.X > rightLimit ? c.X : next.X;
        var y = next.Y - half.Y < bottomLimit || next.Y + half.Y > topLimit ? c.Y : next.Y;
        mainCameraTr.Position = new Vector2(x, y);
        dragPre = tPos;
    }

    public void DragUp(Vector2 tPos)
    {
        dragOrigin = Vector2.Zero;
        _dragging = false;
    }

    /// <summary>Moves the view by <paramref name="delta"/> world units (the keyboard's pan), staying inside the limits.</summary>
    public void Pan(Vector2 delta)
    {
        if (!initCamara || isMoveing) return;
        mainCameraTr.Position = Inside(mainCameraTr.Position + delta, Size);
    }

    /// <summary>Two-finger pinch: spreading the fingers zooms in.</summary>
    public void Zoom()
    {
        if (Input.TouchCount != 2 || !initCamara) return;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        var now = Vector2.Distance(a.Position, b.Position);
        Size += (before - now) * orthoZoomSpeed;
        AfterZoom();
    }

    /// <summary>Wheel zoom; callers pass the wheel value times -50.</summary>
    public void Zoom(float wheel)
    {
        if (!initCamara) return;
        Size += orthoZoomSpeed * wheel;
        AfterZoom();
    }

    public void FocusZoom(Vector2 pos, Action? complete, float sec)
    {
        StopFlight();
        KillTweens();
        sec = ShortenedTime(sec);
        beforeFocusOrthSize = Size;
        beforeFocusPos = mainCameraTr.Position;
        ZoomAndMove(pos, FOCUS_ZOOM_ORTH_SIZE, sec, complete);
    }

    public void SetStandardZoom(Action? complete, float sec)
    {
        sec = ShortenedTime(sec);
        StopFlight();
        KillTweens();
        ZoomAndMove(cameraResetPosition - new Vector2(0, FRAMING_DROP), STANDARD_ORTH_SIZE, sec, complete);
    }

    public void SetMinZoom(Action? complete, float sec)
    {
        sec = ShortenedTime(sec);
        StopFlight();
        KillTweens();
        ZoomAndMove(cameraResetPosition - new Vector2(0, FRAMING_DROP), MAX_ORTH_SIZE, sec, complete);
    }

    // Both ends inside the limits, and the size and the position move together: the view stays inside all the way.
    private void ZoomAndMove(Vector2 pos, float size, float sec, Action? complete)
    {
        if (Cuts)
        {
            Cut(pos, size);
            complete?.Invoke();
            return;
        }
        mainCameraTr.DOMove(Inside(pos, size), sec);
        SizeTween(size, sec).OnComplete(() =>
        {
            CorrectToLimits();
            complete?.Invoke();
        });
    }

    /// <summary>A flight to a world point at a steady speed with a zoom; it ends early, zoom and all, where it would cross a limit.</summary>
    public void MoveTo(Vector2 pos, float zoom, float sec, Action? eCallback)
    {
        KillTweens();
        StopCoroutine(cameraMoveCor);
        cameraMoveCor = null;
        if (Cuts)
        {
            isMoveing = false;
            Cut(pos, zoom);
            return;
        }
        isMoveing = true;
        _flightZoom = SizeTween(zoom, sec);
        _flightZoomTarget = zoom;
        cameraMoveCor = StartCoroutine(ProcessMove(pos, sec));
    }

    public void StopMove()
    {
        StopFlight();
        KillTweens();
    }

    /// <summary>The given time, shortened when the zoom is already near the widest view.</summary>
    public float ShortenedTime(float sec)
    {
        var gap = MAX_ORTH_SIZE - Size;
        return gap < 3f ? sec * (gap * 0.1f + 0.7f) : sec;
    }

    private IEnumerator ProcessMove(Vector2 target, float sec)
    {
        var distance = Vector2.Distance(mainCameraTr.Position, target);
        var step = sec > 0 ? distance / sec * Time.DeltaTime : distance;
        while (true)
        {
            // A step the wider view cannot take yet (from the widest view every pan is past a limit) waits while the
            // flight zooms in towards a view that fits at its target; any other step past a limit ends the flight there.
            if (!TryStep(target, step) && !(ZoomingIn() && FitsAt(target, _flightZoomTarget) && Runtime.Tweens.IsTweening(main_))) break;
            yield return null;
            if (Vector2.DistanceSquared(mainCameraTr.Position, target) < 0.1f) break;
        }
        isMoveing = false;
        // Only the flight's own zoom stops with it; a framing started meanwhile carries on.
        _flightZoom?.Kill();
        _flightZoom = null;
        cameraMoveCor = null;
        CorrectToLimits();
    }

    private bool TryStep(Vector2 target, float step)
    {
        var pos = mainCameraTr.Position;
        var to = target - pos;
        var length = to.Length();
        var next = length <= step || length == 0 ? target : pos + to / length * step;
        var half = HalfView();
        if (Past(next, half) > 0) return false;
        mainCameraTr.Position = next;
        return true;
    }

    private bool ZoomingIn() => _flightZoom != null && _flightZoomTarget < Size;

    private bool FitsAt(Vector2 centre, float size) => Past(centre, new Vector2(size * Aspect, size)) <= 0;

    /// <summary>How far a view centred at <paramref name="centre"/> shows past the limits on its worst side (0 inside).</summary>
    private float Past(Vector2 centre, Vector2 half) => MathF.Max(0, MathF.Max(
        MathF.Max(leftLimit - (centre.X - half.X), centre.X + half.X - rightLimit),
        MathF.Max(bottomLimit - (centre.Y - half.Y), centre.Y + half.Y - topLimit)));

    private void AfterZoom()
    {
        Size = Math.Clamp(Size, MIN_ORTH_SIZE, MAX_ORTH_SIZE);
        CorrectToLimits();
    }

    /// <summary>Moves the view back inside the limits (once they are set).</summary>
    public void CorrectToLimits()
    {
        if (!initCamara) return;
        mainCameraTr.Position = Inside(mainCameraTr.Position, Size);
    }

    /// <summary>The nearest position to <paramref name="p"/> whose view of half-height <paramref name="size"/> is inside
    /// the limits; centred on an axis the view is wider than.</summary>
    public Vector2 Inside(Vector2 p, float size)
    {
        if (!initCamara) return p;
        var half = new Vector2(size * Aspect, size);
        static float Axis(float v, float half, float low, float high) =>
            high - low <= 2 * half ? (low + high) / 2 : Math.Clamp(v, low + half, high - half);
        return new Vector2(Axis(p.X, half.X, leftLimit, rightLimit), Axis(p.Y, half.Y, bottomLimit, topLimit));
    }

    private static bool Cuts => ComfortSetting.ReducedMotion;

    /// <summary>A flight's end without the flight: the zoom, then the nearest view to the target inside the limits.</summary>
    private void Cut(Vector2 pos, float size)
    {
        Size = Math.Clamp(size, MIN_ORTH_SIZE, MAX_ORTH_SIZE);
        mainCameraTr.Position = Inside(pos, Size);
    }

    /// <summary>Half the view in world units.</summary>
    private Vector2 HalfView() => new(Size * Aspect, Size);

    private Tween SizeTween(float end, float sec) =>
        Runtime.Tweens.To(GameObject, main_, () => main_.OrthographicSize, v => main_.OrthographicSize = v, end, sec);

    private void KillTweens()
    {
        // An opening cut short still hands over a usable camera.
        FinishOpening();
        Runtime.Tweens.Kill(main_);
        Runtime.Tweens.Kill(mainCameraTr);
    }

    private void StopFlight()
    {
        StopCoroutine(cameraMoveCor);
        cameraMoveCor = null;
        isMoveing = false;
    }
}
