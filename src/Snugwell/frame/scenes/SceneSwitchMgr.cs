using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;

namespace Snugwell.Frame.Scenes;

/// <summary>Plays the scene transition; it lives on the persistent holder so a new scene fades in from black.</summary>
public sealed class SceneSwitchMgr : Component
{
    static SceneSwitchMgr() => Singletons.OnReset(() => Instance = null);

    public static SceneSwitchMgr? Instance { get; private set; }

    public SceneSwitchPanel? panel;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OpenSceneSwitch(Action? mCallback, Action? eCallback) => panel?.Play(mCallback, eCallback);

    protected override void Update()
    {
        // Development aid: S plays the transition with nothing behind it (test mode only, so players can't trip it).
        if (User.Instance is { isTestMode: true } && Input.GetKeyDown(Key.S) && panel is { GameObject.ActiveSelf: false })
            OpenSceneSwitch(null, null);
    }
}
