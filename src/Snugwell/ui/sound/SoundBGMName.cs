namespace Snugwell.UI.Sound;

/// <summary>The music tracks; one plays at a time.</summary>
public enum SoundBGMName
{
    none = 0,
    main = 1,
    mini_game_dance = 2,
    christmas = 3,
}
