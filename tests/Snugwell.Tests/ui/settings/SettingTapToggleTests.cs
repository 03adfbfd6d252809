/*
 * Checks the settings row that switches the call buttons to tap mode. Taps on the row must change
 * its picture, the stored flag and the shared call button setting together, and a flag already in
 * the store must show when the panel opens.
 */
using Snugwell.Collections.Calls;

namespace Snugwell.Tests.UI.Settings;

public sealed class SettingTapToggleTests : IDisposable
{
    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheTapRowStartsOffAndEachTapFlipsAndStoresTheCallButtonsMode()
    {
        var rig = new SettingTestRig(_f);
        rig.Open();
        Assert.True(rig.ShowsOff("TapToggle"));

        rig.Tap("TapToggle");
        Assert.False(rig.ShowsOff("TapToggle"));
        // The fallback is the opposite of the expected value here and in the last check, so a flag
        // that was never stored fails the test.
        Assert.True(_f.Store.GetBool(CallButtonSetting.CALL_TAP_TO_TOGGLE, false));
        Assert.True(CallButtonSetting.Instance.tapToToggle);

        rig.Tap("TapToggle");
        Assert.True(rig.ShowsOff("TapToggle"));
        Assert.False(_f.Store.GetBool(CallButtonSetting.CALL_TAP_TO_TOGGLE, true));
    }

    [Fact]
    public void TheStoredModeShowsWhenThePanelOpensInALaterRun()
    {
        // Written before the panel is built, in place of a tap made in an earlier run.
        _f.Store.SetBool(CallButtonSetting.CALL_TAP_TO_TOGGLE, true);
        var rig = new SettingTestRig(_f);
        rig.Open();
        Assert.False(rig.ShowsOff("TapToggle"));
    }
}
