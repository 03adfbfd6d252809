/*
 * Feeds damaged or extreme values into the game and checks that loading and pocket checks cope
 * with them. Record tests write text into the store first, call StartUser to have it read, then
 * look at the user in memory, the stored text, the backups and the pop-ups. Tests of leaving
 * visitors and ending invitations use a DepartureRig instead, setting up a pocket and running one
 * check. Dates are compared as text in the game's own format.
 */
using Microsoft.Data.Sqlite;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Tests.Frame.Clock;
using Snugwell.Tests.Pockets.Departures;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Frame.Record;

/// <summary>Records as a player's clock, an old version or a hostile file leaves them: loaded with what they hold.</summary>
public sealed class RecordFaultTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly GameRecordSamples _samples = new();

    public void Dispose() => _game.Dispose();

    private static string T(DateTime t) => TimeMgr.DateTimeToString(t);

    /// <summary>
    /// The host's clock rather than the machine's, so expected times do not depend on when the
    /// tests run.
    /// </summary>
    private DateTime Now => _game.Host.Clock.Now;

    [Theory]
    [InlineData("os")]
    [InlineData("uuid")]
    [InlineData("lastLogin")]
    public void ARecordMissingOneScalarLoadsWithItsHeartsPocketsAndFurnitureAndKeepsItsOriginal(string member)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(_samples.Full().ToJsonUserData())!.AsObject();
        // Remove returns false for a name that is not there, so a renamed member fails here
        // instead of letting an undamaged record through.
        Assert.True(node.Remove(member));
        var damaged = node.ToJsonString();
        _game.Store.SetStr(UserData.USER_DATA_IDX, damaged);
        // The pop-up's wording is compared below, so the language has to be fixed before the user
        // starts.
        TextLoader.Instance.SetLanguage(Language.english);

        _game.StartUser();

        Assert.Equal(RecordOutcome.Repaired, _game.User.recordOutcome);
        Assert.Equal(120, _game.User.userData.heart);
        Assert.Equal(2, _game.User.userData.userPocketDatas.Count);
        Assert.Equal(2, _game.User.userData.userPocketDatas[0].ownInteriorDatas.Count);
        var backup = Assert.Single(_game.Store.GetKeys(SavedGames.BackupPrefix));
        // The backup must be the text as it was before the repair, because the repaired record
        // replaces it under the main key.
        Assert.Equal(damaged, _game.Store.GetStr(backup, ""));
        var popUp = Assert.Single(_game.PopUps.shownPopUps);
        Assert.Equal(PopUpType.confirm, popUp.type);
        Assert.Contains("hearts (120), stars (7) and pockets (2)", popUp.content);
        Assert.Equal(120, Stored().heart);
    }

    [Fact]
    public void ARecordWithALoneSurrogateLoadsWithoutItAndTheRestKept()
    {
        var record = _samples.Full();
        // The sample's os contains characters that get escaped, so a plain value is set first to
        // give Replace an exact text to find. The assertion after it proves that the replacement
        // happened.
        record.os = "OS";
        var text = record.ToJsonUserData().Replace("\"os\":\"OS\"", "\"os\":\"\\ud800\"");
        Assert.Contains("\\ud800", text);
        _game.Store.SetStr(UserData.USER_DATA_IDX, text);

        _game.StartUser();

        // An escaped high surrogate without its partner is valid JSON syntax but cannot be read as
        // a string, so os alone falls back to empty.
        Assert.Equal("", _game.User.userData.os);
        Assert.Equal(120, _game.User.userData.heart);
        Assert.Single(_game.Store.GetKeys(SavedGames.BackupPrefix));
    }

    /// <summary>
    /// One case has a high surrogate in the key, the other a low one in a time. Unlike the player
    /// record, which loses just the bad member, the whole list becomes unreadable, is backed up and
    /// starts empty.
    /// </summary>
    [Theory]
    [InlineData("[{\"charKey\":\"\\ud800\",\"firstVisit\":\"\",\"firstMeet\":\"\"}]")]
    [InlineData("[{\"charKey\":\"char_fox\",\"firstVisit\":\"\\udfff\",\"firstMeet\":\"\"}]")]
    public void LoneSurrogatesInStoredListsMakeThemUnreadableNeverThrow(string text)
    {
        _game.Store.SetStr(CharacterLoader.NIBBET_STATE_IDX, text);

        var states = UserNibbetStateJson.Stored(CharacterLoader.NIBBET_STATE_IDX).Load();

        Assert.Empty(states);
        Assert.Single(_game.Store.GetKeys(CharacterLoader.NIBBET_STATE_IDX + StoreBackup.BackupInfix));
    }

    [Fact]
    public void MomentsAYearAheadAreBroughtBackWhenTheRecordIsRead()
    {
        var ahead = Now.AddYears(1);
        var record = _samples.Full(1);
        var pocket = record.userPocketDatas[0];
        pocket.lastCheckTime = T(ahead);
        pocket.inviteState.startTime = T(ahead);
        pocket.charStayDatas[0].leftTime = T(ahead);
        // Replaces the sample's blank stay with one that ends in half an hour, to show that a
        // believable time is left alone.
        pocket.charStayDatas[1] = new CharStayData { charKey = "char_fox", leftTime = T(Now.AddMinutes(30)) };
        _game.Store.SetStr(UserData.USER_DATA_IDX, record.ToJsonUserData());

        _game.StartUser();

        var read = _game.User.userData.userPocketDatas[0];
        var longest = CharacterLoader.Instance.GetCharacterData("char_fox")!;
        Assert.Equal(T(Now), read.lastCheckTime);
        Assert.Equal(T(Now), read.inviteState.startTime);
        // A leave time is not brought back to now but to the longest stay the character can have,
        // counted from now. The larger of the two limits is taken, so the order in which the data
        // gives them does not matter.
        Assert.Equal(T(Now.AddSeconds(Math.Max(longest.stayMinSec, longest.stayMaxSec))), read.charStayDatas[0].leftTime);
        Assert.Equal(T(Now.AddMinutes(30)), read.charStayDatas[1].leftTime);
    }

    /// <summary>
    /// These are real dates to DateTime, yet adding or subtracting a span this close to its limits
    /// can throw. They are therefore refused in parsing and replaced by LongAgo, including 22:00,
    /// two hours before the end.
    /// </summary>
    [Theory]
    [InlineData("12/31/9999 22:00:00")]
    [InlineData("12/31/9999 23:59:59")]
    [InlineData("01/01/0001 00:00:00")]
    public void MomentsAtTheEndsOfTheCalendarAreUnreadable(string text)
    {
        Assert.False(TimeMgr.TryParseDateTime(text, out _));
        Assert.Equal(TimeMgr.LongAgo, TimeMgr.ParseOrLongAgo(text));
    }

    [Fact]
    public void ATimeAnswerAtTheCalendarsEndCountsAsNoAnswerAndTheClockKeepsRunning()
    {
        var source = new FakeTimeSource { AutoAnswer = TimeAnswer.Answered("12/31/9999 23:59:59") };
        _game.StartRun(GameHostFixture.DefaultStart, source);
        // MinValue stands for "no answer yet", and StepUntil runs the host until the callback has
        // replaced it.
        var got = DateTime.MinValue;
        _game.Time.GetCurTime(t => got = t);
        Assert.True(_game.Host.StepUntil(() => got != DateTime.MinValue, 100));

        _game.Host.Clock.Advance(TimeSpan.FromSeconds(2));

        // With the answer discarded, the time handed out is the device's own, and two seconds
        // later it has moved by exactly two seconds.
        Assert.Equal(GameHostFixture.DefaultStart, got);
        Assert.Equal(GameHostFixture.DefaultStart.AddSeconds(2), _game.Time.GetCurTime());
    }

    [Fact]
    public void AnInvitationStartedInTheYear9999EndsAtTheCheckInsteadOfCrashingIt()
    {
        using var rig = new DepartureRig(GameHostFixture.DefaultStart);
        // The blank stay leaves no visitor in the pocket, so the check has just the invitation to
        // deal with.
        var pocket = rig.Pocket(rig.Now.AddHours(-1), new CharStayData());
        pocket.inviteState = new InviteState { inviteKey = "invite_1", startTime = "12/31/9999 22:00:00" };

        rig.Check();

        Assert.Equal("", pocket.inviteState.inviteKey);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("12/31/9999 23:00:00")]
    public void AnUnreadableLeaveTimeCountsAsLongAgoSoTheVisitorLeaves(string leftTime)
    {
        using var rig = new DepartureRig(GameHostFixture.DefaultStart);
        var stay = DepartureRig.Stay("char_fox", rig.Now);
        stay.leftTime = leftTime;
        rig.Pocket(rig.Now.AddMinutes(-1), stay);
        // The time source put the game clock an hour behind the device: "device now" would lie ahead of the game's.
        rig.Game.Time.timeGap = TimeSpan.FromHours(1);

        var infos = rig.Check();

        // The check clears the stay object in place and also reports the departure, so both are
        // verified.
        Assert.Equal("", stay.charKey);
        Assert.Single(DepartureRig.Left(infos));
    }

    [Fact]
    public void AnUnreadableInvitationStartCountsAsLongAgoSoTheInvitationEnds()
    {
        using var rig = new DepartureRig(GameHostFixture.DefaultStart);
        var pocket = rig.Pocket(rig.Now.AddMinutes(-1), new CharStayData());
        pocket.inviteState = new InviteState { inviteKey = "invite_1", startTime = "garbled" };

        rig.Check();

        Assert.Equal("", pocket.inviteState.inviteKey);
    }

    /// <summary>
    /// The third case would be five below the minimum and, if it wrapped, would turn a deep debt
    /// into 2147483643. The last shows that ordinary sums are untouched. Balances may be negative,
    /// as nothing stops them at zero.
    /// </summary>
    [Theory]
    [InlineData(50, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(50, -20, 30)]
    public void HeartsAndStarsStopAtTheEndsInsteadOfWrapping(int balance, int change, int expected)
    {
        _game.StartUser();
        // Setting the balance directly bypasses saving. The stored value checked at the end
        // therefore comes from AddHeart and AddStar.
        _game.User.userData.heart = _game.User.userData.star = balance;

        _game.User.AddHeart(change);
        _game.User.AddStar(change);

        Assert.Equal((expected, expected), (_game.User.userData.heart, _game.User.userData.star));
        Assert.Equal(expected, Stored().heart);
    }

    [Fact]
    public void AStoredLargestBalanceStaysThereOnTheNextReward()
    {
        // 2147483647 is int.MaxValue, so the number itself is still in range and the limit is met
        // only when five more are added.
        _game.Store.SetStr(UserData.USER_DATA_IDX, _samples.Full().ToJsonUserData().Replace("\"heart\":120", "\"heart\":2147483647"));
        _game.StartUser();

        _game.User.AddHeart(5);

        Assert.Equal(int.MaxValue, _game.User.userData.heart);
    }

    [Fact]
    public void WhenTheBackupFailsThePopUpSaysNothingWillBeSavedAndOffersToQuit()
    {
        _game.Store.SetStr(UserData.USER_DATA_IDX, "not a record");
        // A second connection to the store's file plants the trigger. Pooling is off so that
        // disposing the connection really closes it before the game goes on using the file.
        using (var connection = new SqliteConnection($"Data Source={_game.Store.FilePath};Pooling=False"))
        {
            connection.Open();
            using var cmd = connection.CreateCommand();
            // The trigger aborts just the inserts whose key contains BACKUP. Other writes still
            // work, so the record staying as it was below is due to the game's own block and not
            // to a store that refuses everything.
            cmd.CommandText = "CREATE TRIGGER refuse_backups BEFORE INSERT ON kv WHEN NEW.key LIKE '%BACKUP%' BEGIN SELECT RAISE(ABORT, 'full'); END";
            cmd.ExecuteNonQuery();
        }

        _game.StartUser();

        var popUp = Assert.Single(_game.PopUps.shownPopUps);
        Assert.Equal((PopUpType.retry_or_quit, User.SAVE_BLOCKED_MESSAGE), (popUp.type, popUp.content));
        Assert.True(_game.User.SaveBlocked);
        Assert.Equal("not a record", _game.StoredRecord);

        // On this pop-up, success is the answer that asks the game to quit.
        popUp.callback!(CallbackResult.success);
        Assert.True(_game.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Parses what is in the store now into a fresh UserData, so a change that was made in memory
    /// but not saved is noticed. Text that cannot be loaded fails the test.
    /// </summary>
    private UserData Stored()
    {
        var record = new UserData();
        Assert.True(record.LoadUserData(_game.StoredRecord));
        return record;
    }
}
