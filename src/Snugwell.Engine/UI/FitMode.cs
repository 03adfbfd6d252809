namespace Snugwell.Engine;

/// <summary>What a content size fitter sizes an axis to.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves the axis alone.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}
