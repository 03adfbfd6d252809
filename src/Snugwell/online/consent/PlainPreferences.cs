/*
 * Keeps string settings by key in one JSON file, with no cache: both public methods start from
 * Read, and SetString changes one entry of what was read and writes everything back. Input/output
 * errors and unparsable content are logged and end as null or false, not as exceptions.
 */
using System.Text.Json;
using Snugwell.Engine;

namespace Snugwell.Online.Consent;

/// <summary>The device's plain preferences, apart from the game's store: a small JSON object in a file of the data
/// folder, written whole through a temporary file so a crash never leaves half of it.</summary>
public sealed class PlainPreferences
{
    public const string FileName = "preferences.json";

    private readonly string _path;
    private readonly ILogSink _log;

    public PlainPreferences(string dataDir, ILogSink log)
    {
        _path = Path.Combine(dataDir, FileName);
        _log = log;
    }

    public string? GetString(string key) => Read().TryGetValue(key, out var v) ? v : null;

    public bool SetString(string key, string value)
    {
        var all = Read();
        all[key] = value;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // The temporary file lies in the same folder, so the move is a rename, and the old
            // file stays whole if writing the new one fails.
            var temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(all));
            File.Move(temp, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"preferences: {_path} could not be written: {e.Message}");
            return false;
        }
    }

    private Dictionary<string, string> Read()
    {
        try
        {
            // A missing file means no entries and logs nothing. One that cannot be parsed, for
            // example with a number as a value, is logged and read as empty, so the next SetString
            // replaces it.
            if (!File.Exists(_path)) return new Dictionary<string, string>();
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path)) ?? new Dictionary<string, string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            _log.Error($"preferences: {_path} could not be read ({e.Message}); asking again");
            return new Dictionary<string, string>();
        }
    }
}
