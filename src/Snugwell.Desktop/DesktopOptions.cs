/*
 * Turns the command line and an optional JSON settings file into one options object, which
 * DesktopGame reads to set up the window, clock, script and services. Values come in three layers:
 * property defaults, then the settings file, then the arguments, each replacing what the one
 * before it set. Parse therefore looks for the settings path first, applies that file, and only
 * then walks the arguments in order. Both sources share the small parsers for sizes and addresses,
 * so the same limits hold for each. Bad input ends in an OptionsException with a message meant for
 * the user.
 */
using System.Globalization;
using System.Text.Json;
using Snugwell.Online.Cloud;
using Snugwell.UI.Text;

namespace Snugwell.Desktop;

/// <summary>What the command line and the settings file ask of this run.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added or renamed there has to be changed
    /// here too.
    /// </summary>
    public const string Usage = """
        Snugwell: a cozy idle game.

        usage: Snugwell.Desktop [options]

          --data-dir DIR         where the save and logs live (default: ~/.local/share/Snugwell)
          --pictures-dir DIR     where saved photos go, in a Snugwell folder (default: the pictures folder)
          --test-mode            development switch: skips the touch to start, fills gauges faster,
                                 adverts succeed at once, tutorials are skipped
          --dev-keys             development keys in the room (V call Nibbets, A advert, E expressions)
                                 without the rest of test mode
          --window WxH           window size in pixels (default 540x960)
          --script FILE          run a script of timed inputs and screenshots (see README)
          --clock-offset SECONDS move the device clock (try long absences: 10800 = three hours)
          --time-endpoint URL    HTTP time source (default: none, the device clock answers)
          --cloud URL            the cloud server for sign-in, cloud save and notices (default: none, no cloud)
          --offline              development aid: act as if the device had no network
          --language NAME        play in a language: english, korean, japanese, chinese_traditional,
                                 chinese_simplified, portuguese, russian, vietnamese, spanish, indonesian
          --region CC            development aid: play as a player of that two-letter region (the consent clauses)
          --notification JSON    open the game as from a reminder carrying that data
          --no-reminders         show no reminders on the desktop and leave none in the user's timers
          --show-reminder ID     (used by the user's timers) show the stored reminder ID and open the game
                                 when it is clicked; no window
          --settings FILE        settings file (default: ~/.config/Snugwell/settings.json)
          --help                 show this text
        """;

    public string DataDir { get; set; } = DefaultDataDir();
    public bool TestMode { get; set; }
    public bool DevKeys { get; set; }
    /// <summary>
    /// The default 540 by 960 is half the 1080 by 1920 reference size of the art, so DesktopArt
    /// draws at scale 0.5.
    /// </summary>
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>
    /// Null runs the game without a script. Whether the file exists is checked by DesktopGame.Run,
    /// not while parsing.
    /// </summary>
    public string? ScriptPath { get; set; }
    /// <summary>
    /// Seconds to shift the device clock by; fractions and negative values are accepted.
    /// </summary>
    public double ClockOffsetSeconds { get; set; }
    public string? TimeEndpoint { get; set; }

    /// <summary>The cloud server and its instances; null: no cloud.</summary>
    public CloudAddresses? Cloud { get; set; }
    public string? SettingsPath { get; set; }
    public string? PicturesDir { get; set; }
    /// <summary>
    /// Null leaves the game's own choice of language alone; DesktopGame sets one only when this has
    /// a value.
    /// </summary>
    public Language? Language { get; set; }
    public string? Region { get; set; }
    public string? NotificationIntent { get; set; }
    public bool Reminders { get; set; } = true;
    /// <summary>The reminder-mode run: the id of the stored reminder to show.</summary>
    public int? ShowReminder { get; set; }
    public bool Offline { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>
    /// Tries XDG_DATA_HOME, then the platform's folder, then a path built from the home folder. The
    /// last step matters because GetFolderPath returns an empty string for a folder that does not
    /// exist yet, as in a new home. With XDG_DATA_HOME set to /srv/data the result is
    /// /srv/data/Snugwell.
    /// </summary>
    public static string DefaultDataDir()
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(baseDir)) baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Snugwell");
    }

    /// <summary>
    /// Follows the same three steps as DefaultDataDir, with the configuration folders in place of
    /// the data folders.
    /// </summary>
    public static string DefaultSettingsPath()
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(baseDir)) baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "Snugwell", "settings.json");
    }

    /// <summary>Reads the settings file first, then lets the command line override it.</summary>
    /// <exception cref="OptionsException">An unknown option, a missing or malformed value, or an unreadable settings file.</exception>
    public static DesktopOptions Parse(string[] args, Func<string, string?>? readFile = null)
    {
        // A reader that returns null means there is no settings file, and the defaults stand.
        // Passing another reader lets Parse run without touching the disk.
        readFile ??= path => File.Exists(path) ? File.ReadAllText(path) : null;
        var o = new DesktopOptions();
        // The path is needed before the main loop, because the file has to be applied before any
        // argument can override it.
        var settingsPath = FindValue(args, "--settings") ?? DefaultSettingsPath();
        o.SettingsPath = settingsPath;
        var settingsText = readFile(settingsPath);
        if (settingsText != null) o.ApplySettingsFile(settingsPath, settingsText);

        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Moves the loop's own index, so the value taken is not read again as an option. Call
            // it exactly once for each option that has a value.
            string Value()
            {
                // Only a double dash marks the next option, so "--clock-offset -10800" works,
                // while "--region --offline" reports that --region needs a value.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                // Only sets a flag; the remaining arguments are still parsed and can still be
                // rejected.
                case "--help": case "-h": o.ShowHelp = true; break;
                // Made absolute at once, so a later change of working directory cannot move it.
                case "--data-dir": o.DataDir = Path.GetFullPath(Value()); break;
                case "--pictures-dir": o.PicturesDir = Path.GetFullPath(Value()); break;
                case "--test-mode": o.TestMode = true; break;
                case "--dev-keys": o.DevKeys = true; break;
                case "--offline": o.Offline = true; break;
                case "--window": (o.WindowWidth, o.WindowHeight) = ParseSize(Value()); break;
                case "--script": o.ScriptPath = Path.GetFullPath(Value()); break;
                case "--clock-offset": o.ClockOffsetSeconds = ParseSeconds(a, Value()); break;
                case "--time-endpoint": o.TimeEndpoint = ParseUrl(Value()); break;
                // Replaces the server alone and keeps the instance settings from the file. If the
                // file lists userInstances ["one"] and the command line names another server, that
                // server is used with "one".
                case "--cloud": o.Cloud = (o.Cloud ?? new CloudAddresses { Server = "" }) with { Server = ParseUrl(Value(), "the cloud") }; break;
                // The path was already used above; this call just steps over the value, which
                // would otherwise be refused as an unknown option.
                case "--settings": Value(); break;
                case "--language": o.Language = ParseLanguage(Value()); break;
                case "--region": o.Region = ParseRegion(Value()); break;
                case "--notification": o.NotificationIntent = Value(); break;
                // The command line can only turn reminders off, as it can only turn test mode and
                // development keys on; the settings file can set them either way.
                case "--no-reminders": o.Reminders = false; break;
                case "--show-reminder": o.ShowReminder = ParseId(a, Value()); break;
                default: throw new OptionsException($"unknown option \"{a}\" (see --help)");
            }
        }
        return o;
    }

    /// <summary>
    /// Sets properties directly as it meets them, so order in the file does not matter and a
    /// repeated name keeps its last value. Names are matched with regard to case.
    /// </summary>
    private void ApplySettingsFile(string path, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new OptionsException($"{path}: expected a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Each guard checks the JSON type. On a mismatch the case does not match and
                // control falls to the default, so "window": 540 is reported as mistyped instead
                // of failing inside GetString. "cloud" has no guard because it may be text or an
                // object, and ParseCloud checks that itself.
                switch (p.Name)
                {
                    case "dataDir" when p.Value.ValueKind == JsonValueKind.String: DataDir = p.Value.GetString()!; break;
                    case "picturesDir" when p.Value.ValueKind == JsonValueKind.String: PicturesDir = p.Value.GetString()!; break;
                    case "testMode" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False: TestMode = p.Value.GetBoolean(); break;
                    case "devKeys" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False: DevKeys = p.Value.GetBoolean(); break;
                    case "timeEndpoint" when p.Value.ValueKind == JsonValueKind.String: TimeEndpoint = ParseUrl(p.Value.GetString()!); break;
                    case "reminders" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False: Reminders = p.Value.GetBoolean(); break;
                    case "cloud": Cloud = ParseCloud(path, p.Value); break;
                    case "window" when p.Value.ValueKind == JsonValueKind.String: (WindowWidth, WindowHeight) = ParseSize(p.Value.GetString()!); break;
                    default: throw new OptionsException($"{path}: unknown or mistyped setting \"{p.Name}\"");
                }
            }
        }
        catch (JsonException e)
        {
            // Reached for syntax errors, which include comments and trailing commas, since the
            // parser runs with its strict defaults.
            throw new OptionsException($"{path}: not valid JSON ({e.Message})");
        }
    }

    private static string? FindValue(string[] args, string name)
    {
        // Stops one short of the end so that i + 1 exists. The first match wins, and a name in
        // last place gives null here; the main loop then reports its missing value.
        for (var i = 0; i < args.Length - 1; i++) if (args[i] == name) return args[i + 1];
        return null;
    }

    private static (int, int) ParseSize(string s)
    {
        // Lowering the case first accepts both "540x960" and "540X960". NumberStyles.None allows
        // digits alone, so signs and spaces are refused, and both limits are inclusive: 160x8192
        // passes, 159x960 does not.
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 160 and <= 8192 && h is >= 160 and <= 8192)
            return (w, h);
        throw new OptionsException($"--window wants WIDTHxHEIGHT between 160 and 8192, not \"{s}\"");
    }

    private static double ParseSeconds(string name, string s)
    {
        // The invariant culture keeps "1.5" the same under every system locale, and exponents
        // work: "1e3" is 1000. The finite test refuses "NaN" and infinities, which parse as
        // doubles but are no usable offset.
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        throw new OptionsException($"{name} wants a number of seconds, not \"{s}\"");
    }

    /// <summary>
    /// Accepts digits alone, from 1 up to the largest int; zero and anything that overflows are
    /// refused.
    /// </summary>
    private static int ParseId(string name, string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : throw new OptionsException($"{name} wants a reminder id, not \"{s}\"");

    /// <summary>
    /// Returns capitals, so "de" and "DE" give the same region. Only the form is checked, not
    /// whether such a region exists.
    /// </summary>
    private static string ParseRegion(string s) =>
        s.Length == 2 && s.All(char.IsAsciiLetter) ? s.ToUpperInvariant() : throw new OptionsException($"a region is two letters (DE, US, KR), not \"{s}\"");

    private static Language ParseLanguage(string s)
    {
        // TryParse also reads numbers as enum values, so "0" could pass as a language without the
        // digit test. That test comes last because a successful parse guarantees that s has a
        // first character. Case must match the enum's names exactly.
        if (Enum.TryParse<Language>(s, ignoreCase: false, out var l) && Enum.IsDefined(l) && !char.IsDigit(s[0])) return l;
        throw new OptionsException($"unknown language \"{s}\" (one of: {string.Join(", ", Enum.GetNames<Language>())})");
    }

    /// <summary>
    /// Returns the text as it was given, not the form Uri would normalise it to. The second
    /// argument only names the setting in the error message.
    /// </summary>
    private static string ParseUrl(string s, string what = "the time endpoint")
    {
        if (Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)) return s;
        throw new OptionsException($"{what} must be an http or https address, not \"{s}\"");
    }

    /// <summary>"cloud": the server's address, or an object with "server" and any of the instance settings
    /// ("userInstances", "noticeInstance", "testUserInstances", "testNoticeInstance"; names or addresses).</summary>
    private static CloudAddresses ParseCloud(string path, JsonElement value)
    {
        // The short form sets the server alone and leaves the instance settings at the defaults of
        // CloudAddresses.
        if (value.ValueKind == JsonValueKind.String) return new CloudAddresses { Server = ParseUrl(value.GetString()!, "the cloud") };
        if (value.ValueKind != JsonValueKind.Object) throw new OptionsException($"{path}: \"cloud\" should be an address or an object");
        var c = new CloudAddresses { Server = "" };
        foreach (var p in value.EnumerateObject())
        {
            // Each property yields a changed copy, so settings left out keep their defaults. The
            // list settings have no type guard here because Instances checks them and gives a more
            // exact message.
            c = p.Name switch
            {
                "server" when p.Value.ValueKind == JsonValueKind.String => c with { Server = ParseUrl(p.Value.GetString()!, "the cloud") },
                "userInstances" => c with { UserInstances = Instances(path, p) },
                "testUserInstances" => c with { TestUserInstances = Instances(path, p) },
                "noticeInstance" when p.Value.ValueKind == JsonValueKind.String => c with { NoticeInstance = p.Value.GetString()! },
                "testNoticeInstance" when p.Value.ValueKind == JsonValueKind.String => c with { TestNoticeInstance = p.Value.GetString()! },
                _ => throw new OptionsException($"{path}: unknown or mistyped cloud setting \"{p.Name}\""),
            };
        }
        // Checked after the loop because "server" may stand anywhere in the object, or be missing
        // while other settings are present.
        if (c.Server.Length == 0) throw new OptionsException($"{path}: \"cloud\" needs its \"server\" address");
        return c;
    }

    private static IReadOnlyList<string> Instances(string path, JsonProperty p)
    {
        // The order of the tests matters: GetArrayLength and EnumerateArray throw on anything but
        // an array, so the kind is checked first. An empty list is refused as well, so a list
        // given in the file has at least one entry.
        if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() == 0 || p.Value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
            throw new OptionsException($"{path}: \"{p.Name}\" should be a list of instance names or addresses");
        return p.Value.EnumerateArray().Select(e => e.GetString()!).ToList();
    }
}
