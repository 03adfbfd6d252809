/*
 * Drives the language panel through the test game host and keeps apart the pending choice, which a
 * tap on an entry moves, and the language in force, which the loader holds. The constructor sets
 * the static device culture and click hook, then builds the panel next to a label outside it.
 * Tests open the panel, tap an entry or the Close or Change button, and read the outcome from
 * panel, loader, store and labels. xUnit builds a new instance for each test, so clicks count from
 * zero.
 */
using System.Globalization;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Text;

public sealed class LanguagePanelTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly LanguageMainPanel _panel;
    private readonly Label _outside;
    private int _clicks;

    public LanguagePanelTests()
    {
        TextLoader.deviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        // Counts clicks through the static hook, so a test can tell how many taps were taken.
        UiSounds.Click = () => _clicks++;
        var canvas = UIFactory.CreateCanvas(_game.Host.Scene, "Canvas");
        _outside = UiKit.Text("Label", canvas.Transform, "word_close", 40);
        _panel = LanguageMainPanel.Build(canvas);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private TextLoader Loader => TextLoader.Instance;

    /// <summary>
    /// Single throws when a language has no entry or two, so a badly built panel fails here.
    /// </summary>
    private LanguagePanel Entry(Language l) => _panel.languagePanels.Single(e => e.language == l);

    private void Tap(Component c) => _game.Host.TapObject(c.GameObject);

    private void TapButton(string name) => _game.Host.TapObject(_panel.GameObject.Find("Panel/" + name)!);

    /// <summary>
    /// Opens by a direct call, which adds nothing to the click count.
    /// </summary>
    private void Open()
    {
        _panel.OpenLanguage();
        // Past the open effect, so that entries sit where they are drawn.
        _game.Host.Advance(0.5);
    }

    [Fact]
    public void TheBuiltPanelHasOneEntryPerLanguageShowingItsOwnNameAndStartsHidden()
    {
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal(Enum.GetValues<Language>(), _panel.languagePanels.Select(e => e.language));
        foreach (var entry in _panel.languagePanels)
        {
            var own = Loader.GetText("language_" + entry.language);
            // A missing key also reads as the empty text, so without this check the two
            // comparisons below could match on nothing.
            Assert.NotEqual("", own);
            Assert.Equal(own, entry.languageDisplayText);
            Assert.Equal(own, entry.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text);
            Assert.Equal(nameof(LanguagePanel), entry.Name);
            Assert.Same(_panel, entry.mainPanel);
        }
        Assert.Same(Entry(Language.english), _panel.curLanguagePanel);
    }

    [Fact]
    public void OpeningPaintsThePendingEntryActiveAndTheOthersInactive()
    {
        Open();

        foreach (var entry in _panel.languagePanels)
            Assert.Equal(entry.language == Language.english ? entry.activeColor : entry.inactiveColor, entry.bgImg!.Color);
        // With equal colours the loop above would pass whatever was painted.
        Assert.NotEqual(Entry(Language.english).activeColor, Entry(Language.english).inactiveColor);
    }

    [Fact]
    public void TappingAnEntryAndClosingKeepsTheLanguage()
    {
        Open();

        Tap(Entry(Language.korean));

        Assert.Equal(Language.korean, _panel.curLanguage);
        Assert.Same(Entry(Language.korean), _panel.curLanguagePanel);
        Assert.Equal(Entry(Language.korean).activeColor, Entry(Language.korean).bgImg!.Color);
        Assert.Equal(Entry(Language.english).inactiveColor, Entry(Language.english).bgImg!.Color);
        Assert.Equal(Language.english, Loader.curLanguage);

        TapButton("Close");

        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal(Language.english, Loader.curLanguage);
        Assert.Equal("Close", _outside.Text);
        Assert.Equal("english", _game.Store.GetStr(TextLoader.CUR_LANGUAGE, ""));
        Assert.Same(Entry(Language.english), _panel.curLanguagePanel);
        // One click from the entry and one from Close.
        Assert.Equal(2, _clicks);

        Open();
        Assert.Equal(Language.english, _panel.curLanguage);
    }

    [Fact]
    public void ChangeAppliesThePendingLanguageToEveryLabelAndStoresIt()
    {
        Open();
        Tap(Entry(Language.korean));

        TapButton("Change");

        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal(Language.korean, Loader.curLanguage);
        Assert.Equal("korean", _game.Store.GetStr(TextLoader.CUR_LANGUAGE, ""));
        Assert.Equal(Loader.GetText("word_close"), _outside.Text);
        // Had the korean text been the same as the English, the line above would pass without a
        // change.
        Assert.NotEqual("Close", _outside.Text);
        // The caption sits in the panel that was just hidden, so inactive labels must follow the
        // change too.
        Assert.Equal(Loader.GetText("word_change"), _panel.GameObject.Find("Panel/Change/Caption")!.GetComponent<Label>()!.Text);
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void ChangeWithoutAnotherChoiceDoesNotSetTheLanguageAgain()
    {
        var changes = 0;
        Loader.AddLanguageChange(() => changes++);
        Open();

        // English is both pending and in force, so Change has nothing to set but must still close
        // the panel.
        TapButton("Change");

        Assert.Equal(0, changes);
        Assert.False(_panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryRefreshTellsTheSettingsPanel()
    {
        var shown = new List<string>();
        // Records the entry chosen at each update: opening gives English, the tap 日本語, and Close
        // goes back to English.
        _panel.Updated += () => shown.Add(_panel.curLanguagePanel!.languageDisplayText);
        Open();

        Tap(Entry(Language.japanese));
        TapButton("Close");

        Assert.Equal(new[] { "English", "日本語", "English" }, shown);
    }

    [Fact]
    public void ATapOnTheDimmedBackdropNeitherClosesNorReachesWhatIsBehind()
    {
        Open();
        var backdrop = (RectTransform)_panel.GameObject.Find(nameof(EmptyPanelTouchClose))!.Transform;
        var corner = backdrop.ScreenRect.Min + new Vector2(10, 10);

        _game.Host.Tap(corner);

        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal(0, _clicks);
    }
}
