namespace Snugwell.Frame.Store;

/// <summary>What <see cref="StoredText.Load"/> found under its key.</summary>
public enum StoredRead
{
    /// <summary>Nothing stored (or an empty text).</summary>
    Empty,

    /// <summary>A text its owner read.</summary>
    Read,

    /// <summary>A text its owner could not read; it was kept under a backup key, or saving is now refused.</summary>
    Unreadable,

    /// <summary>The store could not be read at all: nothing is known about the key, and saving it is refused.</summary>
    Failed,
}
