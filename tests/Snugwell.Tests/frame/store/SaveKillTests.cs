/*
 * Starts a separate save program again and again over one data folder, kills it, and opens the
 * folder in this process to see which record survived. Four lanes run side by side, each with its
 * own folder, and within a lane every child goes on from the store the last one left. The highest
 * number read from a child's output, lastAck, is carried from round to round as the floor under
 * which the stored star may not fall. The child must be dead before CheckStore opens the folder,
 * since a live one could still hold the store.
 */
using System.Diagnostics;
using System.Reflection;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Tests.Frame.Store;

/// <summary>Kills a process that saves the record in a loop, at random moments, and checks every reopen.</summary>
public sealed class SaveKillTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task EveryReopenAfterAKillFindsACompleteRecordNoOlderThanTheLastAcknowledgedSave()
    {
        var dll = TortureDll();
        var root = Path.Combine(Path.GetTempPath(), "snugwell-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Seeds 1000 to 1003 make each lane draw the same modes and read counts in every run;
            // the exact moment of a kill still varies with timing.
            var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(dll, Path.Combine(root, "lane" + lane), new Random(1000 + lane))));
            var kills = await Task.WhenAll(lanes);
            Assert.Equal(Lanes * KillsPerLane, kills.Sum());
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<int> RunLane(string dll, string dataDir, Random random)
    {
        // -1 stands for no number read yet, and only then does CheckStore accept a missing record.
        var lastAck = -1;
        var kills = 0;
        for (var k = 0; k < KillsPerLane; k++)
        {
            using var child = Start(dll, dataDir);
            try
            {
                lastAck = await KillAtRandom(child, random, lastAck);
            }
            finally
            {
                // The child is still alive here only if KillAtRandom threw; without this it would
                // outlive the test and keep the folder in use.
                if (!child.HasExited) child.Kill();
            }
            kills++;
            CheckStore(dataDir, lastAck);
        }
        return kills;
    }

    /// <summary>
    /// Mode 0 kills without waiting for output, mode 1 right after the ready line, and modes 2 to 9
    /// after reading 1 to 39 numbers. Math.Max keeps the floor from sinking, and the result becomes
    /// the next round's lastAck.
    /// </summary>
    private static async Task<int> KillAtRandom(Process child, Random random, int lastAck)
    {
        // Most kills land in the save loop, some during start-up, a few before the runtime is even up.
        var mode = random.Next(10);
        if (mode > 0)
        {
            var ready = await ReadLine(child);
            if (ready == null || !ready.StartsWith("ready ")) Assert.Fail($"child did not start: {ready} {Stop(child)}");
            // The count the child found at start was committed by an earlier child, printed or not.
            lastAck = Math.Max(lastAck, int.Parse(ready!["ready ".Length..]));
            var acks = mode == 1 ? 0 : random.Next(1, 40);
            for (var i = 0; i < acks; i++)
            {
                var line = await ReadLine(child);
                if (line == null) Assert.Fail("child stopped: " + Stop(child));
                lastAck = Math.Max(lastAck, int.Parse(line!));
            }
        }
        child.Kill();
        await child.WaitForExitAsync().WaitAsync(LineTimeout);

        // Saves acknowledged between the last line read and the kill count too.
        foreach (var line in (await child.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // In mode 0 the ready line is still unread, so its prefix is cut off here too. A
            // number cut short by the kill, such as 12 of 123, is only lower and cannot push the
            // floor too high.
            var number = line.StartsWith("ready ") ? line["ready ".Length..] : line;
            if (int.TryParse(number, out var ack)) lastAck = Math.Max(lastAck, ack);
        }
        return lastAck;
    }

    private static void CheckStore(string dataDir, int lastAck)
    {
        // A child killed before it made its folder leaves nothing to check.
        if (!Directory.Exists(dataDir)) return;
        using var store = new LocalLoader(dataDir);
        var text = store.GetStr(UserData.USER_DATA_IDX, "");
        // A backup key would mean that a child had found the record unreadable and put it aside.
        Assert.Empty(store.GetKeys(UserData.USER_DATA_IDX + "_BACKUP_"));
        if (text.Length == 0)
        {
            Assert.True(lastAck < 0, "the record vanished after acknowledged saves");
            return;
        }
        var record = new UserData();
        Assert.True(record.LoadUserData(text, out var error), $"unreadable record after a kill: {error}");
        if (lastAck < 0) return;
        // At most one save can be committed without having been printed.
        Assert.InRange(record.star, lastAck, lastAck + 1);
    }

    /// <summary>
    /// Kills first, because ReadToEnd returns only when the child's error stream has closed.
    /// </summary>
    private static string Stop(Process child)
    {
        if (!child.HasExited) child.Kill();
        return child.StandardError.ReadToEnd();
    }

    private static Process Start(string dll, string dataDir)
    {
        var info = new ProcessStartInfo(DotnetHost(), [dll, dataDir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(info)!;
    }

    /// <summary>
    /// Null means that the output has ended. A child that stays silent for 30 seconds raises a
    /// TimeoutException instead of hanging the test.
    /// </summary>
    private static async Task<string?> ReadLine(Process child) => await child.StandardOutput.ReadLineAsync().WaitAsync(LineTimeout);

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static string TortureDll()
    {
        // The build writes the program's path into this assembly as metadata; Single throws if the
        // entry is missing or doubled.
        var path = typeof(SaveKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SaveTortureDll").Value!;
        Assert.True(File.Exists(path), $"the save torture program was not built: {path}");
        return Path.GetFullPath(path);
    }
}
