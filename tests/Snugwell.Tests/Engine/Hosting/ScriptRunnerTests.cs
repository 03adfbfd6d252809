/*
 * Plays short scripts through a ScriptRunner on a headless host and checks which inputs come out,
 * on which frame, and which host actions were called. Play parses the text, then alternates runner
 * ticks with host steps until the script finishes, collecting what the Injected event reports.
 * FakeEnvironment supplies object positions from a dictionary and logs host calls as text, so a
 * test sets up _env before calling Play and reads it afterwards. xUnit builds a new instance of
 * the class for each test, so neither the log nor the objects carry over.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Hosting;

public class ScriptRunnerTests
{
    private sealed class FakeEnvironment : IScriptEnvironment
    {
        public readonly List<string> Calls = new();
        public readonly Dictionary<string, Vector2> Objects = new();
        public Exception? ScreenshotFailure;

        /// <summary>
        /// The name must match a key exactly. Null tells the runner that no such object is shown,
        /// which fails the script.
        /// </summary>
        public Vector2? FindObjectScreenCenter(string namePath) => Objects.TryGetValue(namePath, out var p) ? p : null;

        public void Screenshot(string path)
        {
            // Throws before recording, so a failed screenshot leaves no entry in Calls.
            if (ScreenshotFailure != null) throw ScreenshotFailure;
            Calls.Add($"screenshot {path}");
        }

        public void Dump(string path) => Calls.Add($"dump {path}");
        public void AdvanceClock(double seconds) => Calls.Add($"clock {seconds}");
        public void SetFocus(bool focused) => Calls.Add($"focus {focused}");
        public void Quit() => Calls.Add("quit");
    }

    private readonly FakeEnvironment _env = new();

    /// <summary>Plays the script the way a host does (tick, then step) and returns every input it injected.</summary>
    private List<ScriptInput> Play(string script, HeadlessHost? host = null, Action<ScriptRunner>? inspect = null)
    {
        // The default screen is half of 1080 x 1920 on both axes, so coordinates written in a
        // script come out halved.
        host ??= new HeadlessHost(540, 960);
        var runner = new ScriptRunner(ScriptParser.Parse(script), host.Runtime, _env);
        var seen = new List<ScriptInput>();
        // Subscribed before the first tick, because a script can inject input on frame 1.
        runner.Injected += seen.Add;
        // The cap turns a script that never finishes into a failed assertion instead of a hung
        // test run.
        for (var frame = 0; frame < 10_000; frame++)
        {
            runner.Tick();
            if (runner.IsFinished) break;
            host.Step();
        }
        Assert.True(runner.IsFinished);
        inspect?.Invoke(runner);
        return seen;
    }

    [Fact]
    public void TapPressesInOneFrameAndReleasesInTheNext()
    {
        var seen = Play("tap 540 960");
        Assert.Equal(new[]
        {
            new ScriptInput(1, "down", new Vector2(270, 480)),
            new ScriptInput(2, "up", new Vector2(270, 480)),
        }, seen);
    }

    [Fact]
    public void ReferencePixelsScaleByTheTighterScreenAxis()
    {
        // The scale is the smaller of 1080 / 1080 = 1 and 1080 / 1920 = 0.5625, so x becomes 1080
        // * 0.5625 = 607.5 and y becomes 1920 * 0.5625 = 1080.
        var seen = Play("press 1080 1920", new HeadlessHost(1080, 1080));
        Assert.Equal(new Vector2(607.5f, 1080), seen[0].Position);
    }

    [Fact]
    public void DragMovesEveryFrameOverItsDurationAndReleasesAtTheEnd()
    {
        // At 60 frames a second 0.1 s is six frames: down on frame 1, moves on 2 to 7, up on 8.
        // The 540 screen pixels split into steps of 90.
        var seen = Play("drag 0 100 1080 100 0.1");

        Assert.Equal(new ScriptInput(1, "down", new Vector2(0, 50)), seen[0]);
        var moves = seen.Where(e => e.Kind == "move").ToList();
        Assert.Equal(Enumerable.Range(2, 6).Select(f => (long)f), moves.Select(m => m.Frame));
        Assert.Equal(90f, moves[0].Position.X, 2);
        Assert.True(moves.Zip(moves.Skip(1)).All(p => p.Second.Position.X > p.First.Position.X), "the finger only moves forward");
        Assert.Equal(new Vector2(540, 50), moves[^1].Position);
        Assert.Equal(new ScriptInput(8, "up", new Vector2(540, 50)), seen[^1]);
    }

    [Fact]
    public void HoldKeepsTheFingerDownForItsDuration()
    {
        var seen = Play("hold 100 100 0.5\ntap 0 0");
        // Half a second is 30 frames, so the finger lifts on frame 31 and the tap starts on the
        // frame after that.
        Assert.Equal(new[] { (1L, "down"), (31L, "up"), (32L, "down"), (33L, "up") }, seen.Select(e => (e.Frame, e.Kind)));
    }

    [Fact]
    public void WaitsCountUnscaledTimeAndFramesCountFrames()
    {
        var host = new HeadlessHost(540, 960);
        // With scaled time stopped, a wait that counted it would never end and Play would hit its
        // frame cap.
        host.Runtime.Time.TimeScale = 0f;
        var seen = Play("wait 0.5\ntap 0 0\nframes 3\ntap 0 0", host);
        // The wait fills frames 1 to 30 and the first tap takes 31 and 32. The three counted
        // frames are 33 to 35, so the second tap lands on 36 and 37.
        Assert.Equal(new[] { 31L, 32L, 36L, 37L }, seen.Select(e => e.Frame));
    }

    [Fact]
    public void TapObjectUsesTheHostsScreenPosition()
    {
        // This is already in screen pixels, so it must reach the input unchanged, where a
        // coordinate in the script would be halved.
        _env.Objects["Canvas/Shop"] = new Vector2(100, 200);
        var seen = Play("hold-object Canvas/Shop 0.25\ntap-object Canvas/Shop");
        // 0.25 s is 15 frames, which puts the release on frame 16.
        Assert.Equal(new[] { (1L, "down"), (16L, "up"), (17L, "down"), (18L, "up") }, seen.Select(e => (e.Frame, e.Kind)));
        Assert.All(seen, e => Assert.Equal(new Vector2(100, 200), e.Position));
    }

    [Fact]
    public void AMissingObjectFailsWithTheLineAndName()
    {
        var seen = Play("wait 0\ntap-object \"Close Button\"\nscreenshot after.png", inspect: r =>
        {
            Assert.True(r.Failed);
            Assert.Equal("line 2: no shown object matches \"Close Button\"", r.FailureMessage);
        });
        Assert.Empty(seen);
        Assert.Empty(_env.Calls);
    }

    [Fact]
    public void AHostErrorFailsTheScriptAtItsLine()
    {
        _env.ScreenshotFailure = new IOException("disk full");
        // The dump after the failing line must not run either, which the empty call log shows.
        Play("frames 1\nscreenshot a.png\ndump b.json", inspect: r =>
        {
            Assert.True(r.Failed);
            Assert.Equal("line 2: screenshot a.png: disk full", r.FailureMessage);
        });
        Assert.Empty(_env.Calls);
    }

    [Fact]
    public void HostStepsRunInOrderAndQuitEndsTheScript()
    {
        Play("focus off\nclock +2h\nfocus on\nscreenshot a.png\ndump b.json\nquit\ntap 0 0", inspect: r => Assert.False(r.Failed));
        // The clock step reaches the host in seconds: 2 * 3600 = 7200.
        Assert.Equal(new[] { "focus False", "clock 7200", "focus True", "screenshot a.png", "dump b.json", "quit" }, _env.Calls);
    }

    [Fact]
    public void KeysAndTheWheelGetFramesOfTheirOwn()
    {
        var seen = Play("key escape\nwheel 2.5");
        Assert.Equal(new[]
        {
            new ScriptInput(1, "key-down", Key: Key.Escape),
            new ScriptInput(2, "key-up", Key: Key.Escape),
            new ScriptInput(3, "wheel", Value: 2.5f),
        }, seen);
    }

    [Fact]
    public void PressMoveReleaseEachTakeAFrame()
    {
        var seen = Play("press 0 0\nmove 100 0\nrelease 200 0");
        Assert.Equal(new[] { (1L, "down", 0f), (2L, "move", 50f), (3L, "up", 100f) }, seen.Select(e => (e.Frame, e.Kind, e.Position.X)));
    }
}
