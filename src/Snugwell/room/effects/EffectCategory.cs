namespace Snugwell.Room.Effects;

/// <summary>Where a pooled effect is drawn: in the room, or on the UI.</summary>
public enum EffectCategory
{
    world = 0,
    screen = 1,
}
