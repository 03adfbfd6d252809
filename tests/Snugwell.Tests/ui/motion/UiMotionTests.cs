/*
 * Checks the motion components, the panel opening effect and the touch shield by stepping a
 * headless host and sampling what each frame leaves behind. A test attaches a component, sets its
 * fields, then compares the samples with the period, range or end values those fields call for.
 * Several tests finish by hiding the object, to see that its starting state comes back or that no
 * tween is left running. The frame counts rest on the host making 60 steps per second.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Motion;

namespace Snugwell.Tests.UI.Motion;

public sealed class UiMotionTests
{
    /// <summary>
    /// Turns seconds into frame counts, so it has to agree with the host's step length: a two
    /// second pulse is looked for at 120 frames.
    /// </summary>
    private const int FramesPerSecond = 60;

    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly Canvas _canvas;

    public UiMotionTests() => _canvas = UIFactory.CreateCanvas(_host.Scene, "Canvas");

    private Image Picture(string name = "Picture") => UIFactory.CreateImage(name, _canvas.Transform);

    private static Sprite Frame(string name) => new(name, new Texture(0, 8, 8), new RectF(0, 0, 8, 8), new Vector2(0.5f));

    /// <summary>Steps <paramref name="frames"/> frames, noting a value after each.</summary>
    private List<T> Record<T>(int frames, Func<T> read)
    {
        var values = new List<T>();
        for (var i = 0; i < frames; i++)
        {
            // The step comes before the read, so values[0] is the state after one frame, not the
            // starting state.
            _host.Step();
            values.Add(read());
        }
        return values;
    }

    /// <summary>Lengths of the runs of equal values, the first and last (possibly cut short) left out.</summary>
    private static List<(T value, int length)> InnerRuns<T>(List<T> values)
    {
        var runs = new List<(T, int)>();
        var start = 0;
        // The loop goes one index past the end so that the last run is closed too, and the bounds
        // check keeps that extra pass from reading the list. For a, a, b, b, b, c the runs are (a,
        // 2), (b, 3), (c, 1), and only (b, 3) is returned.
        for (var i = 1; i <= values.Count; i++)
        {
            if (i < values.Count && EqualityComparer<T>.Default.Equals(values[i], values[start])) continue;
            runs.Add((values[start], i - start));
            start = i;
        }
        return runs.Skip(1).SkipLast(1).ToList();
    }

    [Fact]
    public void AFadeFrom02To1WithOneSecondFadesPulsesEveryTwoSeconds()
    {
        var img = Picture();
        var fade = img.GameObject.AddComponent<FadeAnimation>();
        fade.fadeRange = new Vector2(0.2f, 1f);
        fade.duration = new Vector2(1f, 1f);
        fade.ease = Ease.Linear;

        // Six seconds hold three full pulses, enough for the three low points that the two gaps
        // below need.
        var alpha = Record(6 * FramesPerSecond, () => img.Color.A);

        Assert.True(fade.isUI);
        Assert.Same(img, fade.img);
        var period = 2 * FramesPerSecond;
        for (var i = 0; i + period < alpha.Count; i++)
            Assert.Equal(alpha[i], alpha[i + period], 3);
        Assert.Equal(0.2f, alpha.Min(), 3);
        Assert.Equal(1f, alpha.Max(), 3);
        // Collects the frames at the low end. A linear fade moves 0.8 / 60, about 0.013, per
        // frame, so the tolerance of 0.0001 does not let neighbouring frames in.
        var lows = Enumerable.Range(0, alpha.Count).Where(i => MathF.Abs(alpha[i] - 0.2f) < 1e-4f).ToList();
        Assert.Equal(new[] { period, period }, lows.Zip(lows.Skip(1), (a, b) => b - a).Take(2));
        // Half a period on, the pulse is at its other end.
        Assert.Equal(1f, alpha[lows[0] + FramesPerSecond], 3);
    }

    [Fact]
    public void AFadePrefersASpriteRendererBelowItAndStopsWhenHidden()
    {
        var root = _host.Scene.CreateObject("Glow");
        var image = UIFactory.CreateImage("Image", _canvas.Transform);
        // Puts an image below the root as well, so the fade has both kinds of target to choose
        // from and the sprite renderer must win.
        image.Transform.SetParent(root.Transform);
        var glow = new GameObject("Sprite", root.Transform).AddComponent<SpriteRenderer>();
        var fade = root.AddComponent<FadeAnimation>();
        fade.fadeRange = new Vector2(0f, 1f);
        fade.duration = new Vector2(0.5f, 0.5f);

        // Halfway through a 0.5 second fade the alpha must be strictly between its ends, which
        // shows that the renderer is really being driven.
        _host.Advance(0.25);
        Assert.False(fade.isUI);
        Assert.Same(glow, fade.spriteRdr);
        Assert.InRange(glow.Color.A, 0.01f, 0.99f);
        Assert.Equal(1f, image.Color.A);

        root.SetActive(false);
        var held = glow.Color.A;
        _host.Advance(1);
        Assert.Equal(held, glow.Color.A);
        // Hiding must remove the tween, not merely leave the alpha unchanged.
        Assert.Equal(0, _host.Runtime.Tweens.Count);
    }

    [Fact]
    public void AFloatWithRadiusZeroStaysInPlace()
    {
        var img = Picture();
        img.RectTransform.AnchoredPosition = new Vector2(40, -30);
        var drift = img.GameObject.AddComponent<FloatingAnimation>();
        drift.radius = 0;
        drift.duration = new Vector2(0.2f, 0.6f);

        var positions = Record(5 * FramesPerSecond, () => img.RectTransform.AnchoredPosition);

        Assert.All(positions, p => Assert.Equal(new Vector2(40, -30), p));
        Assert.Equal(new Vector2(40, -30), drift.initLocalPosition);
    }

    [Fact]
    public void AFloatStaysWithinItsRadiusFacesItsWayAndGoesHomeWhenHidden()
    {
        var obj = _host.Scene.CreateObject("Cloud");
        obj.Transform.LocalPosition = new Vector2(3, 4);
        var drift = obj.AddComponent<FloatingAnimation>();
        drift.radius = 2;
        drift.duration = new Vector2(0.3f, 0.5f);
        drift.followDir = true;
        // One frame runs before the first sample, so the loop starts from a drift that is already
        // under way.
        _host.Step();

        var prevX = obj.Transform.LocalPosition.X;
        var prevFacing = obj.Transform.LocalScale.X;
        var moves = 0;
        for (var i = 0; i < 10 * FramesPerSecond; i++)
        {
            _host.Step();
            var p = obj.Transform.LocalPosition;
            // The extra 0.0001 allows for rounding at the edge of the circle.
            Assert.True(Vector2.Distance(p, new Vector2(3, 4)) <= 2.0001f, $"drifted to {p}");
            var dx = p.X - prevX;
            // Frames with almost no sideways movement say nothing about direction and are skipped.
            // The move is compared with the facing read before the step, because the one read
            // after it may already belong to the next drift.
            if (MathF.Abs(dx) > 1e-4f)
            {
                // The art faces left: unmirrored while moving left, mirrored while moving right.
                Assert.Equal(dx < 0 ? FloatingAnimation.LEFT_DIR.X : FloatingAnimation.RIGHT_DIR.X, prevFacing);
                moves++;
            }
            prevX = p.X;
            prevFacing = obj.Transform.LocalScale.X;
        }
        // Keeps the test from passing without checking anything: of 600 frames, more than 100 must
        // have had a facing to compare.
        Assert.True(moves > 100);

        obj.SetActive(false);
        Assert.Equal(new Vector2(3, 4), obj.Transform.LocalPosition);
        Assert.Equal(0, _host.Runtime.Tweens.Count);
    }

    [Fact]
    public void ASpinTurnsBySpeedTimesTimeAndAWobbleStaysInItsRange()
    {
        var spinner = _host.Scene.CreateObject("Spinner");
        spinner.Transform.LocalRotation = 30;
        var spin = spinner.AddComponent<RotationAnimation>();
        spin.roundLoopRotation = true;
        spin.speed = 90;
        var wobbler = _host.Scene.CreateObject("Wobbler");
        var wobble = wobbler.AddComponent<RotationAnimation>();
        wobble.rotationRange = new Vector2(-15, 5);
        wobble.duration = new Vector2(0.2f, 0.4f);

        // The first sample is taken after one step, so one more frame than a second is needed:
        // turns[60] is 60 frames after turns[0], which at 90 degrees per second is 90 degrees on.
        var turns = Record(FramesPerSecond + 1, () => (spinner.Transform.LocalRotation, wobbler.Transform.LocalRotation));

        // The spin counts from zero on its first frame and does not add to the 30 degrees set
        // above, which only return when the object is hidden.
        Assert.Equal(0f, turns[0].Item1, 3);
        Assert.Equal(90f, turns[FramesPerSecond].Item1, 2);
        Assert.All(turns, t => Assert.InRange(t.Item2, -15.001f, 5.001f));
        // Staying in range would also hold for an object that never moves, so the wobble must show
        // many different angles too.
        Assert.True(turns.Select(t => t.Item2).Distinct().Count() > 20);

        spinner.SetActive(false);
        wobbler.SetActive(false);
        Assert.Equal(30f, spinner.Transform.LocalRotation);
        Assert.Equal(0f, wobbler.Transform.LocalRotation);
    }

    [Fact]
    public void ABreathAlternatesBetweenItsScalesAndHidingRestoresTheRememberedScale()
    {
        var obj = _host.Scene.CreateObject("Heart");
        // An uneven scale that matches neither end of the range, so a restored scale can't be
        // confused with a point of the breath.
        obj.Transform.LocalScale = new Vector2(1.5f, 0.75f);
        var breath = obj.AddComponent<ScaleAnimation>();
        breath.scaleRange = new Vector2(0.5f, 2f);
        breath.duration = new Vector2(1f, 1f);
        breath.ease = Ease.Linear;

        var scales = Record(4 * FramesPerSecond, () => obj.Transform.LocalScale);

        Assert.Contains(new Vector2(0.5f), scales);
        Assert.Contains(new Vector2(2f), scales);
        // Lists the frames on which the scale is exactly at either end. With one second each way,
        // neighbouring entries must be 60 frames apart.
        var ends = scales.Select((s, i) => (s, i)).Where(e => e.s == new Vector2(0.5f) || e.s == new Vector2(2f)).Select(e => e.i).ToList();
        Assert.All(ends.Zip(ends.Skip(1), (a, b) => b - a), gap => Assert.Equal(FramesPerSecond, gap));

        obj.SetActive(false);
        Assert.Equal(new Vector2(1.5f, 0.75f), obj.Transform.LocalScale);
        obj.SetActive(true);
        _host.Advance(0.5);
        // The first leg runs from the remembered scale to 0.5, and half a second covers half of
        // it: (1.5, 0.75) plus half of (-1, -0.25) is (1, 0.625).
        Assert.Equal(new Vector2(1.5f, 0.75f) + (new Vector2(0.5f) - new Vector2(1.5f, 0.75f)) * 0.5f, obj.Transform.LocalScale);
    }

    /// <summary>
    /// An interval of 0.1 seconds is 6 frames. A pause of 0.2 seconds adds 12 to the last sprite
    /// only, giving 18.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 6, 6, 6 })]
    [InlineData(0.2f, new[] { 6, 6, 18 })]
    public void AFlipBookShowsEachFrameForItsIntervalAndPausesAfterTheLast(float afterSec, int[] framesHeld)
    {
        var frames = new[] { Frame("a"), Frame("b"), Frame("c") };
        var renderer = _host.Scene.CreateObject("Fire").AddComponent<SpriteRenderer>();
        var book = renderer.GameObject.AddComponent<SpriteAnimation>();
        book.sprites.AddRange(frames);
        book.intervalSec = 0.1f;
        book.afterSec = afterSec;

        var shown = Record(4 * framesHeld.Sum() + 1, () => renderer.Sprite!.Name);

        Assert.Equal("a", shown[0]);
        var runs = InnerRuns(shown);
        Assert.True(runs.Count >= 6);
        for (var i = 0; i < runs.Count; i++)
        {
            var index = Array.FindIndex(frames, f => f.Name == runs[i].value);
            Assert.Equal(framesHeld[index], runs[i].length);
            // Each run must be followed by the next sprite, with c wrapping to a because (2 + 1) %
            // 3 is 0. The last run has no follower in the list, so only its length is tested.
            Assert.Equal(frames[(index + 1) % 3].Name, i + 1 < runs.Count ? runs[i + 1].value : frames[(index + 1) % 3].Name);
        }
    }

    [Fact]
    public void AFlipBookOnAUiImageStartsAgainFromTheFirstFrameWhenShownAgain()
    {
        var img = Picture();
        var book = img.GameObject.AddComponent<SpriteAnimation>();
        book.sprites.AddRange(new[] { Frame("a"), Frame("b"), Frame("c") });
        book.intervalSec = 0.1f;
        // 0.15 seconds is the middle of the second sprite's slot, from 0.1 to 0.2, well away from
        // either change.
        _host.Advance(0.15);
        Assert.Equal("b", img.Sprite!.Name);

        img.GameObject.SetActive(false);
        img.GameObject.SetActive(true);

        // No frame is stepped after showing, so the first sprite must be set by the activation
        // itself.
        Assert.Equal("a", img.Sprite!.Name);
    }

    [Fact]
    public void APanelWithAnOpenEffectScalesInEveryTimeItIsShown()
    {
        var dim = Picture("Dim");
        dim.Color = new Color(0.2f, 0.1f, 0.1f, 0.55f);
        var root = UIFactory.CreateRect("Dialog", _canvas.Transform);
        var body = UIFactory.CreateRect("Body", root);
        var effect = root.GameObject.AddComponent<CanvasOpenEffect>();
        effect.canvasBgImgs.Add(dim);
        effect.panelTr = body;
        // Hidden once its fields are set, so that both showings in the loop start from a
        // configured effect.
        root.GameObject.SetActive(false);

        // The second round matters most: the first leaves the body at full size and the dim
        // visible, so the starting values must be set afresh.
        for (var show = 0; show < 2; show++)
        {
            root.GameObject.SetActive(true);
            Assert.Equal(new Vector2(effect.startScale), body.LocalScale);
            Assert.Equal(0f, dim.Color.A);

            _host.Advance(effect.midTargetSec);
            Assert.Equal(effect.midTargetScale, body.LocalScale.X, 4);
            Assert.Equal(CanvasOpenEffect.BgAlpha, dim.Color.A, 4);
            // Only the alpha may change; the tint given to the image has to survive the effect.
            Assert.Equal((0.2f, 0.1f, 0.1f), (dim.Color.R, dim.Color.G, dim.Color.B));

            _host.Advance(CanvasOpenEffect.SettleSec);
            Assert.Equal(Vector2.One, body.LocalScale);

            root.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void AnOpenEffectCutShortByHidingStartsOverWhenShownAgain()
    {
        var root = UIFactory.CreateRect("Dialog", _canvas.Transform);
        var body = UIFactory.CreateRect("Body", root);
        var effect = root.GameObject.AddComponent<CanvasOpenEffect>();
        effect.panelTr = body;
        root.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        _host.Advance(0.1);

        root.GameObject.SetActive(false);
        root.GameObject.SetActive(true);

        Assert.Equal(new Vector2(0.9f), body.LocalScale);
        // The time counts from the second showing. The 0.1 seconds already played before hiding
        // must not shorten or disturb it.
        _host.Advance(0.4);
        Assert.Equal(Vector2.One, body.LocalScale);
    }

    [Fact]
    public void TheTouchShieldCatchesTapsMeantForWhatLiesBehind()
    {
        var behind = UIFactory.CreateButton("Behind", _canvas.Transform);
        ((RectTransform)behind.Transform).StretchToParent();
        var clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        // Created after the button on the same canvas, so it lies above it and meets the tap
        // first.
        var shield = UIFactory.CreateRect("EmptyPanelTouchClose", _canvas.Transform);
        shield.StretchToParent();
        shield.GameObject.AddComponent<EmptyPanelTouchClose>();
        _host.Step();

        _host.Tap(new Vector2(500, 500));

        Assert.Equal(0, clicks);
        // The rect was given only EmptyPanelTouchClose, so the button and the clear image come
        // with that component.
        Assert.NotNull(shield.GameObject.GetComponent<Button>());
        Assert.Equal(Color.Clear, shield.GameObject.GetComponent<Image>()!.Color);
    }
}
