using Snugwell.Engine;

namespace Snugwell.Dance.Dancers;

/// <summary>One dance style: its moves, of which a round draws two different ones.</summary>
public sealed class DanceGameAnimInfo
{
    public List<AnimationClip> clips = new();
}
