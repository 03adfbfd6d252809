using System.Diagnostics;
using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Runs the engine in a desktop window: polls input into the runtime, steps it on real time, draws each frame.</summary>
/// <remarks>Give <see cref="Screen"/> to the <see cref="GameRuntime"/> so layouts follow the window's size.
/// Open with <see cref="TryOpen"/> (which refuses cleanly when there is no display), then <see cref="Run"/>.</remarks>
public sealed class RaylibWindowHost : IDisposable
{
    private readonly RaylibInput _input = new();
    private bool _open;

    public RaylibWindowHost(WindowOptions? options = null, SkiaText? text = null)
    {
        Options = options ?? new WindowOptions();
        Text = text ?? new SkiaText();
        Screen = new FixedScreen(Options.Width, Options.Height);
    }

    public WindowOptions Options { get; }

    /// <summary>The window's current size in pixels; updated when the window is resized.</summary>
    public FixedScreen Screen { get; }

    /// <summary>The text rasteriser the renderer draws labels with; use it as the runtime's text measurer.</summary>
    public SkiaText Text { get; }

    /// <summary>The window's renderer; null until the window is open.</summary>
    public RaylibRenderBackend? Renderer { get; private set; }

    public bool IsOpen => _open;

    /// <summary>Frames drawn (or skipped while hidden) by <see cref="Run"/>.</summary>
    public long Frames { get; private set; }

    /// <summary>Called every frame before the runtime steps (a script runner injects its input here).</summary>
    public Action<GameRuntime>? BeforeStep { get; set; }

    /// <summary>Called after the frame is drawn and before it is shown (capture the screen here).</summary>
    public Action<GameRuntime, DrawList>? AfterDraw { get; set; }

    /// <summary>Whether a window can be opened here; opening one without a display kills the process outright.</summary>
    /// <remarks>On Linux the window needs an X server (a Wayland session provides one through XWayland).</remarks>
    public static bool HasDisplay(out string message)
    {
        message = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        const string hint = "Start it from a desktop session, or without a screen under a virtual one: xvfb-run -a -s \"-screen 0 1280x1024x24\" <command>.";
        if (string.IsNullOrEmpty(x11))
        {
            message = string.IsNullOrEmpty(wayland)
                ? "Snugwell needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set. " + hint
                : $"Snugwell's window needs X11, and this Wayland session (WAYLAND_DISPLAY={wayland}) has no XWayland (DISPLAY is not set). " + hint;
            return false;
        }
        if (!X11Probe.CanConnect(out var problem))
        {
            message = $"Snugwell needs a display, but DISPLAY={x11} cannot be used: {problem}. " + hint;
            return false;
        }
        return true;
    }

    /// <summary>Opens the window (vsync, frame rate, resizing); false with a message when there is no display or it failed.</summary>
    public bool TryOpen(out string error)
    {
        if (_open)
        {
            error = "";
            return true;
        }
        if (!HasDisplay(out error)) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.AlwaysRunWindow;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (Options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable display or OpenGL driver)";
            return false;
        }
        if (Options.Resizable) Raylib.SetWindowMinSize(Options.MinWidth, Options.MinHeight);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Renderer = new RaylibRenderBackend(Text);
        _open = true;
        return true;
    }

    /// <summary>Runs frames until the window is closed or the game asks to quit; returns the frames run.</summary>
    /// <param name="buildFrame">Makes the frame's draw list from the runtime (the engine's render system).</param>
    public long Run(GameRuntime runtime, Func<GameRuntime, DrawList> buildFrame)
    {
        if (!_open || Renderer == null) throw new InvalidOperationException("open the window first (TryOpen)");
        var targetFps = runtime.Time.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var wasActive = IsActive();
        var start = Frames;
        runtime.Textures = Renderer;
        runtime.TextureReader = new GpuTextureReader();
        var reader = new ScreenFrameReader();

        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            var hidden = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
            // Only changes count: some window systems (a bare X server) never report focus at all.
            var active = IsActive();
            if (active != wasActive)
            {
                wasActive = active;
                runtime.SetFocus(active);
            }
            UpdateScreen(runtime);
            _input.Poll(runtime.Input, runtime.Log);
            BeforeStep?.Invoke(runtime);

            var now = clock.Elapsed;
            runtime.Step((float)(now - last).TotalSeconds);
            last = now;
            Frames++;
            if (runtime.Time.TargetFrameRate != targetFps)
            {
                targetFps = runtime.Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            if (hidden)
            {
                // Nothing is drawn: a capture asked for now cannot be read.
                if (runtime.Readback.Pending > 0) runtime.Readback.Fulfil(null);
                Thread.Sleep(Options.HiddenSleepMilliseconds);
                Raylib.PollInputEvents();
                continue;
            }
            var list = buildFrame(runtime);
            Raylib.BeginDrawing();
            Renderer.Draw(list);
            AfterDraw?.Invoke(runtime, list);
            if (runtime.Readback.Pending > 0) runtime.Readback.Fulfil(reader);
            Raylib.EndDrawing();
        }
        return Frames - start;
    }

    /// <summary>Brings the window back from the task bar and in front (a click on one of the game's notifications).</summary>
    public void BringToFront()
    {
        if (!_open) return;
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    public void Dispose()
    {
        if (!_open) return;
        Renderer?.Dispose();
        Renderer = null;
        Raylib.CloseWindow();
        _open = false;
    }

    private static bool IsActive() => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();

    private void UpdateScreen(GameRuntime runtime)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        Screen.Width = w;
        Screen.Height = h;
        if (runtime.Screen is FixedScreen other && !ReferenceEquals(other, Screen))
        {
            other.Width = w;
            other.Height = h;
        }
    }
}
