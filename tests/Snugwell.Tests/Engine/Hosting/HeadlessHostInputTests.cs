/*
 * Checks the input calls of HeadlessHost, such as taps, holds and drags, against a small UI with
 * one button. Each call steps the host itself, so the tests measure two things: how many frames
 * went by and what the game saw in each. FingerLog, a component on the UI root, records finger 0
 * frame by frame, and a listener counts the button's clicks. The constructor sets this up and
 * steps once, so every test starts from a UI that has already run a frame.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Tests.Engine.UI;

namespace Snugwell.Tests.Engine.Hosting;

public class HeadlessHostInputTests
{
    /// <summary>Writes down, every frame, what the game sees of finger 0.</summary>
    private sealed class FingerLog : Component
    {
        /// <summary>
        /// Frames without finger 0 add nothing, so an empty list means that no touch reached the
        /// game at all.
        /// </summary>
        public readonly List<(long Frame, TouchPhase Phase, Vector2 Position)> Seen = new();

        protected override void Update()
        {
            if (Input.TryGetFinger(0, out var t)) Seen.Add((Runtime.Time.FrameCount, t.Phase, t.Position));
        }
    }

    // On a 540 x 960 window the canvas scale is 0.5: the button at (200, 400) size (200, 100) covers
    // screen pixels (100, 200) to (200, 250), centre (150, 225).
    private readonly UiFixture _ui = new(540, 960);
    private readonly Button _button;
    private readonly FingerLog _log;
    private int _clicks;

    public HeadlessHostInputTests()
    {
        // The panel spans 1080 x 1920 canvas units, which at scale 0.5 is the whole 540 x 960
        // window.
        var panel = _ui.Rect("Panel", 0, 0, 1080, 1920);
        _button = _ui.Button("Ok", 200, 400, 200, 100, panel);
        _button.OnClick.AddListener(() => _clicks++);
        // The log sits on the root and not on the panel or button, so it keeps running when a test
        // hides either of them.
        _log = _ui.Root.GameObject.AddComponent<FingerLog>();
        _ui.Host.Step();
    }

    private HeadlessHost Host => _ui.Host;

    /// <summary>
    /// Tests read this before an input call and compare later frames with it, since the
    /// constructor's step has already moved the counter.
    /// </summary>
    private long Frame => Host.Runtime.Time.FrameCount;

    [Fact]
    public void TapOnAButtonClicksItOnceWithThePressAndTheReleaseInFramesOfTheirOwn()
    {
        // A tap costs two frames: the press is seen in start + 1 and the release in start + 2.
        // Were both in one frame, the game could miss the press.
        var start = Frame;
        Host.Tap(new Vector2(150, 225));

        Assert.Equal(1, _clicks);
        Assert.Equal(start + 2, Frame);
        Assert.Equal(new[] { (start + 1, TouchPhase.Began), (start + 2, TouchPhase.Ended) }, _log.Seen.Select(s => (s.Frame, s.Phase)));
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void TapBesideTheButtonDoesNotClickIt()
    {
        // The button ends at (200, 250) in screen pixels, so (300, 600) is outside it on both axes
        // but still on the panel.
        Host.Tap(new Vector2(300, 600));
        Assert.Equal(0, _clicks);
    }

    /// <summary>
    /// The same button is found by its bare name, by a path from its parent and by the full path
    /// from the canvas.
    /// </summary>
    [Theory]
    [InlineData("Ok")]
    [InlineData("Panel/Ok")]
    [InlineData("Canvas/Panel/Ok")]
    public void TapObjectFindsTheButtonByNameOrPathAndClicksItOnce(string nameOrPath)
    {
        Host.TapObject(nameOrPath);
        Assert.Equal(1, _clicks);
        // The position is the centre in screen pixels: canvas centre (300, 450) times 0.5 gives
        // (150, 225).
        Assert.All(_log.Seen, s => Assert.Equal(new Vector2(150, 225), s.Position));
    }

    [Fact]
    public void TapObjectTapsAGivenObjectAtItsCentre()
    {
        Host.TapObject(_button.GameObject);
        Assert.Equal(1, _clicks);
        Assert.All(_log.Seen, s => Assert.Equal(new Vector2(150, 225), s.Position));
    }

    [Fact]
    public void TapObjectOnAMissingObjectThrowsWithItsNameAndTapsNothing()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Host.TapObject("Panel/Close Button"));
        Assert.Contains("\"Panel/Close Button\"", e.Message);
        // The lookup fails before any finger goes down, so the log stays empty.
        Assert.Empty(_log.Seen);
    }

    [Fact]
    public void TapObjectOnAHiddenObjectThrowsWithItsNameAndTapsNothing()
    {
        // The button still exists, so this differs from a missing object: the message must say
        // that it is hidden. Given by name, it quotes the text asked for; given as an object, it
        // quotes the object's own name.
        _button.GameObject.SetActive(false);
        Host.Step();

        var byName = Assert.Throws<InvalidOperationException>(() => Host.TapObject("Panel/Ok"));
        Assert.Contains("\"Panel/Ok\"", byName.Message);
        Assert.Contains("hidden", byName.Message);
        var byObject = Assert.Throws<InvalidOperationException>(() => Host.TapObject(_button.GameObject));
        Assert.Contains("\"Ok\"", byObject.Message);
        Assert.Empty(_log.Seen);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void TapObjectOnAnObjectUnderAHiddenParentThrows()
    {
        // The button's own active flag is left alone; being hidden through its parent must be
        // enough for the refusal.
        _button.Transform.Parent!.GameObject.SetActive(false);
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => Host.TapObject("Ok"));
    }

    [Fact]
    public void HoldKeepsTheFingerDownForTheTimeThenReleases()
    {
        var start = Frame;
        Host.Hold(new Vector2(150, 225), 0.5);

        // Half a second is 30 frames of 1/60 s with the finger down; the release comes in the frame after.
        var down = _log.Seen.Where(s => s.Phase != TouchPhase.Ended).Select(s => s.Frame).ToList();
        // The frame of the press counts as one of the 30, so the finger is down in start + 1 to
        // start + 30.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => start + i), down);
        Assert.Equal((start + 31, TouchPhase.Ended), (_log.Seen[^1].Frame, _log.Seen[^1].Phase));
        Assert.Equal(start + 31, Frame);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void HoldObjectHoldsTheNamedObject()
    {
        var start = Frame;
        Host.HoldObject("Panel/Ok", 0.25);

        // A quarter of a second is 0.25 x 60 = 15 frames with the finger down, plus one for the
        // release, which makes 16.
        Assert.Equal(start + 16, Frame);
        Assert.Equal(15, _log.Seen.Count(s => s.Phase != TouchPhase.Ended));
        Assert.All(_log.Seen, s => Assert.Equal(new Vector2(150, 225), s.Position));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void HoldObjectOnAMissingObjectThrowsWithItsName()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Host.HoldObject("Nowhere", 1));
        Assert.Contains("\"Nowhere\"", e.Message);
    }

    [Fact]
    public void DragMovesEveryFrameAndReachesTheEndPointBeforeTheRelease()
    {
        var from = new Vector2(100, 100);
        var to = new Vector2(400, 700);
        var start = Frame;
        Host.Drag(from, to, 0.1);

        // A tenth of a second is six frames of moves after the press, then the release in a frame of its own.
        Assert.Equal(start + 8, Frame);
        // The press is in start + 1, the six moves (0.1 x 60) are in start + 2 to start + 7, and
        // the release is in start + 8.
        Assert.Equal((start + 1, TouchPhase.Began, from), _log.Seen[0]);
        var moves = _log.Seen.Where(s => s.Phase == TouchPhase.Moved).ToList();
        Assert.Equal(Enumerable.Range(2, 6).Select(i => start + i), moves.Select(m => m.Frame));
        // Each move is paired with the next one, and Y must grow strictly, so a frame that repeats
        // a position fails too.
        Assert.True(moves.Zip(moves.Skip(1)).All(p => p.Second.Position.Y > p.First.Position.Y), "the finger only moves forward");
        // The last move already stands on the end point, so the release adds no movement of its
        // own.
        Assert.Equal(to, moves[^1].Position);
        Assert.Equal((start + 8, TouchPhase.Ended, to), _log.Seen[^1]);
    }

    /// <summary>
    /// With no duration the finger jumps to the end in a single move, which gives three frames in
    /// all.
    /// </summary>
    [Fact]
    public void ADragWithoutADurationIsOneMove()
    {
        var start = Frame;
        Host.Drag(new Vector2(10, 10), new Vector2(50, 10));

        Assert.Equal(
            new[] { (start + 1, TouchPhase.Began, new Vector2(10, 10)), (start + 2, TouchPhase.Moved, new Vector2(50, 10)), (start + 3, TouchPhase.Ended, new Vector2(50, 10)) },
            _log.Seen);
    }

    [Fact]
    public void PressMoveAndReleaseEachRunTheFrameThatSeesThem()
    {
        var start = Frame;
        Host.Press(new Vector2(150, 225));
        Assert.Equal((start + 1, TouchPhase.Began), (_log.Seen[^1].Frame, _log.Seen[^1].Phase));
        Assert.True(_button.IsPressed);
        // The point (160, 230) is still inside the button's (100, 200) to (200, 250), so the
        // release there counts as a click.
        Host.MoveTo(new Vector2(160, 230));
        Assert.Equal((start + 2, TouchPhase.Moved, new Vector2(160, 230)), _log.Seen[^1]);
        Host.Release(new Vector2(160, 230));
        Assert.Equal((start + 3, TouchPhase.Ended), (_log.Seen[^1].Frame, _log.Seen[^1].Phase));
        Assert.Equal(1, _clicks);
    }
}
