using Snugwell.Engine;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Tutorial.Steps;

/// <summary>One text of a text step.</summary>
public sealed record TextInfoTutorialData(string contents);

/// <summary>A control to highlight, with a line of text shown as it stands (may be empty).</summary>
public sealed record HighlghitData(RectTransform? rectTr, string? maskSprite, string highInfo);

/// <summary>A control to touch; the mask sprite may be none.</summary>
public sealed record TouchPointData(RectTransform? targetTr, string? maskSprite, float pixelPerUnit);

public sealed record TouchPointWithTextData(RectTransform? targetTr, string? maskSprite, float pixelPerUnit, string textKey);

public sealed record LongTouchData(RectTransform? targetTr, string? maskSprite, float pixelPerUnit, Color bgColor, string textKey);

public sealed record WaitTutorialData(Color bgColor, string info, string? sprite);

/// <summary>A made-up departure: a Nibbet (or a random owned one) leaving an amount of hearts or stars.</summary>
public sealed record OpenLeftWealthTutorialData(string charKey, bool randomChar, Currency currency, int price);

public sealed record TutorialInteriorInfo(string presetKey, string interiorKey);

public sealed record TutorialPresetInfo(string presetKey);
