/*
 * Checks how a list kept as JSON text under one store key is loaded, saved and, when it cannot be
 * read, put aside under a backup key. The tests put raw text into the store, run Load and Save,
 * and then look at the stored text, the backup keys and the logged errors. SaveBlocked carries the
 * outcome of a load over to later saves: a backup that fails sets it, and a readable load clears
 * it. The last two tests take the same rules to the player record and to StoredText.
 */
using Microsoft.Data.Sqlite;
using Snugwell.Ads.Placements;
using Snugwell.Collections.Calls;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Tests.Frame.Store;

public sealed class StoredListTests : IDisposable
{
    private const string Key = "TEST_LIST";

    private readonly GameHostFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each call builds a new StoredList over the same key, so a test that looks at SaveBlocked
    /// must hold on to one instance. The first function reads an item and throws on a bad member,
    /// the second writes one, and pairs is the label that error texts use.
    /// </summary>
    private static StoredList<(string name, int count)> Pairs() => new(Key, "pairs",
        (item, at) => (StrictJson.String(item, "name", at), StrictJson.Int(item, "count", at)),
        (w, p) =>
        {
            w.WriteString("name", p.name);
            w.WriteNumber("count", p.count);
        });

    /// <summary>Makes the store refuse every backup key from now on, as a full or failing disk would.</summary>
    private void RefuseBackups()
    {
        // The trigger is stored in the database file, so the store's own connection meets it on
        // its next insert. In LIKE a bare underscore matches any character; the ESCAPE clause
        // makes the two around BACKUP literal. TEST_LIST_BACKUP_20261222100000 is therefore
        // refused, while TEST_LIST itself can still be written.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _game.Store.FilePath, Pooling = false }.ToString());
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "CREATE TRIGGER refuse_backups BEFORE INSERT ON kv WHEN NEW.key LIKE '%\\_BACKUP\\_%' ESCAPE '\\' " +
            "BEGIN SELECT RAISE(ABORT, 'no room left'); END";
        cmd.ExecuteNonQuery();
    }

    // Texts exactly as the game writes them today: stored files hold them, so they must read and write back unchanged.
    public static TheoryData<string, string> TodaysTexts() => new()
    {
        // The Nibbet states are written unescaped, like the player record.
        { "nibbets", "[{\"charKey\":\"char_fox\",\"firstVisit\":\"12/22/2026 10:00:00\",\"firstMeet\":\"\"}," +
            "{\"charKey\":\"char_é+<\",\"firstVisit\":\"\",\"firstMeet\":\"12/22/2026 11:00:00\"}]" },
        // The call records and advert counts keep the default escaping ("+" as \u002B).
        { "calls", "[{\"poketKey\":\"pocket_cafe\",\"callDate\":\"12/22/2026 10:00:00\"},{\"poketKey\":\"pocket\\u002Bx\",\"callDate\":\"\"}]" },
        { "adverts", "[{\"key\":\"lack\",\"watchCount\":2,\"lastWatchTime\":\"12/22/2026 10:00:00\"},{\"key\":\"daily\",\"watchCount\":0,\"lastWatchTime\":\"\"}]" },
        { "empty", "[]" },
    };

    [Theory]
    [MemberData(nameof(TodaysTexts))]
    public void TodaysStoredTextsReadAndWriteBackByteForByte(string list, string text)
    {
        _game.Store.SetStr(Key, text);

        // The adverts and empty cases share the last arm, since a list without items gives the
        // same text for any item type.
        var saved = list switch
        {
            "nibbets" => RoundTrip(UserNibbetStateJson.Stored(Key)),
            "calls" => RoundTrip(NibbetCallStateJson.Stored(Key)),
            _ => RoundTrip(AdCountStateJson.Stored(Key)),
        };

        Assert.True(saved);
        Assert.Equal(text, _game.Store.GetStr(Key, ""));
        Assert.Empty(_game.Store.GetKeys(Key + "_BACKUP_"));
    }

    /// <summary>
    /// Load and Save go through the same instance, because whether Save may write depends on what
    /// its Load found.
    /// </summary>
    private static bool RoundTrip<T>(StoredList<T> stored)
    {
        var items = stored.Load();
        return stored.Save(items);
    }

    [Fact]
    public void TheStoredItemsComeBackInOrder()
    {
        // The count 1.9 comes back as 1: the fraction is cut off and the number is not refused.
        // Having b before a shows that nothing sorts the items.
        _game.Store.SetStr(Key, """[{"name":"b","count":2},{"name":"a","count":1.9}]""");

        Assert.Equal(new[] { ("b", 2), ("a", 1) }, Pairs().Load());
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void NothingStoredIsAnEmptyListAndNoBackup(string text)
    {
        // A text without characters is not written at all, so that case covers a missing key; the
        // blank one is stored and must still count as nothing, not as broken JSON.
        if (text.Length > 0) _game.Store.SetStr(Key, text);
        var stored = Pairs();

        Assert.Empty(stored.Load());
        Assert.False(stored.SaveBlocked);
        Assert.Empty(_game.Store.GetKeys(Key + "_BACKUP_"));
    }

    /// <summary>
    /// The cases are text that is not JSON, an object in place of the list, a member of the wrong
    /// type, a missing member and an item that is not an object. One bad item makes the whole list
    /// unreadable; the good ones are not rescued.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"name\":\"a\",\"count\":1}")]
    [InlineData("[{\"name\":\"a\",\"count\":\"one\"}]")]
    [InlineData("[{\"name\":\"a\"}]")]
    [InlineData("[7]")]
    public void AnUnreadableListIsKeptAsideLoadsEmptyAndIsThenReplaced(string text)
    {
        _game.Store.SetStr(Key, text);
        var stored = Pairs();

        Assert.Empty(stored.Load());

        // The key ends in a time stamp that the test can name in advance, so it relies on the
        // fixture holding the clock at a known time.
        Assert.Equal(text, _game.Store.GetStr(Key + "_BACKUP_20261222100000", ""));
        Assert.Contains(_game.Errors, l => l.Contains("stored \"TEST_LIST\" is unreadable") && l.Contains(Key + "_BACKUP_20261222100000"));
        Assert.False(stored.SaveBlocked);
        // Kept once: the copy holds it, so loading again finds nothing and keeps no second copy.
        var kept = _game.Errors.Count();
        Assert.Empty(stored.Load());
        Assert.Equal(kept, _game.Errors.Count());
        Assert.True(stored.Save([("c", 3)]));
        Assert.Equal("[{\"name\":\"c\",\"count\":3}]", _game.Store.GetStr(Key, ""));
    }

    [Fact]
    public void TheFaultNamesTheItemAndMember()
    {
        _game.Store.SetStr(Key, """[{"name":"a","count":1},{"name":"b","count":"two"}]""");

        Pairs().Load();

        // Items are counted from 0, so the fault in the second pair is reported as pairs[1].
        Assert.Contains(_game.Errors, l => l.Contains("pairs[1]: member \"count\" should be a number, found a string"));
    }

    [Fact]
    public void WhenTheUnreadableListCannotBeKeptAsideNothingIsWrittenOverIt()
    {
        _game.Store.SetStr(Key, "not json");
        RefuseBackups();
        var stored = Pairs();

        Assert.Empty(stored.Load());
        // Load still gives an empty list so that the caller can go on, but Save must then refuse:
        // the stored text is the only copy, and writing the new list would destroy it.
        Assert.True(stored.SaveBlocked);
        Assert.False(stored.Save([("c", 3)]));

        Assert.Equal("not json", _game.Store.GetStr(Key, ""));
        Assert.Empty(_game.Store.GetKeys(Key + "_BACKUP_"));
        Assert.Contains(_game.Errors, l => l.Contains("could not be backed up; it is left as it is"));
        Assert.Contains(_game.Errors, l => l.Contains("pairs not saved: the unreadable stored \"TEST_LIST\" could not be kept aside"));
    }

    [Fact]
    public void ALaterReadableLoadLiftsTheBlock()
    {
        _game.Store.SetStr(Key, "not json");
        RefuseBackups();
        var stored = Pairs();
        stored.Load();
        // The trigger is still in place and backups still fail, so what lifts the block is the
        // readable text alone.
        _game.Store.SetStr(Key, """[{"name":"a","count":1}]""");

        Assert.Single(stored.Load());
        Assert.False(stored.SaveBlocked);
        Assert.True(stored.Save([]));
        Assert.Equal("[]", _game.Store.GetStr(Key, ""));
    }

    [Fact]
    public void AnUnreadablePlayerRecordThatCannotBeKeptAsideIsNeverOverwritten()
    {
        // The bad record and the trigger must both be there before StartUser, which loads the
        // record and tries to back it up.
        _game.Store.SetStr(UserData.USER_DATA_IDX, "not a record");
        RefuseBackups();

        _game.StartUser();
        // Changes the record in memory only; the asserts show that neither this nor a direct save
        // reaches the stored text.
        _game.User.AddHeart(5);

        Assert.Equal("not a record", _game.StoredRecord);
        Assert.Single(_game.PopUps.shownPopUps);
        Assert.False(_game.User.SaveUserData());
        Assert.Contains(_game.Errors, l => l.Contains("player record not saved"));
    }

    [Fact]
    public void TheStoredTextSaysWhatItFound()
    {
        var text = new StoredText(Key, "notes");
        // The function given to Load returns null for a good text or else the reason it is bad,
        // which ends up in the logged error. With nothing stored it is not called.
        Assert.Equal(StoredRead.Empty, text.Load(_ => "never asked"));

        _game.Store.SetStr(Key, "fine");
        Assert.Equal(StoredRead.Read, text.Load(t => t == "fine" ? null : "wrong"));

        _game.Store.SetStr(Key, "broken");
        Assert.Equal(StoredRead.Unreadable, text.Load(t => t == "fine" ? null : "wrong"));
        Assert.Contains(_game.Errors, l => l.Contains("stored \"TEST_LIST\" is unreadable (wrong)"));
    }
}
