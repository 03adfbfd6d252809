namespace Snugwell.Engine;

/// <summary>Builds each frame's draw list from the live render layers (cameras, canvases) and hands it to a backend.</summary>
/// <remarks>The list and every scratch buffer are reused, so a frame with nothing new allocates nothing.</remarks>
public sealed class RenderSystem
{
    private readonly DrawList _list = new();
    private readonly List<RenderRegistry.LayerEntry> _layers = new();
    private RenderContext? _context;

    /// <summary>The list the last frame was built into.</summary>
    public DrawList List => _list;

    /// <summary>Collects every live layer, by layer order then creation order, into the reused draw list.</summary>
    public DrawList BuildFrame(GameRuntime runtime)
    {
        _list.Clear();
        _list.ClearColor = Color.Black;
        var context = ContextFor(runtime);
        runtime.RenderRegistry.CollectLayers(_layers);
        for (var i = 0; i < _layers.Count; i++) _layers[i].Layer.Collect(context);
        _layers.Clear();
        return _list;
    }

    public void Render(GameRuntime runtime, IRenderBackend backend) => backend.Draw(BuildFrame(runtime));

    private RenderContext ContextFor(GameRuntime runtime)
    {
        var c = _context;
        if (c == null || c.Screen != runtime.Screen || c.Text != runtime.TextMeasurer || c.Sprites != runtime.Sprites)
            _context = c = new RenderContext(_list, runtime.Screen, runtime.TextMeasurer, runtime.Sprites);
        return c;
    }
}
