/*
 * Checks the repository and the requested names, then takes each recipe through rendering,
 * mastering, 16-bit conversion and writing. The converted samples are also measured, so the report
 * and the checks describe what is in the file. A failed check is counted and the run goes on,
 * leaving that clip on disk. Exit code 0 means every rendered clip passed, 1 that some failed and
 * 2 that nothing was rendered because setup failed.
 */
using System.Diagnostics;
using System.Globalization;
using Snugwell.SoundForge.Output;
using Snugwell.SoundForge.Sounds;

// Renders every clip of the sound table into src/Snugwell/content/Sound and rewrites Setting/SoundSetting.json.
// Arguments: optional clip names to render only those (the table is then left alone).

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// Keeps the decimal points in the report the same on every machine.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var root = FindRepositoryRoot();
if (root is null)
{
    Console.Error.WriteLine("Could not find Snugwell.slnx above the current folder; run from inside the repository.");
    return 2;
}
var content = Path.Combine(root, "src", "Snugwell", "content");
var only = args.ToHashSet(StringComparer.Ordinal);
// Names must match exactly, including case; one unknown name stops the run before any clip is
// written.
var unknown = only.Where(n => SoundCatalog.All.All(s => s.Name != n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown clip name(s): {string.Join(", ", unknown)}");
    return 2;
}

var failures = 0;
var totalBytes = 0L;
Console.WriteLine($"{"clip",-34} {"sec",6} {"ch",2} {"peak dB",8} {"rms dB",7} {"dc",8} {"seam",10}");
foreach (var recipe in SoundCatalog.All)
{
    if (only.Count > 0 && !only.Contains(recipe.Name))
        continue;
    var watch = Stopwatch.StartNew();
    var buffer = recipe.Render();
    switch (recipe.Kind)
    {
        case SoundKind.Effect:
            // Effects come back as a new reference, while loops are mastered in place.
            buffer = Mastering.FinishEffect(buffer, SoundCatalog.EffectPeakDb);
            break;
        case SoundKind.Bgm:
            Mastering.FinishLoop(buffer, SoundCatalog.MusicRmsDb, SoundCatalog.MusicCeilingDb);
            break;
        default:
            Mastering.FinishLoop(buffer, SoundCatalog.AmbienceRmsDb, SoundCatalog.AmbienceCeilingDb);
            break;
    }
    var pcm = Pcm16.From(buffer);
    var path = Path.Combine(content, recipe.ClipPath);
    WavWriter.Write(path, buffer.SampleRate, pcm);
    totalBytes += new FileInfo(path).Length;
    var stats = LevelStats.Of(pcm);
    var seamText = "-";
    // Passing needs no full-scale samples and an RMS above -50 dB, which catches nearly silent
    // renders.
    var ok = stats.ClippedSamples == 0 && stats.RmsDb > -50;
    // Only circular buffers have a seam to judge; the column shows the jump across it and the
    // largest nearby step.
    if (buffer.Circular)
    {
        var seam = LoopSeam.Worst(pcm);
        seamText = $"{seam.Jump}/{seam.LocalStep}";
        ok &= seam.Smooth;
    }
    if (!ok)
        failures++;
    Console.WriteLine($"{recipe.ClipPath,-34} {buffer.Seconds,6:0.00} {buffer.Channels,2} {stats.PeakDb,8:0.0} {stats.RmsDb,7:0.0} {stats.Dc,8:0.00000} {seamText,10}{(ok ? "" : "  FAILED")}  ({watch.Elapsed.TotalSeconds:0.0}s)");
}
Console.WriteLine($"total {totalBytes / 1048576.0:0.0} MB");

// The table is written after a full run even when some clips failed their checks.
if (only.Count == 0)
{
    var table = Path.Combine(content, "Setting", "SoundSetting.json");
    SoundTableWriter.Write(table, SoundCatalog.All);
    Console.WriteLine($"wrote {Path.GetRelativePath(root, table)}");
}
return failures == 0 ? 0 : 1;

static string? FindRepositoryRoot()
{
    // Walks up from the working directory first, then from the program's own folder, so a build
    // inside the repository also works when started elsewhere.
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Snugwell.slnx")))
                return dir.FullName;
    }
    return null;
}
