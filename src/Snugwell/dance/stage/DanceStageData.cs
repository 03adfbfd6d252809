using System.Numerics;

namespace Snugwell.Dance.Stage;

/// <summary>One stage layout of the table: how many dance on it, where each stands (stage units, in order), its art.</summary>
public sealed class DanceStageData
{
    public int dancerCount;
    public List<Vector2> positions = new();
    public string floorSprite = "";
    /// <summary>How much the dancers are scaled on this stage.</summary>
    public float dancerScale = 1f;
}
