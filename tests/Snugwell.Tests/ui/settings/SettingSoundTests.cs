/*
 * Checks the three mute switches of the settings panel against the sound manager, the stored flags
 * and the volumes a test audio device records. Each test starts the sounds, opens the panel
 * through the rig and taps rows, then compares what is stored, what the players do and which
 * picture the switch shows. A restart, or a key press while the panel is closed, shows that the
 * switches reflect the stored flags.
 */
using Snugwell.Engine;
using Snugwell.Tests.UI.Sound;
using Snugwell.UI.Sound;
using static Snugwell.Tests.UI.Sound.SoundTestRig;

namespace Snugwell.Tests.UI.Settings;

public sealed class SettingSoundTests : IDisposable
{
    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Pairs the n-th played name with the n-th volume and keeps the clicks. ToList makes a
    /// snapshot, so a list taken after the first tap does not grow with the second.
    /// </summary>
    private static List<float> ClickVolumes(SoundTestAudio audio) =>
        audio.Played.Zip(audio.PlayedVolumes).Where(p => p.First == "click").Select(p => p.Second).ToList();

    [Theory]
    [InlineData("MuteEffect", SoundMgr.MUTE_EFFECT)]
    [InlineData("MuteBgm", SoundMgr.MUTE_BGM)]
    [InlineData("MuteEnvir", SoundMgr.MUTE_ENVIR)]
    public void EachSwitchFlipsOnlyItsOwnFlagAndItsPlayersAtOnce(string row, string key)
    {
        var audio = new SoundTestAudio();
        var mgr = Start(_f, audio);
        var ambient = ShowAmbient(_f, EnvirSoundType.nature);
        var rig = new SettingTestRig(_f);
        rig.Open();
        // Both local functions read afresh on each call. Effects count as muted only when all
        // effect sources are.
        bool[] Muted() => [mgr.effectSources.All(v => v.Mute), mgr.bgmSource!.Mute, ambient.audioSource!.Mute];
        bool[] Stored() => [_f.Store.GetBool(SoundMgr.MUTE_EFFECT, false), _f.Store.GetBool(SoundMgr.MUTE_BGM, false), _f.Store.GetBool(SoundMgr.MUTE_ENVIR, false)];
        // The position in the order effect, music, ambient gives the one flag that may turn on:
        // MUTE_BGM is index 1, so false, true, false is expected.
        var which = Array.IndexOf([SoundMgr.MUTE_EFFECT, SoundMgr.MUTE_BGM, SoundMgr.MUTE_ENVIR], key);
        bool[] expected = [which == 0, which == 1, which == 2];

        rig.Tap(row);

        Assert.Equal(expected, Stored());
        Assert.Equal(expected, Muted());
        Assert.Equal(expected, new[] { rig.ShowsOff("MuteEffect"), rig.ShowsOff("MuteBgm"), rig.ShowsOff("MuteEnvir") });

        rig.Tap(row);

        // A new bool array holds three false values, so the second tap must bring all flags back
        // to off.
        Assert.Equal(new bool[3], Stored());
        Assert.Equal(new bool[3], Muted());
        Assert.False(rig.ShowsOff(row));
    }

    [Fact]
    public void MutingTheMusicSilencesItAtOnceAndItStaysSilentAfterARestart()
    {
        var audio = new SoundTestAudio();
        Start(_f, audio);
        var rig = new SettingTestRig(_f);
        rig.Open();
        Assert.Equal([0.5f], audio.LiveVolumes("bgm_main"));

        rig.Tap("MuteBgm");

        // The track stays among the live sounds at volume 0, so muting silences it without ending
        // it.
        Assert.Equal([0f], audio.LiveVolumes("bgm_main"));
        Assert.True(rig.ShowsOff("MuteBgm"));

        _f.StartRun(GameHostFixture.DefaultStart);
        // A fresh audio device joins the new run, so its silence can only come from the stored
        // flag.
        var again = new SoundTestAudio();
        Start(_f, again);
        Assert.Equal([0f], again.LiveVolumes("bgm_main"));
        rig = new SettingTestRig(_f);
        rig.Open();
        Assert.True(rig.ShowsOff("MuteBgm"));
        Assert.False(rig.ShowsOff("MuteEffect"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEffectSwitchPressedTwiceEndsWhereItBeganWithOneAudibleClick(bool startMuted)
    {
        // Stored before the sounds start, so the run begins in the wanted state.
        _f.Store.SetBool(SoundMgr.MUTE_EFFECT, startMuted);
        var audio = new SoundTestAudio();
        Start(_f, audio);
        var rig = new SettingTestRig(_f);
        rig.Open();

        rig.Tap("MuteEffect");
        var afterFirst = ClickVolumes(audio);
        rig.Tap("MuteEffect");

        // Each click sounds after its switch took effect: the one that turns effects off is played muted.
        Assert.Equal(startMuted ? [0.5f] : [0f], afterFirst);
        // Starting muted, the first tap turns effects on and clicks at 0.5, and the second clicks
        // at 0. Starting unmuted gives the reverse order.
        Assert.Equal(startMuted ? [0.5f, 0f] : [0f, 0.5f], ClickVolumes(audio));
        Assert.Equal(startMuted, _f.Store.GetBool(SoundMgr.MUTE_EFFECT, false));
        Assert.Equal(startMuted, rig.ShowsOff("MuteEffect"));
    }

    [Fact]
    public void AnOpeningShowsTheStoredSwitchesEvenWhenTheyChangedWhileItWasClosed()
    {
        Start(_f);
        var rig = new SettingTestRig(_f);
        rig.Open();
        rig.Tap("Close");
        Assert.False(rig.Panel.GameObject.ActiveSelf);

        // With the panel closed this key mutes all three groups, so the panel has to read the
        // flags again when it opens.
        PressKey(_f, Key.M);
        rig.Open();

        Assert.True(rig.ShowsOff("MuteEffect"));
        Assert.True(rig.ShowsOff("MuteBgm"));
        Assert.True(rig.ShowsOff("MuteEnvir"));
    }
}
