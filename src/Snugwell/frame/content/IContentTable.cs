namespace Snugwell.Frame.Content;

/// <summary>A loaded content table, seen without its row type (the registry checks walk them this way).</summary>
public interface IContentTable
{
    TableInfo Table { get; }

    int RowCount { get; }
}
