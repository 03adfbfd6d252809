/*
 * Checks the data behind calls and invitations: countdown texts, stored call records, the
 * invitation table, prices and the tap setting. Most tests need no main scene: they add an
 * InviteMgr to a plain holder object or read InviteLoader, and compare the results with the
 * fixture's store and its list of errors. Records pass from the manager's list to the store as
 * JSON and back through InitMgr. Stored text that can't be read is set aside, and bad table values
 * are replaced, with an error for either.
 */
using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;

namespace Snugwell.Tests.Collections.Calls;

public sealed class InviteRecordTests : IDisposable
{
    private readonly GameHostFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(60, "01:00")]
    [InlineData(249, "04:09")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00")]
    [InlineData(3900, "1:05")]
    [InlineData(3959, "1:05")]
    [InlineData(36000, "10:00")]
    [InlineData(-5, "00:00")]
    public void CountdownsShowHoursAndMinutesFromAnHourUpElseMinutesAndSeconds(int seconds, string text) =>
        Assert.Equal(text, CountdownText.Format(seconds));

    [Fact]
    public void CallRecordsAreStoredUnderTheirKeyAsAnArrayOfPoketKeyAndCallDate()
    {
        var mgr = _game.Holder.AddComponent<InviteMgr>();
        Assert.Equal("NIBBET_CALL_STATE", InviteMgr.NIBBET_CALL_STATE);
        // Asking for a pocket without a record adds one and hands out the object kept in the list,
        // so a date set on it is saved with the rest.
        mgr.GetNibbetCallState("pocket_camping").callDate = "12/22/2026 10:00:00";
        mgr.GetNibbetCallState("pocket_cafe");
        Assert.True(mgr.SaveNibbetCallState());
        // Saves already on a player's device are read by these field names, so the spelling
        // poketKey has to stay as it is.
        Assert.Equal("""[{"poketKey":"pocket_camping","callDate":"12/22/2026 10:00:00"},{"poketKey":"pocket_cafe","callDate":""}]""",
            _game.Store.GetStr("NIBBET_CALL_STATE", ""));

        var again = _game.Holder.AddComponent<InviteMgr>();
        again.InitMgr();
        Assert.Equal([("pocket_camping", "12/22/2026 10:00:00"), ("pocket_cafe", "")], again.nibbetCallStates.Select(r => (r.poketKey, r.callDate)));
        // After loading, the lookup must find the stored record and not add a second one for the
        // same pocket.
        Assert.Same(again.nibbetCallStates[1], again.GetNibbetCallState("pocket_cafe"));
    }

    [Theory]
    [InlineData("{\"poketKey\":\"a\"}")]
    [InlineData("[{\"poketKey\":\"a\",\"callDate\":3}]")]
    [InlineData("[{\"pocketKey\":\"a\",\"callDate\":\"\"}]")]
    [InlineData("not json")]
    public void AnUnreadableStoredListIsKeptAsideAndTheRecordsStartEmpty(string stored)
    {
        _game.Store.SetStr(InviteMgr.NIBBET_CALL_STATE, stored);
        var mgr = _game.Holder.AddComponent<InviteMgr>();
        mgr.InitMgr();
        Assert.Empty(mgr.nibbetCallStates);
        var backup = Assert.Single(_game.Store.GetKeys(InviteMgr.NIBBET_CALL_STATE + "_BACKUP_"));
        Assert.Equal(stored, _game.Store.GetStr(backup, ""));
        // The error names the backup key, so the log tells where the set-aside text went.
        Assert.Contains(_game.Errors, e => e.Contains(backup));
    }

    [Fact]
    public void TheShippedTableOffersOneInvitationRulesForNoneAndAPricedCoolingMassCall()
    {
        var loader = InviteLoader.Instance;
        // The position in the table and the key lead to the same object, and an unknown position
        // or key gives null.
        var offered = loader.GetInviteData(0)!;
        Assert.Same(offered, loader.GetInviteData("invite_1"));
        Assert.Null(loader.GetInviteData(1));
        Assert.Null(loader.GetInviteData("invite_9"));
        Assert.False(offered.isDefault);
        Assert.Equal(("invite_1_name", "invite_1_info"), (offered.title, offered.info));
        Assert.NotNull(offered.thum?.sprite);
        Assert.True(loader.GetInactiveData().isDefault);
        // A shorter interval means more frequent checks, so a sent invitation has to bring
        // visitors' checks round sooner than having none.
        Assert.True(offered.checkInterval < loader.GetInactiveData().checkInterval);
        Assert.True(offered.duration > 0);
        Assert.Contains(loader.GetCallNibbetData().priceData.currency, new[] { Currency.star, Currency.heart });
        Assert.NotNull(loader.GetCallNibbetData().thum?.sprite);
        Assert.True(loader.GetCallCoolTime() > 0);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheShippedIntervalsCatchUpAFullNightInStepsOfMinutes()
    {
        // The catch-up walks the stay slots one interval at a time and may end one interval past now, so a visitor who
        // left in the night is settled by the morning, and the clock is never run far ahead.
        var loader = InviteLoader.Instance;
        foreach (var rules in new[] { loader.GetInactiveData(), loader.GetInviteData(0)! })
        {
            // At the lower limit of 60 seconds, 360 steps come to 21600 seconds, exactly the six
            // hours asked for below. The upper limit of 900 keeps one step within 15 minutes.
            Assert.InRange(rules.checkInterval, 60f, 900f);
            Assert.True(360 * rules.checkInterval >= 6 * 3600, $"{rules.key}: 360 steps cover {360 * rules.checkInterval / 3600} h");
        }
    }

    [Fact]
    public void TheCopyKeepsTheRulesAndLeavesPictureTextsAndPriceBehind()
    {
        var source = InviteLoader.Instance.GetInviteData(0)!;
        var copy = new InviteData(source);
        Assert.Equal((source.key, source.isDefault, source.entranceChance, source.checkInterval, source.duration),
            (copy.key, copy.isDefault, copy.entranceChance, copy.checkInterval, copy.duration));
        Assert.Null(copy.thum);
        Assert.Equal(("", ""), (copy.title, copy.info));
        // The copy gets a price object of its own with value 0, so changing it can't alter the
        // table's price.
        Assert.NotSame(source.priceData, copy.priceData);
        Assert.Equal(0, copy.priceData.value);
    }

    [Fact]
    public void AMalformedTableIsToldByFieldAndStillGivesRulesThatMoveOn()
    {
        var dir = Path.Combine(_game.DataDir, "content");
        Directory.CreateDirectory(Path.Combine(dir, "Setting"));
        // Each value breaks a different rule: a number where an entry belongs, an interval of
        // zero, a duration given as text and a negative cool-down. The sections for no invitation
        // and for the mass call are missing altogether.
        File.WriteAllText(Path.Combine(dir, "Setting", "InviteSetting.json"),
            """{ "inviteDatas": [ 3, { "key": "invite_x", "checkInterval": 0, "duration": "long" } ], "callCoolTimSec": -1 }""");
        // The folder is switched before InviteLoader.Instance is read below, so the loader works
        // from the file just written.
        _game.Settings.ContentDir = dir;

        var loader = InviteLoader.Instance;
        var x = Assert.Single(loader.inviteSetting.inviteDatas);
        // An interval of zero would never move a walk through time forward, so the fallback takes
        // its place.
        Assert.Equal(InviteLoader.FallbackCheckInterval, x.checkInterval);
        Assert.Equal(InviteLoader.FallbackCheckInterval, loader.GetInactiveData().checkInterval);
        Assert.True(loader.GetInactiveData().isDefault);
        Assert.Equal(0, loader.GetCallCoolTime());
        // Every faulty or missing part has to be named in some error, so that whoever edits the
        // table can find it.
        foreach (var part in new[] { "inviteDatas[0]", "\"checkInterval\"", "\"duration\"", "inactiveInviteData", "callNibbetData", "callCoolTimSec" })
            Assert.Contains(_game.Errors, e => e.Contains(part));
    }

    [Theory]
    [InlineData(Currency.heart, 0, "Free")]
    [InlineData(Currency.heart, 30, "30")]
    [InlineData(Currency.ad, 3, "0/3")]
    public void TheInvitationsPriceReadsFreeAnAmountOrAdvertsWatched(Currency currency, int value, string text)
    {
        var canvas = UIFactory.CreateCanvas(_game.Host.Scene, "Canvas", 1);
        var panel = UiKit.Rect(nameof(InvitePricePanel), canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300, 100))
            .GameObject.AddComponent<InvitePricePanel>();
        // The panel is put together by hand here, so its text and picture have to be assigned
        // before SetInviteData fills them.
        panel.currencyText = UiKit.Text("CurrencyText", panel.Transform, null, 40);
        panel.currencyImg = UiKit.Picture("CurrencyImg", panel.Transform, "", Vector2.Zero, Vector2.Zero, new Vector2(60, 60));
        panel.SetInviteData(new InviteData { key = "invite_1", priceData = new PriceData { currency = currency, value = value } });
        Assert.Equal(text, panel.currencyText.Text);
        Assert.NotNull(panel.currencyImg.Sprite);
        if (currency == Currency.ad)
        {
            // Watched adverts are counted under the invitation's key, and the data is set again so
            // that the text takes up the new count.
            AdMgr.Instance!.WatchedAd("invite_1");
            panel.SetInviteData(new InviteData { key = "invite_1", priceData = new PriceData { currency = currency, value = value } });
            Assert.Equal("1/3", panel.currencyText.Text);
        }
    }

    [Fact]
    public void TheDepartureCheckReadsTheTablesRulesForEachStoredInvitationKey()
    {
        var rules = new InviteTableRules();
        var row = InviteLoader.Instance.GetInviteData("invite_1")!;
        Assert.Equal(new InviteRule("invite_1", false, row.checkInterval, row.duration), rules.GetInviteRule("invite_1"));
        // A stored key that is no longer in the table gives null, not the rule for having no
        // invitation, so the caller can tell the two apart.
        Assert.Null(rules.GetInviteRule("invite_gone"));
        var inactive = rules.GetInactiveRule();
        Assert.True(inactive.isDefault);
        Assert.Equal(InviteLoader.Instance.GetInactiveData().checkInterval, inactive.checkInterval);
    }

    [Fact]
    public void TheTimeSkipMovesCoolDownStartsAndLeavesEmptyOnesEmpty()
    {
        var mgr = _game.Holder.AddComponent<InviteMgr>();
        mgr.GetNibbetCallState("pocket_camping").callDate = "12/22/2026 10:00:00";
        mgr.GetNibbetCallState("pocket_cafe");
        // Five hours back turns 10:00 into 05:00. The store is read straight after, so the shift
        // has to save by itself, and an empty date has nothing to move.
        mgr.ShiftCallDates(TimeSpan.FromHours(-5));
        Assert.Equal("""[{"poketKey":"pocket_camping","callDate":"12/22/2026 05:00:00"},{"poketKey":"pocket_cafe","callDate":""}]""",
            _game.Store.GetStr(InviteMgr.NIBBET_CALL_STATE, ""));
    }

    [Fact]
    public void TheTapSettingIsOffUntilStoredOn()
    {
        Assert.False(CallButtonSetting.Instance.tapToToggle);
        var told = 0;
        // Counts the notices, since listeners such as the button's caption depend on hearing of a
        // change exactly once.
        CallButtonSetting.Instance.changed += () => told++;
        CallButtonSetting.Instance.SetTapToToggle(true);
        Assert.Equal(1, told);
        Assert.True(_game.Store.GetBool("CALL_TAP_TO_TOGGLE", false));
    }
}
