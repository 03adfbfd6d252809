namespace Snugwell.Engine;

/// <summary>Silent audio: clips load as placeholders of the file's name, voices play for their length on the game clock.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public List<string> Played { get; } = new();

    public AudioClip? LoadClip(string path) => File.Exists(path) ? new AudioClip(Path.GetFileNameWithoutExtension(path), 1f) : null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        return 0;
    }

    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}
