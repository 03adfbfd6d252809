/*
 * Keeps clips and controllers in two separate name tables, so a clip and a controller may share a
 * name. Entries come in singly through Add, which throws on a taken name, or from a directory
 * scan, which turns the same clash into an error message. A controller is given its clips through
 * GetClip while it is parsed, so the clips it names must be in the table first.
 */
using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Clips and controllers by name, loaded from JSON files (a file with "states" is a controller, any other holds clips).</summary>
public sealed class AnimationLibrary
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;
    public IReadOnlyCollection<string> ControllerNames => _controllers.Keys;

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);
    public AnimatorController? GetController(string name) => _controllers.GetValueOrDefault(name);

    public void Add(AnimationClip clip)
    {
        if (_clips.ContainsKey(clip.Name)) throw new ArgumentException($"a clip named \"{clip.Name}\" is already loaded");
        _clips[clip.Name] = clip;
    }

    public void Add(AnimatorController controller)
    {
        if (_controllers.ContainsKey(controller.Name)) throw new ArgumentException($"a controller named \"{controller.Name}\" is already loaded");
        _controllers[controller.Name] = controller;
    }

    /// <summary>Loads every matching file under <paramref name="directory"/>: clips first, then the controllers that name them.</summary>
    /// <returns>One message per file that could not be loaded; the other files are loaded all the same.</returns>
    public IReadOnlyList<string> LoadDirectory(string directory, string searchPattern = "*.json")
    {
        var errors = new List<string>();
        // Controllers wait here until the scan ends, since one may name a clip from a file that
        // sorts after it.
        var controllers = new List<(string Path, string Text)>();
        // Ordinal path order decides which file keeps a duplicated name: the first one loaded,
        // while the later one is reported.
        foreach (var path in Directory.GetFiles(directory, searchPattern, SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            try
            {
                var text = File.ReadAllText(path);
                if (IsController(text)) { controllers.Add((path, text)); continue; }
                var clips = AnimationClip.ParseAll(text, path);
                // Names are checked before the first clip is stored, so a clash rejects the whole
                // file: with "b" already loaded, a file holding "a" and "b" adds neither.
                foreach (var c in clips)
                    if (_clips.ContainsKey(c.Name)) throw new FormatException($"{path}: a clip named \"{c.Name}\" is already loaded");
                foreach (var c in clips) _clips[c.Name] = c;
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException) { errors.Add(e.Message); }
        }
        foreach (var (path, text) in controllers)
        {
            try
            {
                // A missing clip or state throws FormatException here, which costs only this
                // controller.
                var controller = AnimatorController.FromJson(text, GetClip, path);
                if (_controllers.ContainsKey(controller.Name)) throw new FormatException($"{path}: a controller named \"{controller.Name}\" is already loaded");
                _controllers[controller.Name] = controller;
            }
            catch (FormatException e) { errors.Add(e.Message); }
        }
        return errors;
    }

    private static bool IsController(string text)
    {
        try
        {
            // Comments and trailing commas are accepted as in the real parsers; otherwise a
            // controller using them would be read as a clip file.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("states", out _);
        }
        catch (JsonException) { return false; } // the clip reader reports the syntax error
    }
}
