using Snugwell.Engine;

namespace Snugwell.Room.Anim;

/// <summary>A row of the animation-set table: one animation type and the loaded clips its visitors draw from.</summary>
public sealed class CharAnimSet
{
    public CharAnimType animType;
    public List<AnimationClip> clips = new();
}
