using Snugwell.Engine;
using Snugwell.UI.Sound;

namespace Snugwell.Tests.UI.Sound;

/// <summary>Starts the sound service on a game run's persistent holder, as the game's start-up does.</summary>
public static class SoundTestRig
{
    /// <summary>Puts <paramref name="audio"/> (or the host's silent backend) under the run, creates the service and
    /// runs its first frame, in which it starts the main music.</summary>
    public static SoundMgr Start(GameHostFixture f, IAudioBackend? audio = null)
    {
        if (audio != null) f.Host.Runtime.Audio = audio;
        var mgr = SoundMgr.Create(f.Holder);
        f.Host.Step();
        return mgr;
    }

    public static List<string> NullPlayed(GameHostFixture f) => ((NullAudioBackend)f.Host.Runtime.Audio).Played;

    public static EnvirSoundPlayer ShowAmbient(GameHostFixture f, EnvirSoundType type) =>
        (EnvirSoundPlayer)f.Host.Scene.CreateObject("EnvirSoundPlayer").AddComponent(new EnvirSoundPlayer { envirSoundType = type });

    public static void PressKey(GameHostFixture f, Key key)
    {
        f.Host.Runtime.Input.InjectKey(key, true);
        f.Host.Step();
        f.Host.Runtime.Input.InjectKey(key, false);
        f.Host.Step();
    }
}
