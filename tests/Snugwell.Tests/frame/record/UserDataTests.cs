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

        Assert.Equal(json, loaded.ToJsonUserData());
        Assert.Equal("", loaded.userId);
        Assert.DoesNotContain("not-in-json", json);
    }

    [Fact]
    public void MembersAreWrittenInTheStoredOrder()
    {
        using var doc = JsonDocument.Parse(_samples.Full().ToJsonUserData());
        var root = doc.RootElement;
        Assert.Equal(new[] { "curPocketKey", "curBgKey", "lastLogin", "uuid", "os", "heart", "star", "USER_POCKET_DATA_IDX", "USER_BG_DATA_IDX", "USER_MA_DATA_IDX", "USER_G_DATA_IDX" },
            root.EnumerateObject().Select(p => p.Name));
        var pocket = root.GetProperty("USER_POCKET_DATA_IDX")[0];
        Assert.Equal(new[] { "pocketKey", "lastCheckTime", "presetPlacementDatas", "ownInteriorDatas", "charStayDatas", "inviteState" }, pocket.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "charKey", "pocketKey", "presetKey", "interiorKey", "interactKey", "leftTime" }, pocket.GetProperty("charStayDatas")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "presetKey", "interiorKey" }, pocket.GetProperty("ownInteriorDatas")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "inviteKey", "startTime" }, pocket.GetProperty("inviteState").EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "key", "ownTime" }, root.GetProperty("USER_G_DATA_IDX")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, root.GetProperty("heart").ValueKind);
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
        if (!node.Remove(member))
            foreach (var pocket in node["USER_POCKET_DATA_IDX"]!.AsArray()) pocket!.AsObject().Remove(member);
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

    [Theory]
    [InlineData("{\"curPocketKey\":", "not valid JSON")]
    [InlineData("[]", "record should be an object")]
    [InlineData("\"text\"", "record should be an object")]
    [InlineData("REMOVE:USER_POCKET_DATA_IDX", "\"USER_POCKET_DATA_IDX\" is missing")]
    [InlineData("REMOVE:USER_BG_DATA_IDX", "\"USER_BG_DATA_IDX\" is missing")]
    [InlineData("REMOVE:curPocketKey", "\"curPocketKey\" is missing")]
    [InlineData("REMOVE:heart", "\"heart\" is missing")]
    [InlineData("REMOVE:presetPlacementDatas", "USER_POCKET_DATA_IDX[0]: member \"presetPlacementDatas\" is missing")]
    [InlineData("SET:heart=\"120\"", "\"heart\" should be a number, found a string")]
    [InlineData("SET:heart=1e12", "\"heart\" is out of range")]
    [InlineData("SET:star=null", "\"star\" should be a number, found null")]
    [InlineData("SET:curBgKey=5", "\"curBgKey\" should be a string")]
    [InlineData("SET:USER_BG_DATA_IDX={}", "\"USER_BG_DATA_IDX\" should be an array")]
    [InlineData("SET:USER_G_DATA_IDX=[1]", "USER_G_DATA_IDX[0] should be an object")]
    [InlineData("SET:USER_G_DATA_IDX=[{\"key\":\"g\"}]", "USER_G_DATA_IDX[0]: member \"ownTime\" is missing")]
    public void AnUnreadableTextIsRefusedByNameAndChangesNothing(string damage, string expectedError)
    {
        var text = Damage(_samples.Full(1).ToJsonUserData(), damage);
        var record = _samples.Full(3);
        var before = record.ToJsonUserData();

        Assert.False(record.LoadUserData(text, out var error));

        Assert.Contains(expectedError, error);
        Assert.Equal(before, record.ToJsonUserData());
    }

    [Fact]
    public void HeartsWithAFractionAreTruncated()
    {
        var record = new UserData();
        Assert.True(record.LoadUserData(Damage(_samples.Full().ToJsonUserData(), "SET:heart=12.9")));
        Assert.Equal(12, record.heart);
    }

    [Fact]
    public void LoadingReplacesEveryListCompletely()
    {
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
        Assert.True(json.Length > 2_000_000);

        var loaded = new UserData();
        Assert.True(loaded.LoadUserData(json, out var error), error);
        Assert.Equal(4000, loaded.userPocketDatas.Count);
        Assert.Equal(json, loaded.ToJsonUserData());
    }

    /// <summary>"REMOVE:name" drops that member wherever it occurs; "SET:name=json" replaces the top-level member.</summary>
    private static string Damage(string json, string damage)
    {
        if (!damage.StartsWith("REMOVE:") && !damage.StartsWith("SET:")) return damage;
        var node = JsonNode.Parse(json)!.AsObject();
        if (damage.StartsWith("REMOVE:"))
        {
            var name = damage["REMOVE:".Length..];
            if (!node.Remove(name))
                foreach (var pocket in node["USER_POCKET_DATA_IDX"]!.AsArray()) pocket!.AsObject().Remove(name);
            return node.ToJsonString();
        }
        var eq = damage.IndexOf('=');
        node[damage[4..eq]] = JsonNode.Parse(damage[(eq + 1)..]);
        return node.ToJsonString();
    }
}
