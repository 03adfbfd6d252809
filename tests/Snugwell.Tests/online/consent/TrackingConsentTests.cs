using Snugwell.Capture.Share;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Online.Analytics;
using Snugwell.Online.Consent;

namespace Snugwell.Tests.Online.Consent;

/// <summary>The stored tracking answer decides, at every start, whether the game's events reach the analytics log.</summary>
public sealed class TrackingConsentTests : IDisposable
{
    private readonly GameHostFixture _f = new(testMode: true, startHolder: false);

    public void Dispose() => _f.Dispose();

    private string LogPath => Path.Combine(_f.DataDir, JsonLinesAnalytics.FileName);

    private int LogLines() => File.Exists(LogPath) ? File.ReadAllLines(LogPath).Length : 0;

    /// <summary>Starts the whole game in <paramref name="region"/> through the title, and plays a share and an advert.</summary>
    private void StartAndPlay(string region)
    {
        _f.Settings.Region = region;
        SnugwellGame.Start(_f.Host.Runtime, _f.Settings, GameServices.Desktop(_f.Settings, _f.Host.Runtime));
        Assert.True(_f.Host.StepUntil(() => InGameMgr.Instance != null, 600), "the main scene never opened");
        _f.Host.Step(2);
        ShareLog.Send(ShareType.normal, "capture", false);
        CloudAnalyticsMgr.Send(AnalyticsEvent.RewardAdShow("i_0", "interior"));
    }

    [Theory]
    [InlineData("DE", "175;True;192;False;", false)]
    [InlineData("DE", "175;True;192;True;", true)]
    [InlineData("US", "175;True;176;True;", true)]
    // Said no in Europe, later started where the system reports another region: still no.
    [InlineData("US", "175;True;192;False;", false)]
    [InlineData("BR", "175;True;192;False;", false)]
    public void TheStoredAnswerHoldsAtEveryStart(string region, string answers, bool tracked)
    {
        File.WriteAllText(Path.Combine(_f.DataDir, "preferences.json"), $"{{\"PermissionSaveData\":\"{answers}\"}}");

        StartAndPlay(region);
        var first = LogLines();
        Assert.Equal(tracked, PermissionManager.Instance!.CheckGDPR());
        _f.StartRun(GameHostFixture.DefaultStart.AddHours(1), testMode: true, startHolder: false);
        StartAndPlay(region);

        if (tracked) Assert.True(LogLines() > first && first > 0, "tracking allowed, yet nothing was written");
        else Assert.Equal((0, 0), (first, LogLines()));
    }
}
