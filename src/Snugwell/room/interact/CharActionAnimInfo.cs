using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Room.Anim;

namespace Snugwell.Room.Interact;

/// <summary>How a visitor is animated by an action: its clip, pose, one-shot time and facing.</summary>
public sealed class CharActionAnimInfo
{
    public AnimationClip? clip;
    /// <summary>Authored with the clip; actions do not show it.</summary>
    public CharExpressionType expressionType;
    public CharPose charPose;
    public float loopTime;
    public CharDiractionType charDiractionType;
}
