namespace Snugwell.UI.Sound;

/// <summary>One effect row of the sound table.</summary>
public sealed class SoundEffectInfo
{
    public string audioClip = "";
    public SoundEffectName name;
    public float volume = 0.5f;
    public float pitch = 1f;

    /// <summary>Authored, but an effect never loops when played.</summary>
    public bool loop;
}
