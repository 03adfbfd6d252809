using Snugwell.Engine;

namespace Snugwell.UI.Sound;

/// <summary>Plays an ambient loop of a scene on its own player while it is shown, muted as the ambient switch says.</summary>
/// <remarks>Set <see cref="envirSoundType"/> before the object is active, as the loop starts when it is shown.</remarks>
public sealed class EnvirSoundPlayer : Component
{
    public EnvirSoundType envirSoundType;
    public SoundVoice? audioSource;

    protected override void Awake() => audioSource ??= new SoundVoice(Runtime);

    protected override void OnEnable()
    {
        var mgr = SoundMgr.Instance;
        if (mgr == null || audioSource == null) return;
        // Registered on every show, before it plays, so a stored mute holds from the first sample on.
        mgr.AddEnvirSource(audioSource);
        var info = mgr.GetEnvirSoundInfo(envirSoundType);
        if (info == null) return;
        audioSource.Clip = mgr.GetClip(info.audioClip);
        audioSource.Pitch = info.pitch;
        audioSource.Volume = info.volume;
        audioSource.Loop = info.loop;
        audioSource.Play();
    }

    protected override void OnDisable() => audioSource?.Stop();

    protected override void OnDestroy()
    {
        if (audioSource == null) return;
        audioSource.Stop();
        SoundMgr.Instance?.RemoveEnvirSource(audioSource);
    }
}
