using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Snugwell.Engine;
using Snugwell.Frame.Clock;

namespace Snugwell.Online.Analytics;

/// <summary>The desktop analytics service: appends each event as one JSON object per line to a log file, with the
/// service's name, the event's name, its parameters in order and the game-clock time.</summary>
/// <remarks>Every line is written and closed before the call returns, so a crash loses at most the event being sent; the
/// file is rotated by size (<see cref="AnalyticsLogFile"/>). A value whose parameter name looks like a credential is
/// written as "[redacted]": the log is a plain file.</remarks>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string Redacted = "[redacted]";

    private static readonly Regex SecretName = new("token|secret|passw|credential|auth|api_?key", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    // A log read by people: texts in every language stay readable instead of turning into escapes.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTime> _clock;
    private readonly ILogSink _log;
    private bool _failing;

    public JsonLinesAnalytics(string path, string service, Func<DateTime> clock, ILogSink log)
        : this(new AnalyticsLogFile(path), service, clock, log) { }

    public JsonLinesAnalytics(AnalyticsLogFile file, string service, Func<DateTime> clock, ILogSink log)
    {
        LogFile = file;
        Service = service;
        _clock = clock;
        _log = log;
    }

    /// <summary>The log file in <paramref name="dataDir"/>, which the services of one run share.</summary>
    public static AnalyticsLogFile LogIn(string dataDir) => new(Path.Combine(dataDir, FileName));

    /// <summary>A service writing to <paramref name="file"/>, stamped by the game clock.</summary>
    public static JsonLinesAnalytics InFile(AnalyticsLogFile file, string service, ILogSink log) => new(file, service, GameClockNow, log);

    public AnalyticsLogFile LogFile { get; }

    public string FilePath => LogFile.FilePath;

    /// <summary>Which service the lines stand for ("analytics", "attribution"): several share one file.</summary>
    public string Service { get; }

    public bool Collecting { get; set; } = true;

    public void EventLog(string name, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (!Collecting) return;
        var line = Line(name, pairs, _clock());
        try
        {
            LogFile.Append(line);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per run of failures, not once per event.
            if (!_failing) _log.Error($"analytics: event \"{name}\" not written to {FilePath}: {e.Message}");
            _failing = true;
        }
    }

    /// <summary>The JSON line of one event.</summary>
    public string Line(string name, IReadOnlyList<KeyValuePair<string, string>> pairs, DateTime time)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("service", Service);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (key, value) in pairs) w.WriteString(key, SecretName.IsMatch(key) ? Redacted : value ?? "");
            w.WriteEndObject();
            w.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static DateTime GameClockNow() => TimeMgr.Instance is { IsDestroyed: false } clock ? clock.GetCurTime() : DateTime.Now;
}
