/*
 * Checks how ReminderTimers turns reminders into systemd-run commands and takes them back through
 * systemctl, with no process started. Make wires it to FakeSystem, which records each argument
 * list and answers with success, a set listing or the test's own answer. HandOff clears old units,
 * then starts one timer per reminder still to come; Withdraw lists units by prefix and stops those
 * it recognises. The last test goes through DesktopNotificationService, whose Start withdraws and
 * whose Close hands off.
 */
using Snugwell.Engine;
using Snugwell.Online.Notifications;

namespace Snugwell.Tests.Online.Notifications;

/// <summary>The reminders handed to the user's systemd timers when the game closes, and taken back at the next start.</summary>
public sealed class ReminderTimersTests
{
    /// <summary>
    /// Only the distance from this time to a reminder counts: it is added to UtcNow, so neither the
    /// time zone nor the clock difference needs to be known.
    /// </summary>
    private static readonly DateTime GameNow = new(2026, 12, 22, 10, 0, 0);
    /// <summary>The system's clock stands 90 s behind the game's (a time source or a clock offset).</summary>
    private static readonly DateTime UtcNow = new(2026, 12, 22, 8, 58, 30, DateTimeKind.Utc);
    private const string DataDir = "/home/player/.local/share/Snugwell";
    private static readonly string[] Self = ["/opt/snugwell/Snugwell.Desktop"];

    /// <summary>A system whose commands answer as told, keeping what was run.</summary>
    private sealed class FakeSystem : ICommandRunner
    {
        public readonly List<IReadOnlyList<string>> ran = new();
        public HashSet<string> programs = ["systemd-run", "systemctl"];
        public string listing = "";
        public Func<IReadOnlyList<string>, CommandResult>? answer;

        public bool Exists(string program) => programs.Contains(program);

        public CommandResult Run(IReadOnlyList<string> argv, TimeSpan timeout)
        {
            ran.Add(argv);
            // A test's answer goes first, and null from it falls through to the defaults. The verb
            // sits at index 2 because systemctl is called with --user before it.
            if (answer?.Invoke(argv) is { } told) return told;
            return argv[0] == "systemctl" && argv[2] == "list-units" ? new CommandResult(0, listing, "") : new CommandResult(0, "", "");
        }
    }

    private static (ReminderTimers timers, FakeSystem system, MemoryLog log) Make(Dictionary<string, string>? env = null)
    {
        var system = new FakeSystem();
        var log = new MemoryLog();
        return (new ReminderTimers(DataDir, Self, system, log, name => env?.GetValueOrDefault(name)), system, log);
    }

    private static LocalNotification At(int id, DateTime when) =>
        new(id, "channel_ready_dance", "Ready", "Dance", "icon_0", when, """{"channel":"channel_ready_dance"}""");

    [Fact]
    public void EachReminderStillToComeGetsOneTransientTimerAtItsTimeOnTheSystemClock()
    {
        var (timers, _, _) = Make(new() { ["DISPLAY"] = ":0", ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/user/1000/bus" });
        var tag = ReminderTimers.Tag(DataDir);
        // Given out of order, the commands come back sorted by time. Id 3 is past and id 4 is due
        // exactly now, so neither gets a timer. Id 5 comes in 90.2 s: 08:58:30 plus that is
        // 09:00:00.2, rounded up to 09:00:01, so the timer is not set before the reminder is due.
        // Id 7 is 33 hours on, at 17:58:30 the next day.
        var commands = timers.HandOffCommands(
            [At(7, GameNow.AddHours(33)), At(3, GameNow.AddSeconds(-1)), At(4, GameNow), At(5, GameNow.AddSeconds(90.2))], GameNow, UtcNow);

        Assert.Equal<IReadOnlyList<string>>(
        [
            [
                "systemd-run", "--user", "--quiet", "--collect", $"--unit=snugwell-reminder-{tag}-5", "--description=Snugwell reminder",
                "--on-calendar=2026-12-22 09:00:01 UTC", "--timer-property=AccuracySec=1s",
                "--setenv=DISPLAY=:0", "--setenv=DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus",
                "--", "/opt/snugwell/Snugwell.Desktop", "--show-reminder", "5", "--data-dir", DataDir,
            ],
            [
                "systemd-run", "--user", "--quiet", "--collect", $"--unit=snugwell-reminder-{tag}-7", "--description=Snugwell reminder",
                "--on-calendar=2026-12-23 17:58:30 UTC", "--timer-property=AccuracySec=1s",
                "--setenv=DISPLAY=:0", "--setenv=DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus",
                "--", "/opt/snugwell/Snugwell.Desktop", "--show-reminder", "7", "--data-dir", DataDir,
            ],
        ], commands);
    }

    [Fact]
    public void UnitNamesCarryOnlyLettersAndDigitsAndDifferPerDataFolder()
    {
        var tag = ReminderTimers.Tag(DataDir);
        // The tag is part of a unit name and has to be the same in every run for one folder, or
        // the next start could not find the units of the last.
        Assert.Matches("^[0-9a-f]{12}$", tag);
        Assert.NotEqual(tag, ReminderTimers.Tag(DataDir + "-second"));
        Assert.Equal("snugwell-reminder-" + tag + "-", Make().timers.Prefix);
    }

    [Fact]
    public void TheHandOffRunsEveryCommandAfterClearingOldUnitsAndLogsOneLine()
    {
        var (timers, system, log) = Make();
        var taken = timers.HandOff([At(1, GameNow.AddMinutes(5)), At(2, GameNow.AddMinutes(9)), At(3, GameNow.AddMinutes(-9))], GameNow, UtcNow);
        // The reminder nine minutes past is not counted. The single systemctl call is the listing;
        // it came back empty, so there was nothing to stop.
        Assert.Equal(2, taken);
        Assert.Equal(["systemctl", "systemd-run", "systemd-run"], system.ran.Select(a => a[0]));
        Assert.Equal(["notifications: 2 reminders handed to the user's timers"], log.Lines);
    }

    [Fact]
    public void NothingIsRunWhenNoReminderIsStillToCome()
    {
        var (timers, system, log) = Make();
        Assert.Equal(0, timers.HandOff([At(1, GameNow.AddMinutes(-5))], GameNow, UtcNow));
        Assert.Empty(system.ran);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WithoutSystemdRunNothingIsHandedOffAndOneLineSaysSo()
    {
        var (timers, system, log) = Make();
        system.programs = [];
        Assert.Equal(0, timers.HandOff([At(1, GameNow.AddMinutes(5)), At(2, GameNow.AddMinutes(6))], GameNow, UtcNow));
        Assert.Empty(system.ran);
        Assert.Equal(["notifications: no systemd-run on this system; 2 reminders to come not kept after the game closes"], log.Lines);
    }

    [Fact]
    public void WhenTheUsersManagerRefusesTheFirstRefusalEndsTheHandOffWithOneLine()
    {
        var (timers, system, log) = Make();
        // Everything fails here, the listing too, but that alone does not end the hand-off. The
        // first systemd-run does, so the second reminder is not tried.
        system.answer = argv => new CommandResult(1, "", "Failed to connect to bus: No medium found\n");
        Assert.Equal(0, timers.HandOff([At(1, GameNow.AddMinutes(5)), At(2, GameNow.AddMinutes(6))], GameNow, UtcNow));
        Assert.Equal(["systemctl", "systemd-run"], system.ran.Select(a => a[0]));
        var line = Assert.Single(log.Lines);
        Assert.Contains("Failed to connect to bus: No medium found", line);
    }

    [Fact]
    public void TheStartWithdrawsThisFoldersReminderUnitsOnlyByTheirListedNames()
    {
        var (timers, system, log) = Make();
        var p = timers.Prefix;
        var other = "snugwell-reminder-" + ReminderTimers.Tag("/elsewhere") + "-4.timer";
        // The fake ignores the name pattern, so Withdraw has to filter for itself. It takes
        // 4.timer and, past the leading mark, 2.service. It leaves the unit with another folder's
        // tag, the name whose id is not a number, the socket and the blank line.
        system.listing = $"""
            {p}4.timer   loaded active waiting Snugwell reminder
            ● {p}2.service loaded failed failed  Snugwell reminder
            {other} loaded active waiting Snugwell reminder
            {p}4;rm -rf x.timer loaded active waiting odd
            {p}9.socket loaded active waiting odd

            """;
        // The result counts both stopped units, while the log line speaks of 1 reminder for the
        // one timer and the one failed service.
        Assert.Equal(2, timers.Withdraw());
        Assert.Equal(["systemctl", "--user", "list-units", "--all", "--plain", "--no-legend", "--no-pager", p + "*"], system.ran[0]);
        Assert.Equal(["systemctl", "--user", "stop", p + "4.timer", p + "2.service"], system.ran[1]);
        Assert.Equal(["notifications: 1 reminder taken back from the user's timers"], log.Lines);
    }

    [Fact]
    public void WithNoUnitsOrNoSystemctlTheStartStopsNothing()
    {
        var (timers, system, log) = Make();
        Assert.Equal(0, timers.Withdraw());
        Assert.Single(system.ran);
        system.programs = [];
        Assert.Equal(0, timers.Withdraw());
        Assert.Single(system.ran);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheServiceHandsOffAtCloseAndWithdrawsAtStartUnlessRemindersAreOff()
    {
        foreach (var enabled in new[] { true, false })
        {
            var system = new FakeSystem();
            var schedule = new FakeNotificationService();
            schedule.Schedule(At(0, GameNow.AddHours(2)));
            var service = new DesktopNotificationService(schedule, new FakeDesktopNotifier(), () => GameNow, new MemoryLog())
            {
                enabled = enabled,
                timers = new ReminderTimers(DataDir, Self, system, new MemoryLog()),
            };
            service.Start();
            // Start asks for the listing in both cases, so units left from an earlier run are
            // looked for even with reminders turned off.
            Assert.Equal(["list-units"], system.ran.Select(a => a[2]));
            service.Close();
            // Only systemd-run is counted, because the hand-off's clearing adds systemctl calls of
            // its own.
            Assert.Equal(enabled ? 1 : 0, system.ran.Count(a => a[0] == "systemd-run"));
        }
    }
}
