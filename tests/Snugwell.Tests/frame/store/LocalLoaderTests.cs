/*
 * Tests the key-value store kept in an SQLite file: typed values, defaults, deletion, its place on
 * disk and recovery from a file it can't read. LocalLoader.Instance is shared and takes its folder
 * from GameContext, so tests call Reopen to drop it, and the next use of Instance opens the file
 * again. A check made after Reopen therefore reads what reached the disk.
 */
using Microsoft.Data.Sqlite;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Store;

namespace Snugwell.Tests.Frame.Store;

public sealed class LocalLoaderTests : IDisposable
{
    private readonly GameHostFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Any LocalLoader variable taken before this call refers to the dropped instance, so fetch
    /// Instance again afterwards.
    /// </summary>
    private static void Reopen() => LocalLoader.ResetInstance();

    /// <summary>
    /// The rows sit at the edges: empty text, which must not read as absent, quotes, line breaks
    /// and a NUL inside a string, both ends of int, and floats that must come back exactly.
    /// </summary>
    [Theory]
    [InlineData("text", "hello")]
    [InlineData("text", "")]
    [InlineData("text", "한글 テキスト \"quotes\" \\ \n new line \u0000 nul")]
    [InlineData("int", 0)]
    [InlineData("int", int.MaxValue)]
    [InlineData("int", int.MinValue)]
    [InlineData("float", 0.1f)]
    [InlineData("float", -3.5e30f)]
    [InlineData("bool", true)]
    [InlineData("bool", false)]
    public void ValuesKeepTheirTypeAcrossAReopen(string kind, object value)
    {
        var store = LocalLoader.Instance;
        Assert.True(kind switch
        {
            "text" => store.SetStr("k", (string)value),
            "int" => store.SetInt("k", (int)value),
            "float" => store.SetFloat("k", (float)value),
            _ => store.SetBool("k", (bool)value),
        });

        Reopen();
        var again = LocalLoader.Instance;

        // Each default differs from the values written for its kind, with the bool one negated, so
        // a lost value can't pass as a stored one.
        object read = kind switch
        {
            "text" => again.GetStr("k", "default"),
            "int" => again.GetInt("k", 12345),
            "float" => again.GetFloat("k", 12345f),
            _ => again.GetBool("k", !(bool)value),
        };
        Assert.Equal(value, read);
    }

    [Fact]
    public void AbsentKeysGiveTheCallersDefault()
    {
        var store = LocalLoader.Instance;
        Assert.Equal("d", store.GetStr("none", "d"));
        Assert.Equal(3, store.GetInt("MINI_GAME_ONE_MORE_COUNT_IDX", 3));
        Assert.Equal(1.5f, store.GetFloat("none", 1.5f));
        Assert.True(store.GetBool("none", true));
        Assert.False(store.HasKey("none"));
    }

    [Fact]
    public void AValueOfAnotherTypeReadsAsTheDefault()
    {
        var store = LocalLoader.Instance;
        store.SetStr("s", "12");
        store.SetFloat("f", 2.5f);
        // No conversion takes place: the text 12 does not become 12, and 2.5 is not cut to 2, so
        // both give the default 7.
        Assert.Equal(7, store.GetInt("s", 7));
        Assert.Equal(7, store.GetInt("f", 7));
        Assert.Equal("x", store.GetStr("f", "x"));
        Assert.False(store.GetBool("s", false));
    }

    [Fact]
    public void TheLastWriteWinsAndDeletedKeysAreGone()
    {
        var store = LocalLoader.Instance;
        store.SetInt("k", 1);
        store.SetInt("k", 2);
        store.SetStr("other", "x");
        Assert.True(store.DeleteKey("other"));
        // Reopened so that both the replaced value and the deletion are shown to be on disk, not
        // just in memory.
        Reopen();
        Assert.Equal(2, LocalLoader.Instance.GetInt("k", 0));
        Assert.False(LocalLoader.Instance.HasKey("other"));
    }

    [Fact]
    public void TheStoreIsOneFileInTheDataFolderWithAWriteAheadLog()
    {
        LocalLoader.Instance.SetStr("k", "v");
        Assert.Equal(Path.Combine(_game.DataDir, LocalLoader.FileName), LocalLoader.Instance.FilePath);
        Reopen();

        // The write-ahead mode is recorded in the database file, so a separate connection can see
        // it. With pooling off, disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_game.DataDir, LocalLoader.FileName)};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
    }

    [Fact]
    public void TheInstanceCanBePointedAtAnotherFolder()
    {
        LocalLoader.Instance.SetStr("k", "first");
        var other = Path.Combine(_game.DataDir, "other");
        // Configure alone does not move an instance that is already open; the new folder counts
        // from the Reopen that follows.
        GameContext.Configure(_game.Settings, _game.Host.Runtime, _game.Services with { DataDir = other });
        Reopen();

        Assert.Equal("", LocalLoader.Instance.GetStr("k", ""));
        LocalLoader.Instance.SetStr("k", "second");
        // Opened directly by folder, since Instance now points at the other one; the value written
        // there first must be untouched.
        using var first = new LocalLoader(_game.DataDir);
        Assert.Equal("first", first.GetStr("k", ""));
    }

    [Fact]
    public void AFileThatIsNotAStoreIsKeptAsideAndANewStoreStarts()
    {
        // Drops the open store before its file is overwritten, so the next Instance has to deal
        // with the garbage.
        Reopen();
        var path = Path.Combine(_game.DataDir, LocalLoader.FileName);
        var garbage = new byte[5000];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);

        var store = LocalLoader.Instance;

        Assert.True(store.IsDurable);
        Assert.True(store.SetStr("k", "v"));
        // Exactly one file is set aside, and its bytes must equal the garbage, so nothing of the
        // player's old file is lost when the new store starts.
        var aside = Assert.Single(Directory.GetFiles(_game.DataDir, LocalLoader.FileName + ".unreadable-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains(_game.Errors, l => l.Contains("kept as"));
    }
}
