/*
 * Checks the advert and other analytics events by parsing the log file that JsonLinesAnalytics
 * writes. The first test goes through the real advert flow in AdTestRig; the others call EventLog
 * on a service with a fixed clock and a private folder. Two services, "analytics" and
 * "attribution", can append to the same file, and the service field tells their lines apart.
 */
using System.Text.Json;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Online.Analytics;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>The advert events as the desktop's analytics log writes them: one JSON object a line, read back from the file.</summary>
public sealed class AdAnalyticsTests : IDisposable
{
    /// <summary>
    /// The 250 ms part shows that the written time keeps its milliseconds.
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 22, 10, 0, 5, 250);

    /// <summary>
    /// The random name keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snugwell-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        // A test that wrote nothing has no folder to delete; that exception is a kind of
        // IOException and is ignored.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string LogPath => Path.Combine(_folder, JsonLinesAnalytics.FileName);

    private JsonLinesAnalytics Service(string name = "analytics", string? path = null) => new(path ?? LogPath, name, () => At, _log);

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it stays usable on its own.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.ReadAllLines(LogPath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// Returns a list of pairs instead of a dictionary, so comparisons also check the order of the
    /// parameters.
    /// </summary>
    private static List<(string, string)> Params(JsonElement line) =>
        line.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)).ToList();

    [Fact]
    public void AWatchedAdvertSendsShowThenCompleteToBothServicesWithTheTargetAndCategoryInOrder()
    {
        using var rig = new AdTestRig();
        rig.WaitForLoadedAd();
        rig.Play(AdCategory.left_heart_twice, "480");
        // The extra 0.1 s carries the countdown past its end, so closing counts as a completed
        // view.
        rig.Host.Advance(rig.Game.Settings.AdSeconds + 0.1);
        rig.TapClose();

        var lines = rig.AnalyticsLines();

        // Each event goes to attribution first and analytics second, and both get the show event
        // before either gets the completion.
        Assert.Equal(new[]
        {
            ("attribution", AnalyticsEvent.REWARD_AD_SHOW), ("analytics", AnalyticsEvent.REWARD_AD_SHOW),
            ("attribution", AnalyticsEvent.REWARD_AD_COMPLETE), ("analytics", AnalyticsEvent.REWARD_AD_COMPLETE),
        }, lines.Select(l => (l.GetProperty("service").GetString()!, l.GetProperty("event").GetString()!)));
        Assert.All(lines, l => Assert.Equal(new[] { (AnalyticsEvent.AD_TARGET_ITEM, "480"), (AnalyticsEvent.AD_CATEGORY, "left_heart_twice") }, Params(l)));
        var shown = DateTime.Parse(lines[0].GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        var completed = DateTime.Parse(lines[2].GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange((completed - shown).TotalSeconds, rig.Game.Settings.AdSeconds, rig.Game.Settings.AdSeconds + 0.5);
        Assert.InRange(shown, GameHostFixture.DefaultStart, GameHostFixture.DefaultStart.AddSeconds(3));
    }

    [Fact]
    public void ALineHoldsTheServiceTheNameTheParametersInOrderAndTheClockTime()
    {
        Service().EventLog("purchase", [new("uuid", "d-1"), new("productKey", "pocket_cafe"), new("price", "1200")]);
        Service("attribution").EventLog(AnalyticsEvent.REWARD_AD_SHOW, AnalyticsEvent.RewardAdShow("", "interior").pairs);

        // The whole line is compared as text, which fixes the property order and the time format
        // as well as the values.
        Assert.Equal(
            "{\"service\":\"analytics\",\"event\":\"purchase\",\"params\":{\"uuid\":\"d-1\",\"productKey\":\"pocket_cafe\",\"price\":\"1200\"},\"time\":\"2026-12-22T10:00:05.250\"}",
            File.ReadAllLines(LogPath)[0]);
        // An empty target is still written as an empty string and not left out.
        Assert.Equal(new[] { (AnalyticsEvent.AD_TARGET_ITEM, ""), (AnalyticsEvent.AD_CATEGORY, "interior") }, Params(Lines()[1]));
    }

    [Fact]
    public void EventsSentWhileCollectionIsOffAreDropped()
    {
        var service = Service();
        service.Collecting = false;
        service.EventLog("share", [new("place", "capture")]);
        // Not even an empty file is created while collection is off.
        Assert.False(File.Exists(LogPath));

        service.Collecting = true;
        service.EventLog("share", [new("place", "memory")]);

        // Only the second event is there, so the first was dropped and not held back for later.
        Assert.Equal(new[] { ("place", "memory") }, Params(Assert.Single(Lines())));
    }

    [Fact]
    public void CredentialsAreNeverWrittenAndOtherTextsStayReadable()
    {
        Service().EventLog("login", [new("uuid", "d-1"), new("authToken", "eyJ.secret"), new("Password", "hunter2"), new("name", "하트 ♥")]);

        var text = File.ReadAllText(LogPath);
        Assert.DoesNotContain("eyJ.secret", text);
        Assert.DoesNotContain("hunter2", text);
        Assert.Contains("하트 ♥", text);
        // The parameter's name stays and only its value is replaced. "Password" with a capital is
        // caught as well.
        Assert.Equal(new[] { ("uuid", "d-1"), ("authToken", JsonLinesAnalytics.Redacted), ("Password", JsonLinesAnalytics.Redacted), ("name", "하트 ♥") },
            Params(Assert.Single(Lines())));
    }

    [Fact]
    public void AnUnwritableLogLosesTheEventsWithOneClearMessageAndNoCrash()
    {
        // A folder standing at the log's own path makes each write fail, whatever rights the test
        // runs with.
        Directory.CreateDirectory(LogPath);
        var service = Service();

        service.EventLog("share", [new("place", "gift")]);
        service.EventLog("share", [new("place", "gift")]);

        // Two events were lost but only the first is reported, so a lasting fault does not flood
        // the log.
        var error = Assert.Single(_log.Lines);
        Assert.StartsWith("error: analytics: event \"share\" not written to " + LogPath, error);
    }
}
