/*
 * Appends numbered lines through AnalyticsLogFile into a temporary folder and reads the files back
 * to see what rotation kept. Because the lines are numbered, the test can prove that the survivors
 * are an unbroken run that ends with the last line written.
 */
using Snugwell.Online.Analytics;
using Snugwell.Tests.Platform;

namespace Snugwell.Tests.Online.Analytics;

/// <summary>The log's rotation by size: whole lines only, the newest old files kept, the oldest dropped.</summary>
public sealed class AnalyticsLogFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static string Line(int n) => $"{{\"n\":{n:D3},\"pad\":\"{new string('x', 30)}\"}}";

    [Theory]
    [InlineData(1000, 3)]
    [InlineData(200, 1)]
    [InlineData(200, 0)]
    public void AFullFileMovesAsideAndOnlyTheNewestKeptFilesRemain(long max, int keep)
    {
        var file = new AnalyticsLogFile(Path.Combine(_dir.Path, "analytics.jsonl"), max, keep);
        for (var n = 0; n < 100; n++) file.Append(Line(n));

        // The current file comes first, then the old ones from newest to oldest, so reversing the
        // list gives the order of writing. With keep at 0 only the current file is left.
        var paths = new[] { file.FilePath }.Concat(Enumerable.Range(1, keep).Select(file.OldPath)).ToList();
        Assert.All(paths, p => Assert.InRange(new FileInfo(p).Length, 1, max));
        Assert.False(File.Exists(file.OldPath(keep + 1)));
        Assert.Equal(keep + 1, Directory.GetFiles(_dir.Path).Length);
        // Newest last, no line split or lost across the kept files.
        var lines = paths.AsEnumerable().Reverse().SelectMany(File.ReadAllLines).ToList();
        var first = 100 - lines.Count;
        Assert.Equal(Enumerable.Range(first, lines.Count).Select(Line), lines);
        Assert.Equal(Line(99), File.ReadAllLines(file.FilePath).Last());
    }

    [Fact]
    public void TheDesktopLogRotatesAtOneMegabyteAndKeepsThreeFiles()
    {
        var file = JsonLinesAnalytics.LogIn(_dir.Path);
        // Keep counts the old files only, so with the current one the folder can hold four.
        Assert.Equal((1024L * 1024, 3), (file.MaxBytes, file.Keep));
        Assert.Equal(Path.Combine(_dir.Path, "analytics.1.jsonl"), file.OldPath(1));
    }
}
