/*
 * Puts a real store into states where it cannot be used, by locking its SQLite file, opening its
 * folder twice or renaming its table, and checks the fault reported, what writes return and that
 * the saved data survives. GameHostFixture supplies the data folder and the running game, while
 * HoldExclusive and Rename work on the same file through connections of their own.
 * LocalLoader.Instance is shared static state, so a test calls ResetInstance where it needs the
 * file opened afresh.
 */
using Microsoft.Data.Sqlite;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Frame.Store;

/// <summary>A healthy store that cannot be used at this moment is left as it is and the player is told.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    /// <summary>
    /// The static timeout as it stood before the constructor cut it to one second. Dispose puts it
    /// back, or later tests would run with the short one.
    /// </summary>
    private readonly TimeSpan _busy = LocalLoader.BusyTimeout;

    public StoreFaultTests() => LocalLoader.BusyTimeout = TimeSpan.FromSeconds(1);

    public void Dispose()
    {
        LocalLoader.BusyTimeout = _busy;
        _game.Dispose();
    }

    private string StorePath => Path.Combine(_game.DataDir, LocalLoader.FileName);

    /// <summary>Another program's connection holding the store's write lock until disposed.</summary>
    private SqliteConnection HoldExclusive()
    {
        // Pooling is off so that disposing really closes the connection. Closing is also what ends
        // the exclusive transaction, which is never committed.
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "BEGIN EXCLUSIVE";
        cmd.ExecuteNonQuery();
        return connection;
    }

    [Fact]
    public void AStoreLockedByAnotherProgramIsNotSetAsideAndLoadsUnchangedOnceReleased()
    {
        _game.StartUser();
        _game.User.AddHeart(106);
        var saved = _game.StoredRecord;
        // Makes the next use of Instance open the file anew, so that it meets the lock while
        // opening and not in the middle of a run.
        LocalLoader.ResetInstance();

        using (HoldExclusive())
        {
            var store = LocalLoader.Instance;
            Assert.Equal(StoreFault.Unreachable, store.Fault);
            Assert.False(store.IsDurable);
            Assert.False(store.SetStr("k", "v"));
            // Drops the instance that carries the fault; the asserts after the lock is released
            // then get a new one.
            LocalLoader.ResetInstance();
        }

        Assert.Empty(Directory.GetFiles(_game.DataDir, LocalLoader.FileName + ".unreadable-*"));
        Assert.Null(LocalLoader.Instance.Fault);
        Assert.Equal(saved, _game.StoredRecord);
        Assert.False(LocalLoader.Instance.HasKey("k"));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderIsRefusedAndTheFirstGoesOn()
    {
        var first = LocalLoader.Instance;
        first.SetStr("k", "first");

        // Instance already has this folder open, so the second loader gets the OtherCopy fault
        // while the first keeps its right to write.
        using var second = new LocalLoader(_game.DataDir);

        Assert.Equal(StoreFault.OtherCopy, second.Fault);
        Assert.False(second.IsDurable);
        Assert.False(second.SetStr("k", "second"));
        Assert.True(first.SetStr("k", "still first"));
        Assert.Equal("still first", first.GetStr("k", ""));
        Assert.Equal(StoreFaultNotice.OtherCopyMessage, StoreFaultNotice.MessageFor(second.Fault!.Value));
    }

    [Fact]
    public void AWriteRefusedMidRunIsHeldReadableAndThePlayerIsAskedToRetryOrQuit()
    {
        _game.StartUser();
        var store = _game.Store;
        store.SetStr("k", "before");

        using (HoldExclusive())
        {
            // False says that the value did not reach the file. It is held as pending and GetStr
            // answers from there, so after is read although the file still has before.
            Assert.False(store.SetStr("k", "after"));
            Assert.Equal("after", store.GetStr("k", ""));
            Assert.Equal(1, store.PendingCount);
        }
        var popUp = Assert.Single(_game.PopUps.shownPopUps);
        Assert.Equal((PopUpType.retry_or_quit, StoreFaultNotice.UnreachableMessage), (popUp.type, popUp.content));

        // On this pop-up the fail result means retry. The lock is gone by now, so the held write
        // goes through and the fault clears.
        popUp.callback!(CallbackResult.fail);

        Assert.Equal(0, store.PendingCount);
        Assert.Null(store.Fault);
        LocalLoader.ResetInstance();
        Assert.Equal("after", LocalLoader.Instance.GetStr("k", ""));
    }

    [Fact]
    public void ARecordThatCannotBeReadIsNeverTakenForAbsentAndNeverWrittenOver()
    {
        _game.StartUser();
        _game.User.AddHeart(106);
        var saved = _game.StoredRecord;
        // Takes the table away under the open store, so that reads fail while the data itself
        // stays whole.
        Rename("kv", "kv_away");

        Assert.False(_game.Store.TryGetStr(UserData.USER_DATA_IDX, out _));
        // HasKey answers true although the read failed, so a failure does not look like a missing
        // record. InitUser throws instead of starting a new record, and SaveUserData refuses to
        // write.
        Assert.True(_game.Store.HasKey(UserData.USER_DATA_IDX));
        Assert.Throws<StoreUnreachableException>(() => _game.User.InitUser());
        Assert.False(_game.User.SaveUserData());

        Rename("kv_away", "kv");
        LocalLoader.ResetInstance();
        Assert.Equal(saved, _game.StoredRecord);
    }

    /// <summary>
    /// SQL parameters cannot stand for table names, so the names go straight into the statement;
    /// both callers pass fixed ones.
    /// </summary>
    private void Rename(string from, string to)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"ALTER TABLE {from} RENAME TO {to}";
        cmd.ExecuteNonQuery();
    }
}
