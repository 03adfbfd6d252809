using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Content;

/// <summary>A sprite named by a content table; it resolves in the run's sprite library, null until the art is loaded.</summary>
public sealed class SpriteRef
{
    public SpriteRef(string name) => this.name = name;

    public string name { get; }

    public Sprite? sprite => GameContext.Sprites.Get(name);

    public override string ToString() => name;
}
