using Snugwell.Engine;

namespace Snugwell.Frame.Boot;

/// <summary>Sets the frame rate the game is drawn at.</summary>
public sealed class GameInit : Component
{
    public const int TargetFrameRate = 60;

    protected override void Awake() => Time.TargetFrameRate = TargetFrameRate;
}
