using System.Collections;
using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Plays parsed script steps against a runtime: call <see cref="Tick"/> once per frame, before the runtime's step.</summary>
/// <remarks>
/// Input goes through <see cref="InputState"/>'s injection methods with the mouse's left button as the
/// finger, played by the same gestures as <see cref="HeadlessHost"/>'s. Every input step ends its frame, so
/// the game sees each event in a frame of its own: a tap presses in one frame and releases in the next; a
/// drag presses, moves a little each frame over its duration and releases at the end point a frame after
/// the last move; a hold presses, waits and releases. Waits count the runtime's
/// unscaled game time. Reference pixels map to the screen by s = min(width / 1080, height / 1920).
/// A step that fails (no shown object of that name, a host error) stops the script with its line number.
/// </remarks>
public sealed class ScriptRunner
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private const double TimeEpsilon = 1e-6;

    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly GameRuntime _runtime;
    private readonly IScriptEnvironment _environment;
    private readonly Finger _finger;
    private IEnumerator? _running;
    private int _next;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, GameRuntime runtime, IScriptEnvironment environment)
    {
        _steps = steps;
        _runtime = runtime;
        _environment = environment;
        _finger = new Finger(runtime);
        _finger.Injected += (kind, p) => Injected?.Invoke(new ScriptInput(Frame, kind, p));
    }

    public bool IsFinished { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>Why the script stopped early, starting with the line number.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>The step being played (or the last one played).</summary>
    public ScriptStep? CurrentStep { get; private set; }

    /// <summary>When set, hears each step as it starts.</summary>
    public ILogSink? Log { get; set; }

    /// <summary>Raised for every input event injected, in order.</summary>
    public event Action<ScriptInput>? Injected;

    /// <summary>A point in reference pixels on the current screen.</summary>
    public Vector2 ToScreen(Vector2 reference)
    {
        var s = MathF.Min(_runtime.Screen.Width / ReferenceWidth, _runtime.Screen.Height / ReferenceHeight);
        return reference * s;
    }

    /// <summary>Plays steps until one has to wait for a later frame, or the script ends.</summary>
    public void Tick()
    {
        if (IsFinished) return;
        try
        {
            while (!IsFinished)
            {
                if (_running == null)
                {
                    if (_next >= _steps.Count) { IsFinished = true; return; }
                    CurrentStep = _steps[_next++];
                    Log?.Info($"script {CurrentStep}");
                    _running = Play(CurrentStep);
                }
                if (_running.MoveNext()) return;
                _running = null;
            }
        }
        catch (Exception e)
        {
            Fail($"{CurrentStep?.Text}: {e.Message}");
        }
    }

    private double Now => _runtime.Time.UnscaledTimeSeconds;

    private IEnumerator Play(ScriptStep step)
    {
        switch (step.Command)
        {
            case ScriptCommand.Wait:
                foreach (var f in WaitFor(step.Seconds)) yield return f;
                break;
            case ScriptCommand.Frames:
                for (var i = 0; i < step.Frames; i++) yield return null;
                break;
            case ScriptCommand.Tap:
                foreach (var f in _finger.Hold(ToScreen(step.Point), 0)) yield return f;
                break;
            case ScriptCommand.Press:
                _finger.Down(ToScreen(step.Point));
                yield return null;
                break;
            case ScriptCommand.Move:
                _finger.Move(ToScreen(step.Point));
                yield return null;
                break;
            case ScriptCommand.Release:
                _finger.Up(ToScreen(step.Point));
                yield return null;
                break;
            case ScriptCommand.Hold:
                foreach (var f in _finger.Hold(ToScreen(step.Point), step.Seconds)) yield return f;
                break;
            case ScriptCommand.Drag:
                foreach (var f in _finger.Drag(ToScreen(step.Point), ToScreen(step.To), step.Seconds)) yield return f;
                break;
            case ScriptCommand.TapObject:
            case ScriptCommand.HoldObject:
                var center = _environment.FindObjectScreenCenter(step.Name!);
                if (center == null)
                {
                    Fail($"no shown object matches \"{step.Name}\"");
                    yield break;
                }
                var hold = step.Command == ScriptCommand.HoldObject ? step.Seconds : 0;
                foreach (var f in _finger.Hold(center.Value, hold)) yield return f;
                break;
            case ScriptCommand.Wheel:
                _runtime.Input.InjectWheel(step.Delta);
                Injected?.Invoke(new ScriptInput(Frame, "wheel", Value: step.Delta));
                yield return null;
                break;
            case ScriptCommand.Key:
                _runtime.Input.InjectKey(step.Key, true);
                Injected?.Invoke(new ScriptInput(Frame, "key-down", Key: step.Key));
                yield return null;
                _runtime.Input.InjectKey(step.Key, false);
                Injected?.Invoke(new ScriptInput(Frame, "key-up", Key: step.Key));
                yield return null;
                break;
            case ScriptCommand.HoldKey:
                _runtime.Input.InjectKey(step.Key, true);
                Injected?.Invoke(new ScriptInput(Frame, "key-down", Key: step.Key));
                yield return null;
                foreach (var f in WaitFor(step.Seconds)) yield return f;
                _runtime.Input.InjectKey(step.Key, false);
                Injected?.Invoke(new ScriptInput(Frame, "key-up", Key: step.Key));
                yield return null;
                break;
            case ScriptCommand.Type:
                _runtime.Input.InjectText(step.Name!);
                yield return null;
                break;
            case ScriptCommand.Focus:
                _environment.SetFocus(step.On);
                break;
            case ScriptCommand.Clock:
                _environment.AdvanceClock(step.Seconds);
                break;
            case ScriptCommand.Screenshot:
                _environment.Screenshot(step.Name!);
                // The picture is taken when this frame is drawn: later steps must not change what it shows.
                yield return null;
                break;
            case ScriptCommand.Dump:
                _environment.Dump(step.Name!);
                break;
            case ScriptCommand.Quit:
                _environment.Quit();
                IsFinished = true;
                break;
        }
    }

    private IEnumerable<object?> WaitFor(double seconds)
    {
        var end = Now + seconds;
        while (Now < end - TimeEpsilon) yield return null;
    }

    private long Frame => _runtime.Time.FrameCount + 1;

    private void Fail(string problem)
    {
        Failed = true;
        IsFinished = true;
        FailureMessage = $"line {CurrentStep?.Line}: {problem}";
        Log?.Error($"script {FailureMessage}");
    }
}
