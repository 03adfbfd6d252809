namespace Snugwell.Dance.Dancers;

/// <summary>Stand-in dancers, in order, for a player who has not met nine Nibbets yet.</summary>
public static class FallbackDancers
{
    public static readonly string[] Keys =
        ["char_rabbit", "char_rabbit_2", "char_racoon", "char_racoon_2", "char_mouse", "char_mouse_2", "char_fox", "char_fox_2", "char_monkey"];
}
