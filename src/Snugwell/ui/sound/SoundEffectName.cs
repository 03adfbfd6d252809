namespace Snugwell.UI.Sound;

/// <summary>The short effect sounds, by the name of their row in the sound table.</summary>
public enum SoundEffectName
{
    none = 0,
    click = 1,
    get_heart = 2,
    purchase_interior = 3,
    invite_friend = 4,
    nibbet_drag = 5,
    nibbet_drop = 6,
    nibbet_request = 7,
    purchase_currency = 8,
    purchase_bg = 9,
    purchase_pocket = 10,
    get_album = 11,
    capture = 12,
    change_pocket = 13,
    clock_tick = 14,
    foot_sound = 15,
    mini_game_dance_correct = 16,
    mini_game_dance_wrong = 17,
    mini_game_dance_sec = 18,
    mini_game_dance_start = 19,
    spawn_gift = 20,
}
