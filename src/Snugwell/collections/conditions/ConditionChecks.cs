using System.Globalization;

namespace Snugwell.Collections.Conditions;

/// <summary>The condition kinds both tables read alike, and the in-order evaluation that stops at the first failure
/// (so a chance is drawn only when every condition before it held).</summary>
public static class ConditionChecks
{
    /// <summary>True when every condition holds; <paramref name="own"/> answers the kinds a table reads its own way
    /// (visitor, visitorOr, pocket) and may return null for the shared reading.</summary>
    public static bool AllHold(IEnumerable<CollectCondition> conditions, ConditionWorld world, Func<CollectCondition, bool?> own)
    {
        foreach (var c in conditions)
        {
            var holds = own(c) ?? Shared(c, world);
            if (!holds) return false;
        }
        return true;
    }

    public static bool Shared(CollectCondition c, ConditionWorld world) => c.kind switch
    {
        ConditionKinds.day => CheckDay(Number(c.value), world),
        ConditionKinds.chance => CheckChance(Number(c.value), world),
        ConditionKinds.pocket => world.CurPocketKey() == c.value,
        ConditionKinds.preset => CheckPreset(c.value, world),
        ConditionKinds.interior => CheckInterior(c.value, world),
        _ => false,
    };

    public static bool CheckDay(double d, ConditionWorld world) => world.DayCount() >= d;

    /// <summary>Per hundred: 30 holds 30 times in 100, 0 or less never, above 99 always.</summary>
    public static bool CheckChance(double chance, ConditionWorld world) => chance > world.Draw100();

    /// <summary>"pocket-preset": a piece of that preset is owned in that (owned) pocket.</summary>
    public static bool CheckPreset(string value, ConditionWorld world)
    {
        var parts = value.Split('-');
        return parts.Length == 2 && world.OwnsPreset(parts[0], parts[1]);
    }

    /// <summary>"pocket-preset-interior": that piece is the one shown in the slot.</summary>
    public static bool CheckInterior(string value, ConditionWorld world)
    {
        var parts = value.Split('-');
        return parts.Length == 3 && world.ShowsInterior(parts[0], parts[1], parts[2]);
    }

    public static bool IsOneOf(string key, string joined) => joined.Split('-').Contains(key);

    private static double Number(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
