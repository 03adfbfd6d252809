namespace Snugwell.Ads.Placements;

/// <summary>What a rewarded advert is for; only the analytics label uses it.</summary>
public enum AdCategory
{
    interior = 0,
    shop_daily_heart = 1,
    shop_currency = 2,
    complete_deco = 3,
    shop_bg = 4,
    test = 5,
    call_nibbet = 6,
    left_heart_twice = 7,
    end_deco = 8,
    lack_wealth = 9,
    safe_save_data = 10,
    mini_game_dance = 11,
    refresh_quest = 12,
    dance_game_one_more = 13,
}
