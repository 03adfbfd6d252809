/*
 * Checks the JSON form of the player record: what is written, in which order, and what becomes of
 * damaged text. Most tests serialise a sample, alter the text through JsonNode or the Damage
 * helper, and read it into a UserData. LoadUserData answers only whether the text could be used,
 * while ReadUserData also tells a repaired record from a refused one and gives notes. A missing
 * required array refuses the text and leaves the object alone, whereas smaller damage costs only
 * the part it hits.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Snugwell.Frame.Record;

namespace Snugwell.Tests.Frame.Record;

public sealed class UserDataTests
{
    private readonly GameRecordSamples _samples = new();

    [Fact]
    public void SavingAndLoadingReturnsTheRecordUnchanged()
    {
        var json = _samples.Full().ToJsonUserData();
        var loaded = new UserData();

        Assert.True(loaded.LoadUserData(json, out var error), error);

        // Comparing the two texts covers all written members at once, so a member added to the
        // JSON but not read back fails here as soon as the sample fills it.
        Assert.Equal(json, loaded.ToJsonUserData());
        Assert.Equal("", loaded.userId);
        Assert.DoesNotContain("not-in-json", json);
    }

    [Fact]
    public void MembersAreWrittenInTheStoredOrder()
    {
        using var doc = JsonDocument.Parse(_samples.Full().ToJsonUserData());
        var root = doc.RootElement;
        // The lists pin names as well as order, so renaming a field in these classes changes the
        // stored format and fails this test.
        Assert.Equal(new[] { "curPocketKey", "curBgKey", "lastLogin", "uuid", "os", "heart", "star", "USER_POCKET_DATA_IDX", "USER_BG_DATA_IDX", "USER_MA_DATA_IDX", "USER_G_DATA_IDX" },
            root.EnumerateObject().Select(p => p.Name));
        var pocket = root.GetProperty("USER_POCKET_DATA_IDX")[0];
        Assert.Equal(new[] { "pocketKey", "lastCheckTime", "presetPlacementDatas", "ownInteriorDatas", "charStayDatas", "inviteState" }, pocket.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "charKey", "pocketKey", "presetKey", "interiorKey", "interactKey", "leftTime" }, pocket.GetProperty("charStayDatas")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "presetKey", "interiorKey" }, pocket.GetProperty("ownInteriorDatas")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "inviteKey", "startTime" }, pocket.GetProperty("inviteState").EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "key", "ownTime" }, root.GetProperty("USER_G_DATA_IDX")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, root.GetProperty("heart").ValueKind);
        // Hearts must be written as a whole number, without a decimal point.
        Assert.DoesNotContain(".", root.GetProperty("heart").GetRawText());
    }

    [Theory]
    [InlineData("ownInteriorDatas")]
    [InlineData("charStayDatas")]
    [InlineData("inviteState")]
    [InlineData("USER_MA_DATA_IDX")]
    [InlineData("USER_G_DATA_IDX")]
    public void PartsWrittenByEarlierVersionsMayBeMissing(string member)
    {
        var node = JsonNode.Parse(_samples.Full().ToJsonUserData())!.AsObject();
        // A name that is not at the top level belongs to the pockets, so it is then removed from
        // each of them.
        if (!node.Remove(member))
            foreach (var pocket in node["USER_POCKET_DATA_IDX"]!.AsArray()) pocket!.AsObject().Remove(member);
        // The target starts out full, so a count of zero proves that the missing part was emptied
        // and not merely left untouched.
        var loaded = _samples.Full();

        Assert.True(loaded.LoadUserData(node.ToJsonString(), out var error), error);

        var p = loaded.userPocketDatas[0];
        var left = member switch
        {
            "ownInteriorDatas" => p.ownInteriorDatas.Count,
            "charStayDatas" => p.charStayDatas.Count,
            "inviteState" => p.inviteState.inviteKey.Length + p.inviteState.startTime.Length,
            "USER_MA_DATA_IDX" => loaded.userMemoryAlbumDatas.Count,
            _ => loaded.userGiftDatas.Count,
        };
        Assert.Equal(0, left);
        Assert.Equal(2, loaded.userPocketDatas.Count);
    }

    /// <summary>
    /// The first three cases replace the whole text, the others damage a valid one. Only the pocket
    /// and background arrays are required: without them the text is refused, and null or an object
    /// in their place counts as missing an array.
    /// </summary>
    [Theory]
    [InlineData("{\"curPocketKey\":", "not valid JSON")]
    [InlineData("[]", "record should be an object")]
    [InlineData("\"text\"", "record should be an object")]
    [InlineData("REMOVE:USER_POCKET_DATA_IDX", "\"USER_POCKET_DATA_IDX\" is missing")]
    [InlineData("REMOVE:USER_BG_DATA_IDX", "\"USER_BG_DATA_IDX\" is missing")]
    [InlineData("SET:USER_BG_DATA_IDX={}", "\"USER_BG_DATA_IDX\" should be an array")]
    [InlineData("SET:USER_POCKET_DATA_IDX=null", "\"USER_POCKET_DATA_IDX\" should be an array")]
    public void OnlyATextWithoutTheRequiredArraysIsRefusedByNameAndChangesNothing(string damage, string expectedError)
    {
        var text = Damage(_samples.Full(1).ToJsonUserData(), damage);
        // The target has three pockets and the text one, so even a partly applied load would
        // change the serialised form compared below.
        var record = _samples.Full(3);
        var before = record.ToJsonUserData();

        Assert.Equal(RecordOutcome.Refused, record.ReadUserData(text, out var error));

        Assert.Contains(expectedError, error);
        Assert.Equal(before, record.ToJsonUserData());
    }

    // Each damage leaves the rest of the record as it was: hearts, pockets, furniture.
    [Theory]
    [InlineData("REMOVE:os", "\"os\" missing")]
    [InlineData("REMOVE:uuid", "\"uuid\" missing")]
    [InlineData("REMOVE:lastLogin", "\"lastLogin\" missing")]
    [InlineData("REMOVE:curPocketKey", "\"curPocketKey\" missing")]
    [InlineData("SET:curBgKey=5", "\"curBgKey\" unreadable")]
    [InlineData("SET:star=null", "\"star\" unreadable")]
    [InlineData("SET:star=\"7\"", "\"star\" unreadable")]
    [InlineData("REMOVE:presetPlacementDatas", "\"presetPlacementDatas\" unreadable")]
    [InlineData("SET:USER_G_DATA_IDX=[1]", "1 unreadable item(s) dropped")]
    [InlineData("SET:USER_G_DATA_IDX=7", "\"USER_G_DATA_IDX\" should be an array")]
    public void AMissingOrUnreadableMemberTakesItsDefaultAndTheRestIsKept(string damage, string expectedNote)
    {
        var full = _samples.Full();
        var record = new UserData();

        // Damage finds no presetPlacementDatas at the top level and removes it from each pocket.
        // The pockets survive with an empty list, but unlike ownInteriorDatas its absence is
        // reported. A gift list that is not an array is likewise a repair, not a refusal.
        Assert.Equal(RecordOutcome.Repaired, record.ReadUserData(Damage(full.ToJsonUserData(), damage), out var notes));

        Assert.Contains(expectedNote, notes);
        Assert.Equal(120, record.heart);
        Assert.Equal(2, record.userPocketDatas.Count);
        Assert.Equal(2, record.userPocketDatas[0].ownInteriorDatas.Count);
        Assert.Equal("char_fox", record.userPocketDatas[1].charStayDatas[0].charKey);
        Assert.Equal("bg_flat", Assert.Single(record.userBackgroundDatas).key);
    }

    /// <summary>
    /// Numbers beyond int stop at the nearer end: 2147483648 is one too many and becomes
    /// int.MaxValue. The string "120" is not converted, so it gives zero just as a missing member
    /// does. Each case counts as a repair.
    /// </summary>
    [Theory]
    [InlineData("SET:heart=1e12", int.MaxValue)]
    [InlineData("SET:heart=2147483648", int.MaxValue)]
    [InlineData("SET:heart=-1e300", int.MinValue)]
    [InlineData("SET:heart=\"120\"", 0)]
    [InlineData("REMOVE:heart", 0)]
    public void HeartsOutOfRangeStopAtTheEndAndUnreadableHeartsAreZero(string damage, int expected)
    {
        var record = new UserData();
        Assert.Equal(RecordOutcome.Repaired, record.ReadUserData(Damage(_samples.Full().ToJsonUserData(), damage), out _));
        Assert.Equal(expected, record.heart);
        Assert.Equal(7, record.star);
    }

    [Fact]
    public void AnUnreadableListItemIsDroppedAlone()
    {
        var node = JsonNode.Parse(_samples.Full(3).ToJsonUserData())!.AsObject();
        var pockets = node["USER_POCKET_DATA_IDX"]!.AsArray();
        // Three separate losses follow: pocket_1 goes as a whole for want of its key, pocket_2
        // loses only the added text, and the background with a numeric key is dropped.
        pockets[1]!.AsObject().Remove("pocketKey");
        pockets[2]!["ownInteriorDatas"]!.AsArray().Add(JsonValue.Create("not an item"));
        node["USER_BG_DATA_IDX"]!.AsArray().Add(new JsonObject { ["key"] = 12 });
        var record = new UserData();

        Assert.Equal(RecordOutcome.Repaired, record.ReadUserData(node.ToJsonString(), out var notes));

        Assert.Equal(new[] { "pocket_camping", "pocket_2" }, record.userPocketDatas.Select(p => p.pocketKey));
        Assert.Equal(2, record.userPocketDatas[1].ownInteriorDatas.Count);
        Assert.Equal("bg_flat", Assert.Single(record.userBackgroundDatas).key);
        // The count adds up drops from all lists, including those nested in a pocket.
        Assert.Contains("3 unreadable item(s) dropped", notes);
    }

    [Fact]
    public void HeartsWithAFractionAreTruncated()
    {
        var record = new UserData();
        // The fraction is cut off, not rounded, so 12.9 gives 12.
        Assert.True(record.LoadUserData(Damage(_samples.Full().ToJsonUserData(), "SET:heart=12.9")));
        Assert.Equal(12, record.heart);
    }

    [Fact]
    public void LoadingReplacesEveryListCompletely()
    {
        // Starts from a filled record and loads an almost empty one, so anything left over from
        // the old lists or the 120 hearts would show.
        var record = _samples.Full(3);
        var other = new UserData { curPocketKey = "pocket_x" };
        other.userPocketDatas.Add(new UserPocketData { pocketKey = "pocket_x" });

        Assert.True(record.LoadUserData(other.ToJsonUserData()));

        Assert.Equal("pocket_x", Assert.Single(record.userPocketDatas).pocketKey);
        Assert.Empty(record.userBackgroundDatas);
        Assert.Empty(record.userMemoryAlbumDatas);
        Assert.Empty(record.userGiftDatas);
        Assert.Equal(0, record.heart);
    }

    [Fact]
    public void AHugeRecordRoundTrips()
    {
        var big = _samples.Full(4000);
        var json = big.ToJsonUserData();
        // Makes sure the sample really is large: 4000 pockets have to average more than 500
        // characters each.
        Assert.True(json.Length > 2_000_000);

        var loaded = new UserData();
        Assert.True(loaded.LoadUserData(json, out var error), error);
        Assert.Equal(4000, loaded.userPocketDatas.Count);
        Assert.Equal(json, loaded.ToJsonUserData());
    }

    /// <summary>"REMOVE:name" drops that member wherever it occurs; "SET:name=json" replaces the top-level member.</summary>
    private static string Damage(string json, string damage)
    {
        // A text with neither prefix is taken as the complete record, which is how cases such as
        // "[]" are passed in.
        if (!damage.StartsWith("REMOVE:") && !damage.StartsWith("SET:")) return damage;
        var node = JsonNode.Parse(json)!.AsObject();
        if (damage.StartsWith("REMOVE:"))
        {
            var name = damage["REMOVE:".Length..];
            // Pockets are searched only if the top level has no such member, and only their direct
            // members are removed. A name found in neither place leaves the record undamaged
            // without an error.
            if (!node.Remove(name))
                foreach (var pocket in node["USER_POCKET_DATA_IDX"]!.AsArray()) pocket!.AsObject().Remove(name);
            return node.ToJsonString();
        }
        var eq = damage.IndexOf('=');
        // The name starts after the four characters of "SET:" and ends at the first equals sign.
        // In "SET:heart=12.9" that sign is at index 9, which gives heart and 12.9. The value is
        // parsed as JSON, so strings need their quotes and null writes a JSON null.
        node[damage[4..eq]] = JsonNode.Parse(damage[(eq + 1)..]);
        return node.ToJsonString();
    }
}
