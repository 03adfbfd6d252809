namespace Snugwell.Engine;

/// <summary>Sets sizes and positions during a layout rebuild, parents before children, widths before heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
