namespace Snugwell.Tutorial.Steps;

/// <summary>What a touch-point step does once its point is touched.</summary>
public enum TouchPointFunction
{
    close_preset_panel = 0,
    close_preset = 1,
    invite = 2,
    start_deco = 3,
    start_mini_game = 4,
}
