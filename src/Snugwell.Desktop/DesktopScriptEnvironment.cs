using System.Numerics;
using Snugwell.Engine;
using Snugwell.Platform;

namespace Snugwell.Desktop;

/// <summary>What a script can do to the running window: find objects, take screenshots and dumps, move the clock.</summary>
public sealed class DesktopScriptEnvironment : IScriptEnvironment
{
    private readonly GameRuntime _runtime;
    private readonly SystemClock _clock;
    private readonly ObjectLocator _locator;
    private readonly List<string> _pendingShots = new();
    private readonly List<Task> _saves = new();

    public DesktopScriptEnvironment(GameRuntime runtime, SystemClock clock)
    {
        _runtime = runtime;
        _clock = clock;
        _locator = new ObjectLocator(runtime);
    }

    public Vector2? FindObjectScreenCenter(string namePath) => _locator.FindScreenCenter(namePath);

    public void Screenshot(string path) => _pendingShots.Add(Path.GetFullPath(path));

    public void Dump(string path)
    {
        var dumper = new SceneDumper(_runtime) { Extra = _locator.Describe };
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        dumper.WriteFile(full);
    }

    public void AdvanceClock(double seconds) => _clock.Offset += TimeSpan.FromSeconds(seconds);

    public void SetFocus(bool focused) => _runtime.SetFocus(focused);

    public void Quit() => _runtime.Quit();

    /// <summary>Called after a frame is drawn: captures it for every screenshot asked for since the last frame.</summary>
    public void AfterDraw(RaylibRenderBackend renderer)
    {
        if (_pendingShots.Count == 0) return;
        using var capture = new ScreenCapture(renderer);
        var image = capture.CaptureScreen();
        foreach (var path in _pendingShots)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // PNG encoding is slow; it runs off the frame loop and is awaited before the game exits.
            _saves.Add(image.SavePngAsync(path));
        }
        _pendingShots.Clear();
    }

    public void WaitForSaves() => Task.WaitAll(_saves.ToArray());
}
