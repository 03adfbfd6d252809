namespace Snugwell.Capture.Share;

/// <summary>What the share service learnt of a share; only <c>shared</c> counts as completed.</summary>
public enum ShareResult
{
    undetermined = 0,
    shared = 1,
    notShared = 2,
}
