using Snugwell.Engine;

namespace Snugwell.Dance.Rewards;

/// <summary>Stands in the dance scene for the rewards; the reward screen does the work.</summary>
public sealed class DanceRewardMgr : Component
{
}
