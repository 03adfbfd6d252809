namespace Snugwell.Engine;

/// <summary>Plays sounds: raylib's device on the desktop, nothing on the headless host.</summary>
public interface IAudioBackend
{
    /// <summary>Loads a sound file; null when it is missing or cannot be decoded.</summary>
    AudioClip? LoadClip(string path);

    /// <summary>Starts a voice and returns its id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
