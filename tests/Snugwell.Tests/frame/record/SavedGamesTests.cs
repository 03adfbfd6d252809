/*
 * Plays through several runs on a movable clock and checks which copies of the player record
 * SavedGames keeps, lists and restores. Each StartRun followed by StartUser acts as one launch of
 * the game, and the copies are then read from the store by kind. Restoring changes the stored
 * record, so a further launch is needed before the user in memory shows it.
 */
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Tests.Frame.Record;

/// <summary>The kept copies of the record: one per day for a week, backups, replaced records; restoring one keeps the current.</summary>
public sealed class SavedGamesTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly GameRecordSamples _samples = new();

    public void Dispose() => _game.Dispose();

    private static string T(DateTime t) => TimeMgr.DateTimeToString(t);

    [Fact]
    public void EachDayOfPlayKeepsOneCopyAndOnlyTheLastSevenStay()
    {
        _game.StartUser();
        // Each day has two launches with hearts added between them. The second, two hours later,
        // must not overwrite the copy made by the first.
        for (var day = 1; day <= 9; day++)
        {
            _game.StartRun(GameHostFixture.DefaultStart.AddDays(day));
            _game.StartUser();
            _game.User.AddHeart(day);
            _game.StartRun(GameHostFixture.DefaultStart.AddDays(day).AddHours(2));
            _game.StartUser();
        }

        var days = SavedGames.List(_game.Store).Where(g => g.kind == SavedGameKind.daily).ToList();
        Assert.Equal(SavedGames.DaysKept, days.Count);
        // The list has the newest first. Nine later days each leave a copy and seven stay, so days
        // 9 to 3 remain.
        Assert.Equal(GameHostFixture.DefaultStart.AddDays(9).Date, days[0].when);
        Assert.Equal(GameHostFixture.DefaultStart.AddDays(3).Date, days[^1].when);
        // The day's copy is the record as that day's first start found it.
        Assert.Equal(50 + Enumerable.Range(1, 8).Sum(), days[0].heart);
        Assert.All(days, d => Assert.True(d.readable));
    }

    [Fact]
    public void RestoringACopyKeepsTheCurrentRecordAsACopyAndTheNextStartLoadsTheRestored()
    {
        _game.StartUser();
        _game.User.AddHeart(100);
        _game.StartRun(GameHostFixture.DefaultStart.AddDays(1));
        _game.StartUser();
        _game.User.AddHeart(-140);
        var current = _game.StoredRecord;
        // Single also shows that the very first launch made no daily copy. This one was made when
        // day 1 started, so it holds 50 + 100 = 150 hearts, while the current record has dropped
        // to 10.
        var yesterday = SavedGames.List(_game.Store).Single(g => g.kind == SavedGameKind.daily);
        Assert.Equal(150, yesterday.heart);

        Assert.True(SavedGames.Restore(yesterday.key, _game.Host.Clock.Now));
        _game.StartRun(GameHostFixture.DefaultStart.AddDays(1).AddMinutes(5));
        _game.StartUser();

        Assert.Equal(150, _game.User.userData.heart);
        var replaced = SavedGames.List(_game.Store).Single(g => g.kind == SavedGameKind.replaced);
        Assert.Equal(current, _game.Store.GetStr(replaced.key, ""));
        Assert.Equal(SavedGames.RestoredOverReason, replaced.reason);
        Assert.Equal(10, replaced.heart);
    }

    [Fact]
    public void KeepCurrentNamesItsReasonAndAnUnreadableCopyIsListedButNotRestored()
    {
        _game.StartUser();
        var key = SavedGames.KeepCurrent("cloud download", _game.Host.Clock.Now);
        // Plants a backup whose content cannot be parsed, under a key with the prefix that marks
        // backups.
        _game.Store.SetStr(SavedGames.BackupPrefix + "20261201100000", "not a record");

        var games = SavedGames.List(_game.Store);

        var kept = Assert.Single(games, g => g.key == key);
        Assert.Equal((SavedGameKind.replaced, "cloud download", 50, 1), (kept.kind, kept.reason, kept.heart, kept.pockets));
        var broken = Assert.Single(games, g => g.kind == SavedGameKind.backup);
        Assert.False(broken.readable);
        // A refused restore must leave the stored record exactly as it was.
        var before = _game.StoredRecord;
        Assert.False(SavedGames.Restore(broken.key, _game.Host.Clock.Now));
        Assert.Equal(before, _game.StoredRecord);
    }

    [Fact]
    public void TheBackupOfARepairedRecordIsOfferedBackWithWhatItHolds()
    {
        var record = _samples.Full();
        // The number becomes a string, which makes star unreadable but not the record. The backup
        // therefore still counts as readable, with its hearts and pockets, and its reason names
        // the member.
        _game.Store.SetStr(UserData.USER_DATA_IDX, record.ToJsonUserData().Replace("\"star\":7", "\"star\":\"7\""));

        _game.StartUser();

        var backup = Assert.Single(SavedGames.List(_game.Store), g => g.kind == SavedGameKind.backup);
        Assert.True(backup.readable);
        Assert.Equal((120, 2), (backup.heart, backup.pockets));
        Assert.Contains("\"star\" unreadable", backup.reason);
    }
}
