namespace Snugwell.Engine;

/// <summary>Plays sounds: raylib's device on the desktop, nothing on the headless host.</summary>
public interface IAudioBackend
{
    /// <summary>Loads a sound file; null when it is missing or cannot be decoded.</summary>
    AudioClip? LoadClip(string path);

    /// <summary>Starts a voice and returns its id (0 when nothing plays); a looping voice repeats without a gap until stopped.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Whether the voice is still sounding (false once it ended or was stopped, and always for voice 0).</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a playing voice's volume, from 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
