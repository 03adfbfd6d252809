using Snugwell.Engine;

namespace Snugwell.Dance.Stage;

/// <summary>A stage in the scene: how many dance on it and where each stands, in order.</summary>
public sealed class DanceStage : Component
{
    public int dancerCount;
    public List<Transform> trs = new();
}
