/*
 * Covers what happens when a user starts: the first record, the day count, loading on later runs
 * and recovery from a record that can't be read. StartRun begins another run at a given time over
 * the same store, and StartUser then loads or creates the record, so a test prepares the stored
 * text before those calls. Results are read from the user's data, the raw stored record, the day
 * counter, the pop-ups and the error log.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Frame.Record;

public sealed class UserStartTests : IDisposable
{
    private readonly GameHostFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The default of -1 keeps a counter that was not written apart from a real count.
    /// </summary>
    private int DayCount => _game.Store.GetInt(User.USER_DAY_COUNT, -1);

    [Fact]
    public void FirstStartWritesTheNewPlayersRecordInMemberOrder()
    {
        _game.StartUser();

        var uuid = _game.Store.GetStr(DeviceInfo.DEVICE_UNIQUE_ID, "");
        var os = JsonSerializer.Serialize(DeviceInfo.operatingSystem, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        const string t = "12/22/2026 10:00:00";
        // Compared as one string, so reordering, renaming or adding a member of the record breaks
        // this test even if the data still loads.
        var expected =
            "{\"curPocketKey\":\"pocket_camping\",\"curBgKey\":\"bg_flat\",\"lastLogin\":\"" + t + "\",\"uuid\":\"" + uuid + "\",\"os\":" + os +
            ",\"heart\":50,\"star\":0,\"USER_POCKET_DATA_IDX\":[{\"pocketKey\":\"pocket_camping\",\"lastCheckTime\":\"" + t +
            "\",\"presetPlacementDatas\":[],\"ownInteriorDatas\":[],\"charStayDatas\":[],\"inviteState\":{\"inviteKey\":\"\",\"startTime\":\"\"}}]," +
            "\"USER_BG_DATA_IDX\":[{\"key\":\"bg_flat\",\"ownTime\":\"" + t + "\"}],\"USER_MA_DATA_IDX\":[],\"USER_G_DATA_IDX\":[]}";

        Assert.Equal(32, uuid.Length);
        Assert.Equal(expected, _game.StoredRecord);
        Assert.Equal(1, DayCount);
        Assert.Empty(_game.Errors);
        Assert.Empty(_game.PopUps.shownPopUps);
    }

    /// <summary>
    /// Offsets count from 10:00:00, so midnight is 14 hours or 50400 seconds away. The calendar
    /// date decides, not the elapsed time, and a later date adds one however many days were
    /// skipped. An earlier date leaves the count alone, though lastLogin still takes the earlier
    /// time.
    /// </summary>
    [Theory]
    [InlineData(3600, 1)]                 // later the same morning
    [InlineData(50398, 1)]                // 23:59:58
    [InlineData(50399, 1)]                // 23:59:59 is still the stored day
    [InlineData(50400, 2)]                // midnight
    [InlineData(3 * 86400, 2)]            // skipped days count once
    [InlineData(30 * 86400 + 59, 2)]
    [InlineData(-2 * 86400, 1)]           // clock set back
    public void LaterStartsCountOnlyNewCalendarDays(int offsetSeconds, int expectedCount)
    {
        _game.StartUser();
        var later = GameHostFixture.DefaultStart.AddSeconds(offsetSeconds);

        _game.StartRun(later);
        _game.StartUser();

        Assert.Equal(expectedCount, DayCount);
        Assert.Equal(TimeMgr.DateTimeToString(later), _game.User.userData.lastLogin);
        // A later start loads the existing record: the hearts are not granted again and no second
        // starting pocket is added.
        Assert.Equal(50, _game.User.userData.heart);
        Assert.Single(_game.User.userData.userPocketDatas);
    }

    [Fact]
    public void ThirdStartAfterThreeDaysAddsExactlyOne()
    {
        // The count goes 1, 1, 2: the start at 12:00 is on the same date, and the one three days
        // on adds a single day.
        _game.StartUser();
        _game.StartRun(GameHostFixture.DefaultStart.AddHours(2));
        _game.StartUser();
        Assert.Equal(1, DayCount);
        _game.StartRun(GameHostFixture.DefaultStart.AddDays(3));
        _game.StartUser();
        Assert.Equal(2, DayCount);
    }

    [Fact]
    public void TheRecordKeepsItsStateAcrossRuns()
    {
        _game.StartUser();
        _game.User.AddHeart(-20);
        _game.User.AddStar(3);
        _game.User.SetBackground("bg_other");
        var saved = _game.StoredRecord;

        _game.StartRun(GameHostFixture.DefaultStart.AddMinutes(5));
        _game.StartUser();

        Assert.Equal(30, _game.User.userData.heart);
        Assert.Equal(3, _game.User.userData.star);
        Assert.Equal("bg_other", _game.User.GetBackgroundKey());
        // lastLogin is the time directly before uuid, so this pattern moves that one from 10:00 to
        // 10:05. The pocket and background times, also 10:00:00, must stay as they were.
        Assert.Equal(saved.Replace("10:00:00\",\"uuid", "10:05:00\",\"uuid"), _game.StoredRecord);
    }

    [Fact]
    public void TestModeIsOffUnlessTheHostSwitchesItOn()
    {
        Assert.False(_game.User.isTestMode);
        _game.StartRun(GameHostFixture.DefaultStart, testMode: true);
        Assert.True(_game.User.isTestMode);
    }

    /// <summary>
    /// Each row must fail to load for its own reason. The renamed background array leaves valid
    /// JSON without a required member. The pocket row puts 7 where the array belongs and moves the
    /// array under x, so the text still parses. Three million open brackets check that deep nesting
    /// ends as an unreadable record and not as a crash.
    /// </summary>
    public static TheoryData<string, string> UnreadableRecords()
    {
        var good = new GameRecordSamples().Full().ToJsonUserData();
        return new TheoryData<string, string>
        {
            { "truncated", good[..(good.Length / 2)] },
            { "not JSON", "hello, world" },
            { "wrong shape", "[1,2,3]" },
            { "required member missing", good.Replace("\"USER_BG_DATA_IDX\"", "\"USER_BG\"") },
            { "wrong type of a required array", good.Replace("\"USER_POCKET_DATA_IDX\":[", "\"USER_POCKET_DATA_IDX\":7,\"x\":[") },
            { "huge and nested", new string('[', 3_000_000) },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void AnUnreadableRecordIsKeptAsideAndThePlayerIsToldBeforeANewRecordStarts(string what, string stored)
    {
        // Stored before the run and its StartUser, so this text is what the start finds. The run
        // is on 12/23 at 10:00:00, which gives the backup key its ending 20261223100000.
        _game.Store.SetStr(UserData.USER_DATA_IDX, stored);
        _game.StartRun(GameHostFixture.DefaultStart.AddDays(1));

        _game.StartUser();

        var backups = _game.Store.GetKeys(UserData.USER_DATA_IDX + "_BACKUP_");
        var backup = Assert.Single(backups);
        Assert.Equal("USER_DATA_IDX_BACKUP_20261223100000", backup);
        Assert.Equal(stored, _game.Store.GetStr(backup, ""));
        var popUp = Assert.Single(_game.PopUps.shownPopUps);
        Assert.Equal((PopUpType.confirm, "word_notice", User.SAVE_UNREADABLE_MESSAGE), (popUp.type, popUp.title, popUp.content));
        Assert.Contains(_game.Errors, l => l.Contains("USER_DATA_IDX_BACKUP_20261223100000"));
        Assert.Equal(50, _game.User.userData.heart);
        // The store must now hold a record that loads, so the next start does not go through
        // recovery again; the row's name is shown if it fails.
        Assert.True(new UserData().LoadUserData(_game.StoredRecord), what);
    }

    [Fact]
    public void ASecondUnreadableRecordGetsABackupKeyOfItsOwn()
    {
        _game.Store.SetStr(UserData.USER_DATA_IDX, "first");
        _game.StartUser();
        _game.Store.SetStr(UserData.USER_DATA_IDX, "second");
        // The clock is back at the same second as the first start, so both backups would get the
        // same key. The second one takes the suffix _2 and the first text is not overwritten.
        _game.StartRun(GameHostFixture.DefaultStart);
        _game.StartUser();

        var backups = _game.Store.GetKeys(UserData.USER_DATA_IDX + "_BACKUP_").Order().ToList();
        Assert.Equal(new[] { "USER_DATA_IDX_BACKUP_20261222100000", "USER_DATA_IDX_BACKUP_20261222100000_2" }, backups);
        Assert.Equal(new[] { "first", "second" }, backups.Select(k => _game.Store.GetStr(k, "")));
    }
}
