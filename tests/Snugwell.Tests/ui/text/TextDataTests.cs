/*
 * Checks the text table's content directly, without going through the loader. TablePath finds the
 * JSON file in the test output, and LoadRows turns it into one dictionary per row, which Rows
 * keeps for the tests to share. The shape test parses the file again by itself, since it looks at
 * things the dictionaries do not keep. The checks on columns and placeholders gather their faults
 * in a list first, so one run reports them together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Snugwell.Tests.UI.Text;

public class TextDataTests
{
    /// <summary>
    /// The order matters twice: the shape test compares each row with this sequence, and Languages
    /// drops the first name, so "key" must stay in front.
    /// </summary>
    private static readonly string[] Members =
    [
        "key", "english", "korean", "japanese", "chinese_simplified", "chinese_traditional",
        "portuguese", "russian", "vietnamese", "spanish", "indonesian",
    ];

    /// <summary>
    /// Read on first use, so a bad file fails the tests that need the rows and not the set-up of
    /// the whole class. Lazy also keeps an exception from LoadRows and throws it again at the next
    /// use.
    /// </summary>
    private static readonly Lazy<List<Dictionary<string, string>>> Rows = new(LoadRows);

    private static IEnumerable<string> Languages => Members.Skip(1);

    public static TheoryData<string> KeysTheCodeAsksFor =>
    [
        "word_notice", "message_connect_internet", "message_lack_heart", "message_lack_star",
        "message_full_pocket", "message_save_unreadable", "word_yes", "word_no", "word_ok",
        "word_loading", "word_touch_to_start",
    ];

    // The dance game falls back on these when the player has met too few Nibbets.
    public static TheoryData<string> FallbackDancers =>
    [
        "char_rabbit", "char_rabbit_2", "char_racoon", "char_racoon_2", "char_mouse",
        "char_mouse_2", "char_fox", "char_fox_2", "char_monkey",
    ];

    [Fact]
    public void EveryRowHasTheTenLanguageMembersInOrder()
    {
        // Parsed raw because LoadRows would throw on a repeated member or a number, and a
        // dictionary promises no member order.
        using var doc = JsonDocument.Parse(File.ReadAllText(TablePath()));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        var index = 0;
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            Assert.True(row.ValueKind == JsonValueKind.Object, $"row {index} is not an object");
            var names = row.EnumerateObject().Select(p => p.Name).ToArray();
            Assert.True(names.SequenceEqual(Members), $"row {index}: members are [{string.Join(", ", names)}]");
            foreach (var p in row.EnumerateObject())
                Assert.True(p.Value.ValueKind == JsonValueKind.String, $"row {index}: \"{p.Name}\" is not a string");
            index++;
        }
        // An empty array would pass the loop without a single check.
        Assert.True(index > 0, "the table is empty");
    }

    [Fact]
    public void KeysAreUniqueLowerCaseIdentifiers()
    {
        var keys = Rows.Value.Select(r => r["key"]).ToList();
        var repeated = keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(repeated.Count == 0, "repeated keys: " + string.Join(", ", repeated));
        var malformed = keys.Where(k => !Regex.IsMatch(k, "^[a-z][a-z0-9_]*$")).ToList();
        Assert.True(malformed.Count == 0, "malformed keys: " + string.Join(", ", malformed));
    }

    [Fact]
    public void EveryColumnIsFilledWithoutStraySpacesOrRawLineBreaks()
    {
        var faults = new List<string>();
        foreach (var row in Rows.Value)
        {
            foreach (var lang in Languages)
            {
                var text = row[lang];
                var where = $"{row["key"]}.{lang}";
                // Empty and untrimmed exclude each other, but the two checks after them run as
                // well, so one cell can add up to three faults.
                if (text.Length == 0)
                    faults.Add(where + " is empty");
                else if (text.Trim() != text)
                    faults.Add(where + " has leading or trailing space");
                // A JSON \n escape arrives here as a real control character; the table has to hold
                // a backslash and the letter n instead.
                if (text.Any(char.IsControl))
                    faults.Add(where + " has a raw control character (write a line break as backslash n)");
                // These literals are the two characters backslash and n. "Good \n morning" in that
                // form would leave spaces at the end of one line and the start of the next.
                if (text.Contains(" \\n") || text.Contains("\\n ") || text.StartsWith("\\n") || text.EndsWith("\\n"))
                    faults.Add(where + " has a line break at an edge or next to a space");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void PlaceholdersMatchTheEnglishTextInEveryLanguage()
    {
        var faults = new List<string>();
        foreach (var row in Rows.Value)
        {
            var expected = Placeholders(row["english"]);
            foreach (var lang in Languages)
            {
                var text = row[lang];
                var found = Placeholders(text);
                // Compared as sets, so a translation may reorder or repeat: "{1} / {0}" matches
                // "{0} of {1}".
                if (!found.SetEquals(expected))
                    faults.Add($"{row["key"]}.{lang}: [{string.Join(" ", found.Order())}] but english has [{string.Join(" ", expected.Order())}]");
                // Takes the valid placeholders out and looks for leftovers: "{0} of {1}" leaves "
                // of ", while "{name}" stays and is reported.
                if (Regex.Replace(text, @"\{\d+\}", "").IndexOfAny(['{', '}']) >= 0)
                    faults.Add($"{row["key"]}.{lang}: a brace outside a {{n}} placeholder");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(KeysTheCodeAsksFor))]
    public void KeyTheCodeAsksForIsInTheTable(string key)
    {
        Assert.Contains(Rows.Value, r => r["key"] == key);
    }

    [Theory]
    [MemberData(nameof(FallbackDancers))]
    public void FallbackDancerHasProfileTexts(string charKey)
    {
        foreach (var suffix in new[] { "_name", "_personality", "_favorite" })
            Assert.Contains(Rows.Value, r => r["key"] == charKey + suffix);
    }

    [Fact]
    public void EveryNibbetWithANameHasAProfileAndTheNamesDifferWithinALanguage()
    {
        var keys = Rows.Value.Select(r => r["key"]).ToHashSet();
        var names = Rows.Value.Where(r => r["key"].StartsWith("char_") && r["key"].EndsWith("_name")).ToList();
        Assert.NotEmpty(names);
        foreach (var row in names)
        {
            // Cuts the ending off: "char_fox_2_name" gives "char_fox_2", whose personality and
            // favorite rows must exist.
            var charKey = row["key"][..^"_name".Length];
            Assert.Contains(charKey + "_personality", keys);
            Assert.Contains(charKey + "_favorite", keys);
        }
        foreach (var lang in Languages)
        {
            var repeated = names.GroupBy(r => r[lang]).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(repeated.Count == 0, $"{lang}: two Nibbets share the name {string.Join(", ", repeated)}");
        }
    }

    [Fact]
    public void EveryLanguageHasItsOwnNameWrittenTheSameInEveryColumn()
    {
        foreach (var lang in Languages)
        {
            // Null means no such row; a key found twice makes SingleOrDefault throw.
            var row = Rows.Value.SingleOrDefault(r => r["key"] == "language_" + lang);
            Assert.True(row != null, $"language_{lang} is missing");
            // One distinct value across the ten columns means a language's name reads the same
            // whichever language is active.
            var distinct = Languages.Select(l => row[l]).Distinct().ToList();
            Assert.True(distinct.Count == 1, $"language_{lang} differs between columns: {string.Join(" / ", distinct)}");
        }
    }

    /// <summary>
    /// Repeats collapse: "{0} {0} {1}" gives two entries. A form with a format, such as "{0:N0}",
    /// does not match.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).ToHashSet();

    private static List<Dictionary<string, string>> LoadRows()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(TablePath()));
        // ToList must finish the rows before the document is disposed on return. A JSON null
        // becomes the empty text, which the column check then reports.
        return doc.RootElement.EnumerateArray()
            .Select(row => row.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? ""))
            .ToList();
    }

    private static string TablePath()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Json", "TextData.json");
        Assert.True(File.Exists(path), "text table not copied to the test output: " + path);
        return path;
    }
}
