using Snugwell.Engine;

namespace Snugwell.UI.Sound;

/// <summary>Plays one sound at a time through the engine's audio; the game's stand-in for an audio source.</summary>
/// <remarks>It keeps its own account of what it plays and since when (on the unscaled clock, as sound ignores the
/// time scale), because a silent backend reports no voice as playing. Muting keeps the sound running at volume 0,
/// so music unmuted mid-track carries on where it is. Pitch is kept with the sound but the backend plays every
/// clip at its natural speed, so timing ignores it.</remarks>
public sealed class SoundVoice
{
    private readonly GameRuntime _runtime;
    private int _voice;
    private double _startedAt;
    private bool _started;
    private bool _looping;
    private float _volume = 1f;
    private bool _mute;

    public SoundVoice(GameRuntime runtime) => _runtime = runtime;

    public AudioClip? Clip { get; set; }

    /// <summary>From 0 to 1; a change reaches the sound that plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the next <see cref="Play"/> repeats until stopped; a sound already playing keeps its mode.</summary>
    public bool Loop { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!_started || Clip == null) return false;
            if (_voice != 0 && !_runtime.Audio.IsPlaying(_voice)) return false;
            return _looping || Elapsed < Clip.LengthSeconds;
        }
    }

    /// <summary>Seconds into the clip of the sound that plays (wrapping round a loop); 0 when nothing plays.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying) return 0f;
            var length = Clip!.LengthSeconds;
            return (float)(_looping && length > 0 ? Elapsed % length : Elapsed);
        }
    }

    /// <summary>Whether the sound that plays repeats until stopped.</summary>
    public bool IsLooping => IsPlaying && _looping;

    /// <summary>How much of its clip the sound has played, from 0 to 1.</summary>
    public float PlayedShare => IsPlaying && Clip!.LengthSeconds > 0 ? Math.Min(1f, Time / Clip.LengthSeconds) : 0f;

    /// <summary>Cuts off what plays and starts <see cref="Clip"/> from its beginning; without a clip, only stops.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null) return;
        _voice = _runtime.Audio.Play(Clip, AudibleVolume, Loop);
        _startedAt = _runtime.Time.UnscaledTimeSeconds;
        _started = true;
        _looping = Loop;
    }

    public void Stop()
    {
        if (_voice != 0) _runtime.Audio.Stop(_voice);
        _voice = 0;
        _started = false;
    }

    private double Elapsed => _runtime.Time.UnscaledTimeSeconds - _startedAt;

    private float AudibleVolume => _mute ? 0f : _volume;

    private void ApplyVolume()
    {
        if (_voice != 0) _runtime.Audio.SetVolume(_voice, AudibleVolume);
    }
}
