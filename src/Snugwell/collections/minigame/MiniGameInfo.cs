namespace Snugwell.Collections.MiniGame;

/// <summary>One row of the mini-game table.</summary>
public sealed class MiniGameInfo
{
    public MiniGameType type;

    /// <summary>Cool-down after a play, in seconds.</summary>
    public int coolTimeSec;

    /// <summary>Nibbets that must be staying for the game to open.</summary>
    public int minCharacter;

    /// <summary>Not read: the dance game fixes its own dancer count.</summary>
    public int maxCharacter;
}
