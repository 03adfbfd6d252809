/*
 * Drives the comfort page of the settings through taps and keys, and checks its text size, reduced
 * motion and keys rows, along with the tap mode row of the main panel. OpenComfort builds the
 * settings, opens them and taps into the page. The tests then tap rows and read the outcome from
 * the page, the shared setting objects and the engine's text scale. Starting another run on the
 * same fixture shows which choices were stored.
 */
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.UI.Settings;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Settings;

public sealed class SettingComfortTests : IDisposable
{
    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Paths are relative to the page's own Panel object. A wrong path throws with its name here,
    /// instead of a null failing later in a test.
    /// </summary>
    private GameObject Comfort(SettingTestRig rig, string path) =>
        rig.Panel.comfortPanel!.GameObject.Find("Panel/" + path) ?? throw new InvalidOperationException("no comfort Panel/" + path);

    private SettingTestRig OpenComfort()
    {
        var rig = new SettingTestRig(_f);
        rig.Open();
        rig.Tap("Comfort");
        // Gives the page time to open before a test taps its rows.
        _f.Host.Advance(0.5);
        Assert.True(rig.Panel.comfortPanel!.IsShown);
        return rig;
    }

    /// <summary>
    /// Reads the translation key and not the shown text, so the result does not depend on the
    /// language.
    /// </summary>
    private string TextSizeKey(SettingTestRig rig) => rig.Panel.comfortPanel!.textSizeText!.GetComponent<TextTranslate>()!.key;

    private bool MotionShownOn(SettingTestRig rig) => Comfort(rig, "ReducedMotion/On").ActiveInHierarchy;

    [Fact]
    public void TheTextSizeRowStepsThroughTheThreeSizesAndBackAtOnceOnTheRun()
    {
        var rig = OpenComfort();
        var seen = new List<(string, float)>();
        // Each pass records the state before its tap, so four passes give the starting size and
        // the results of three taps: 1, 1.15, 1.3 and back to 1. The fourth tap goes unrecorded.
        for (var i = 0; i < 4; i++)
        {
            seen.Add((TextSizeKey(rig), _f.Host.Runtime.UI.TextScale));
            _f.Host.TapObject(Comfort(rig, "TextSize"));
        }
        Assert.Equal([("word_text_size_normal", 1f), ("word_text_size_large", 1.15f), ("word_text_size_largest", 1.3f), ("word_text_size_normal", 1f)], seen);
    }

    /// <summary>Each choice, made through the panel, is what the next run starts with.</summary>
    [Theory]
    [InlineData("TextSize")]
    [InlineData("ReducedMotion")]
    [InlineData("TapToggle")]
    public void EachChoiceIsKeptAcrossARestart(string row)
    {
        // This row sits on the main settings panel, so it is tapped without opening the comfort
        // page.
        if (row == "TapToggle")
        {
            var settings = new SettingTestRig(_f);
            settings.Open();
            settings.Tap(row);
        }
        else _f.Host.TapObject(Comfort(OpenComfort(), row));

        // The new run starts a day later with the same fixture, so a choice can only come back
        // through what was saved.
        _f.StartRun(GameHostFixture.DefaultStart.AddDays(1));
        var later = OpenComfort();
        // Only the tapped row may differ from its default. TextSize, for example, must give step 1
        // and the large key, with reduced motion and tap mode both still off.
        Assert.Equal(row == "TextSize" ? 1 : 0, ComfortSetting.Instance.textStep);
        Assert.Equal(row == "TextSize" ? "word_text_size_large" : "word_text_size_normal", TextSizeKey(later));
        Assert.Equal(row == "ReducedMotion", ComfortSetting.Instance.reducedMotion);
        Assert.Equal(row == "ReducedMotion", MotionShownOn(later));
        Assert.Equal(row == "TapToggle", CallButtonSetting.Instance.tapToToggle);
    }

    [Fact]
    public void AStoredStepOutOfRangeIsTakenAsTheNearestOne()
    {
        // Written straight to the store before this test reads the setting, as the page's own row
        // only steps through valid sizes. The 9 must come back as LargestStep.
        _f.Store.SetInt(ComfortSetting.TEXT_SIZE_STEP, 9);
        Assert.Equal(ComfortSetting.LargestStep, ComfortSetting.Instance.textStep);
    }

    [Fact]
    public void TheBackKeyClosesTheKeysPageThenTheComfortPageThenTheSettings()
    {
        var rig = OpenComfort();
        _f.Host.TapObject(Comfort(rig, "Keys"));
        var keys = rig.Panel.comfortPanel!.keysPanel!;
        Assert.True(keys.ActiveSelf);
        Assert.Equal(ComfortPanelBuilder.KeyRows.Length, keys.Find("Panel")!.Transform.Children.Count(c => c.GameObject.Name == "Key"));

        // One call closes only the topmost open layer, so the layers below are checked as still
        // open after each of the first two.
        rig.Panel.CloseByBackKey();
        Assert.False(keys.ActiveSelf);
        Assert.True(rig.Panel.comfortPanel.IsShown);
        rig.Panel.CloseByBackKey();
        Assert.False(rig.Panel.comfortPanel.IsShown);
        Assert.True(rig.Panel.GameObject.ActiveSelf);
        rig.Panel.CloseByBackKey();
        Assert.False(rig.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheKeyboardReachesAndPressesTheSettingsRows()
    {
        var rig = new SettingTestRig(_f);
        rig.Open();
        var focus = _f.Host.Runtime.UI.Focus;
        var reached = new List<string>();
        // The limit of 12 ends the loop when Tab never reaches Comfort; the comparison below then
        // fails and shows what was reached. The consent and cloud rows are missing from that list
        // because no handler was set for them.
        for (var i = 0; i < 12 && !reached.Contains("Comfort"); i++)
        {
            _f.Host.PressKey(Key.Tab);
            reached.Add(focus.Focused!.Name);
        }
        Assert.Equal(["MuteEffect", "MuteBgm", "MuteEnvir", "TapToggle", "Language", "SavedGames", "Comfort"], reached);
        // The shield behind the panel is no control.
        Assert.DoesNotContain(focus.Reachable(), s => s.Name == "EmptyPanelTouchClose");

        // Focus rests on Comfort after the loop, so Enter has to open the page just as a tap
        // would.
        _f.Host.PressKey(Key.Enter);
        _f.Host.Advance(0.5);
        Assert.True(rig.Panel.comfortPanel!.IsShown);
        // The page on top takes the focus: only its controls are in reach.
        _f.Host.PressKey(Key.Tab);
        Assert.Equal("TextSize", focus.Focused!.Name);
        _f.Host.PressKey(Key.Down);
        Assert.Equal("ReducedMotion", focus.Focused!.Name);
        _f.Host.PressKey(Key.Enter);
        Assert.True(ComfortSetting.Instance.reducedMotion);
    }
}
