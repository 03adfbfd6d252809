namespace Snugwell.Frame.Content;

/// <summary>A row of a content table, identified by its text key.</summary>
public interface IContentRow
{
    string rowKey { get; }
}
