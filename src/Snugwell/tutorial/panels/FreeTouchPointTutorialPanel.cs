using Snugwell.Tutorial.Steps;

namespace Snugwell.Tutorial.Panels;

/// <summary>The touch-point panel without a mask whose pointer follows a target that moves.</summary>
public sealed class FreeTouchPointTutorialPanel : TouchPointTutorialPanel
{
    public override void Play(TouchPointData data, Action? callback) =>
        base.Play(data with { maskSprite = null }, callback);
}
