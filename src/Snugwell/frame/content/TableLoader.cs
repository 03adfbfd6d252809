using System.Text.Json;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Content;

/// <summary>A content table loaded the way its registry row says: the asset's row array, then the JSON rows merged
/// into it by key or, when the row does not merge, read as the rows. A missing or broken file is logged by name and
/// leaves its part of the table empty.</summary>
/// <remarks>The hooks run inside this constructor, before the subclass's constructor body: they may use the
/// subclass's fields that have initialisers, never fields its constructor sets.</remarks>
public abstract class TableLoader<TData> : IContentTable where TData : class, new()
{
    private static readonly bool Keyed = typeof(IContentRow).IsAssignableFrom(typeof(TData));

    /// <summary>The rows in table order.</summary>
    protected readonly List<TData> rows = new();

    protected TableLoader(TableInfo table)
    {
        Table = table;
        // The registry says which class loads a table; a row naming the wrong one would mislead its readers.
        if (table.loader != GetType().Name)
            GameContext.Log.Error($"content: {table.setting} is registered to {table.loader} but loaded by {GetType().Name}");

        using (var asset = ContentFile.Read(table.setting, JsonValueKind.Object))
        {
            if (asset != null)
            {
                if (table.rows != null && ContentFile.Array(asset.RootElement, table.rows, table.setting) is { } list)
                    ReadRows(list, table.setting + " " + table.rows);
                ReadAsset(asset.RootElement);
            }
        }
        if (table.json != null)
        {
            using var json = ContentFile.Read(table.json, JsonValueKind.Array);
            if (json != null && table.mergeAtLoad) MergeRows(json.RootElement, table.json);
            else if (json != null) ReadRows(json.RootElement, table.json);
        }
        Loaded();
    }

    public TableInfo Table { get; }

    public int RowCount => rows.Count;

    /// <summary>Appends the rows of an array (the asset's, or a JSON resource that is not merged); keyed rows need a text "key".</summary>
    protected virtual void ReadRows(JsonElement array, string resource) => rows.AddRange(RowReader.ReadRows<TData>(array, resource, Keyed));

    /// <summary>Reads the asset's members other than its rows (sprites per kind, single settings).</summary>
    protected virtual void ReadAsset(JsonElement root) { }

    /// <summary>The authoring merge of the JSON rows into the table by key.</summary>
    protected virtual void MergeRows(JsonElement array, string resource)
    {
        if (!Keyed)
        {
            GameContext.Log.Error($"content: {resource}: {typeof(TData).Name} rows have no key to merge by; not merged");
            return;
        }
        RowReader.Merge(rows, array, resource, r => ((IContentRow)r).rowKey, Placed);
    }

    /// <summary>Called with each merged row and its object's index in the JSON array, for tables that record a position.</summary>
    protected virtual void Placed(TData row, int index) { }

    /// <summary>Runs once every file has been read (sorting, checks, derived lists).</summary>
    protected virtual void Loaded() { }
}
