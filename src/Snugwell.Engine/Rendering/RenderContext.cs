namespace Snugwell.Engine;

/// <summary>What a render layer needs to add its drawing to the frame.</summary>
public sealed class RenderContext
{
    public RenderContext(DrawList list, IScreen screen, ITextMeasurer text, SpriteLibrary sprites)
    {
        List = list;
        Screen = screen;
        Text = text;
        Sprites = sprites;
    }

    public DrawList List { get; }
    public IScreen Screen { get; }
    public ITextMeasurer Text { get; }
    public SpriteLibrary Sprites { get; }
}
