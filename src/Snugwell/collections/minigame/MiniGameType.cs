namespace Snugwell.Collections.MiniGame;

/// <summary>The mini-games; the name is what the play records and analytics carry.</summary>
public enum MiniGameType
{
    Dance = 0,
}
