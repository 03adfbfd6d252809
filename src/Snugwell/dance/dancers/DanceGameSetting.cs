namespace Snugwell.Dance.Dancers;

/// <summary>The move table: the dance styles.</summary>
public sealed class DanceGameSetting
{
    public List<DanceGameAnimInfo> danceGameAnimInfos = new();
}
