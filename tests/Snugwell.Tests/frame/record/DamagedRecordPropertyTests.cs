/*
 * Damages valid user records at random and checks what the reader and the store make of them.
 * Damage picks one of nine kinds and reports how far the harm can reach, which decides how much of
 * the result can be compared with the undamaged record. HasRequiredArrays judges the text without
 * the reader under test, so a refusal can be checked against a second opinion. The large texts and
 * the pass through the real store are separate tests, and the random seeds are fixed, so a failure
 * can be repeated.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Tests.Frame.Record;

/// <summary>Generated damage of every kind a file can suffer: the reader keeps what is readable or refuses, never throws,
/// and the store never replaces a record without a copy of it.</summary>
public sealed class DamagedRecordPropertyTests
{
    private const int Records = 100_000;

    /// <summary>
    /// The simple members at the top of the record; damage to one of them must leave the lists
    /// alone.
    /// </summary>
    private static readonly string[] TopScalars = ["curPocketKey", "curBgKey", "lastLogin", "uuid", "os", "heart", "star"];

    /// <summary>
    /// The limits of DateTime and a time near the upper one, an ordinary date, an impossible one,
    /// an empty text and a word.
    /// </summary>
    private static readonly string[] Dates =
        ["12/31/9999 23:59:59", "12/31/9999 22:00:00", "01/01/0001 00:00:00", "12/22/2027 10:00:00", "13/45/2026 99:99:99", "", "yesterday"];

    /// <summary>
    /// These nodes are shared by all turns. A JsonNode can have just one parent, so each use
    /// inserts a DeepClone; the null entry passes through as JSON null. The last number is too
    /// large for a long.
    /// </summary>
    private static readonly JsonNode?[] Swaps =
        [null, JsonValue.Create(1e308), JsonValue.Create(-1e308), JsonValue.Create("text"), JsonValue.Create(true), new JsonArray(), new JsonObject(),
         JsonValue.Create(12.5), JsonValue.Create(long.MaxValue), JsonNode.Parse("99999999999999999999999")];

    /// <summary>
    /// Inserted into the text as they are, without escaping: half surrogate pairs, cut or unknown
    /// escapes and a raw NUL.
    /// </summary>
    private static readonly string[] BadEscapes = ["\\ud800", "\\udfff", "\\ud800\\ud800", "\\u12", "\\x41", "\\", "\u0000", "\\uDC00x"];

    /// <summary>One damaged text, and the top-level scalar it touched (null when the damage may reach anything).</summary>
    private static (string text, string? scalar) Damage(Random random, string good)
    {
        // The second result has three meanings: null means the lists may be harmed, a name means
        // that member was touched, and an empty text means the damage leaves the lists and the
        // hearts intact.
        switch (random.Next(9))
        {
            case 0:
                // Keeps 0 to Length - 1 characters, so at least one is lost and the text may be
                // empty.
                return (good[..random.Next(good.Length)], null);
            case 1:
            {
                var node = JsonNode.Parse(good)!.AsObject();
                var name = TopScalars[random.Next(TopScalars.Length)];
                node[name] = Swaps[random.Next(Swaps.Length)]?.DeepClone();
                return (node.ToJsonString(), name);
            }
            case 2:
            {
                var node = JsonNode.Parse(good)!.AsObject();
                var name = TopScalars[random.Next(TopScalars.Length)];
                node.Remove(name);
                return (node.ToJsonString(), name);
            }
            case 3:
            {
                var node = JsonNode.Parse(good)!;
                // May take out one of the required arrays, hence the null result.
                RemoveSomewhere(random, node);
                return (node.ToJsonString(), null);
            }
            case 4:
            {
                var node = JsonNode.Parse(good)!.AsObject();
                // Unknown members, at the top and inside a pocket row, must be passed over without
                // losing known data.
                node["extra_" + random.Next(100)] = Swaps[random.Next(Swaps.Length)]?.DeepClone();
                var pocket = node["USER_POCKET_DATA_IDX"]!.AsArray();
                if (pocket.Count > 0) pocket[random.Next(pocket.Count)]!.AsObject()["extra"] = new JsonArray(1, 2, 3);
                return (node.ToJsonString(), "");
            }
            case 5:
            {
                var node = JsonNode.Parse(good)!;
                SwapSomewhere(random, node);
                return (node.ToJsonString(), null);
            }
            case 6:
            {
                // A bad escape inside some string value.
                var quotes = new List<int>();
                for (var i = 0; i < good.Length; i++) if (good[i] == '"') quotes.Add(i);
                // The chosen quote may open or close a string, so the insert lands inside a name
                // or a value, or between two tokens.
                var at = quotes[random.Next(quotes.Count)] + 1;
                return (good[..at] + BadEscapes[random.Next(BadEscapes.Length)] + good[at..], null);
            }
            case 7:
            {
                // One date per call, put in place of about one in three of the dates found, so
                // good and bad dates stand side by side.
                var date = Dates[random.Next(Dates.Length)];
                var text = System.Text.RegularExpressions.Regex.Replace(good, @"\d\d/\d\d/\d{4} \d\d:\d\d:\d\d", m => random.Next(3) == 0 ? date : m.Value);
                return (text, "");
            }
            default:
            {
                var node = JsonNode.Parse(good)!.AsObject();
                // From 2147483647 up to 999 above it, or the largest long: at or beyond the edge
                // of an int. The result names "heart", so the hearts are not compared afterwards;
                // star goes far below zero.
                node["heart"] = JsonValue.Create(random.Next(2) == 0 ? long.MaxValue : (long)int.MaxValue + random.Next(1000));
                node["star"] = JsonValue.Create(-(double)random.Next() * 1e12);
                return (node.ToJsonString(), "heart");
            }
        }
    }

    private static void RemoveSomewhere(Random random, JsonNode node)
    {
        // Empty objects are left out because there would be no member to pick. ToList finishes the
        // walk before the tree is changed.
        var objects = Walk(node).OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        var target = objects[random.Next(objects.Count)];
        target.Remove(target.ElementAt(random.Next(target.Count)).Key);
    }

    private static void SwapSomewhere(Random random, JsonNode node)
    {
        var objects = Walk(node).OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        var target = objects[random.Next(objects.Count)];
        // The member stays and gets another value, possibly null, unlike in RemoveSomewhere.
        target[target.ElementAt(random.Next(target.Count)).Key] = Swaps[random.Next(Swaps.Length)]?.DeepClone();
    }

    private static IEnumerable<JsonNode> Walk(JsonNode node)
    {
        // Yields a node before its children, the root included, so top-level members can be hit as
        // well. A JSON null is a C# null in this tree and is skipped.
        yield return node;
        var children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a.AsEnumerable(),
            _ => [],
        };
        foreach (var child in children)
            if (child != null)
                foreach (var n in Walk(child)) yield return n;
    }

    /// <summary>What an independent look at the text says: can a record be read from it at all?</summary>
    private static bool HasRequiredArrays(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var kinds = new Dictionary<string, JsonValueKind>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                try
                {
                    // With a repeated name the last one wins.
                    kinds[member.Name] = member.Value.ValueKind;
                }
                catch (InvalidOperationException)
                {
                    // A name no text can hold names nothing.
                }
            }
            // A missing name gives the default kind, Undefined, which is not Array, so absence and
            // a wrong kind are treated alike.
            return kinds.GetValueOrDefault(UserData.USER_POCKET_DATA_IDX) == JsonValueKind.Array
                && kinds.GetValueOrDefault(UserData.USER_BG_DATA_IDX) == JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static IEnumerable<string> GoodRecords()
    {
        // Two filled records and a small one with a single pocket and no backgrounds, so empty
        // lists are damaged too.
        var samples = new GameRecordSamples();
        yield return samples.Full().ToJsonUserData();
        yield return samples.Full(5).ToJsonUserData();
        var fresh = new UserData { curPocketKey = "pocket_camping", heart = 50 };
        fresh.userPocketDatas.Add(new UserPocketData { pocketKey = "pocket_camping" });
        yield return fresh.ToJsonUserData();
    }

    [Fact]
    public void AHundredThousandDamagedRecordsAreReadInPartOrRefusedAndNeverThrow()
    {
        var random = new Random(20261222);
        // Read asserts that each starting text reads whole, so a later loss comes from the damage.
        var goods = GoodRecords().Select(t => (text: t, record: Read(t))).ToList();
        var outcomes = new Dictionary<RecordOutcome, int>();
        for (var i = 0; i < Records; i++)
        {
            // Takes the three records in turn: 0, 1, 2, 0 and so on.
            var (goodText, good) = goods[i % goods.Count];
            var (text, scalar) = Damage(random, goodText);
            var record = new UserData();

            var outcome = record.ReadUserData(text, out var notes);

            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            if (outcome == RecordOutcome.Refused)
            {
                // Checked in one direction: a refusal needs a missing or broken required array,
                // since otherwise something could have been kept.
                Assert.False(HasRequiredArrays(text), $"refused a text with both required arrays ({notes}): {text}");
                continue;
            }
            // What was read writes back as a record that reads whole.
            Assert.Equal(RecordOutcome.Read, new UserData().ReadUserData(record.ToJsonUserData(), out var again));
            // The damage may have hit a list, so the counts below prove nothing here.
            if (scalar == null) continue;
            // Damage to one top-level member leaves every list as it was.
            Assert.Equal(good.userPocketDatas.Count, record.userPocketDatas.Count);
            Assert.Equal(good.userBackgroundDatas.Count, record.userBackgroundDatas.Count);
            Assert.Equal(good.userPocketDatas.Sum(p => p.ownInteriorDatas.Count), record.userPocketDatas.Sum(p => p.ownInteriorDatas.Count));
            // The hearts are compared unless they were the damaged member.
            if (scalar != "heart") Assert.Equal(good.heart, record.heart);
        }
        // Every kind of result was met, so the damage really reached each branch.
        Assert.All(Enum.GetValues<RecordOutcome>(), o => Assert.True(outcomes.GetValueOrDefault(o) > 0, $"no {o}"));
    }

    [Theory]
    [InlineData(10 * 1024 * 1024, "string")]
    [InlineData(10 * 1024 * 1024, "garbage")]
    [InlineData(10 * 1024 * 1024, "nesting")]
    public void TenMegabyteTextsAreReadOrRefusedWithoutThrowing(int size, string kind)
    {
        var good = GoodRecords().First();
        // The first text is valid with one value of 10485760 characters. The other two consist of
        // opening brackets that are never closed, 10485760 braces or 5242880 square brackets.
        var text = kind switch
        {
            "string" => good.Replace("\"os\":\"", "\"os\":\"" + new string('x', size)),
            "garbage" => new string('{', size),
            _ => string.Concat(Enumerable.Repeat("[", size / 2)),
        };
        var record = new UserData();
        var outcome = record.ReadUserData(text, out _);
        Assert.Equal(kind == "string" ? RecordOutcome.Read : RecordOutcome.Refused, outcome);
    }

    [Fact]
    public void ThroughTheStoreADamagedRecordIsNeverReplacedWithoutACopy()
    {
        using var game = new GameHostFixture();
        var random = new Random(7);
        var good = GoodRecords().First();
        for (var i = 0; i < 300; i++)
        {
            var (text, _) = Damage(random, good);
            // An empty text holds no record to lose, so there is nothing to copy.
            if (text.Length == 0) continue;
            // Clears the record and copies from earlier turns, so that an old copy cannot satisfy
            // the check below.
            foreach (var key in game.Store.GetKeys(UserData.USER_DATA_IDX)) game.Store.DeleteKey(key);
            game.Store.SetStr(UserData.USER_DATA_IDX, text);
            // What the file holds is what counts (a raw NUL ends a stored text).
            text = game.Store.GetStr(UserData.USER_DATA_IDX, "");
            // Pop-ups of the previous turn are closed so that the count below belongs to this one.
            foreach (var shown in game.PopUps.shownPopUps) game.PopUps.ClosePopUp(shown.type);

            game.User.InitUser();

            // Gathers the text under every key found for the record. The damaged text must be
            // among them unchanged, whether still in its place or as a copy.
            var kept = game.Store.GetKeys(UserData.USER_DATA_IDX).Select(k => game.Store.GetStr(k, "")).ToList();
            Assert.True(kept.Contains(text), $"no copy of: {text}");
            // One damaged record may bring up one pop-up at most, and none is fine.
            Assert.True(game.PopUps.shownPopUps.Count <= 1);
        }
    }

    /// <summary>
    /// Asserts that the text reads whole, so a comparison never starts from a partly read record.
    /// </summary>
    private static UserData Read(string text)
    {
        var record = new UserData();
        Assert.Equal(RecordOutcome.Read, record.ReadUserData(text, out _));
        return record;
    }
}
