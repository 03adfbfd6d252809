namespace Snugwell.Engine;

/// <summary>Reports the sizes a layout should give an object; a negative value means "no opinion".</summary>
/// <remarks>Inputs are computed children first, the horizontal ones before any width is set and the vertical
/// ones after every width is final (so a wrapped text's height can follow its width).</remarks>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>When several elements of one object answer, the highest priority wins.</summary>
    int LayoutPriority { get; }
}
