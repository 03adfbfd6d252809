/*
 * Tests the effect, music and ambient mute switches and the M key that flips them together,
 * comparing the store, the players and what the audio backend was told. StoreMix and StoredMix
 * touch only the store, while AssertHeard looks at the running manager, so a test that needs both
 * to agree checks both. A restart is played through by StartRun on the same fixture, whose store
 * carries the switches over, followed by a new backend, manager and ambient player.
 */
using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;
using static Snugwell.Tests.UI.Sound.SoundTestRig;

namespace Snugwell.Tests.UI.Sound;

public sealed class SoundMuteTests : IDisposable
{
    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Leaves out the mix with all three muted: there M has nothing to mute and unmutes instead,
    /// which has its own test.
    /// </summary>
    public static TheoryData<bool, bool, bool> Mixes() => new()
    {
        { false, false, false },
        { true, false, false },
        { false, true, false },
        { false, false, true },
        { true, true, false },
    };

    public static TheoryData<bool, bool, bool> MixesWithAllMuted()
    {
        // Mixes builds new data on each call, so adding a row here does not change the cases of
        // the other test.
        var data = Mixes();
        data.Add(true, true, true);
        return data;
    }

    /// <summary>
    /// A running manager does not hear of this by itself; call it before Start, or follow it with
    /// ApplyStoredMutes.
    /// </summary>
    private void StoreMix(bool effect, bool bgm, bool envir)
    {
        _f.Store.SetBool(SoundMgr.MUTE_EFFECT, effect);
        _f.Store.SetBool(SoundMgr.MUTE_BGM, bgm);
        _f.Store.SetBool(SoundMgr.MUTE_ENVIR, envir);
    }

    private (bool effect, bool bgm, bool envir) StoredMix() =>
        (_f.Store.GetBool(SoundMgr.MUTE_EFFECT, false), _f.Store.GetBool(SoundMgr.MUTE_BGM, false), _f.Store.GetBool(SoundMgr.MUTE_ENVIR, false));

    /// <summary>What the players do, checked against what the backend was told.</summary>
    private static void AssertHeard(SoundMgr mgr, SoundTestAudio audio, EnvirSoundPlayer ambient, bool effect, bool bgm, bool envir)
    {
        Assert.All(mgr.effectSources, v => Assert.Equal(effect, v.Mute));
        Assert.Equal(bgm, mgr.bgmSource!.Mute);
        Assert.Equal(envir, ambient.audioSource!.Mute);
        // Muting keeps the voice and sets its volume to 0, so exactly one entry is expected either
        // way.
        Assert.Equal([bgm ? 0f : 0.5f], audio.LiveVolumes("bgm_main"));
        Assert.Equal([envir ? 0f : 0.5f], audio.LiveVolumes("envir_nature"));
        // Effects have no lasting voice to inspect, so one is played and its starting volume read.
        // This adds to the backend's lists: checks on the last played sound must come before this
        // method.
        mgr.PlayEffect(SoundEffectName.click);
        Assert.Equal(effect ? 0f : 0.5f, audio.PlayedVolumes[^1]);
    }

    [Theory]
    [MemberData(nameof(MixesWithAllMuted))]
    public void SwitchesApplyAtOnceAndAgainAfterARestart(bool effect, bool bgm, bool envir)
    {
        var audio = new SoundTestAudio();
        var mgr = Start(_f, audio);
        var ambient = ShowAmbient(_f, EnvirSoundType.nature);

        StoreMix(effect, bgm, envir);
        mgr.ApplyStoredMutes();
        AssertHeard(mgr, audio, ambient, effect, bgm, envir);

        _f.StartRun(GameHostFixture.DefaultStart);
        // A new backend holds just the voices of the new run, so LiveVolumes cannot count ones
        // from before the restart.
        var again = new SoundTestAudio();
        mgr = Start(_f, again);
        ambient = ShowAmbient(_f, EnvirSoundType.nature);

        // The first sound is the main music, started in the manager's first frame, and the last is
        // the ambient one. Both must begin at the stored volume, not be turned down afterwards.
        Assert.Equal(bgm ? 0f : 0.5f, again.PlayedVolumes[0]);
        Assert.Equal(envir ? 0f : 0.5f, again.PlayedVolumes[^1]);
        AssertHeard(mgr, again, ambient, effect, bgm, envir);
    }

    [Theory]
    [MemberData(nameof(Mixes))]
    public void MMutesEverythingAndMAgainRestoresTheMixEvenAfterARestart(bool effect, bool bgm, bool envir)
    {
        StoreMix(effect, bgm, envir);
        var audio = new SoundTestAudio();
        var mgr = Start(_f, audio);
        var ambient = ShowAmbient(_f, EnvirSoundType.nature);

        PressKey(_f, Key.M);

        // M overwrites the three switches, so the earlier mix survives only under
        // MUTE_ALL_PREVIOUS. The second press, in a new run, has to read it from there and then
        // remove the key.
        Assert.Equal((true, true, true), StoredMix());
        AssertHeard(mgr, audio, ambient, true, true, true);
        AssertToast(MuteAllKey.MuteText);

        _f.StartRun(GameHostFixture.DefaultStart);
        audio = new SoundTestAudio();
        mgr = Start(_f, audio);
        ambient = ShowAmbient(_f, EnvirSoundType.nature);
        Assert.True(mgr.bgmSource!.Mute);

        PressKey(_f, Key.M);

        Assert.Equal((effect, bgm, envir), StoredMix());
        Assert.False(_f.Store.HasKey(MuteAllKey.MUTE_ALL_PREVIOUS));
        AssertHeard(mgr, audio, ambient, effect, bgm, envir);
        AssertToast(MuteAllKey.UnmuteText);
    }

    /// <summary>
    /// Nothing kept, an unreadable value, and a readable one that would leave everything muted.
    /// Restoring the last would make M seem dead, so it is treated like the others.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("loud/quiet")]
    [InlineData("true/true/true")]
    public void MWithEverythingMutedAndNoMixToGoBackToUnmutesEverything(string kept)
    {
        StoreMix(true, true, true);
        if (kept.Length > 0) _f.Store.SetStr(MuteAllKey.MUTE_ALL_PREVIOUS, kept);
        var audio = new SoundTestAudio();
        var mgr = Start(_f, audio);
        var ambient = ShowAmbient(_f, EnvirSoundType.nature);

        PressKey(_f, Key.M);

        Assert.Equal((false, false, false), StoredMix());
        AssertHeard(mgr, audio, ambient, false, false, false);
        AssertToast(MuteAllKey.UnmuteText);
        // An error is expected whenever a value was kept, even for "true/true/true", and none when
        // the key is absent.
        Assert.Equal(kept.Length > 0, _f.Errors.Any(e => e.Contains(MuteAllKey.MUTE_ALL_PREVIOUS)));
    }

    [Fact]
    public void MAfterTheSettingsChangedAMutedMixMutesAgainAndKeepsTheNewMix()
    {
        var audio = new SoundTestAudio();
        var mgr = Start(_f, audio);
        PressKey(_f, Key.M);

        // The settings panel turns the music back on.
        _f.Store.SetBool(SoundMgr.MUTE_BGM, false);
        // The store and the manager are changed separately, so the test does both to keep them in
        // step.
        mgr.MuteBGM(false);
        // With music on, the mix is muted, unmuted, muted, so M mutes again and keeps this mix in
        // place of the older one with nothing muted. The third press must bring back the newer.
        PressKey(_f, Key.M);
        Assert.Equal((true, true, true), StoredMix());
        PressKey(_f, Key.M);

        Assert.Equal((true, false, true), StoredMix());
        Assert.False(mgr.bgmSource!.Mute);
    }

    /// <summary>
    /// Looks at the newest pop-up, so call it before anything else can show one.
    /// </summary>
    private void AssertToast(string key)
    {
        var toast = _f.PopUps.shownPopUps[^1];
        Assert.Equal(PopUpType.toast, toast.type);
        Assert.NotEqual("", toast.text);
        Assert.Equal(TextLoader.Instance.GetText(key), toast.text);
    }
}
