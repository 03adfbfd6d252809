/*
 * Launches the bench program again for each measurement and builds its tables from what those
 * processes print. Print decides the runs, and Child starts one with the arguments "child", kind,
 * width, height and extras, the list that RunChild takes apart to call MemoryRuns. The answer
 * comes back as a "result" line of key=value pairs, which Child turns into a dictionary. The
 * argument order in Child and RunChild, and the keys used here and in MemoryRuns, therefore have
 * to change together.
 */
using System.Diagnostics;
using System.Globalization;

namespace Snugwell.Bench;

/// <summary>Memory in the room beside the bare raylib floor, and the time to an interactive title, each measured in a
/// process of its own (<see cref="MemoryRuns"/>); the art by need beside the whole atlas at once.</summary>
public static class MemoryTable
{
    public static void Print(int startTrials)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("(memory rows skipped: no display)");
            return;
        }
        // This only prints a notice; the measurements go on either way.
        if (AppContext.GetData("System.Runtime.TieredCompilation") is not "false")
            Console.WriteLine("(this bench is a plain build: the game players run is published, compiled ahead of time;" +
                " for its figures: dotnet publish bench/Snugwell.Bench -c Release -o out/bench && dotnet out/bench/Snugwell.Bench.dll memory)");
        // The process id keeps the caches of two benches running at once apart, and all caches lie
        // under this one folder so the finally block can remove them together.
        var root = Path.Combine(Path.GetTempPath(), "snugwell-bench-memory-" + Environment.ProcessId);
        try
        {
            Console.WriteLine("memory in the room, every pocket owned, settled (RSS / managed heap / GC committed / art textures):");
            var rooms = new Dictionary<string, long>();
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
            {
                var cache = Path.Combine(root, $"cache-{w}");
                Child("room", w, h, cache, "need"); // fills the cache: the rows below are warm starts
                var need = Child("room", w, h, cache, "need");
                var whole = Child("room", w, h, Path.Combine(root, $"cache-whole-{w}"), "whole");
                var none = Child("room", w, h, cache, "none");
                var quads = need.GetValueOrDefault("quads");
                // The floor draws as many sprites as the room had quads, so it can only run after
                // the room by need; if that run gave no result, the count is 0.
                var floor = Child("floor", w, h, quads.ToString(CultureInfo.InvariantCulture));
                rooms[$"{w}"] = need.GetValueOrDefault("rss");
                Console.WriteLine($"  {w}x{h}: art by need {Mb(need, "rss")} / {Mb(need, "heap")} / {Mb(need, "committed")} / {Mb(need, "textures")}, {quads} quads" +
                    $" | whole atlas {Mb(whole, "rss")} / {Mb(whole, "heap")} | no art at all {Mb(none, "rss")}" +
                    $" | raylib floor, {quads} sprites {Mb(floor, "rss")} | by need / floor {Ratio(need, floor)}, whole / floor {Ratio(whole, floor)}, no art / floor {Ratio(none, floor)}");
            }
            // The check avoids dividing by zero when the small room gave no figure. For example,
            // 300 MB against 200 MB prints 1.50.
            if (rooms["540"] > 0) Console.WriteLine($"  1080x1920 / 540x960 (art by need): {(double)rooms["1080"] / rooms["540"]:0.00}");

            Console.WriteLine($"start to the first interactive title frame, 540x960, median of {startTrials} (ms):");
            foreach (var mode in new[] { "need", "whole" })
            {
                var cold = new List<long>();
                var warm = new List<long>();
                for (var i = 0; i < startTrials; i++)
                {
                    // Each trial has a folder of its own: the first run finds it empty and is the
                    // cold start, the second finds what the first left and is the warm one.
                    var cache = Path.Combine(root, $"title-{mode}-{i}");
                    cold.Add(Child("title", 540, 960, cache, mode).GetValueOrDefault("ms", -1));
                    warm.Add(Child("title", 540, 960, cache, mode).GetValueOrDefault("ms", -1));
                }
                Console.WriteLine($"  {(mode == "need" ? "art by need" : "whole atlas")}: cold cache {Median(cold)}, warm cache {Median(warm)}");
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private static Dictionary<string, long> Child(string kind, int width, int height, params string[] rest)
    {
        var dll = typeof(MemoryTable).Assembly.Location;
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // When the bench is started through dotnet, the process path names dotnet and not this
        // assembly, so the dll must be the first argument; otherwise dotnet would take "child" as
        // its own command.
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals(Path.GetFileNameWithoutExtension(dll), StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(dll);
        foreach (var a in new[] { "child", kind, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture) }.Concat(rest))
            info.ArgumentList.Add(a);
        if (kind == "floor")
        {
            // The floor is a bare raylib program: without the runtime settings the bench takes from the game.
            info.Environment["DOTNET_TieredCompilation"] = "1";
            info.Environment["DOTNET_TieredPGO"] = "1";
            info.Environment["DOTNET_GCgen0MaxBudget"] = "0x40000000";
        }
        using var process = Process.Start(info)!;
        // Error output is read and thrown away, because a child that fills an unread pipe would
        // block while this side waits for its standard output.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var values = new Dictionary<string, long>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // Other output, such as log lines, is passed over.
            if (!line.StartsWith("result ", StringComparison.Ordinal)) continue;
            // Skips "result" and the kind: "result floor rss=104857600 heap=5000" leaves the two
            // pairs. A pair with no key or no whole number is ignored.
            foreach (var pair in line.Split(' ').Skip(2))
            {
                var eq = pair.IndexOf('=');
                if (eq > 0 && long.TryParse(pair[(eq + 1)..], CultureInfo.InvariantCulture, out var v)) values[pair[..eq]] = v;
            }
        }
        // Reading ends when the child closes its output. The exit code is not used, so a child
        // that printed no result shows up as an empty dictionary.
        process.WaitForExit();
        return values;
    }

    /// <summary>Runs one measurement in this process: "child room|title|floor W H ...".</summary>
    public static int RunChild(string[] args)
    {
        // args[0] is the word "child", so the kind is args[1]. From args[4] on, room and title
        // take a cache folder and an art mode, and floor takes a sprite count.
        var w = int.Parse(args[2], CultureInfo.InvariantCulture);
        var h = int.Parse(args[3], CultureInfo.InvariantCulture);
        return args[1] switch
        {
            "room" => MemoryRuns.Room(w, h, args[4], Mode(args[5])),
            "title" => MemoryRuns.Title(args[4], Mode(args[5])),
            "floor" => MemoryRuns.Floor(w, h, int.Parse(args[4], CultureInfo.InvariantCulture)),
            _ => 2,
        };
    }

    /// <summary>
    /// Case is ignored so that "need" matches Need; an unknown name throws.
    /// </summary>
    private static MemoryRuns.ArtMode Mode(string name) => Enum.Parse<MemoryRuns.ArtMode>(name, ignoreCase: true);

    /// <summary>
    /// Children write -1 for a figure they do not have, such as textures without art by need, and
    /// that prints as a dash like a missing key. 104857600 bytes print as 100 MB.
    /// </summary>
    private static string Mb(Dictionary<string, long> values, string key) =>
        values.TryGetValue(key, out var v) && v >= 0 ? $"{v / 1048576.0:0} MB" : "-";

    /// <summary>
    /// Both figures must be above zero, which also rules out a failed run on either side and a
    /// division by zero.
    /// </summary>
    private static string Ratio(Dictionary<string, long> a, Dictionary<string, long> b) =>
        a.GetValueOrDefault("rss") > 0 && b.GetValueOrDefault("rss") > 0 ? $"{(double)a["rss"] / b["rss"]:0.00}" : "-";

    /// <summary>
    /// Negative times mark failed starts and are dropped. With an even count the upper middle is
    /// taken: -1, 900, 1000, 1100, 1200 leaves four values, and index 2 gives 1100.
    /// </summary>
    private static string Median(List<long> values)
    {
        var ok = values.Where(v => v >= 0).Order().ToList();
        return ok.Count == 0 ? "-" : ok[ok.Count / 2].ToString(CultureInfo.InvariantCulture);
    }
}
