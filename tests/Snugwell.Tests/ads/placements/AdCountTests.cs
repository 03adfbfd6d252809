/*
 * Checks the per-key advert counters that AdMgr keeps as one JSON array under a single store key.
 * Each test works on a manager created in the constructor, and Restart begins another run on the
 * same fixture with a new manager, so what the second manager reports must have come from the
 * store. The stored text and the in-memory list are both inspected, because a key has to be saved
 * as soon as it is first asked for. Damaged text is written straight into the store before a
 * restart to see how loading copes.
 */
using Snugwell.Ads.Placements;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>Adverts watched per product key: created on first use, counted with the game-clock time, kept in the store.</summary>
public sealed class AdCountTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private AdMgr _ads;

    public AdCountTests() => _ads = AdMgr.Create(_game.Holder, _game.Services with { NetworkReachable = () => true });

    public void Dispose() => _game.Dispose();

    private string Stored => _game.Store.GetStr(AdMgr.AD_COUNT_STATE_DATA_IDX, "");

    /// <summary>
    /// Starts the next run a day later and replaces _ads, since the old manager still holds its
    /// list in memory and would hide a failure to save. The later start also shows that loading
    /// does not restamp the saved times.
    /// </summary>
    private void Restart()
    {
        _game.StartRun(GameHostFixture.DefaultStart.AddDays(1));
        _ads = AdMgr.Create(_game.Holder, _game.Services with { NetworkReachable = () => true });
    }

    [Fact]
    public void AKeyNeverSeenHasNoWatchesNoTimeWhichCountsAsANewDayAndIsStoredAtOnce()
    {
        // Asking for an unknown key is itself a write: the entry is created, added to the list and
        // saved. The last assertion needs the same object back, so a second call must find that
        // entry and not make another.
        var data = _ads.GetAdCountStateData("product_heart_daily");

        Assert.Equal(("product_heart_daily", 0, ""), (data.key, data.watchCount, data.lastWatchTime));
        Assert.True(_game.Time.CheckNextDay(_game.Time.GetCurTime(), data.lastWatchTime));
        Assert.Equal("[{\"key\":\"product_heart_daily\",\"watchCount\":0,\"lastWatchTime\":\"\"}]", Stored);
        Assert.Same(data, _ads.GetAdCountStateData("product_heart_daily"));
    }

    [Fact]
    public void WatchedAdsAreCountedPerKeyWithTheClockTimeAndReadBackByTheNextRun()
    {
        _ads.WatchedAd("bg_night");
        _game.Host.Advance(90);
        _ads.WatchedAd("bg_night");
        _ads.WatchedAd("product_star_ad");

        Restart();

        // Only the latest time is kept per key. bg_night is watched at the start and again 90
        // seconds later, so its count is 2 and its time is 10:01:30, the same moment as the single
        // product_star_ad watch.
        Assert.Equal(new[] { ("bg_night", 2, "12/22/2026 10:01:30"), ("product_star_ad", 1, "12/22/2026 10:01:30") },
            _ads.adCountStateDatas.Select(d => (d.key, d.watchCount, d.lastWatchTime)));
        // The day check compares calendar dates, not elapsed hours: 23:00 on the 22nd is still the
        // same day, while one second past midnight on the 23rd is a new one, only about 14 hours
        // after the watch.
        Assert.False(_game.Time.CheckNextDay(new DateTime(2026, 12, 22, 23, 0, 0), _ads.GetAdCountStateData("bg_night").lastWatchTime));
        Assert.True(_game.Time.CheckNextDay(new DateTime(2026, 12, 23, 0, 0, 1), _ads.GetAdCountStateData("bg_night").lastWatchTime));
    }

    [Fact]
    public void RemovingAKeyForgetsItsCountsEvenWhenItWasNeverSeen()
    {
        _ads.WatchedAd("a");
        _ads.WatchedAd("b");

        _ads.RemoveAd("a");
        // Removing an unknown key must neither throw nor add an entry. The restart that follows
        // proves the removal of "a" reached the store as well as the list.
        _ads.RemoveAd("never");
        Restart();

        Assert.Equal(new[] { "b" }, _ads.adCountStateDatas.Select(d => d.key));
    }

    /// <summary>
    /// The rows fail in different ways: text that is no JSON, an object where an array is expected,
    /// a count of the wrong type, a missing count, and an array element that is no object. One bad
    /// entry is enough to reject the whole text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"key\":\"a\"}")]
    [InlineData("[{\"key\":\"a\",\"watchCount\":\"two\",\"lastWatchTime\":\"\"}]")]
    [InlineData("[{\"key\":\"a\",\"lastWatchTime\":\"\"}]")]
    [InlineData("[3]")]
    public void UnreadableCountsAreKeptAsideAndTheCountsStartEmpty(string text)
    {
        _game.Store.SetStr(AdMgr.AD_COUNT_STATE_DATA_IDX, text);

        Restart();

        Assert.Empty(_ads.adCountStateDatas);
        var backup = Assert.Single(_game.Errors, l => l.Contains(AdMgr.AD_COUNT_STATE_DATA_IDX + "_BACKUP_"));
        // The backup key has a varying ending, so it is cut out of the logged error: from the
        // start of the key up to the next double quote. The log line must therefore keep the key
        // in quotes.
        var key = backup[(backup.IndexOf(AdMgr.AD_COUNT_STATE_DATA_IDX + "_BACKUP_", StringComparison.Ordinal))..].Split('"')[0];
        Assert.Equal(text, _game.Store.GetStr(key, ""));
        _ads.WatchedAd("a");
        Assert.Equal(1, _ads.GetAdCountStateData("a").watchCount);
    }

    [Fact]
    public void TheFirstManagerIsTheInstanceAndASecondOnTheSameHolderIsTheSameOne()
    {
        // The second Create is handed different services, yet the existing manager on the holder
        // is returned.
        Assert.Same(_ads, AdMgr.Instance);
        Assert.Same(_ads, AdMgr.Create(_game.Holder, _game.Services));
    }
}
