using Snugwell.Engine;

namespace Snugwell.Tests.UI.Sound;

/// <summary>An audio backend that remembers what the game asked of it: loads, voices with their volumes, stops.
/// Clips have the lengths given (1 s otherwise); voices sound until stopped, as timing is the game's own business.</summary>
public sealed class SoundTestAudio : IAudioBackend
{
    private readonly Dictionary<int, (string Clip, float Volume)> _live = new();
    private int _next;

    public Dictionary<string, float> Lengths { get; } = new();

    /// <summary>Names of files that exist but "cannot be decoded".</summary>
    public HashSet<string> Undecodable { get; } = new();

    public List<string> Loads { get; } = new();
    public List<string> Played { get; } = new();
    public List<float> PlayedVolumes { get; } = new();

    public AudioClip? LoadClip(string path)
    {
        Loads.Add(path);
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path) || Undecodable.Contains(name)) return null;
        return new AudioClip(name, Lengths.GetValueOrDefault(name, 1f));
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        PlayedVolumes.Add(volume);
        _live[++_next] = (clip.Name, volume);
        return _next;
    }

    public void Stop(int voice) => _live.Remove(voice);
    public bool IsPlaying(int voice) => _live.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_live.TryGetValue(voice, out var v)) _live[voice] = (v.Clip, volume);
    }

    public void Update() { }

    /// <summary>The volumes of the voices of <paramref name="clip"/> that have not been stopped.</summary>
    public List<float> LiveVolumes(string clip) => _live.Values.Where(v => v.Clip == clip).Select(v => v.Volume).ToList();
}
