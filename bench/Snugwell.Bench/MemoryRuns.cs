using System.Diagnostics;
using System.Globalization;
using Snugwell.Desktop;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Platform;

namespace Snugwell.Bench;

/// <summary>What one child process measures in its window: the room with every pocket owned, or the start to the title.</summary>
/// <remarks>Each run is a process of its own so one's memory never counts in another's. The art comes either by need
/// (the game's way), as the whole atlas at once (the way it was) or not at all, for a comparison in the same run.</remarks>
public static class MemoryRuns
{
    /// <summary>How the art arrives: by need, the whole atlas at start, or not at all (what the game costs without art).</summary>
    public enum ArtMode { Need, Whole, None }

    /// <summary>Time the room is left to settle: longer than the residency keeps unused art.</summary>
    private static readonly double SettleSeconds = new ArtResidencyOptions().ReleaseAfterSeconds + 6;

    public static int Room(int width, int height, string cacheFolder, ArtMode mode)
    {
        NativeHeap.Tune(); // as the game's own start does; the floor stays a bare program
        using var host = Open(width, height);
        if (host == null) return 1;
        var (runtime, art) = StartGame(host, cacheFolder, mode, testMode: true, out var data, out var whole);
        var render = new RenderSystem();
        var phase = 0;
        var clock = Stopwatch.StartNew();
        var quads = 0;
        var rss = -1L;
        var labels = -1L;
        host.BeforeStep = rt =>
        {
            art?.BeforeStep(rt);
            whole?.BeforeStep(rt);
            if (phase == 0 && User.Instance?.userData.lastLogin is { Length: > 0 } && rt.Scenes.Active.Name == SceneNames.Main)
            {
                FurnishedMain.Furnish(FurnishedMain.Pocket());
                rt.Scenes.LoadScene(SceneNames.Main);
                phase = 1;
                clock.Restart();
            }
            else if (phase == 1 && clock.Elapsed.TotalSeconds > 3)
            {
                FurnishedMain.FillVisitors();
                phase = 2;
                clock.Restart();
            }
            // The measure is the long-run state: after the background filling of the cache, when the game has one.
            else if (phase == 2 && clock.Elapsed.TotalSeconds > SettleSeconds && (art == null || art.Warmer.Running is { IsCompleted: true }))
            {
                quads = render.List.Quads.Count;
                rss = RssBytes(); // read in the room, with the window still open, as the floor is
                labels = host.Renderer!.CachedLabelBytes;
                if (Environment.GetEnvironmentVariable("SNUGWELL_BENCH_MALLOC_STATS") is { Length: > 0 }) MallocStats();
                if (Environment.GetEnvironmentVariable("SNUGWELL_BENCH_GROUPS") is { Length: > 0 } && art != null)
                    foreach (var g in art.Residency.ResidentGroups.OrderByDescending(art.Residency.BytesOf))
                        Console.WriteLine($"group {g} {art.Residency.BytesOf(g) / 1048576.0:0.00} MB");
                rt.Quit();
            }
            if (clock.Elapsed.TotalSeconds > 300) rt.Quit();
        };
        host.Run(runtime, rt => art == null ? render.BuildFrame(rt) : art.Frame(rt, render.BuildFrame));
        var heap = GC.GetTotalMemory(false);
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Console.WriteLine(Result("room", ("quads", quads), ("rss", rss), ("heap", heap), ("committed", committed),
            ("textures", art?.Residency.ResidentBytes ?? -1), ("labels", labels)));
        art?.Dispose();
        Cleanup(data);
        return 0;
    }

    /// <summary>Seconds from the process start to the first frame the title waits for a touch.</summary>
    public static int Title(string cacheFolder, ArtMode mode)
    {
        NativeHeap.Tune();
        using var host = Open(540, 960);
        if (host == null) return 1;
        var (runtime, art) = StartGame(host, cacheFolder, mode, testMode: false, out var data, out var whole);
        var render = new RenderSystem();
        var seconds = -1.0;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        host.BeforeStep = rt =>
        {
            art?.BeforeStep(rt);
            whole?.BeforeStep(rt);
            if (seconds < 0 && rt.Scenes.Active.Name == SceneNames.Title && rt.Scenes.Active.FindComponent<TitleMgr>()?.step == "touch to start")
            {
                seconds = (DateTime.UtcNow - started).TotalSeconds;
                rt.Quit();
            }
            if ((DateTime.UtcNow - started).TotalSeconds > 120) rt.Quit();
        };
        host.Run(runtime, rt => art == null ? render.BuildFrame(rt) : art.Frame(rt, render.BuildFrame));
        Console.WriteLine(Result("title", ("ms", (long)(seconds * 1000))));
        art?.Dispose();
        Cleanup(data);
        return 0;
    }

    /// <summary>The floor: a bare raylib window drawing <paramref name="sprites"/> sprites of one texture, nothing else.</summary>
    public static int Floor(int width, int height, int sprites)
    {
        using var host = Open(width, height);
        if (host == null) return 1;
        var image = Raylib_cs.Raylib.GenImageChecked(512, 512, 16, 16, Raylib_cs.Color.Orange, Raylib_cs.Color.Beige);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        var sources = Enumerable.Range(0, 64).Select(i => new Raylib_cs.Rectangle(i % 8 * 64, i / 8 * 64, 64, 64)).ToArray();
        RaylibFloor.Run(texture, sources, sprites, 600, 7);
        Console.WriteLine(Result("floor", ("rss", RssBytes()), ("heap", GC.GetTotalMemory(false))));
        Raylib_cs.Raylib.UnloadTexture(texture);
        return 0;
    }

    private static RaylibWindowHost? Open(int width, int height)
    {
        var host = new RaylibWindowHost(new WindowOptions { Width = width, Height = height, Resizable = false, VSync = false });
        if (host.TryOpen(out var error)) return host;
        Console.Error.WriteLine("window: " + error);
        host.Dispose();
        return null;
    }

    private static (GameRuntime, DesktopArt?) StartGame(RaylibWindowHost host, string cacheFolder, ArtMode mode, bool testMode,
        out string data, out WholeAtlasArt? whole)
    {
        whole = null;
        data = BenchData.Fresh();
        Singletons.ResetAll();
        var runtime = new GameRuntime(new SystemClock(), host.Screen) { TextMeasurer = host.Text };
        var settings = new GameSettings { DataDir = data, TestMode = testMode };
        var artFolder = Path.Combine(settings.ContentDir, "Art");
        var loading = new ArtLoading();
        DesktopArt? art = null;
        SvgSpriteIndex.Fill(runtime.Sprites, artFolder);
        if (mode == ArtMode.Whole) whole = new WholeAtlasArt(artFolder, DesktopArt.ScaleOf(host.Screen), cacheFolder, host.Renderer!, loading);
        else if (mode == ArtMode.None) loading.IsReady = true;
        else art = new DesktopArt(runtime.Sprites, host.Renderer!, host.Screen, artFolder, cacheFolder, loading, runtime.Log);
        SnugwellGame.Start(runtime, settings, GameServices.Desktop(settings, runtime), loading);
        return (runtime, art);
    }

    private static void Cleanup(string data)
    {
        Singletons.ResetAll();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    private static long RssBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        return -1;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_stats")]
    private static extern void MallocStats();

    private static string Result(string kind, params (string Key, long Value)[] values) =>
        "result " + kind + " " + string.Join(' ', values.Select(v => $"{v.Key}={v.Value.ToString(CultureInfo.InvariantCulture)}"));
}
