namespace Snugwell.Engine;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the grid's width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
