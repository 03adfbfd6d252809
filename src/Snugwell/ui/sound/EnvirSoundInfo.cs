namespace Snugwell.UI.Sound;

/// <summary>One ambient row of the sound table.</summary>
public sealed class EnvirSoundInfo
{
    public string audioClip = "";
    public EnvirSoundType name;
    public float volume = 0.5f;
    public float pitch = 1f;
    public bool loop;
}
