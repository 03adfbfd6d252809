namespace Snugwell.Room.Effects;

/// <summary>The kinds of pooled effects; the flying wallet icons and the show-up puff are played through the pool.</summary>
public enum EffectType
{
    heartUI = 0,
    OpenPreset = 1,
    none = 2,
    char_heart = 3,
    starUI = 4,
    dizzy = 5,
    ridiculous = 6,
    embarrassing = 7,
    joyful = 8,
    angry = 9,
    happy = 10,
    disappointed = 11,
    show_up = 12,
}
