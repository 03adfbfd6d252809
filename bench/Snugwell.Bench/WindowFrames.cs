/*
 * Opens one desktop window and prints frame times from it: a row for each sprite count, timed
 * through the engine and through plain raylib calls, then a line for a furnished main scene.
 * PrintIfDisplay owns the window and the uploaded atlas. Ours and MainScene each run a new
 * GameRuntime on that shared host and take their timings in its BeforeStep hook, which also ends
 * the run with Quit. RaylibFloor draws in the same window, so the two sides differ in the drawing
 * path and not in the screen.
 */
using System.Diagnostics;
using Raylib_cs;
using Snugwell.Desktop;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Platform;

namespace Snugwell.Bench;

/// <summary>Window rows of the frame table: our path (runtime step + draw list + backend) beside the raylib floor.</summary>
public static class WindowFrames
{
    public static void PrintIfDisplay(int frames)
    {
        if (!RaylibWindowHost.HasDisplay(out var why))
        {
            Console.WriteLine($"(window rows skipped: {why})");
            return;
        }
        // With VSync on, the buffer swap would wait for the monitor and hide the drawing cost
        // being compared.
        using var host = new RaylibWindowHost(new WindowOptions { VSync = false, Resizable = false });
        if (!host.TryOpen(out var error)) { Console.WriteLine("(window rows skipped: " + error + ")"); return; }

        var art = Path.Combine(AppContext.BaseDirectory, "content", "Art");
        // Fits a 1080x1920 layout inside the window by its tighter side: a 1080x960 window gives
        // min(1, 0.5) = 0.5.
        var scale = MathF.Min(host.Screen.Width / 1080f, host.Screen.Height / 1920f);
        var atlas = new SvgAtlasBuilder(new SvgAtlasOptions(art, scale) { CacheFolder = Path.Combine(Path.GetTempPath(), "snugwell-bench-cache") }).Build();
        var library = new SpriteLibrary();
        var pages = host.Renderer!.UploadAtlas(atlas, library);
        // The floor draws from one texture, so only sprites on page 0 qualify. The sprite and
        // source lists both follow the order of this one, so index i is the same picture on both
        // sides.
        var small = atlas.Entries.Where(e => e.Page == 0 && e.Width <= 80 && e.Height <= 80).Select(e => e.Name).ToList();
        var sprites = small.Select(n => library.Get(n)!).ToList();
        var sources = small.Select(n => { var e = atlas.Find(n)!.Value; return new Rectangle(e.X, e.Y, e.Width, e.Height); }).ToArray();
        var pageTexture = new Texture2D { Id = (uint)pages[0].Id, Width = pages[0].Width, Height = pages[0].Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        Console.WriteLine($"sprites | bare loop (no sprites)  | window: ours              | raylib floor              | ours / floor   ({host.Screen.Width}x{host.Screen.Height}, {sprites.Count} distinct sprites)");
        // A count of zero leaves only the clear and the swap, the part of each frame that no
        // sprite accounts for.
        var bare = RaylibFloor.Run(pageTexture, sources, 0, frames, 1);
        foreach (var n in FrameTable.Counts)
        {
            var ours = Ours(host, sprites, n, frames);
            var floor = RaylibFloor.Run(pageTexture, sources, n, frames, 7);
            var ratio = floor.Median > 0 ? ours.Median / floor.Median : double.NaN;
            Console.WriteLine($"{n,7} | {bare} | {ours} | {floor} | {ratio,5:0.00}");
        }

        var (main, quads, visitors, replay) = MainScene(host, frames);
        var mainFloor = RaylibFloor.Run(pageTexture, sources, quads, frames, 7);
        Console.WriteLine($"furnished main scene with {visitors} visitors in the window (update + draw): {main}, {quads} quads; raylib floor for as many small sprites: {mainFloor}; the same quads drawn straight: {replay}; bare loop {bare}");
    }

    /// <summary>
    /// Returns the frame times, the quad count of the last frame built, the visitor count and the
    /// timing of those same quads replayed straight.
    /// </summary>
    private static (FrameStats, int, int, FrameStats) MainScene(RaylibWindowHost host, int frames)
    {
        var data = BenchData.Fresh();
        Singletons.ResetAll();
        var runtime = new GameRuntime(new SystemClock(), host.Screen) { TextMeasurer = host.Text };
        var settings = new GameSettings { DataDir = data, TestMode = true };
        // The art arrives the game's way, a group at a time as it is drawn.
        var artFolder = Path.Combine(settings.ContentDir, "Art");
        SvgSpriteIndex.Fill(runtime.Sprites, artFolder);
        var loading = new ArtLoading();
        using var art = new DesktopArt(runtime.Sprites, host.Renderer!, host.Screen, artFolder,
            Path.Combine(Path.GetTempPath(), "snugwell-bench-cache"), loading, runtime.Log);
        SnugwellGame.Start(runtime, settings, art: loading);
        runtime.Time.TargetFrameRate = 0;
        var render = new RenderSystem();
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        // Phase 0 waits for the login, phase 1 lets the main scene settle and phase 2 measures;
        // frame starts again from 0 at each change.
        var phase = 0;
        var frame = 0;
        var visitors = 0;
        host.AfterDraw = (_, _) => { };
        host.BeforeStep = rt =>
        {
            art.BeforeStep(rt);
            rt.Time.TargetFrameRate = 0;
            frame++;
            if (phase == 0 && User.Instance?.userData.lastLogin is { Length: > 0 })
            {
                FurnishedMain.Furnish(FurnishedMain.Pocket());
                rt.Scenes.LoadScene(SceneNames.Main);
                // From here visitors are added at frame 180 and timing starts at frame 241, which
                // leaves the crowd about 60 frames to settle.
                phase = 1;
                frame = 0;
            }
            else if (phase == 1 && frame == 180) FurnishedMain.FillVisitors();
            else if (phase == 1 && frame > 240) { phase = 2; frame = 0; visitors = FurnishedMain.Visitors; sw.Restart(); }
            else if (phase == 2)
            {
                // A sample runs from one BeforeStep to the next, so it covers the step, the draw
                // and the swap. With frames = 300, Quit is called on frame 301, after 301 samples.
                times.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                if (frame > frames) rt.Quit();
            }
            // Ends a run whose login never arrives, in which case no sample was taken. It also
            // cuts a measurement longer than 5000 frames.
            if (frame > 5000) rt.Quit();
        };
        host.Run(runtime, rt => art.Frame(rt, render.BuildFrame));
        var quads = render.List.Quads.Count;
        // Replayed while the art it points at is still uploaded.
        var replay = RaylibFloor.Replay(render.List.Quads.ToArray(), frames);
        Singletons.ResetAll();
        // A folder that cannot be deleted only leaves files behind; the timings are still
        // returned.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return (FrameStats.From(times), quads, visitors, replay);
    }

    private static FrameStats Ours(RaylibWindowHost host, List<Sprite> sprites, int count, int frames)
    {
        var runtime = new GameRuntime(new SystemClock(), host.Screen) { TextMeasurer = host.Text };
        runtime.Time.TargetFrameRate = 0;
        runtime.Scenes.Register("bench" + count, s => SpriteField.Build(s, sprites, count, seed: 7));
        runtime.Scenes.LoadScene("bench" + count);
        var render = new RenderSystem();
        var times = new List<double>(frames);
        var sw = Stopwatch.StartNew();
        var frame = 0;
        // The host outlives each run, so both hooks are replaced. A BeforeStep left from an
        // earlier run would time into its own list and quit by its own count.
        host.AfterDraw = (_, _) => { };
        host.BeforeStep = rt =>
        {
            // The first ten calls record nothing, which keeps start-up out. With frames = 300,
            // samples come from frame values 10 to 310, and the last of those calls also quits.
            if (frame >= 10) times.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            if (++frame > frames + 10) rt.Quit();
        };
        host.Run(runtime, render.BuildFrame);
        return FrameStats.From(times);
    }
}
