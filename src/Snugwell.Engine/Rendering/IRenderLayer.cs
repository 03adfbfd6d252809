namespace Snugwell.Engine;

/// <summary>A component that draws a whole layer of the frame: a camera's view of the world, or a UI canvas.</summary>
/// <remarks>Layers draw in ascending <see cref="LayerOrder"/>, ties in the order the components were added.</remarks>
public interface IRenderLayer
{
    int LayerOrder { get; }
    void Collect(RenderContext context);
}
