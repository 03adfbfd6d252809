namespace Snugwell.Engine;

/// <summary>A move to state <see cref="To"/>: on <see cref="Trigger"/> (from <see cref="From"/>, or any state when null), or, without a trigger, when <see cref="From"/>'s clip has played to its end.</summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger)
{
    public bool OnClipEnd => Trigger == null;
}
