/*
 * Keys that steps pass to TutorialMainPanel to find a panel; TutorialOverlayBuilder assigns one to
 * each panel it builds.
 */
namespace Snugwell.Tutorial.Engine;

/// <summary>The overlay's panel kinds.</summary>
public enum TutorialPanelType
{
    text_info = 0,
    highlight = 1,
    touch_point = 2,
    wait = 3,
    clock = 4,
    free_touch = 5,
    wait_spend_all_heart = 6,
    touch_with_text = 7,
    long_touch = 8,
    left_heart_focus = 9,
    top_text_info = 10,
}
