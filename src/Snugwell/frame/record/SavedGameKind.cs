namespace Snugwell.Frame.Record;

/// <summary>Why a copy of the record exists.</summary>
public enum SavedGameKind
{
    /// <summary>The first copy of a calendar day; the last <see cref="SavedGames.DaysKept"/> are kept.</summary>
    daily,

    /// <summary>The original of a record that could not be read whole.</summary>
    backup,

    /// <summary>A record replaced on purpose (a restored copy, a cloud download), kept by <see cref="SavedGames.KeepCurrent"/>.</summary>
    replaced,
}
