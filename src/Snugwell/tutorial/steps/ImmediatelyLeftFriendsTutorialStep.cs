namespace Snugwell.Tutorial.Steps;

/// <summary>Sends every visitor home and hands over at once, the panel of what they left still open (a next step
/// points at it).</summary>
public sealed class ImmediatelyLeftFriendsTutorialStep : SendHomeTutorialStep
{
    protected override bool WaitsForPanel => false;
}
