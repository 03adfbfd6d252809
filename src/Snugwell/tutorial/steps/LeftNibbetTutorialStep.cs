namespace Snugwell.Tutorial.Steps;

/// <summary>Sends every visitor home and waits until the panel of what they left is closed; with nobody staying it
/// hands over at once.</summary>
public sealed class LeftNibbetTutorialStep : SendHomeTutorialStep
{
    protected override bool WaitsForPanel => true;
}
