using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Online.Cloud;
using Snugwell.Online.CloudSave;
using Snugwell.Online.SignIn;
using Snugwell.UI.Popups;
using Snugwell.UI.Settings;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Online.Cloud;

/// <summary>A headless run with the cloud pointed at <paramref name="server"/> (or a fake service): the settings panel,
/// the sign-in and comparison panels and the cloud procedures, driven by taps and typing as a player would.</summary>
/// <remarks>Cloud answers come from other threads, so the rig steps frames with a short real pause between them.</remarks>
public sealed class CloudRig : IDisposable
{
    public readonly GameHostFixture F;
    public readonly List<string> Toasts = new();
    public int Quits;

    public CloudRig(Uri? server, ICloudService? fake = null, GameHostFixture? fixture = null, TimeSpan? timeout = null)
    {
        F = fixture ?? new GameHostFixture(startHolder: false);
        Start(server, fake, timeout);
    }

    public SettingMgr Settings { get; private set; } = null!;
    public SignInPanel SignIn => SignInPanel.Instance!;
    public RecordComparePanel Compare => RecordComparePanel.Instance!;
    public CloudSaveMgr Save => CloudSaveMgr.Instance!;
    public CloudMgr Cloud => CloudMgr.Instance!;

    public static CloudAddresses Addresses(Uri? server) => new() { Server = server?.ToString() ?? "http://127.0.0.1:9" };

    /// <summary>A new run over the same data folder (another start of the game on this device).</summary>
    public void Start(Uri? server, ICloudService? fake = null, TimeSpan? timeout = null)
    {
        F.StartRun(GameHostFixture.DefaultStart, startHolder: false);
        var services = F.Services;
        var addresses = Addresses(server);
        var cloud = fake ?? (server == null ? null : new CloudHttp(server.ToString(), timeout ?? TimeSpan.FromSeconds(5), F.Host.Runtime.Log));
        services = services with { Cloud = cloud, CloudAddresses = cloud == null ? null : addresses };
        GameContext.Configure(F.Settings, F.Host.Runtime, services);
        GameFrame.Start(F.Host.Runtime, F.Settings, services);
        F.StartUser();
        TextLoader.deviceCulture = () => System.Globalization.CultureInfo.GetCultureInfo("en-US");
        Settings = SettingMgr.Build(UIFactory.CreateCanvas(F.Host.Scene, "SettingCanvas", 50));
        SignInPanelBuilder.Build(F.Host.Scene);
        RecordComparePanelBuilder.Build(F.Host.Scene);
        var save = Settings.GameObject.AddComponent<CloudSaveMgr>();
        Settings.SetCloudHandlers(save.Download, save.Upload, () => CloudMgr.Instance is { IsAvailable: true });
        var toast = F.PopUps.GetPopUpPanel<ToastPanel>(PopUpType.toast)!;
        F.Host.Step();
        save.quit = () => Quits++;
        Toasts.Clear();
        ToastWatch = toast;
    }

    private ToastPanel? ToastWatch { get; set; }

    /// <summary>Steps until <paramref name="condition"/> (recording every toast shown on the way); false after <paramref name="seconds"/> of real time.</summary>
    public bool Until(Func<bool> condition, double seconds = 20)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        string? lastToast = null;
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            F.Host.Step();
            var shown = ToastWatch is { IsShown: true } t ? t.toast_text?.Text : null;
            if (shown != null && shown != lastToast) Toasts.Add(shown);
            lastToast = shown;
            Thread.Sleep(1);
        }
        return condition();
    }

    public void WaitForCloud() => Assert.True(Until(() => Cloud.IsAvailable || Cloud.unavailable), "the cloud start-up never ended");

    public bool Shown(PopUpType t) => F.PopUps.IsShown(t);

    public void Tap(GameObject obj) => F.Host.TapObject(obj);

    public void Tap(Component panel, string path) => F.Host.TapObject(panel.GameObject.Find("Panel/" + path) ?? throw new InvalidOperationException("no " + path));

    public void Answer(PopUpType t, bool yes)
    {
        Assert.True(Until(() => Shown(t)), t + " never shown");
        F.Host.Advance(0.5);
        F.Host.TapObject(yes ? (t == PopUpType.confirm ? "Confirm" : "Yes") : "No");
    }

    /// <summary>Answers the sign-in panel by typing into its fields and pressing one of its buttons.</summary>
    public void SignInWith(string name, string password, string button = "SignIn")
    {
        Assert.True(Until(() => SignInPanel.Instance is { IsShown: true }), "the sign-in panel never opened");
        F.Host.Advance(0.3);
        Tap(SignIn.nameField.GameObject);
        F.Host.Runtime.Input.InjectText(name);
        F.Host.Step(2);
        Tap(SignIn.passwordField.GameObject);
        F.Host.Runtime.Input.InjectText(password);
        F.Host.Step(2);
        Tap(SignIn, button == "SignIn" || button == "CreateAccount" ? "Accounts/" + button : button);
    }

    public string Text(string key) => TextLoader.Instance.GetText(key);

    /// <summary>The comparison's row <paramref name="row"/>: this device's value and the cloud's.</summary>
    public (string local, string cloud) RowValues(int row) => (Compare.localTexts[row].Text, Compare.cloudTexts[row].Text);

    public void Dispose() => F.Dispose();
}
