namespace Snugwell.Collections.MiniGame;

/// <summary>When a mini-game was last started from its button; empty when never.</summary>
public sealed class MiniGamePlayState
{
    public MiniGameType type;
    public string startTime = "";
}
