/*
 * Checks the main settings panel: which rows it shows, how they are laid out, and what the
 * consent, cloud, language and close buttons do. Rig builds the panel and routes the click sound
 * into a counter, and the tests then open the panel, tap rows by path and compare visibility,
 * texts and clicks. The consent and cloud rows depend on handlers given to the manager, so tests
 * set or clear these to make the rows come and go. Language tests go through the selection page or
 * change the text table directly.
 */
using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Settings;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Settings;

public sealed class SettingPanelTests : IDisposable
{
    private readonly GameHostFixture _f = new();
    private int _clicks;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The click hook is replaced after the panel is built and stepped, so the counter holds only
    /// clicks made by the test itself.
    /// </summary>
    private SettingTestRig Rig(string device = "en-US", Language language = Language.english)
    {
        var rig = new SettingTestRig(_f, device, language);
        UiSounds.Click = () => _clicks++;
        return rig;
    }

    [Fact]
    public void TheBuiltPanelStartsHiddenWithoutTheButtonsOfAbsentFeatures()
    {
        var rig = Rig();

        Assert.Same(rig.Mgr, SettingMgr.Instance);
        Assert.Equal(nameof(SettingMgr), rig.Mgr.Name);
        Assert.Equal(nameof(SettingMainPanel), rig.Panel.Name);
        Assert.False(rig.Panel.GameObject.ActiveSelf);
        Assert.False(rig.Selection.GameObject.ActiveSelf);

        rig.Open();

        Assert.True(rig.Panel.GameObject.ActiveSelf);
        foreach (var row in new[] { "MuteEffect", "MuteBgm", "MuteEnvir", "Language", "Close" }) Assert.True(rig.Shown(row), row);
        Assert.False(rig.Shown("ConsentRow"));
        Assert.False(rig.Shown("CloudRow"));
        // Opening through the manager is not a button press and so makes no click sound.
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void OpeningRightAfterBuildingSurvivesTheManagersOwnStart()
    {
        // Built by hand because the rig steps the host before it returns. Here OpenSetting has to
        // come before the first step, so that the manager's start runs on an open panel and must
        // not hide it again.
        TextLoader.deviceCulture = () => System.Globalization.CultureInfo.GetCultureInfo("en-US");
        var mgr = SettingMgr.Build(UIFactory.CreateCanvas(_f.Host.Scene, "SettingCanvas"));
        mgr.OpenSetting();
        _f.Host.Step();

        Assert.True(mgr.mainPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRowsStackWithoutGapsAndTheClosedUpPanelShrinks()
    {
        var rig = Rig();
        rig.Open();
        // Measured before the optional rows exist, as the base for the height comparisons below.
        var bare = ((RectTransform)rig.Find("Close").Transform).ScreenRect;
        var panelBare = ((RectTransform)rig.Panel.GameObject.Find("Panel")!.Transform).ScreenRect;

        // The handlers arrive while the panel is open, which makes both rows appear. The step lets
        // the layout settle before the rectangles are read.
        rig.Mgr.SetConsentHandler(_ => { });
        rig.Mgr.SetCloudHandlers(() => { }, () => { });
        _f.Host.Step();

        var full = ((RectTransform)rig.Panel.GameObject.Find("Panel")!.Transform).ScreenRect;
        Assert.True(full.Height > panelBare.Height + 100, $"{full.Height} vs {panelBare.Height}");
        var language = ((RectTransform)rig.Find("Language").Transform).ScreenRect;
        var consent = ((RectTransform)rig.Find("ConsentRow").Transform).ScreenRect;
        var cloud = ((RectTransform)rig.Find("CloudRow").Transform).ScreenRect;
        var close = ((RectTransform)rig.Find("Close").Transform).ScreenRect;
        // The strict comparisons fix the order language, consent, cloud, close, and fail if two
        // neighbours overlap or touch.
        Assert.True(language.YMax < consent.Y && consent.YMax < cloud.Y && cloud.YMax < close.Y);
        // Compared to three decimals: the added rows must make the panel taller without stretching
        // the close button.
        Assert.Equal(bare.Height, close.Height, 3);
        Assert.All(new[] { language, consent, cloud, close }, r => Assert.True(full.Contains(r.Center)));
    }

    /// <summary>
    /// Only the first case meets all conditions. The others lack the Korean game language, the
    /// Korean device, both of these, or the consent feature.
    /// </summary>
    public static TheoryData<string, Language, bool, bool> ConsentCases() => new()
    {
        // Device, game language, consent feature present, the consent-information button shown.
        { "ko-KR", Language.korean, true, true },
        { "ko-KR", Language.english, true, false },
        { "en-US", Language.korean, true, false },
        { "ja-JP", Language.japanese, true, false },
        { "ko-KR", Language.korean, false, false },
    };

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void TheConsentInformationButtonNeedsTheGameAndTheDeviceInKorean(string device, Language language, bool consent, bool gdpr)
    {
        var rig = Rig(device, language);
        if (consent) rig.Mgr.SetConsentHandler(_ => { });
        rig.Open();

        // This button depends on the handler alone, while the next one needs both languages as
        // well. Without a handler the whole row is hidden, and Shown reports false for its
        // children too.
        Assert.Equal(consent, rig.Shown("ConsentRow/CheckPermission"));
        Assert.Equal(gdpr, rig.Shown("ConsentRow/OpenGDPR"));
    }

    [Fact]
    public void TheConsentInformationButtonFollowsALanguageChange()
    {
        var rig = Rig("ko-KR", Language.english);
        rig.Mgr.SetConsentHandler(_ => { });
        rig.Open();
        Assert.False(rig.Shown("ConsentRow/OpenGDPR"));

        rig.ChooseLanguage(Language.korean);
        Assert.True(rig.Shown("ConsentRow/OpenGDPR"));

        // Changes the language past the panel while it is open, so the button must follow the
        // change itself and not just the selection page.
        TextLoader.Instance.SetLanguage(Language.english);
        Assert.False(rig.Shown("ConsentRow/OpenGDPR"));
    }

    /// <summary>
    /// The second value is the number of click sounds the tap makes: none for CheckPermission, one
    /// for OpenGDPR.
    /// </summary>
    [Theory]
    [InlineData("ConsentRow/CheckPermission", 0)]
    [InlineData("ConsentRow/OpenGDPR", 1)]
    public void BothConsentButtonsRunTheForcedFlowAndIgnoreItsEnd(string button, int clicks)
    {
        var rig = Rig("ko-KR", Language.korean);
        // The consent handler receives an action to call when its flow ends. Collecting these
        // actions counts the runs and lets the test choose when the flow ends.
        var runs = new List<Action>();
        rig.Mgr.SetConsentHandler(runs.Add);
        rig.Open();

        rig.Tap(button);

        Assert.Single(runs);
        Assert.Equal(clicks, _clicks);
        // Reports the end of the flow, which must leave the settings open.
        runs[0]();
        Assert.True(rig.Panel.GameObject.ActiveSelf);

        // Clearing the handler must hide the row at once, with the panel still open.
        rig.Mgr.SetConsentHandler(null);
        Assert.False(rig.Shown("ConsentRow"));
    }

    [Fact]
    public void RestoreRunsTheDownloadAtOnce()
    {
        var rig = Rig();
        var downloads = 0;
        // Only the download is given, so the row appears with its upload button hidden.
        rig.Mgr.SetCloudHandlers(() => downloads++, null);
        rig.Open();
        Assert.False(rig.Shown("CloudRow/Upload"));

        rig.Tap("CloudRow/Download");

        Assert.Equal(1, downloads);
        Assert.Equal(1, _clicks);
        // Unlike saving, restoring puts no question in between.
        Assert.Empty(_f.PopUps.shownPopUps);
    }

    [Theory]
    [InlineData(CallbackResult.success, 1)]
    [InlineData(CallbackResult.fail, 0)]
    public void SaveAsksFirstAndUploadsOnlyOnYes(CallbackResult answer, int uploads)
    {
        var rig = Rig();
        var ran = 0;
        rig.Mgr.SetCloudHandlers(null, () => ran++);
        rig.Open();

        rig.Tap("CloudRow/Upload");

        // The tap alone must not upload anything; it only raises the question checked below.
        Assert.Equal(0, ran);
        Assert.Equal(1, _clicks);
        var question = Assert.Single(_f.PopUps.shownPopUps);
        Assert.Equal(PopUpType.yes_or_no, question.type);
        Assert.Equal(TextLoader.Instance.GetText("word_notice"), question.title);
        Assert.Equal(TextLoader.Instance.GetText("message_try_save_data"), question.content);
        // Guards the comparison above, which would also pass if the text were empty on both sides.
        Assert.NotEqual("", question.content);

        // Answers through the pop-up's callback instead of a tap on its buttons. Success runs the
        // upload once and fail leaves the count at 0, and either way the question must be gone
        // afterwards.
        question.callback!(answer);

        Assert.Equal(uploads, ran);
        Assert.False(_f.PopUps.IsShown(PopUpType.yes_or_no));
    }

    public static TheoryData<Language, Language, string> LanguageCases() => new()
    {
        // Game language, language chosen in the selection, its own name.
        { Language.english, Language.russian, "Русский" },
        { Language.russian, Language.vietnamese, "Tiếng Việt" },
        { Language.vietnamese, Language.english, "English" },
    };

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void TheLanguageRowShowsTheChosenLanguagesOwnNameAndFollowsTheSelection(Language from, Language to, string ownName)
    {
        var rig = Rig(language: from);
        rig.Open();
        // The table holds each language's name under "language_" plus the enum name, for example
        // language_english.
        Assert.Equal(TextLoader.Instance.GetText("language_" + from), rig.LanguageText);

        rig.ChooseLanguage(to);

        Assert.Equal(ownName, rig.LanguageText);
        Assert.Equal(to, TextLoader.Instance.curLanguage);
        Assert.False(rig.Selection.GameObject.ActiveSelf);
        Assert.True(rig.Panel.GameObject.ActiveSelf);
        // The title is looked up after the change, so it must have been translated again while the
        // panel stayed open.
        Assert.Equal(TextLoader.Instance.GetText("word_setting"), rig.Find("Title").GetComponent<Label>()!.Text);
        // Row, entry and change each click once.
        Assert.Equal(3, _clicks);
    }

    [Fact]
    public void ClosingTheSelectionWithoutChangeKeepsTheName()
    {
        var rig = Rig();
        rig.Open();

        // Picks Japanese but leaves with the close button, so the pick must not be applied.
        rig.ChooseLanguage(Language.japanese, change: false);

        Assert.Equal("English", rig.LanguageText);
        Assert.Equal(Language.english, TextLoader.Instance.curLanguage);
    }

    [Fact]
    public void CloseFromOutsideAlsoShutsAnOpenSelectionAndDropsItsChoice()
    {
        var rig = Rig();
        rig.Open();
        rig.Tap("Language");
        _f.Host.Advance(0.5);
        // Marks Japanese without pressing change, which leaves a pending choice for the close
        // below to drop.
        rig.Tap((RectTransform)rig.Selection.languagePanels.Single(e => e.language == Language.japanese).Transform);

        // Called directly on the main panel while the selection is still open over it, so this one
        // call has to shut both.
        rig.Mgr.mainPanel.OnClickedClose();

        Assert.False(rig.Panel.GameObject.ActiveSelf);
        Assert.False(rig.Selection.GameObject.ActiveSelf);
        // Opening again shows whether the dropped choice left a trace in the row's name or in the
        // current language.
        rig.Open();
        Assert.Equal("English", rig.LanguageText);
        Assert.Equal(Language.english, TextLoader.Instance.curLanguage);
    }

    [Fact]
    public void CloseHidesThePanelWithAClick()
    {
        var rig = Rig();
        rig.Open();

        rig.Tap("Close");

        Assert.False(rig.Panel.GameObject.ActiveSelf);
        Assert.Equal(1, _clicks);
    }
}
