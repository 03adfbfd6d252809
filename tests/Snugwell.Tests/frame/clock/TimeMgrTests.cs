/*
 * Pins the game clock's behaviour: its date format and parsing, the new-day rule, and how it gets
 * the time from a source, retries and falls back to the device. FakeTimeSource holds each request
 * until the test answers it, and the clock takes the answer in the next host step, so tests run in
 * the order ask, step, answer, step. After the first answer the clock works from the stored gap
 * between device and source. Delays pass only when a test advances the host.
 */
using System.Globalization;
using Snugwell.Frame.Clock;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Frame.Clock;

public sealed class TimeMgrTests : IDisposable
{
    /// <summary>
    /// AutoAnswer is left unset, so each fetch stays pending until a test answers it.
    /// </summary>
    private readonly FakeTimeSource _source = new();
    private readonly GameHostFixture _game;

    public TimeMgrTests() => _game = new GameHostFixture(timeSource: _source);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Asks the fixture on each use instead of keeping the clock, because some tests start a new
    /// run.
    /// </summary>
    private TimeMgr Time => _game.Time;

    /// <summary>
    /// The cultures include ones with another default calendar: in th-TH the year 2021 would be
    /// written as 2564 if the format followed the device language.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("ko-KR")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void TheStoredFormatIgnoresTheDeviceLanguage(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var t = new DateTime(2021, 3, 5, 19, 4, 9);
            Assert.Equal("03/05/2021 19:04:09", TimeMgr.DateTimeToString(t));
            Assert.True(TimeMgr.TryParseDateTime("03/05/2021 19:04:09", out var back));
            Assert.Equal(t, back);
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into other code
            // on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The first row is the stored format, month before day, so 03/05 is the fifth of March. The
    /// others need the lenient parse, and the last has no seconds, which become zero.
    /// </summary>
    [Theory]
    [InlineData("03/05/2021 19:04:09", "2021-03-05T19:04:09")]
    [InlineData("2021-03-05 19:04:09", "2021-03-05T19:04:09")]
    [InlineData("3/5/2021 7:04:09 PM", "2021-03-05T19:04:09")]
    [InlineData("March 5, 2021 19:04", "2021-03-05T19:04:00")]
    public void ParsingIsExactFirstThenLenient(string text, string expected)
    {
        Assert.True(TimeMgr.TryParseDateTime(text, out var t));
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), t);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a time")]
    [InlineData("13/45/2021 99:00:00")]
    public void AnUnreadableMomentIsTheDeviceTime(string? text)
    {
        Assert.False(TimeMgr.TryParseDateTime(text, out _));
        // TryParseDateTime reports the failure, while ParseDateTime hides it and gives the
        // device's current time.
        Assert.Equal(_game.Host.Clock.Now, Time.ParseDateTime(text));
    }

    /// <summary>
    /// The last login's day ends at 23:59:59, and only a moment after that counts as the next day:
    /// 23:59:59 itself does not, half a second later does. Any number of days later still counts, a
    /// time before the last login does not, and an empty last login does.
    /// </summary>
    [Theory]
    [InlineData("12/22/2026 10:00:00", "2026-12-22T23:59:58", false)]
    [InlineData("12/22/2026 10:00:00", "2026-12-22T23:59:59", false)]
    [InlineData("12/22/2026 10:00:00", "2026-12-22T23:59:59.5", true)]
    [InlineData("12/22/2026 10:00:00", "2026-12-23T00:00:00", true)]
    [InlineData("12/22/2026 10:00:00", "2027-01-21T04:12:59", true)]
    [InlineData("12/22/2026 10:00:00", "2027-01-21T23:59:59", true)]
    [InlineData("12/22/2026 10:00:00", "2026-12-20T12:00:00", false)]
    [InlineData("12/31/2026 23:59:59", "2027-01-01T00:00:00", true)]
    [InlineData("", "2026-12-22T10:00:00", true)]
    public void TheDayRule(string lastLogin, string now, bool expected)
    {
        Assert.Equal(expected, Time.CheckNextDay(DateTime.Parse(now, CultureInfo.InvariantCulture), lastLogin));
    }

    [Fact]
    public void EveryCallBeforeTheFirstAnswerGetsItsOwnFetchAndCallback()
    {
        var answers = new List<DateTime>();
        Time.GetCurTime(answers.Add);
        Time.GetCurTime(answers.Add);
        _game.Host.Step();
        // The second call does not share the first one's request: both are waiting at the source.
        Assert.Equal(2, _source.Pending);

        // Requests are answered oldest first. The times differ by one second so that each callback
        // can be matched to its own request.
        _source.Answer(TimeAnswer.Answered("12/22/2026 09:00:00"));
        _source.Answer(TimeAnswer.Answered("12/22/2026 09:00:01"));
        _game.Host.Step();

        Assert.Equal(new[] { new DateTime(2026, 12, 22, 9, 0, 0), new DateTime(2026, 12, 22, 9, 0, 1) }, answers);
        Assert.True(Time.initTime);

        var requests = _source.Requests;
        DateTime? late = null;
        Time.GetCurTime(t => late = t);
        // Once the clock has been set, the callback runs inside the call, without a host step or a
        // new fetch.
        Assert.NotNull(late);
        Assert.Equal(requests, _source.Requests);
    }

    [Fact]
    public void ADeviceClockThatRunsAheadStillGivesTheSourcesTime()
    {
        // The device clock reads 10:00; the time source says 09:00.
        Time.GetCurTime(_ => { });
        _game.Host.Step();
        // The trailing line break must not stop the answer from being parsed.
        _source.Answer(TimeAnswer.Answered("12/22/2026 09:00:00\n"));
        _game.Host.Step();
        var observedAt = _game.Host.Clock.Now;

        // The gap is device time minus source time, here about one hour, and the game time is the
        // device time minus that gap.
        Assert.Equal(observedAt - new DateTime(2026, 12, 22, 9, 0, 0), Time.timeGap);
        Assert.Equal(new DateTime(2026, 12, 22, 9, 0, 0), Time.GetCurTime());

        _game.Host.Clock.Advance(TimeSpan.FromMinutes(90));
        // 09:00 plus 90 minutes on the device clock, with no further request.
        Assert.Equal(new DateTime(2026, 12, 22, 10, 30, 0), Time.GetCurTime());

        // A change of the device clock during the run moves the game time with it.
        _game.Host.Clock.SetWallClock(_game.Host.Clock.Now.AddDays(1));
        Assert.Equal(new DateTime(2026, 12, 23, 10, 30, 0), Time.GetCurTime());
    }

    [Fact]
    public void GameTimeIsRoundedToTheMillisecond()
    {
        Time.GetCurTime(_ => { });
        _game.Host.Step();
        _source.Answer(TimeAnswer.Answered("12/22/2026 09:00:00"));
        _game.Host.Step();
        // 0.0004 seconds is 4,000 ticks, less than the 10,000 in a millisecond, so without
        // rounding a remainder would be left.
        _game.Host.Clock.Advance(0.0004);
        Assert.Equal(0, Time.GetCurTime().Ticks % TimeSpan.TicksPerMillisecond);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("<html>503</html>")]
    public void AnAnswerWithoutATimeMeansDeviceTime(string body)
    {
        DateTime? got = null;
        Time.GetCurTime(t => got = t);
        _game.Host.Step();
        // None of these is a connection error. Only the HTML body, at 16 characters, is longer
        // than 10 and so also carries an HTTP 503 error.
        _source.Answer(new TimeAnswer(false, body, body.Length > 10 ? "HTTP 503" : ""));
        _game.Host.Step();

        Assert.Equal(_game.Host.Clock.Now, got);
        Assert.Equal(TimeSpan.Zero, Time.timeGap);
        // An answer that came through is final even without a time in it: the clock does not ask
        // again.
        Assert.Equal(1, _source.Requests);
        Assert.Empty(_game.PopUps.shownPopUps);
    }

    [Fact]
    public void AConnectionErrorIsLoggedAndRetriedAfterOneSecondWithoutAPopUp()
    {
        DateTime? got = null;
        Time.GetCurTime(t => got = t);
        _game.Host.Step();
        _source.Answer(TimeAnswer.Failed("Connection refused"));
        _game.Host.Step();
        Assert.Contains("request Error Connection refused", _game.Log.Lines);

        // The two advances bracket the delay: nothing new at 0.9 seconds, a second request by 1.1.
        _game.Host.Advance(0.9);
        Assert.Equal(1, _source.Requests);
        _game.Host.Advance(0.2);
        Assert.Equal(2, _source.Requests);

        _source.Answer(TimeAnswer.Answered("12/22/2026 08:00:00"));
        _game.Host.Step();
        Assert.Equal(new DateTime(2026, 12, 22, 8, 0, 0), got);
        Assert.Empty(_game.PopUps.shownPopUps);
    }

    [Fact]
    public void WithoutNetworkTheWarningShowsOnceAndHidesWhenTheNetworkIsBack()
    {
        _source.Reachable = false;
        DateTime? got = null;
        Time.GetCurTime(t => got = t);

        // The pop-up is there as soon as GetCurTime returns, before any host step.
        var warning = Assert.Single(_game.PopUps.shownPopUps);
        Assert.Equal((PopUpType.warning_no_btn, "word_notice", "message_connect_internet"), (warning.type, warning.title, warning.content));
        Assert.True(_game.PopUps.IsShown(PopUpType.warning_no_btn));

        // The network is checked at once and then every two seconds, so there is still one check
        // after 1.9 seconds and a second by 2.1.
        _game.Host.Advance(1.9);
        Assert.Equal(1, _source.ReachabilityChecks);
        _game.Host.Advance(0.2);
        Assert.Equal(2, _source.ReachabilityChecks);
        _game.Host.Advance(6);
        Assert.Single(_game.PopUps.shownPopUps);
        // After 8.1 seconds the checks at 0, 2, 4, 6 and 8 have each logged a line, yet the
        // warning was shown only once.
        Assert.Equal(5, _game.Log.Lines.Count(l => l == "Error. Check internet connection!"));
        Assert.Equal(0, _source.Requests);

        _source.Reachable = true;
        // Long enough for the check at ten seconds, which finds the network, hides the warning and
        // sends the first request.
        _game.Host.Advance(2);
        Assert.False(_game.PopUps.IsShown(PopUpType.warning_no_btn));
        Assert.Equal(1, _source.Requests);
        _source.Answer(TimeAnswer.Answered("12/22/2026 10:00:05"));
        _game.Host.Step();
        Assert.Equal(new DateTime(2026, 12, 22, 10, 0, 5), got);
    }

    [Fact]
    public void WithoutAnEndpointTheDeviceClockAnswersAtOnce()
    {
        // The new run gets no time source, so the clock has nothing to wait for and calls back
        // within the call.
        _game.StartRun(GameHostFixture.DefaultStart);
        DateTime? got = null;

        Time.GetCurTime(t => got = t);

        Assert.Equal(GameHostFixture.DefaultStart, got);
        Assert.True(Time.initTime);
        Assert.Equal(TimeSpan.Zero, Time.timeGap);
    }

    [Fact]
    public void BeforeTheFirstAnswerTheSynchronousTimeIsTheDeviceTime()
    {
        // The synchronous time is usable before any answer, so initTime is what tells a set clock
        // from this fallback.
        Assert.False(Time.initTime);
        Assert.Equal(_game.Host.Clock.Now, Time.GetCurTime());
    }

    [Fact]
    public void DestroyingTheClockCancelsItsRequests()
    {
        var cancelled = new List<CancellationToken>();
        var source = new CapturingSource(cancelled);
        _game.StartRun(GameHostFixture.DefaultStart, source);
        Time.GetCurTime(_ => { });
        // The clock lives on the holder object; the step after this lets the destruction take
        // effect before the token is examined.
        Snugwell.Engine.GameObject.Destroy(_game.Holder);
        _game.Host.Step();

        // Exactly one fetch was started, and its token must be cancelled along with the clock.
        Assert.True(Assert.Single(cancelled).IsCancellationRequested);
        Assert.Null(TimeMgr.Instance);
    }

    private sealed class CapturingSource(List<CancellationToken> tokens) : ITimeSource
    {
        public bool IsNetworkReachable() => true;

        public Task<TimeAnswer> Fetch(CancellationToken cancel)
        {
            tokens.Add(cancel);
            // This task never completes, so the fetch is still open when the clock is destroyed.
            return new TaskCompletionSource<TimeAnswer>().Task;
        }
    }
}
