/*
 * Starts the whole game on a headless host, lets FurnishedMain.Enter step it into the furnished
 * room with its visitors, and only then times frames, so start-up and settling stay out of the
 * figures.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Bench;

/// <summary>Frame time of the furnished main scene on the headless host (update plus draw list).</summary>
public static class MainSceneFrames
{
    public static (FrameStats stats, int quads, int visitors) Headless(int frames)
    {
        var data = BenchData.Fresh();
        try
        {
            Singletons.ResetAll();
            var host = new HeadlessHost(540, 960);
            var settings = new GameSettings { DataDir = data, TestMode = true };
            SvgSpriteIndex.Fill(host.Runtime.Sprites, Path.Combine(settings.ContentDir, "Art"));
            SnugwellGame.Start(host.Runtime, settings);
            var render = new RenderSystem();
            host.Render = render.Render;
            FurnishedMain.Enter(host.Runtime, () => host.Step());
            var stats = FrameStats.Measure(frames, () => host.Step());
            // Both counts are taken before the finally block resets the singletons, since Visitors
            // reads through InGameMgr.Instance.
            return (stats, render.List.Quads.Count, FurnishedMain.Visitors);
        }
        finally
        {
            Singletons.ResetAll();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
