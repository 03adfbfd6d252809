using System.Globalization;
using Snugwell.Engine;
using Snugwell.UI.Settings;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Settings;

/// <summary>The settings panel built on a canvas of a game run, driven through taps as a player would.</summary>
public sealed class SettingTestRig
{
    private readonly GameHostFixture _f;

    /// <param name="device">The device's language, e.g. "ko-KR"; set before the text table is first read.</param>
    public SettingTestRig(GameHostFixture f, string device = "en-US", Language? language = null)
    {
        _f = f;
        TextLoader.deviceCulture = () => CultureInfo.GetCultureInfo(device);
        if (language is { } l) TextLoader.Instance.SetLanguage(l);
        Mgr = SettingMgr.Build(UIFactory.CreateCanvas(f.Host.Scene, "SettingCanvas", 50));
        f.Host.Step();
    }

    public SettingMgr Mgr { get; }
    public SettingMainPanel Panel => Mgr.mainPanel;
    public LanguageMainPanel Selection => Panel.languageMainPanel!;
    public string LanguageText => Panel.languageText!.Text;

    /// <summary>Opens the panel and waits out its open effect, so controls sit where they are drawn.</summary>
    public void Open()
    {
        Mgr.OpenSetting();
        _f.Host.Advance(0.5);
    }

    public GameObject Find(string path) => Panel.GameObject.Find("Panel/" + path) ?? throw new InvalidOperationException("no Panel/" + path);

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public void Tap(string path) => _f.Host.TapObject(Find(path));

    public void Tap(RectTransform target) => _f.Host.TapObject(target.GameObject);

    /// <summary>Picks <paramref name="l"/> in the language selection opened from the language row, then presses change or close.</summary>
    public void ChooseLanguage(Language l, bool change = true)
    {
        Tap("Language");
        _f.Host.Advance(0.5);
        Tap((RectTransform)Selection.languagePanels.Single(e => e.language == l).Transform);
        Tap((RectTransform)Selection.GameObject.Find("Panel/" + (change ? "Change" : "Close"))!.Transform);
    }

    /// <summary>Whether the switch of row <paramref name="row"/> shows its off picture (and not its on picture).</summary>
    public bool ShowsOff(string row)
    {
        var off = Shown(row + "/Off");
        Assert.NotEqual(off, Shown(row + "/On"));
        return off;
    }
}
