namespace Snugwell.Tutorial.Engine;

/// <summary>The shipped tutorials; the names are also the store flags' suffixes and the events' "tutorialType".</summary>
public enum TutorialType
{
    howToPlay = 0,
    additional = 1,
    affter_notification = 2,
    already_have = 3,
    mini_game = 4,
}
