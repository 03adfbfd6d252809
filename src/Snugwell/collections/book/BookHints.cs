/*
 * Picks the one hint line shown for a gift or picture the player does not own yet. GiftBookPanel
 * and MemoryAlbumBookPanel pass the item's conditions and a fallback key; the first condition that
 * yields a text decides, and BookText looks that text up and fills it in.
 */
using Snugwell.Collections.Conditions;
using Snugwell.Frame.Content;

namespace Snugwell.Collections.Book;

/// <summary>Hints for what the book is missing: where to look, never the whole rule.</summary>
public static class BookHints
{
    public const string PocketKey = "word_book_hint_pocket";
    public const string FriendFromKey = "word_book_hint_friend_from";
    public const string InPocketKey = "word_book_hint_in_pocket";
    public const string AfterDaysKey = "word_book_hint_after_days";
    public const string CallKey = "word_book_hint_call";
    public const string AwayKey = "word_book_hint_away";

    /// <summary>The hint for a gift or album picture from its conditions; <paramref name="fallbackKey"/> when none tells more.</summary>
    public static string ForConditions(IEnumerable<CollectCondition> conditions, string fallbackKey)
    {
        foreach (var c in conditions)
        {
            switch (c.kind)
            {
                case ConditionKinds.visitor:
                case ConditionKinds.visitorOr:
                    // A value such as "a-b-c" is cut to "a", so the hint concerns the first
                    // visitor named.
                    var first = c.value.Split('-')[0];
                    var home = CharacterLoader.Instance.GetCharacterData(first)?.mainPocket;
                    // An unknown visitor, or one without a home pocket, gives no hint; the break
                    // leaves only the switch, so the next condition is tried.
                    if (!string.IsNullOrEmpty(home)) return BookText.Format(FriendFromKey, BookText.Get(home + "_name"));
                    break;
                case ConditionKinds.pocket:
                    return BookText.Format(InPocketKey, BookText.Get(c.value + "_name"));
                case ConditionKinds.preset:
                case ConditionKinds.interior:
                    return BookText.Format(InPocketKey, BookText.Get(c.value.Split('-')[0] + "_name"));
                case ConditionKinds.day:
                    return BookText.Format(AfterDaysKey, c.value);
            }
        }
        return BookText.Get(fallbackKey);
    }
}
