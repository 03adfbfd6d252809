using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Content;

/// <summary>The content files of this run that could not be read, kept so the player can be told which ones
/// (<see cref="ContentProblemNotice"/>) rather than being left with an empty room and the reason only in the log.</summary>
public static class ContentProblems
{
    private static readonly List<ContentProblem> Problems = new();

    static ContentProblems() => Singletons.OnReset(() =>
    {
        lock (Problems) Problems.Clear();
    });

    /// <summary>The problems in the order they were found, one per file.</summary>
    public static IReadOnlyList<ContentProblem> All
    {
        get
        {
            lock (Problems) return Problems.ToArray();
        }
    }

    /// <summary>Notes that <paramref name="file"/> (its resource path, as the content names it) could not be used; the
    /// first reason for a file is kept.</summary>
    public static void Report(string file, string reason)
    {
        lock (Problems)
            if (!Problems.Any(p => p.file == file)) Problems.Add(new ContentProblem(file, reason));
    }
}
