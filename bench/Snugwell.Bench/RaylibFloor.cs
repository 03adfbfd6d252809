using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Snugwell.Bench;

/// <summary>The floor: the same sprites drawn straight with DrawTexturePro, no engine in between.</summary>
public static class RaylibFloor
{
    public static FrameStats Run(Texture2D texture, Rectangle[] sources, int count, int frames, int seed)
    {
        var rng = new Random(seed);
        var src = new Rectangle[count];
        var dst = new Rectangle[count];
        var rot = new float[count];
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        for (var i = 0; i < count; i++)
        {
            src[i] = sources[i % sources.Length];
            dst[i] = new Rectangle(rng.Next(w), rng.Next(h), src[i].Width * 0.5f, src[i].Height * 0.5f);
            rot[i] = rng.Next(360);
        }
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (var f = 0; f < frames + 10; f++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            for (var i = 0; i < count; i++)
                Raylib.DrawTexturePro(texture, src[i], dst[i], new Vector2(dst[i].Width / 2, dst[i].Height / 2), rot[i], Color.White);
            Raylib.EndDrawing();
            if (f >= 10) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return FrameStats.From(times);
    }
}
