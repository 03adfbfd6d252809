using Snugwell.Frame.Boot;
using Snugwell.Frame.Store;

namespace Snugwell.Collections.Calls;

/// <summary>The player's choice for the call button: hold it to call (the default), or tap once to start and again to stop.</summary>
public sealed class CallButtonSetting
{
    public const string CALL_TAP_TO_TOGGLE = "CALL_TAP_TO_TOGGLE";

    private static CallButtonSetting? _instance;

    static CallButtonSetting() => Singletons.OnReset(() => _instance = null);

    public static CallButtonSetting Instance => _instance ??= new CallButtonSetting();

    /// <summary>Raised after the choice changed.</summary>
    public event Action? changed;

    public bool tapToToggle => LocalLoader.Instance.GetBool(CALL_TAP_TO_TOGGLE, false);

    public void SetTapToToggle(bool on)
    {
        if (!LocalLoader.Instance.SetBool(CALL_TAP_TO_TOGGLE, on))
            GameContext.Log.Error("settings: the call button choice could not be stored; it holds for this run only");
        changed?.Invoke();
    }
}
