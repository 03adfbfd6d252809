namespace Snugwell.Shop;

/// <summary>A catalogue category record; kept with the table, the tabs do not read it.</summary>
public sealed class CategoryData
{
    public string key = "";
    public string title = "";
}
