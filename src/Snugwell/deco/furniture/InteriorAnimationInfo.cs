using Snugwell.Engine;

namespace Snugwell.Deco.Furniture;

/// <summary>One authored motion variant of a piece: its clip and the trigger that replays it.</summary>
public sealed class InteriorAnimationInfo
{
    public AnimationClip? clip;
    public string name = "";
    public string info = "";
}
