namespace Snugwell.Collections.Conditions;

/// <summary>The numbers the two condition enumerations share, so one reader and one evaluator serve both tables.</summary>
public static class ConditionKinds
{
    public const int visitor = 0;
    public const int day = 1;
    public const int chance = 2;
    public const int pocket = 3;
    public const int preset = 4;
    public const int interior = 5;
    public const int visitorOr = 6;

    public static readonly string[] Names = ["visitor", "day", "chance", "pocket", "preset", "interior", "visitorOr"];
}
