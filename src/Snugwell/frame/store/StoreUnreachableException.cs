namespace Snugwell.Frame.Store;

/// <summary>The store could not be read, so what it holds is unknown; the step that needed it cannot go on.</summary>
public sealed class StoreUnreachableException : Exception
{
    public StoreUnreachableException(string message) : base(message) { }
}
