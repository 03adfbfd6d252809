using Snugwell.Engine;

namespace Snugwell.Bench;

/// <summary>Frame time on the headless host: the engine's update plus building the draw list, no GPU.</summary>
public static class HeadlessFrames
{
    public static FrameStats Run(int count, int frames)
    {
        var host = new HeadlessHost(540, 960);
        var tex = new Texture(0, 512, 512, "bench");
        var sprites = Enumerable.Range(0, 16)
            .Select(i => new Sprite("b" + i, tex, new RectF(i % 4 * 128, i / 4 * 128, 120, 120), new(0.5f, 0.5f)))
            .ToList();
        SpriteField.Build(host.Scene, sprites, count, seed: 7);
        var render = new RenderSystem();
        host.Render = render.Render;
        host.Step(30);
        return FrameStats.Measure(frames, () => host.Step());
    }
}
