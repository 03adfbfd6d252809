/*
 * Reads the invitation table and its settings asset, and answers lookups from the result. ReadRows
 * collects the invitations, while ReadAsset takes the rules that hold without one, the mass call
 * and its cool-down; both pass invitation objects through ReadInvite. Content that fails a check
 * is logged, and reading goes on with the next entry. The getters answer from inviteSetting, where
 * the results are gathered.
 */
using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Store;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Collections.Calls;

/// <summary>The invitation table; its asset carries everything, so there are no rows to merge.</summary>
public sealed class InviteLoader : TableLoader<InviteData>
{
    /// <summary>Step of the offline catch-up when the table gives none that works: a zero step would never move on.</summary>
    public const float FallbackCheckInterval = 600f;

    private static InviteLoader? _instance;

    static InviteLoader() => Singletons.OnReset(() => _instance = null);

    /// <summary>
    /// The getters search inviteDatas while ReadRows fills rows, so both must be the same list.
    /// </summary>
    private InviteLoader() : base(ContentRegistry.Invite) => inviteSetting.inviteDatas = rows;

    public static InviteLoader Instance => _instance ??= new InviteLoader();

    /// <summary>
    /// C# runs this initializer before the base constructor, so the object already exists should
    /// ReadAsset be called from there.
    /// </summary>
    public InviteSetting inviteSetting { get; } = new();

    protected override void ReadRows(JsonElement array, string resource)
    {
        // The counter includes skipped rows, so the log names the place in the source array, while
        // GetInviteData(int) counts accepted rows only: if row 1 is skipped, index 1 finds row 2.
        var i = 0;
        foreach (var row in array.EnumerateArray())
            if (ReadInvite(row, $"{resource}[{i++}]") is { } data) rows.Add(data);
    }

    protected override void ReadAsset(JsonElement root)
    {
        var path = Table.setting;
        var s = inviteSetting;
        if (root.TryGetProperty("inactiveInviteData", out var inactive) && ReadInvite(inactive, path + " inactiveInviteData") is { } rules)
        {
            // These rules hold whenever no invitation runs: they never expire.
            rules.isDefault = true;
            s.inactiveInviteData = rules;
        }
        else GameContext.Log.Error($"content: {path} has no object \"inactiveInviteData\"; the catch-up steps every {FallbackCheckInterval} s");

        if (root.TryGetProperty("callNibbetData", out var call) && call.ValueKind == JsonValueKind.Object)
        {
            RowReader.Fill(s.callNibbetData, call, path + " callNibbetData");
            s.callNibbetData.priceData = ReadPrice(call, path + " callNibbetData");
        }
        else GameContext.Log.Error($"content: {path} has no object \"callNibbetData\"");

        // The kind is tested first because TryGetInt32 throws on anything but a number. 0 and 90
        // pass; -1 and 12.5 are logged and leave callCoolTimSec as it was.
        if (root.TryGetProperty("callCoolTimSec", out var cool) && cool.ValueKind == JsonValueKind.Number && cool.TryGetInt32(out var sec) && sec >= 0)
            s.callCoolTimSec = sec;
        else GameContext.Log.Error($"content: {path} has no whole, non-negative \"callCoolTimSec\"; the mass call has no cool-down");
    }

    /// <summary>Nothing to do: the asset is read whole when the loader is made.</summary>
    public void LoadData() { }

    /// <summary>
    /// With duplicate keys the first row wins; an unknown key gives null.
    /// </summary>
    public InviteData? GetInviteData(string key) => inviteSetting.inviteDatas.FirstOrDefault(d => d.key == key);

    public InviteData? GetInviteData(int idx) => idx >= 0 && idx < inviteSetting.inviteDatas.Count ? inviteSetting.inviteDatas[idx] : null;

    public InviteData GetInactiveData() => inviteSetting.inactiveInviteData;

    public CallNibbetData GetCallNibbetData() => inviteSetting.callNibbetData;

    public int GetCallCoolTime() => inviteSetting.callCoolTimSec;

    private static InviteData? ReadInvite(JsonElement obj, string where)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            GameContext.Log.Error($"content: {where} should be an object, found {StrictJson.Kind(obj)}; skipped");
            return null;
        }
        var data = new InviteData();
        RowReader.Fill(data, obj, where);
        data.priceData = ReadPrice(obj, where);
        // The negated test catches NaN as well as 0 and negative values; each is replaced by 600.
        if (!(data.checkInterval > 0))
        {
            GameContext.Log.Error($"content: {where}: \"checkInterval\" must be above 0 seconds, found {data.checkInterval}; using {FallbackCheckInterval}");
            data.checkInterval = FallbackCheckInterval;
        }
        // This is only logged: the row is kept with the duration it has.
        if (!data.isDefault && !(data.duration > 0))
            GameContext.Log.Error($"content: {where}: an invitation that expires needs a \"duration\" above 0 seconds, found {data.duration}");
        return data;
    }

    /// <summary>
    /// Returns a new PriceData with its default values, not null, when the object is missing or of
    /// another kind.
    /// </summary>
    private static PriceData ReadPrice(JsonElement obj, string where)
    {
        var price = new PriceData();
        if (obj.TryGetProperty("priceData", out var p) && p.ValueKind == JsonValueKind.Object) RowReader.Fill(price, p, where + " priceData");
        else GameContext.Log.Error($"content: {where} has no object \"priceData\"; it is free");
        return price;
    }
}
