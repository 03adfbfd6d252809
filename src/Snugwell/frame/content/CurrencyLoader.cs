using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Frame.Content;

/// <summary>The currency icon table.</summary>
public sealed class CurrencyLoader
{
    private static CurrencyLoader? _instance;

    static CurrencyLoader() => Singletons.OnReset(() => _instance = null);

    public static CurrencyLoader Instance => _instance ??= new CurrencyLoader();

    public List<CurrencyInfo> currencyInfos { get; } = new();

    private CurrencyLoader()
    {
        var path = ContentRegistry.Currency.setting;
        using var asset = ContentFile.Read(path, JsonValueKind.Object);
        if (asset == null) return;
        if (asset.RootElement.TryGetProperty("currencyInfos", out var rows) && rows.ValueKind == JsonValueKind.Array)
            currencyInfos.AddRange(RowReader.ReadRows<CurrencyInfo>(rows, path + " currencyInfos", keyed: false));
        else GameContext.Log.Error($"content: {path} has no array \"currencyInfos\"");
    }

    /// <summary>The first icon entry of that kind, or null.</summary>
    public CurrencyInfo? GetCurrencyInfo(Currency c) => currencyInfos.FirstOrDefault(i => i.currency == c);
}
