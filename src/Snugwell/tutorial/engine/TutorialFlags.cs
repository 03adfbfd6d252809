using Snugwell.Frame.Store;

namespace Snugwell.Tutorial.Engine;

/// <summary>The store flags "tutorial_&lt;type&gt;" and the choice of the tutorial a start of the main scene plays.</summary>
/// <remarks>Builds before the tutorials existed wrote "tutorial_howToPlay" and "tutorial_already_have" at the first
/// start without showing anything. <see cref="EngineKey"/> marks a store whose flags this engine wrote; a store with
/// flags but without it belongs to such a player, who gets <c>already_have</c> once: the lessons without the set-up
/// steps of <c>howToPlay</c>, which would empty a pocket the player already built.</remarks>
public static class TutorialFlags
{
    public const string Prefix = "tutorial_";
    public const string EngineKey = "TUTORIAL_ENGINE_IDX";

    public static string Key(TutorialType type) => Prefix + type;

    /// <summary>Sets the flags as the start-up choice does and says which tutorial to start, if any.</summary>
    public static TutorialType? Choose(LocalLoader store)
    {
        if (!store.GetBool(EngineKey, false))
        {
            if (store.GetBool(Key(TutorialType.howToPlay), false)) store.SetBool(Key(TutorialType.already_have), false);
            store.SetBool(EngineKey, true);
        }
        if (!store.GetBool(Key(TutorialType.howToPlay), false))
        {
            store.SetBool(Key(TutorialType.howToPlay), true);
            store.SetBool(Key(TutorialType.already_have), true);
            return TutorialType.howToPlay;
        }
        if (!store.GetBool(Key(TutorialType.already_have), false))
        {
            store.SetBool(Key(TutorialType.already_have), true);
            return TutorialType.already_have;
        }
        return null;
    }
}
