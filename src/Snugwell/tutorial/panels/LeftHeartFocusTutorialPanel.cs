namespace Snugwell.Tutorial.Panels;

/// <summary>A panel kind the layout may hold; it has no behaviour beyond the base.</summary>
public sealed class LeftHeartFocusTutorialPanel : TutorialPanel;
