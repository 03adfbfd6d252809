using Snugwell.Frame.Boot;

namespace Snugwell.UI.Sound;

/// <summary>The sounds UI panels play, as hooks the sound manager is plugged into; silent until then.</summary>
public static class UiSounds
{
    private static readonly Action Silent = () => { };

    static UiSounds() => Singletons.OnReset(() => Click = Silent);

    /// <summary>The click of a button; a reset of the single instances makes it silent again.</summary>
    public static Action Click = Silent;
}
