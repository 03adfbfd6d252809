using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.UI.Sound;

/// <summary>Loads each clip of the sound table once from the content folder; one that cannot be loaded is
/// logged once by name and stays silent.</summary>
public sealed class SoundClipCache
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public SoundClipCache(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The clip at <paramref name="audioClip"/> (a path under the content folder, "Sound/click.wav"), or null.</summary>
    public AudioClip? Get(string audioClip)
    {
        if (_clips.TryGetValue(audioClip, out var cached)) return cached;
        var clip = Load(audioClip);
        _clips[audioClip] = clip;
        return clip;
    }

    private AudioClip? Load(string audioClip)
    {
        if (audioClip.Length == 0)
        {
            _runtime.Log.Error("sound: a row of the sound table names no clip; it stays silent");
            return null;
        }
        var path = Path.Combine(GameContext.Settings.ContentDir, audioClip.Replace('/', Path.DirectorySeparatorChar));
        AudioClip? clip;
        try
        {
            clip = _runtime.Audio.LoadClip(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _runtime.Log.Error($"sound: {audioClip} could not be read ({path}): {e.Message}; it stays silent");
            return null;
        }
        if (clip == null) _runtime.Log.Error($"sound: {audioClip} is missing or cannot be decoded ({path}); it stays silent");
        return clip;
    }
}
