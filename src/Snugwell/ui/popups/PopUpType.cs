namespace Snugwell.UI.Popups;

/// <summary>The kinds of pop-up; each kind has one panel.</summary>
public enum PopUpType
{
    toast = 0,
    yes_or_no = 1,
    block = 2,
    confirm = 3,
    warning = 4,
    warning_no_btn = 5,
    confirm_no_btn = 6,
    wait_block = 7,
    complete_block = 8,
    lack_currency = 9,
    recommend_pocket = 10,
    mini_game_replay = 11,
    retry_or_quit = 12,
}
