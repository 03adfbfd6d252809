/*
 * Starts a CloudServer inside the bench process and drives it with CloudHttp clients, one task per
 * simulated player. Print chooses the providers and turns each Result into pass or fail, while Run
 * owns one server from build to disposal. Within Run, Player sends its calls through Timed, which
 * files the durations into two concurrent bags, one for sign-ins and one for record traffic.
 * Players also share the failure and mismatch counters, changed through Interlocked. The
 * percentiles are worked out only after all players have finished, because they need complete,
 * sorted samples.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Snugwell.Cloud;
using Snugwell.Engine;
using Snugwell.Online.Cloud;

namespace Snugwell.Bench;

/// <summary>Many players at once against one server on loopback, through the game's own cloud client: each signs up,
/// signs in, then uploads and downloads its record a few rounds. Prints requests per second and the latency
/// percentiles, and fails when any record is lost or arrives as another player's.</summary>
/// <remarks>Bounded twice: a fixed number of requests per player, and a time limit after which everything stops.</remarks>
public static class CloudLoadBench
{
    public sealed record Result(string Provider, int Clients, int Requests, int Failures, int Mismatches, double Seconds,
        double P50, double P99, double SignInP99, double DataP99)
    {
        /// <summary>
        /// Requests is the number of timed calls, so calls that came back as failures count towards
        /// the rate too.
        /// </summary>
        public double PerSecond => Requests / Seconds;

        public override string ToString() =>
            $"cloud load, {Provider}, {Clients} clients: {Requests} requests in {Seconds:F1} s = {PerSecond:F0} req/s; " +
            $"latency p50 {P50:F1} ms, p99 {P99:F1} ms (sign-up/sign-in p99 {SignInP99:F1} ms, upload/download p99 {DataP99:F1} ms); " +
            $"{Failures} failed, {Mismatches} lost or mixed up";
    }

    /// <summary>Runs on SQLite, and on PostgreSQL when <paramref name="postgres"/> is given; false when any run lost a record.</summary>
    public static bool Print(int clients, int rounds, string? postgres, TimeSpan limit)
    {
        var ok = true;
        foreach (var provider in postgres == null ? ["sqlite"] : new[] { "sqlite", "postgres" })
        {
            var r = Run(provider, postgres, clients, rounds, limit).GetAwaiter().GetResult();
            Console.WriteLine(r);
            // One bad run makes the whole answer false, yet the loop goes on, so PostgreSQL is
            // still measured after a failed SQLite run.
            ok &= r.Failures == 0 && r.Mismatches == 0;
        }
        return ok;
    }

    public static async Task<Result> Run(string provider, string? postgres, int clients, int rounds, TimeSpan limit)
    {
        // A null folder also means "not SQLite": the options below get either the folder or the
        // PostgreSQL connection string, not both.
        var dir = provider == "sqlite" ? Directory.CreateTempSubdirectory("snugwell-load-").FullName : null;
        var options = new CloudOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = dir,
            Postgres = dir == null ? postgres : null,
            TokenKey = Encoding.UTF8.GetBytes("load-test-token-key-0123456789abcdefghij"),
            AuthPerMinute = 1_000_000,
        };
        var app = CloudServer.Build(options, l => l.SetMinimumLevel(LogLevel.Warning));
        await app.StartAsync();
        try
        {
            // Port 0 in Urls lets the system pick a free port, so the real address is known only
            // after StartAsync.
            var server = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var addresses = new CloudAddresses { Server = server };
            var instances = addresses.Users(false);
            var latencies = new ConcurrentBag<double>();
            var signIns = new ConcurrentBag<double>();
            var failures = 0;
            var mismatches = 0;
            // The token is looked at only before each round, so a round under way when the limit
            // passes still finishes its upload and download.
            using var stop = new CancellationTokenSource(limit);
            var log = new MemoryLog();
            var run = Stopwatch.StartNew();

            // The duration is added after the await, so a call that throws leaves no sample and
            // its exception goes up through Player to Task.WhenAll.
            async Task<T> Timed<T>(Func<Task<T>> call, bool signIn = false)
            {
                var t = Stopwatch.GetTimestamp();
                var result = await call();
                (signIn ? signIns : latencies).Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                return result;
            }

            async Task Player(int n)
            {
                using var cloud = new CloudHttp(server, TimeSpan.FromSeconds(30), log);
                // The player number keeps names apart within a run and the GUID digits keep them
                // apart between runs. For n = 7, "load7x" plus 24 digits makes the 30 characters.
                var name = $"load{n}x{Guid.NewGuid():N}"[..30];
                if ((await Timed(() => cloud.SignInAsync(name, "load test password", create: true), signIn: true)).State != CloudSignInState.SignedIn) { Interlocked.Increment(ref failures); return; }
                var signIn = await Timed(() => cloud.SignInAsync(name, "load test password", create: false), signIn: true);
                if (signIn.Account is not { } account) { Interlocked.Increment(ref failures); return; }
                // Players are dealt out in turn: with three instances, players 0, 3 and 6 share
                // the first.
                var instance = instances[n % instances.Count];
                for (var round = 0; round < rounds && !stop.IsCancellationRequested; round++)
                {
                    // Player and round are both in the text, so a stale or foreign record differs:
                    // player 3 in round 2 writes heart 3002.
                    var record = $$"""{"uid":"{{account.UserId}}","round":{{round}},"heart":{{n * 1000 + round}},"pad":"{{new string('x', 2000)}}"}""";
                    // A failed upload counts once and skips the download, which would have nothing
                    // new to compare with.
                    if (!await Timed(() => cloud.WriteUserAsync(instance, account, record))) { Interlocked.Increment(ref failures); continue; }
                    var read = await Timed(() => cloud.ReadUserAsync(instance, account));
                    if (!read.Found) Interlocked.Increment(ref failures);
                    else if (read.Text != record) Interlocked.Increment(ref mismatches);
                }
            }

            await Task.WhenAll(Enumerable.Range(0, clients).Select(n => Task.Run(() => Player(n))));
            run.Stop();
            var data = latencies.Order().ToArray();
            var auth = signIns.Order().ToArray();
            var all = data.Concat(auth).Order().ToArray();
            return new Result(provider, clients, all.Length, failures, mismatches, run.Elapsed.TotalSeconds,
                Percentile(all, 0.5), Percentile(all, 0.99), Percentile(auth, 0.99), Percentile(data, 0.99));
        }
        finally
        {
            // The order matters: the server stops first, then the pooled SQLite connections are
            // closed, as they can hold the database file open, and only then is the folder
            // deleted.
            await app.StopAsync();
            await app.DisposeAsync();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (dir != null) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Nearest-rank percentile over ascending values, for p above 0: with 250 samples and p = 0.99,
    /// the ceiling of 247.5 is 248, so index 247 is read. No samples give NaN.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
