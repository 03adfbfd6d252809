using Snugwell.Engine;

namespace Snugwell.UI.Sound;

/// <summary>Chooses a scene's music: asks for its track whenever it is shown; the track already playing carries on.</summary>
/// <remarks>Set <see cref="bgmSoundType"/> before the object is active (in the template, or
/// <c>AddComponent(new BGMSoundPlayer { bgmSoundType = … })</c>), as the track is asked for when it is shown.</remarks>
public sealed class BGMSoundPlayer : Component
{
    public SoundBGMName bgmSoundType;

    protected override void OnEnable() => SoundMgr.Instance?.PlayBGM(bgmSoundType);
}
