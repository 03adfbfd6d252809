using System.Text.Json;

namespace Snugwell.Frame.Store;

/// <summary>A list kept whole under one store key as a JSON array with one object per item, in list order. A stored
/// list that cannot be read is kept aside and reads as empty (see <see cref="StoredText"/>).</summary>
public sealed class StoredList<T>
{
    private readonly StoredText _text;
    private readonly Func<JsonElement, string, T> _read;
    private readonly Action<Utf8JsonWriter, T> _write;
    private readonly JsonWriterOptions _options;

    /// <param name="key">The store key.</param>
    /// <param name="what">What the items are, for the log and to name an item at fault ("advert counts[2]").</param>
    /// <param name="read">Reads one item from its object, throwing <see cref="StrictJson.FormatError"/> when it is not as written.</param>
    /// <param name="write">Writes the members of one item.</param>
    /// <param name="options">How the text is written (its escaping), when it is not the default.</param>
    /// <param name="now">The time for backup keys, when not the game clock.</param>
    /// <param name="store">The store, when not the run's.</param>
    public StoredList(string key, string what, Func<JsonElement, string, T> read, Action<Utf8JsonWriter, T> write,
        JsonWriterOptions options = default, Func<DateTime>? now = null, Func<LocalLoader>? store = null)
    {
        _text = new StoredText(key, what, now, store);
        _read = read;
        _write = write;
        _options = options;
    }

    public string Key => _text.Key;

    /// <summary>True while an unreadable stored list could not be kept aside: <see cref="Save"/> then writes nothing.</summary>
    public bool SaveBlocked => _text.SaveBlocked;

    /// <summary>The stored items in order; empty when nothing is stored or the stored text could not be read.</summary>
    public List<T> Load()
    {
        var items = new List<T>();
        _text.Load(text => StrictJson.TryReadArray(text, _text.What, _read, out items, out var error) ? null : error);
        return items;
    }

    /// <summary>Writes the whole list; false when saving is refused or the store refused it.</summary>
    public bool Save(IEnumerable<T> items) => _text.Save(StrictJson.WriteArray(items, _write, _options));
}
