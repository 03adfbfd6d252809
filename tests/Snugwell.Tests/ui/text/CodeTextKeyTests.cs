/*
 * Scans the game's C# sources for string literals that look like text keys and fails with a list
 * of those that have no row in TextData.json. The sources are found by walking up from the test
 * binaries, so the test has to run inside the source tree.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Snugwell.Tests.UI.Text;

/// <summary>Every text key written in the game's code has a row in the text table.</summary>
public partial class CodeTextKeyTests
{
    /// <summary>
    /// The closing quote must follow a letter or digit, so "word_a" matches but a bare prefix such
    /// as "word_", to be completed at run time, does not.
    /// </summary>
    [GeneratedRegex("\"((?:word|message|title|language)_[a-z0-9_]*[a-z0-9])\"")]
    private static partial Regex KeyLiteral();

    [Fact]
    public void EveryKeyTheCodeNamesIsInTheTable()
    {
        var source = FindSourceFolder();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Json", "TextData.json")));
        var keys = doc.RootElement.EnumerateArray().Select(r => r.GetProperty("key").GetString()!).ToHashSet();
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output, which can hold generated C# files.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
                if (!keys.Contains(m.Groups[1].Value)) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        }
        Assert.True(missing.Count == 0, "text keys missing from the table:\n" + string.Join("\n", missing.Distinct()));
    }

    private static string FindSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Snugwell");
            // Requires the "frame" subfolder too, so another src/Snugwell folder on the way up is
            // not taken by mistake.
            if (Directory.Exists(Path.Combine(candidate, "frame"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's source folder was not found above " + AppContext.BaseDirectory);
    }
}
