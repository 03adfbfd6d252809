namespace Snugwell.Tutorial.Panels;

/// <summary>The clock panel's three scenes: the app closes, time passes, the app opens again.</summary>
public enum ClockStep
{
    appOff = 0,
    wait = 1,
    appOn = 2,
}
