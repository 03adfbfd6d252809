using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Store;

namespace Snugwell.UI.Sound;

/// <summary>Owns the music player and a fixed set of effect players, plays named sounds from the sound table and
/// applies the three mute switches of the local store.</summary>
/// <remarks>It lives on the persistent holder (<see cref="Create"/>), so every scene reaches the same players and a
/// track asked for again by the next scene carries on instead of restarting.</remarks>
public sealed class SoundMgr : Component
{
    public const string MUTE_EFFECT = "muteEffect";
    public const string MUTE_BGM = "muteBGM";
    public const string MUTE_ENVIR = "muteEnvir";

    public const int DefaultEffectSourceCount = 5;

    private SoundClipCache? _clips;

    static SoundMgr() => Singletons.OnReset(() => Instance = null);

    public static SoundMgr? Instance { get; private set; }

    public SoundVoice[] effectSources = [];

    /// <summary>The ambient players registered so far.</summary>
    public List<SoundVoice> envirSources = new();

    public SoundVoice? bgmSource;

    /// <summary>Read once when the manager wakes.</summary>
    public int audioEffectSourceCount = DefaultEffectSourceCount;

    public SoundSetting soundSetting = new();

    public SoundBGMName curBGM = SoundBGMName.none;

    /// <summary>Puts the sound service and its mute-all key on the persistent holder; call once, right after the
    /// holder is made. A holder that already has one keeps it.</summary>
    public static SoundMgr Create(GameObject holder, int effectSourceCount = DefaultEffectSourceCount)
    {
        var mgr = holder.GetComponent<SoundMgr>()
                  ?? (SoundMgr)holder.AddComponent(new SoundMgr { audioEffectSourceCount = effectSourceCount });
        if (holder.GetComponent<MuteAllKey>() == null) holder.AddComponent<MuteAllKey>();
        return mgr;
    }

    /// <summary>Whether this is the registered manager; a later copy plays nothing.</summary>
    public bool IsRegistered => Instance == this;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        _clips = new SoundClipCache(Runtime);
        soundSetting = SoundSetting.Read(ContentRegistry.Sound.setting);
        if (audioEffectSourceCount < 1)
        {
            Runtime.Log.Error($"sound: {audioEffectSourceCount} effect players asked for; using 1");
            audioEffectSourceCount = 1;
        }
        effectSources = new SoundVoice[audioEffectSourceCount];
        for (var i = 0; i < effectSources.Length; i++) effectSources[i] = new SoundVoice(Runtime);
        bgmSource = new SoundVoice(Runtime) { Loop = true };
        ApplyStoredMutes();
    }

    protected override void Start()
    {
        if (IsRegistered) PlayBGM(SoundBGMName.main);
    }

    protected override void OnDestroy()
    {
        if (!IsRegistered) return;
        foreach (var v in effectSources) v.Stop();
        foreach (var v in envirSources) v.Stop();
        bgmSource?.Stop();
        Instance = null;
    }

    /// <summary>Plays the first effect row of that name on a free effect player and returns the player; nothing
    /// when the table has no such row or its clip could not be loaded (then no other sound is cut off).</summary>
    public SoundVoice? PlayEffect(SoundEffectName n)
    {
        if (!IsRegistered || n == SoundEffectName.none) return null;
        var info = soundSetting.effects.FirstOrDefault(e => e.name == n);
        if (info == null) return null;
        var clip = _clips!.Get(info.audioClip);
        if (clip == null) return null;
        var source = ChooseEffectSource();
        source.Clip = clip;
        source.Pitch = info.pitch;
        source.Volume = info.volume;
        source.Play();
        return source;
    }

    /// <summary>The first idle effect player; when all play, the non-looping one furthest through its clip; else the first.</summary>
    public SoundVoice ChooseEffectSource()
    {
        foreach (var v in effectSources)
            if (!v.IsPlaying) return v;
        SoundVoice? best = null;
        foreach (var v in effectSources)
            if (!v.IsLooping && (best == null || v.PlayedShare > best.PlayedShare)) best = v;
        return best ?? effectSources[0];
    }

    /// <summary>Does not exist as an operation: effects run out on their own (a caller may stop the player it got).</summary>
    public void StopEffect() { }

    /// <summary>Starts the track, looping; asking for the track that plays, or for one the table lacks, changes nothing.</summary>
    public void PlayBGM(SoundBGMName n)
    {
        if (!IsRegistered || n == curBGM || n == SoundBGMName.none) return;
        var info = soundSetting.bgms.FirstOrDefault(b => b.name == n);
        if (info == null) return;
        curBGM = n;
        var source = bgmSource!;
        source.Clip = _clips!.Get(info.audioClip);
        source.Pitch = info.pitch;
        source.Volume = info.volume;
        source.Loop = true;
        source.Play();
    }

    public void MuteEffect(bool mute)
    {
        foreach (var v in effectSources) v.Mute = mute;
    }

    public void MuteBGM(bool mute)
    {
        if (bgmSource != null) bgmSource.Mute = mute;
    }

    public void MuteEnvir(bool mute)
    {
        foreach (var v in envirSources) v.Mute = mute;
    }

    /// <summary>Applies the three switches as the local store holds them (at start-up, and after a change of the store).</summary>
    public void ApplyStoredMutes()
    {
        var store = LocalLoader.Instance;
        MuteEffect(store.GetBool(MUTE_EFFECT, false));
        MuteBGM(store.GetBool(MUTE_BGM, false));
        MuteEnvir(store.GetBool(MUTE_ENVIR, false));
    }

    /// <summary>Registers an ambient player (once) and gives it the stored ambient mute.</summary>
    public void AddEnvirSource(SoundVoice source)
    {
        if (!envirSources.Contains(source)) envirSources.Add(source);
        source.Mute = LocalLoader.Instance.GetBool(MUTE_ENVIR, false);
    }

    /// <summary>Forgets an ambient player whose scene object is gone.</summary>
    public void RemoveEnvirSource(SoundVoice source) => envirSources.Remove(source);

    /// <summary>The first ambient row of that kind, or null.</summary>
    public EnvirSoundInfo? GetEnvirSoundInfo(EnvirSoundType t) =>
        t == EnvirSoundType.none ? null : soundSetting.envirs.FirstOrDefault(e => e.name == t);

    /// <summary>A clip of the sound table, loaded once; null when it is missing or cannot be decoded.</summary>
    public AudioClip? GetClip(string audioClip) => _clips?.Get(audioClip);
}
