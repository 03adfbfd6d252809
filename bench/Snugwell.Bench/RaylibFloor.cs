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
        return Frames(frames, () =>
        {
            for (var i = 0; i < count; i++)
                Raylib.DrawTexturePro(texture, src[i], dst[i], new Vector2(dst[i].Width / 2, dst[i].Height / 2), rot[i], Color.White);
        });
    }

    /// <summary>Times <paramref name="frames"/> frames of <paramref name="draw"/> between a clear and the buffer swap, after ten to warm up.</summary>
    private static FrameStats Frames(int frames, Action draw)
    {
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (var f = 0; f < frames + 10; f++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            draw();
            Raylib.EndDrawing();
            if (f >= 10) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return FrameStats.From(times);
    }

    /// <summary>The floor for one captured frame: each of its textured quads drawn straight over its bounding box; text and blend modes left out.</summary>
    public static FrameStats Replay(IReadOnlyList<Snugwell.Engine.DrawQuad> quads, int frames)
    {
        var items = new List<(Texture2D tex, Rectangle src, Rectangle dst, Color tint)>();
        foreach (var q in quads)
        {
            if (q.Texture is not { } t) continue;
            var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
            var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
            var tex = new Texture2D { Id = (uint)t.Id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var c = q.Color;
            items.Add((tex, new Rectangle(q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height),
                new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y),
                new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255))));
        }
        return Frames(frames, () =>
        {
            foreach (var (tex, src, dst, tint) in items) Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, tint);
        });
    }
}
