using Snugwell.Frame.Boot;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Frame.Content;

/// <summary>The currency icon table.</summary>
public sealed class CurrencyLoader : TableLoader<CurrencyInfo>
{
    private static CurrencyLoader? _instance;

    static CurrencyLoader() => Singletons.OnReset(() => _instance = null);

    private CurrencyLoader() : base(ContentRegistry.Currency) { }

    public static CurrencyLoader Instance => _instance ??= new CurrencyLoader();

    public List<CurrencyInfo> currencyInfos => rows;

    /// <summary>The first icon entry of that kind, or null.</summary>
    public CurrencyInfo? GetCurrencyInfo(Currency c) => currencyInfos.FirstOrDefault(i => i.currency == c);
}
