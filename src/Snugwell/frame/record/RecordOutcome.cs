namespace Snugwell.Frame.Record;

/// <summary>How a stored record text was read.</summary>
public enum RecordOutcome
{
    /// <summary>Every member as written.</summary>
    Read,

    /// <summary>Readable in part: members that could not be read took their defaults and unreadable list items were
    /// dropped; the rest is kept.</summary>
    Repaired,

    /// <summary>Not a record at all (not JSON, not an object, or a required array missing or unreadable).</summary>
    Refused,
}
