namespace Snugwell.UI.Sound;

/// <summary>One music row of the sound table; music always loops.</summary>
public sealed class SoundBGMInfo
{
    public string audioClip = "";
    public SoundBGMName name;
    public float volume = 0.5f;
    public float pitch = 1f;
}
