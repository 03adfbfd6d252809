/*
 * Checks that writes made through InTransaction reach the file together or not at all, using a
 * LocalLoader over a temporary folder of its own. The constructor seeds two keys, then each test
 * runs a transaction and looks at the fault it returns. Reopen swaps _store for a new instance, so
 * that the asserts after it read what was stored and not what the old instance held. Dispose
 * closes the store before it deletes the folder.
 */
using Snugwell.Frame.Store;

namespace Snugwell.Tests.Frame.Store;

public sealed class LocalLoaderTransactionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snugwell-tx-" + Guid.NewGuid().ToString("N"));
    private LocalLoader _store;

    public LocalLoaderTransactionTests()
    {
        Directory.CreateDirectory(_dir);
        _store = new LocalLoader(_dir);
        _store.SetInt("balance", 10);
        _store.SetStr("gone", "x");
    }

    /// <summary>
    /// The old loader has to be disposed first: a second one on a folder that is still open is
    /// refused as another copy.
    /// </summary>
    private void Reopen()
    {
        _store.Dispose();
        _store = new LocalLoader(_dir);
    }

    [Fact]
    public void WritesInsideAreSeenThereAndStoredTogether()
    {
        var fault = _store.InTransaction(() =>
        {
            _store.SetInt("balance", 7);
            _store.SetStr("owned", "bg_mint");
            _store.DeleteKey("gone");
            Assert.Equal(7, _store.GetInt("balance", 0));
            Assert.False(_store.HasKey("gone"));
            // A purchase inside another joins it.
            Assert.Null(_store.InTransaction(() => _store.SetBool("seen", true)));
        });

        Assert.Null(fault);
        Reopen();
        Assert.Equal((7, "bg_mint", false, true), (_store.GetInt("balance", 0), _store.GetStr("owned", ""), _store.HasKey("gone"), _store.GetBool("seen", false)));
    }

    [Fact]
    public void AStepThatThrowsAfterPayingStoresNothing()
    {
        var fault = _store.InTransaction(() =>
        {
            _store.SetInt("balance", 7);
            _store.DeleteKey("gone");
            throw new InvalidOperationException("grant failed");
        });

        // InTransaction hands the exception back as its result instead of letting it escape. Both
        // the 7 and the deletion are undone in the live store, so 10 and x are read even before a
        // reopen.
        Assert.IsType<InvalidOperationException>(fault);
        Assert.Equal((10, "x"), (_store.GetInt("balance", 0), _store.GetStr("gone", "")));
        // Writes after it are stored at once again.
        _store.SetInt("balance", 3);
        Reopen();
        Assert.Equal((3, "x"), (_store.GetInt("balance", 0), _store.GetStr("gone", "")));
    }

    public void Dispose()
    {
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
