/*
 * Loads sound files into clips and plays them as voices, which callers know by a positive number.
 * Play adds a voice to a shared table, SetVolume and IsPlaying look it up, and Stop takes it out
 * and frees it. Update has to run each frame, since it feeds the streams and retires voices that
 * have ended. With no device, loading a file still gives a clip with a length but nothing to play,
 * and Play answers 0.
 */
using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Plays sounds through raylib: short clips from memory, long ones (and loops) streamed; silent, and harmless,
/// when there is no sound device.</summary>
/// <remarks>Each voice of a short clip is a sound alias, so one clip can overlap itself; a looping voice is a music
/// stream with looping on, which repeats without a gap. Call from one thread (the frame loop).</remarks>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed from the file instead of being decoded whole.</summary>
    public const float StreamAboveSeconds = 10f;

    private static readonly string[] Extensions = { ".wav", ".ogg", ".mp3", ".flac", ".qoa" };

    private readonly ILogSink? _log;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<RaylibClip> _clips = new();
    /// <summary>
    /// Scratch list for Update, kept between frames to avoid a new allocation each time.
    /// </summary>
    private readonly List<int> _finished = new();
    private int _nextVoice;
    private bool _deviceOpen;

    /// <param name="openDevice">False keeps it silent; true opens the device when <see cref="AudioDeviceProbe"/> finds one.</param>
    public RaylibAudioBackend(ILogSink? log = null, bool openDevice = true)
    {
        _log = log;
        if (!openDevice)
        {
            UnavailableReason = "sound is off";
            return;
        }
        if (!AudioDeviceProbe.ShouldOpen(out var reason))
        {
            UnavailableReason = reason;
            _log?.Info(reason);
            return;
        }
        Raylib.InitAudioDevice();
        // Set before the readiness check, so that Dispose still closes the device when it did not
        // come up.
        _deviceOpen = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            UnavailableReason = "the sound device did not open: sound is off";
            _log?.Info(UnavailableReason);
        }
    }

    public bool IsAvailable => _deviceOpen && UnavailableReason == null;

    /// <summary>Why sound is off, or null when it plays.</summary>
    public string? UnavailableReason { get; }

    public int ActiveVoices => _voices.Count;

    public AudioClip? LoadClip(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            _log?.Error($"sound not found: {path}");
            return null;
        }
        if (!Extensions.Contains(Path.GetExtension(path).ToLowerInvariant()))
        {
            _log?.Error($"sound {path}: not a WAV, OGG, MP3, FLAC or QOA file");
            return null;
        }
        // Without a device the length comes from the WAV header alone, so a clip in another format
        // reports 0 seconds.
        if (!IsAvailable) return new AudioClip(name, WavHeader.TryReadLength(path) ?? 0f);

        // Opened as a stream first because that gives the length without decoding the whole file,
        // and the length decides how the clip is kept. Exactly 10 seconds still counts as short.
        var probe = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(probe))
        {
            _log?.Error($"sound {path}: cannot be decoded");
            return null;
        }
        var length = Raylib.GetMusicTimeLength(probe);
        Raylib.UnloadMusicStream(probe);

        var clip = new RaylibClip(path, length > StreamAboveSeconds);
        if (!clip.Streamed)
        {
            clip.Sound = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(clip.Sound))
            {
                _log?.Error($"sound {path}: cannot be decoded");
                return null;
            }
        }
        _clips.Add(clip);
        return new AudioClip(name, length, clip);
    }

    /// <summary>
    /// Returns 0 when nothing was started. Ids begin at 1, so Stop, IsPlaying and SetVolume treat 0
    /// as an unknown voice and do nothing harmful with it.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || clip.Native is not RaylibClip native || native.Unloaded) return 0;
        var voice = new Voice();
        volume = Math.Clamp(volume, 0f, 1f);
        if (native.Streamed || loop)
        {
            // Each streamed voice opens the file anew, so even a short clip needs its file to
            // still be there when it is looped.
            var music = Raylib.LoadMusicStream(native.Path);
            if (!Raylib.IsMusicValid(music)) return 0;
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
            voice.IsMusic = true;
        }
        else
        {
            // An alias of an invalid sound crashes the process: check first.
            if (!Raylib.IsSoundValid(native.Sound)) return 0;
            var alias = Raylib.LoadSoundAlias(native.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice.Alias = alias;
        }
        var id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Update()
    {
        if (_voices.Count == 0) return;
        foreach (var (id, v) in _voices)
        {
            // Raylib refills a stream's buffers in this call, so a long gap between frames makes
            // the music break off.
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            // Ended voices are noted now and stopped after the loop, so the table does not change
            // while it is being walked.
            if (!(v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias))) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    /// <summary>
    /// An alias shares the samples of its sound, so voices are released before clips, and both
    /// before the device closes. A second call finds the tables empty and the flag down, and does
    /// nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var clip in _clips)
        {
            if (!clip.Streamed && Raylib.IsSoundValid(clip.Sound)) Raylib.UnloadSound(clip.Sound);
            // Callers may still hold an AudioClip that points here; the mark makes Play answer 0
            // instead of using freed samples.
            clip.Unloaded = true;
        }
        _clips.Clear();
        if (_deviceOpen) Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private sealed class RaylibClip
    {
        public RaylibClip(string path, bool streamed)
        {
            Path = path;
            Streamed = streamed;
        }

        public string Path { get; }
        public bool Streamed { get; }
        public Sound Sound;
        public bool Unloaded;
    }

    /// <summary>
    /// Holds either Music or Alias, as IsMusic says; the other field keeps its default value and
    /// must not be passed to raylib.
    /// </summary>
    private sealed class Voice
    {
        public bool IsMusic;
        public Music Music;
        public Sound Alias;
    }
}
