using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.UI.Settings;

/// <summary>Owns the main scene's settings panel: initialises it, opens it and refreshes it when the language selection changes.</summary>
public sealed class SettingMgr : Component
{
    private bool _initialised;

    static SettingMgr() => Singletons.OnReset(() => Instance = null);

    public static SettingMgr? Instance { get; private set; }

    public SettingMainPanel mainPanel = null!;

    /// <summary>Builds the manager, its panel and the language selection above it, filling <paramref name="canvas"/>;
    /// everything starts hidden until <see cref="OpenSetting"/>.</summary>
    public static SettingMgr Build(Canvas canvas) => SettingPanelBuilder.Build(canvas.Transform);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitMgr();

    /// <summary>Initialises the panel once: the scene's start-up and the manager's own start both ask, whichever comes first.</summary>
    public void InitMgr()
    {
        if (_initialised) return;
        _initialised = true;
        mainPanel.InitPanel();
        if (mainPanel.languageMainPanel != null) mainPanel.languageMainPanel.Updated += UpdateMgr;
    }

    public void OpenSetting()
    {
        InitMgr();
        mainPanel.OpenSetting();
    }

    public void UpdateMgr() => mainPanel.UpdatePanel();

    /// <summary>See <see cref="SettingMainPanel.SetConsentHandler"/>.</summary>
    public void SetConsentHandler(Action<Action>? forcePermission) => mainPanel.SetConsentHandler(forcePermission);

    /// <summary>See <see cref="SettingMainPanel.SetCloudHandlers"/>.</summary>
    public void SetCloudHandlers(Action? download, Action? upload, Func<bool>? available = null) =>
        mainPanel.SetCloudHandlers(download, upload, available);
}
