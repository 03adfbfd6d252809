/*
 * Takes one raylib window through four window states and compares the CPU time used per second in
 * each. Print makes sure there is a display, a window and an X server handle, then passes them to
 * Measure and formats the rows it returns. Measure starts the game and hangs a small state machine
 * on host.BeforeStep, which prepares the room, applies each phase, lets it settle and records it.
 * Print reads the rows by position, so the phases must stay in the order focused, unfocused,
 * minimised, focused again.
 */
using System.Diagnostics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Platform;

namespace Snugwell.Bench;

/// <summary>The process's CPU time over the same seconds with the game's window focused, behind another, minimised and
/// focused again, in one run of the furnished room full of visitors, the window paced as the game paces it.</summary>
/// <remarks>The window's state is changed through the X server (<see cref="X11Window"/>), so the game hears of it as it
/// would from a player. CPU time counts every thread of the process (the software renderer's too).</remarks>
public static class FocusCpu
{
    private const string Title = "Snugwell focus bench";
    /// <summary>
    /// Seconds a new window state is held before counting starts, so the cost of the change itself
    /// stays out of the row.
    /// </summary>
    private const double Settle = 1.0;

    private sealed record Phase(string Name, Action<X11Window> Apply);

    /// <summary>
    /// Seen is the presence the host reports at the end of the phase, which shows whether the
    /// requested state was noticed. Drawn and Steps are counts within the measured span, not
    /// totals.
    /// </summary>
    private sealed record Row(string Name, WindowPresence Seen, double Seconds, double Cpu, long Drawn, long Steps);

    /// <summary>
    /// Returns 0 after a measurement and also when the rows are skipped for want of a display or
    /// window; 1 means the room did not come up.
    /// </summary>
    public static int Print(double seconds)
    {
        if (!RaylibWindowHost.HasDisplay(out var why) || !OperatingSystem.IsLinux())
        {
            Console.WriteLine($"(focus rows skipped: {(why.Length > 0 ? why : "they need an X server")})");
            return 0;
        }
        using var host = new RaylibWindowHost(new WindowOptions { Title = Title, Resizable = false });
        if (!host.TryOpen(out var error)) { Console.WriteLine("(focus rows skipped: " + error + ")"); return 0; }
        using var x = X11Window.Find(Title);
        if (x == null) { Console.WriteLine("(focus rows skipped: the window is not found on the X server)"); return 0; }

        var phases = new[]
        {
            new Phase("focused", w => w.Focus()),
            new Phase("unfocused", w => w.Unfocus()),
            new Phase("minimised", w => w.Iconify()),
            new Phase("focused again", w => { w.Restore(); w.Focus(); }),
        };
        var rows = Measure(host, x, phases, seconds);
        if (rows == null) { Console.WriteLine("(focus rows skipped: the furnished room did not come up)"); return 1; }

        Console.WriteLine($"window state  | seen as   | seconds | CPU s  | CPU % | frames/s | steps/s   ({host.Screen.Width}x{host.Screen.Height}, {Environment.ProcessorCount} cores)");
        // The percentage is of one core, so several busy threads can pass 100: 3 CPU seconds in 2
        // seconds prints 150.0.
        foreach (var r in rows)
            Console.WriteLine($"{r.Name,-13} | {r.Seen,-9} | {r.Seconds,7:0.00} | {r.Cpu,6:0.000} | {100 * r.Cpu / r.Seconds,5:0.0} | {r.Drawn / r.Seconds,8:0.0} | {r.Steps / r.Seconds,7:0.0}");
        double Share(Row r) => r.Cpu / r.Seconds;
        // Both focused rows together, so one noisy stretch does not move the ratios.
        var focused = (rows[0].Cpu + rows[3].Cpu) / (rows[0].Seconds + rows[3].Seconds);
        // With 2.0 and 2.4 CPU seconds in two focused rows of 10 s, focused is 0.22; an unfocused
        // row of 0.5 in 10 s is 0.05, which prints 0.227. The goals are only printed and do not
        // affect the return value.
        Console.WriteLine($"CPU unfocused / focused: {Share(rows[1]) / focused:0.000} (goal at most 0.333); minimised / focused: {Share(rows[2]) / focused:0.000} (goal near 0); focused = both focused rows");
        return 0;
    }

    private static List<Row>? Measure(RaylibWindowHost host, X11Window x, Phase[] phases, double seconds)
    {
        var data = Path.Combine(Path.GetTempPath(), "snugwell-bench-" + Guid.NewGuid().ToString("N"));
        Singletons.ResetAll();
        // The terms agreed earlier, as a returning player has them.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"PermissionSaveData\":\"175;True;176;True;\"}");
        var art = Path.Combine(AppContext.BaseDirectory, "content", "Art");
        // The smaller ratio is taken so the art fits both ways; a 540x960 screen gives 0.5.
        var scale = MathF.Min(host.Screen.Width / 1080f, host.Screen.Height / 1920f);
        var atlas = new SvgAtlasBuilder(new SvgAtlasOptions(art, scale) { CacheFolder = Path.Combine(Path.GetTempPath(), "snugwell-bench-cache") }).Build();
        var runtime = new GameRuntime(new SystemClock(), host.Screen) { TextMeasurer = host.Text };
        host.Renderer!.UploadAtlas(atlas, runtime.Sprites);
        SnugwellGame.Start(runtime, new GameSettings { DataDir = data, TestMode = true });

        var rows = new List<Row>();
        var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        var stage = -2;       // -2: title, -1: the room settling, then the phases
        var stageStart = 0.0;
        var measuring = false;
        var (cpu0, drawn0, steps0, t0) = (TimeSpan.Zero, 0L, 0L, 0.0);
        host.AfterDraw = (_, _) => { };
        host.BeforeStep = rt =>
        {
            // At most one branch runs per step. If the room is opened at second 10, visitors are
            // called after 13 and phase 0 begins after 15. While no visitor is there, the visitor
            // branch keeps winning and the phases cannot begin.
            var now = wall.Elapsed.TotalSeconds;
            if (stage == -2 && User.Instance?.userData.lastLogin is { Length: > 0 })
            {
                FurnishedMain.Furnish(FurnishedMain.Pocket());
                rt.Scenes.LoadScene(SceneNames.Main);
                (stage, stageStart) = (-1, now);
            }
            else if (stage == -1 && now - stageStart > 3 && FurnishedMain.Visitors == 0) FurnishedMain.FillVisitors();
            else if (stage == -1 && now - stageStart > 5) Begin(0, now);
            else if (stage >= 0 && !measuring && now - stageStart >= Settle)
            {
                // Process keeps the figures it has read, so it must be refreshed before both
                // readings or the difference would be stale.
                process.Refresh();
                (cpu0, drawn0, steps0, t0) = (process.TotalProcessorTime, host.DrawnFrames, host.Frames, now);
                measuring = true;
            }
            else if (measuring && now - t0 >= seconds)
            {
                process.Refresh();
                // Uses the time really passed, since the step that ends a phase comes a little
                // after the requested seconds.
                rows.Add(new Row(phases[stage].Name, host.Presence, now - t0, (process.TotalProcessorTime - cpu0).TotalSeconds,
                    host.DrawnFrames - drawn0, host.Frames - steps0));
                if (stage + 1 < phases.Length) Begin(stage + 1, now);
                else rt.Quit();
            }
            // The limit covers the whole run: four phases of 20 s need about 89 s with settling,
            // but 30 s each need about 129 s and would be cut off.
            if (now > 120) rt.Quit();
        };

        void Begin(int next, double now)
        {
            // Clearing the measuring flag and restarting the stage clock makes the new state go
            // through the Settle wait again.
            phases[next].Apply(x);
            (stage, stageStart, measuring) = (next, now, false);
        }

        var render = new RenderSystem();
        host.Run(runtime, render.BuildFrame);
        Singletons.ResetAll();
        try { Directory.Delete(data, true); } catch (IOException) { }
        // An incomplete set is dropped, because Print reads all four positions.
        return rows.Count == phases.Length ? rows : null;
    }
}
