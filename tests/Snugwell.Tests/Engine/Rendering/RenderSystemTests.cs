/*
 * Checks how the render system gathers layers into one draw list, hands that list to the backend
 * and reuses its memory. MarkerLayer puts a recognisable quad into the list, so the tests can read
 * the drawing order straight from the quads of a built frame. Layers sort by LayerOrder and then
 * by creation, with cameras taking part in the same sequence.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Rendering;

public class RenderSystemTests
{
    /// <summary>Stands in for a UI canvas: a layer that adds one marker quad.</summary>
    private sealed class MarkerLayer : Component, IRenderLayer
    {
        /// <summary>
        /// One shared texture, so a test can pick out the markers by reference.
        /// </summary>
        public static readonly Texture Marker = new(900, 1, 1, "marker");
        public int LayerOrder { get; set; } = 1000;
        /// <summary>
        /// Ends up in the quad's red channel, which tells one marker from another. Use values from
        /// 0 up, as the order test keeps -1 and -2 for other quads.
        /// </summary>
        public float Tag { get; set; }

        /// <summary>
        /// Runs inside the allocation test as well, so it must not allocate on the heap.
        /// </summary>
        public void Collect(RenderContext context) =>
            context.List.Add(new DrawQuad { Texture = Marker, Color = new Color(Tag, 0, 0), P1 = new Vector2(1, 0) });
    }

    [Fact]
    public void LayersDrawByOrderThenCreation()
    {
        var f = new RenderFixture();
        // Created before the camera, but a canvas order sorts it after.
        var canvas = f.Scene.CreateObject("canvas").AddComponent<MarkerLayer>();
        canvas.Tag = 0.5f;
        var sameOrder = f.Scene.CreateObject("canvas 2").AddComponent<MarkerLayer>();
        sameOrder.Tag = 0.75f;
        var behind = f.Scene.CreateObject("behind").AddComponent<MarkerLayer>();
        behind.LayerOrder = -1;
        behind.Tag = 0.25f;
        var hidden = f.Scene.CreateObject("hidden").AddComponent<MarkerLayer>();
        hidden.GameObject.SetActive(false);
        f.AddRenderer("world");

        // Markers by their tag; -2 the camera's background painted over the layer behind it, -1 the world sprite.
        float Key(DrawQuad q) => q.Texture == MarkerLayer.Marker ? q.Color.R : q.Texture == BuiltinTextures.White ? -2f : -1f;
        Assert.Equal(new[] { 0.25f, -2f, -1f, 0.5f, 0.75f }, f.Frame().Quads.Select(Key));

        // The background quad stays, because the canvas at -5 is now behind the camera, even
        // though the other layer there is disabled.
        canvas.LayerOrder = -5;
        behind.Enabled = false;
        Assert.Equal(new[] { 0.5f, -2f, -1f, 0.75f }, f.Frame().Quads.Select(Key));

        // With no layer behind the camera, the clear colour does the job and the background quad
        // disappears. The two canvases tie at 1000 and fall back to creation order.
        canvas.LayerOrder = 1000;
        Assert.Equal(new[] { -1f, 0.5f, 0.75f }, f.Frame().Quads.Select(Key));
    }

    [Fact]
    public void RenderHandsTheFrameToTheBackend()
    {
        var f = new RenderFixture();
        // Hooks the renderer into the host, so each step also renders one frame. The backend gets
        // the renderer's own list, and the single quad after two frames shows that the list is
        // emptied between them.
        f.Host.Render = f.Renderer.Render;
        f.AddRenderer("one");
        f.Host.Step(2);
        Assert.Equal(2, f.Host.Backend.Frames);
        Assert.Same(f.Renderer.List, f.Host.Backend.Last);
        Assert.Single(f.Host.Backend.Last!.Quads);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var f = new RenderFixture();
        f.Scene.CreateObject("light").AddComponent<GlobalLight2D>().Intensity = 0.8f;
        var group = f.Scene.CreateObject("room");
        group.AddComponent<SortingGroup>();
        // Positions stay within x -2 to 2 and y -4 to 4, inside the view, so no sprite is culled
        // and the final count is exact.
        for (var i = 0; i < 300; i++)
            f.AddRenderer($"s{i}", i % 7, i % 2 == 0 ? group.Transform : null, new Vector2(i % 5 - 2, i % 9 - 4));
        var panel = f.AddRenderer("panel");
        panel.Sprite = f.MakeSprite(100, 100, border: new Vector4(10, 10, 10, 10));
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(3, 2);
        f.Scene.CreateObject("glow").AddComponent<PointLight2D>();
        var fx = new ParticleEmitter(5) { Burst = 50, Lifetime = FloatRange.Constant(100) };
        f.Scene.CreateObject("fx").AddComponent(fx);
        f.Scene.CreateObject("canvas").AddComponent<MarkerLayer>();
        // The step lets the emitter fire its burst, and the unmeasured frames let buffers grow to
        // full size and first-time setup finish before counting starts.
        f.Host.Step();
        for (var i = 0; i < 5; i++) f.Frame();

        // Counts this thread's allocations only, so tests running in parallel don't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) f.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 300 sprites, 9 pieces of the sliced panel, 1 point light, 50 particles and 1 marker. The
        // count proves that the measured frames really drew everything and were not cheap because
        // they were empty.
        Assert.Equal(300 + 9 + 1 + 50 + 1, f.Renderer.List.Quads.Count);
    }
}
