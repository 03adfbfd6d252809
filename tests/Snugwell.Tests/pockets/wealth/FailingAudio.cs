using Snugwell.Engine;

namespace Snugwell.Tests.Pockets.Wealth;

/// <summary>Silent audio that throws when one named sound plays: a step that fails in the middle of a purchase.</summary>
public sealed class FailingAudio(string failingSound) : IAudioBackend
{
    private readonly NullAudioBackend _silent = new();

    public AudioClip? LoadClip(string path) => _silent.LoadClip(path);

    public int Play(AudioClip clip, float volume, bool loop) =>
        clip.Name == failingSound ? throw new InvalidOperationException($"{failingSound} failed") : _silent.Play(clip, volume, loop);

    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}
