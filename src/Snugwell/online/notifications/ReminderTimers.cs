using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Snugwell.Engine;

namespace Snugwell.Online.Notifications;

/// <summary>Keeps the reminders while the game is closed in the user's systemd timers: one transient timer per reminder
/// still to come, which runs the game in its small reminder mode at the reminder's time; withdrawn at the next start.</summary>
/// <remarks>Unit names are "snugwell-reminder-", a tag of the data folder (so two installations leave each other's
/// alone) and the reminder's id: only letters and digits that the game makes. The reminder mode finds the reminder by
/// its id in the store and takes it out of the schedule as it shows it.</remarks>
public sealed partial class ReminderTimers
{
    public const string UnitPrefix = "snugwell-reminder-";
    public const string ShowReminderOption = "--show-reminder";
    /// <summary>More than the game ever schedules at once; bounds the time the close takes.</summary>
    public const int MaxHandedOff = 32;
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(5);
    /// <summary>What the reminder mode needs to reach the desktop when the user's manager runs it.</summary>
    private static readonly string[] Passed = ["DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY", "DBUS_SESSION_BUS_ADDRESS"];

    private readonly string _dataDir;
    private readonly IReadOnlyList<string> _self;
    private readonly ICommandRunner _runner;
    private readonly ILogSink _log;
    private readonly Func<string, string?> _env;

    /// <param name="self">The command that runs this game (program first).</param>
    /// <param name="env">Reads the environment (default: this process's).</param>
    public ReminderTimers(string dataDir, IReadOnlyList<string> self, ICommandRunner runner, ILogSink log, Func<string, string?>? env = null)
    {
        _dataDir = Path.GetFullPath(dataDir);
        _self = self;
        _runner = runner;
        _log = log;
        _env = env ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The first part of the names of this data folder's units.</summary>
    public string Prefix => UnitPrefix + Tag(_dataDir) + "-";

    public static string Tag(string dataDir) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDir))))[..12];

    /// <summary>The command that runs this program again: the app host, or the .NET host with the game's assembly.</summary>
    public static IReadOnlyList<string> SelfCommand()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var entry = Assembly.GetEntryAssembly()?.Location;
        return Path.GetFileNameWithoutExtension(exe) == "dotnet" && !string.IsNullOrEmpty(entry) ? [exe, entry] : [exe];
    }

    /// <summary>One systemd-run command per reminder still to come (at most <see cref="MaxHandedOff"/>), earliest first.</summary>
    /// <param name="gameNow">The game clock's now, in which the reminders' times are written.</param>
    /// <param name="utcNow">The system's now: the timers run on the system's clock.</param>
    public IReadOnlyList<IReadOnlyList<string>> HandOffCommands(IEnumerable<LocalNotification> scheduled, DateTime gameNow, DateTime utcNow)
    {
        var commands = new List<IReadOnlyList<string>>();
        foreach (var n in scheduled.Where(n => n.fireTime > gameNow && n.id > 0).OrderBy(n => n.fireTime).Take(MaxHandedOff))
        {
            var at = CeilingToSecond(utcNow + (n.fireTime - gameNow));
            var argv = new List<string>
            {
                "systemd-run", "--user", "--quiet", "--collect",
                "--unit=" + Prefix + n.id.ToString(CultureInfo.InvariantCulture),
                "--description=Snugwell reminder",
                "--on-calendar=" + at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
                "--timer-property=AccuracySec=1s",
            };
            foreach (var name in Passed)
                if (_env(name) is { Length: > 0 } value) argv.Add($"--setenv={name}={value}");
            argv.Add("--");
            argv.AddRange(_self);
            argv.AddRange([ShowReminderOption, n.id.ToString(CultureInfo.InvariantCulture), "--data-dir", _dataDir]);
            commands.Add(argv);
        }
        return commands;
    }

    private static DateTime CeilingToSecond(DateTime t)
    {
        var rest = t.Ticks % TimeSpan.TicksPerSecond;
        return rest == 0 ? t : t.AddTicks(TimeSpan.TicksPerSecond - rest);
    }

    /// <summary>Hands the reminders still to come to the user's timers; returns how many were taken. The first refusal
    /// ends it (the others would be refused the same way) and is the one line logged.</summary>
    public int HandOff(IEnumerable<LocalNotification> scheduled, DateTime gameNow, DateTime utcNow)
    {
        var commands = HandOffCommands(scheduled, gameNow, utcNow);
        if (commands.Count == 0) return 0;
        if (!_runner.Exists("systemd-run"))
        {
            _log.Info($"notifications: no systemd-run on this system; {Reminders(commands.Count)} to come not kept after the game closes");
            return 0;
        }
        Withdraw(quiet: true);
        var taken = 0;
        foreach (var argv in commands)
        {
            var result = _runner.Run(argv, CommandTimeout);
            if (!result.ok)
            {
                _log.Info($"notifications: the user's timers refused a reminder ({FirstLine(result.error)}); {Reminders(commands.Count - taken)} not kept after the game closes");
                return taken;
            }
            taken++;
        }
        _log.Info($"notifications: {Reminders(taken)} handed to the user's timers");
        return taken;
    }

    /// <summary>Stops this data folder's reminder units (timers still to fire, and reminder modes still waiting for a
    /// click); returns how many were stopped.</summary>
    public int Withdraw(bool quiet = false)
    {
        if (!_runner.Exists("systemctl")) return 0;
        var list = _runner.Run(["systemctl", "--user", "list-units", "--all", "--plain", "--no-legend", "--no-pager", Prefix + "*"], CommandTimeout);
        if (!list.ok)
        {
            if (!quiet) _log.Info($"notifications: the user's timers could not be listed ({FirstLine(list.error)}); nothing withdrawn");
            return 0;
        }
        var units = OurUnits(list.output);
        if (units.Count == 0) return 0;
        var stop = _runner.Run(["systemctl", "--user", "stop", .. units], CommandTimeout);
        if (!stop.ok) _log.Info($"notifications: the user's timers kept reminders ({FirstLine(stop.error)})");
        else if (!quiet) _log.Info($"notifications: {Reminders(units.Count(u => u.EndsWith(".timer", StringComparison.Ordinal)))} taken back from the user's timers");
        return stop.ok ? units.Count : 0;
    }

    /// <summary>The unit names in a listing that are this data folder's reminders; anything else is left alone.</summary>
    public IReadOnlyList<string> OurUnits(string listing)
    {
        var units = new List<string>();
        foreach (var line in listing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A failed unit's line may begin with a mark before its name.
            var name = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(w => w.StartsWith(UnitPrefix, StringComparison.Ordinal));
            if (name != null && name.StartsWith(Prefix, StringComparison.Ordinal) && UnitSuffix().IsMatch(name[Prefix.Length..]) && !units.Contains(name))
                units.Add(name);
        }
        return units;
    }

    [GeneratedRegex(@"^[0-9]{1,10}\.(timer|service)$")]
    private static partial Regex UnitSuffix();

    private static string Reminders(int n) => n == 1 ? "1 reminder" : $"{n} reminders";

    private static string FirstLine(string text)
    {
        var line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "no reason given";
        return line.Length > 200 ? line[..200] : line;
    }
}
