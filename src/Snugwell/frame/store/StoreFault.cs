namespace Snugwell.Frame.Store;

/// <summary>Why the local store cannot be used at this moment; the file itself is left as it is.</summary>
public enum StoreFault
{
    /// <summary>Another copy of the game has this data folder open.</summary>
    OtherCopy,

    /// <summary>The file is there but could not be opened, read or written (locked, busy, denied, full, I/O error).</summary>
    Unreachable,
}
