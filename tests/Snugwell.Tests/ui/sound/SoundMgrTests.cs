/*
 * Drives SoundMgr inside a hosted game run and checks which clip sounds on which player, how often
 * and how loud. Tests begin with SoundTestRig.Start, which puts the audio backend in place,
 * creates the manager and steps one frame, so the main music has already been asked for before a
 * test makes its own calls. With SoundTestAudio a test can inspect loads, volumes and voices not
 * yet stopped; without it the host's silent backend lists the names of played clips. Tests that
 * need a different table build their own fixture over a SoundTestContent folder. xUnit creates a
 * new instance per case, so _f is not shared between cases.
 */
using Snugwell.Engine;
using Snugwell.UI.Sound;
using static Snugwell.Tests.UI.Sound.SoundTestRig;

namespace Snugwell.Tests.UI.Sound;

public sealed class SoundMgrTests : IDisposable
{
    private static readonly SoundEffectName[] FiveEffects =
    [
        SoundEffectName.click, SoundEffectName.get_heart, SoundEffectName.purchase_interior,
        SoundEffectName.invite_friend, SoundEffectName.nibbet_drag,
    ];

    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The player with the least time left is replaced, and a looping one is passed over while
    /// another is not looping. In the third case all started 6 frames ago, so the 0.25 s clip on
    /// player 2 ends first; in the fifth that player loops, so the 0.5 s clip on player 1 goes. In
    /// the fourth, player 0 is oldest but has a 10 s clip, so player 1, the oldest of the 1 s
    /// clips, goes. Equal times, or all players looping, give player 0.
    /// </summary>
    public static TheoryData<float[], int[], bool[], int> SixthEffectCases() => new()
    {
        // Clip lengths of the five playing effects, frames each started before the sixth, players set to loop, the player replaced.
        { [1, 1, 1, 1, 1], [0, 0, 0, 0, 0], [false, false, false, false, false], 0 },
        { [1, 1, 1, 1, 1], [30, 24, 18, 12, 6], [false, false, false, false, false], 0 },
        { [1f, 0.5f, 0.25f, 0.8f, 1.2f], [6, 6, 6, 6, 6], [false, false, false, false, false], 2 },
        { [10, 1, 1, 1, 1], [30, 24, 18, 12, 6], [false, false, false, false, false], 1 },
        { [1f, 0.5f, 0.25f, 0.8f, 1.2f], [6, 6, 6, 6, 6], [false, false, true, false, false], 1 },
        { [1, 1, 1, 1, 1], [30, 24, 18, 12, 6], [true, true, true, true, true], 0 },
    };

    [Theory]
    [MemberData(nameof(SixthEffectCases))]
    public void SixthEffectReplacesThePlayerNearestItsEnd(float[] lengths, int[] framesBefore, bool[] loops, int replaced)
    {
        var audio = new SoundTestAudio();
        // Set before anything is loaded, because a clip takes its length from this table at the
        // moment LoadClip creates it.
        for (var i = 0; i < 5; i++) audio.Lengths[FiveEffects[i].ToString()] = lengths[i];
        var mgr = Start(_f, audio);
        for (var i = 0; i < 5; i++) mgr.effectSources[i].Loop = loops[i];

        for (var i = 0; i < 5; i++)
        {
            // Steps the gap between two starts. With 30, 24, 18, 12, 6 that is 6 frames each time,
            // and the 6 frames after the loop bring the first effect to 30 and the last to 6.
            if (i > 0) _f.Host.Step(framesBefore[i - 1] - framesBefore[i]);
            Assert.Same(mgr.effectSources[i], mgr.PlayEffect(FiveEffects[i]));
        }
        _f.Host.Step(framesBefore[4]);
        var sixth = mgr.PlayEffect(SoundEffectName.capture);

        Assert.Same(mgr.effectSources[replaced], sixth);
        Assert.Equal("capture", sixth!.Clip!.Name);
        // SoundTestAudio keeps a voice until Stop is called, so an empty list proves that the
        // replaced sound was stopped and not just forgotten by its player.
        Assert.Empty(audio.LiveVolumes(FiveEffects[replaced].ToString()));
        for (var i = 0; i < 5; i++)
        {
            if (i == replaced) continue;
            Assert.True(mgr.effectSources[i].IsPlaying, $"player {i} was cut off");
            Assert.Equal(FiveEffects[i].ToString(), mgr.effectSources[i].Clip!.Name);
        }
    }

    /// <summary>
    /// The silent backend makes no sound, yet players must still become free with time; otherwise
    /// later effects would have to cut off others. After 1.1 s all five are idle and the next
    /// effect takes player 0 again. The played list starts with bgm_main, from the first frame in
    /// Start.
    /// </summary>
    [Fact]
    public void EffectPlayersFreeUpWhenTheirClipsEndOnTheSilentBackend()
    {
        var mgr = Start(_f);
        foreach (var n in FiveEffects) mgr.PlayEffect(n);
        Assert.All(mgr.effectSources, v => Assert.True(v.IsPlaying));

        _f.Host.Advance(1.1);

        Assert.All(mgr.effectSources, v => Assert.False(v.IsPlaying));
        Assert.Same(mgr.effectSources[0], mgr.PlayEffect(SoundEffectName.spawn_gift));
        Assert.Equal(["bgm_main", .. FiveEffects.Select(n => n.ToString()), "spawn_gift"], NullPlayed(_f));
    }

    /// <summary>
    /// Built from the enums, so a new member without a table row fails. The none members are left
    /// out because they have no sound.
    /// </summary>
    public static TheoryData<string, string> NamedSounds()
    {
        var data = new TheoryData<string, string>();
        foreach (var n in Enum.GetValues<SoundEffectName>().Where(n => n != SoundEffectName.none)) data.Add("effect", n.ToString());
        foreach (var n in Enum.GetValues<SoundBGMName>().Where(n => n != SoundBGMName.none)) data.Add("bgm", n.ToString());
        foreach (var n in Enum.GetValues<EnvirSoundType>().Where(n => n != EnvirSoundType.none)) data.Add("envir", n.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void EveryNamedSoundHasARowWhoseClipPlays(string kind, string name)
    {
        var mgr = Start(_f);
        // Fetched before the sound is played; the check at the end depends on this list growing as
        // the backend plays.
        var played = NullPlayed(_f);
        string clip;
        switch (kind)
        {
            case "effect":
                var effect = Enum.Parse<SoundEffectName>(name);
                clip = Assert.Single(mgr.soundSetting.effects, e => e.name == effect).audioClip;
                Assert.NotNull(mgr.PlayEffect(effect));
                break;
            case "bgm":
                var bgm = Enum.Parse<SoundBGMName>(name);
                clip = Assert.Single(mgr.soundSetting.bgms, b => b.name == bgm).audioClip;
                // Start already has the main track playing, and asking for the current track
                // starts nothing. Switching away first makes the next call a real start.
                if (bgm == SoundBGMName.main) mgr.PlayBGM(SoundBGMName.mini_game_dance);
                mgr.PlayBGM(bgm);
                Assert.Equal(bgm, mgr.curBGM);
                break;
            default:
                var envir = Enum.Parse<EnvirSoundType>(name);
                clip = Assert.Single(mgr.soundSetting.envirs, e => e.name == envir).audioClip;
                Assert.Same(mgr.GetEnvirSoundInfo(envir), mgr.soundSetting.envirs.Single(e => e.name == envir));
                Assert.True(ShowAmbient(_f, envir).audioSource!.IsPlaying);
                break;
        }
        // Clips are named after their file without folder and extension, so "Sound/click.wav" is
        // played as "click".
        Assert.Equal(Path.GetFileNameWithoutExtension(clip), played[^1]);
        Assert.Empty(_f.Errors);
    }

    /// <summary>
    /// Covers both none and real names without a row. The main music that Start asks for is missing
    /// as well, so curBGM stays none and the backend has played nothing.
    /// </summary>
    [Fact]
    public void NoneAndNamesMissingFromTheTablePlayNothing()
    {
        // Declared before the fixture so that it is disposed after it: the folder is deleted once
        // the run using it is gone.
        using var content = new SoundTestContent("""{ "effects": [], "bgms": [], "envirs": [] }""");
        using var f = new GameHostFixture(contentDir: content.Dir);
        var mgr = Start(f);

        Assert.Null(mgr.PlayEffect(SoundEffectName.none));
        Assert.Null(mgr.PlayEffect(SoundEffectName.click));
        mgr.PlayBGM(SoundBGMName.christmas);
        Assert.Null(mgr.GetEnvirSoundInfo(EnvirSoundType.nature));
        Assert.False(ShowAmbient(f, EnvirSoundType.nature).audioSource!.IsPlaying);

        Assert.Equal(SoundBGMName.none, mgr.curBGM);
        Assert.Empty(NullPlayed(f));
        Assert.All(mgr.effectSources, v => Assert.False(v.IsPlaying));
    }

    [Fact]
    public void MusicCarriesAcrossScenesAndSwitchesWhenAnotherTrackIsAsked()
    {
        // At 48 s the music does not end in the 2 s before the scene change, but does within the
        // 60 s at the end.
        var audio = new SoundTestAudio { Lengths = { ["bgm_main"] = 48, ["bgm_mini_game_dance"] = 48 } };
        _f.Host.Runtime.Scenes.Register("Main", s => s.CreateObject("BGMSoundPlayer").AddComponent(new BGMSoundPlayer { bgmSoundType = SoundBGMName.main }));
        _f.Host.Runtime.Scenes.Register("DanceGame", s => s.CreateObject("BGMSoundPlayer").AddComponent(new BGMSoundPlayer { bgmSoundType = SoundBGMName.mini_game_dance }));
        var mgr = Start(_f, audio);
        var music = mgr.bgmSource!;
        Assert.Equal(SoundBGMName.main, mgr.curBGM);
        _f.Host.Advance(2);

        // Three ways of asking for the track that is already playing: a scene with a player for
        // it, a direct call, and switching that player off and on. One Played entry and a time
        // still near 2 s show that none of them restarted it.
        _f.Host.Runtime.Scenes.LoadScene("Main");
        _f.Host.Step();
        mgr.PlayBGM(SoundBGMName.main);
        var player = _f.Host.Scene.FindComponent<BGMSoundPlayer>()!;
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);

        Assert.Equal(["bgm_main"], audio.Played);
        Assert.Equal([0.5f], audio.LiveVolumes("bgm_main"));
        Assert.InRange(music.Time, 1.9f, 2.2f);

        _f.Host.Runtime.Scenes.LoadScene("DanceGame");
        _f.Host.Step();

        Assert.Equal(SoundBGMName.mini_game_dance, mgr.curBGM);
        Assert.Equal(["bgm_main", "bgm_mini_game_dance"], audio.Played);
        Assert.Empty(audio.LiveVolumes("bgm_main"));
        Assert.InRange(music.Time, 0f, 0.1f);

        // Runs past the 48 s clip. Still two Played entries means that the loop needs no new Play
        // call.
        _f.Host.Advance(60);
        Assert.True(music.IsPlaying, "music stopped at the end of its clip instead of looping");
        Assert.Equal(2, audio.Played.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AmbientPlayerShownLaterFollowsTheStoredAmbientSwitch(bool muted)
    {
        // Stored before the manager exists, so the value has to come from the store; the ambient
        // player then appears half a second later and must still pick it up.
        _f.Store.SetBool(SoundMgr.MUTE_ENVIR, muted);
        var audio = new SoundTestAudio();
        var mgr = Start(_f, audio);
        _f.Host.Advance(0.5);

        var ambient = ShowAmbient(_f, EnvirSoundType.nature);
        var source = ambient.audioSource!;

        Assert.Contains(source, mgr.envirSources);
        Assert.Equal(muted, source.Mute);
        Assert.Equal("envir_nature", audio.Played[^1]);
        // A muted ambient sound is started anyway, at volume 0, so that the switch can bring it
        // back without a new start.
        Assert.Equal(muted ? 0f : 0.5f, audio.PlayedVolumes[^1]);
        Assert.True(source.IsLooping);

        // Flipping the switch changes the volume of the voice already sounding; a single entry
        // shows that no second voice was added.
        mgr.MuteEnvir(!muted);
        Assert.Equal([muted ? 0.5f : 0f], audio.LiveVolumes("envir_nature"));

        // Hiding the object stops its voice, and destroying it removes the source from the
        // manager's list by the next frame.
        ambient.GameObject.SetActive(false);
        Assert.Empty(audio.LiveVolumes("envir_nature"));
        GameObject.Destroy(ambient.GameObject);
        _f.Host.Step();
        Assert.DoesNotContain(source, mgr.envirSources);
    }

    /// <summary>
    /// The first clip is not copied into the test's folder; the second is copied, but
    /// SoundTestAudio refuses to decode it.
    /// </summary>
    public static TheoryData<string, string> BrokenClips() => new()
    {
        { "missing file", "Sound/nibbet_drop.wav" },
        { "undecodable", "Sound/capture.wav" },
    };

    [Theory]
    [MemberData(nameof(BrokenClips))]
    public void ClipThatCannotLoadIsLoggedOnceAndStaysSilent(string why, string clip)
    {
        // The missing nibbet_drop clip is also the main music, so Start has already tried it
        // before the effect asks. One error and one load in total show that a failure is
        // remembered across music and effects.
        const string table = """
        {
          "effects": [
            { "audioClip": "Sound/click.wav", "name": "click", "volume": 0.5, "pitch": 1, "loop": false },
            { "audioClip": "Sound/nibbet_drop.wav", "name": "nibbet_drop", "volume": 0.5, "pitch": 1, "loop": false },
            { "audioClip": "Sound/capture.wav", "name": "capture", "volume": 0.5, "pitch": 1, "loop": false }
          ],
          "bgms": [ { "audioClip": "Sound/nibbet_drop.wav", "name": "main", "volume": 0.5, "pitch": 1 } ],
          "envirs": []
        }
        """;
        using var content = new SoundTestContent(table, "Sound/click.wav", "Sound/capture.wav");
        using var f = new GameHostFixture(contentDir: content.Dir);
        // The 10 s click is still sounding when the broken clip is asked for, so any player taken
        // from it would show.
        var audio = new SoundTestAudio { Undecodable = { "capture" }, Lengths = { ["click"] = 10 } };
        var mgr = Start(f, audio);
        var name = Enum.Parse<SoundEffectName>(Path.GetFileNameWithoutExtension(clip));

        var click = mgr.PlayEffect(SoundEffectName.click);
        for (var i = 0; i < 3; i++) Assert.Null(mgr.PlayEffect(name));
        mgr.PlayEffect(SoundEffectName.click);

        Assert.True(click!.IsPlaying, $"a {why} clip cut off another sound");
        Assert.Equal(["click", "click"], audio.Played);
        Assert.Single(f.Errors, e => e.Contains(clip));
        // SoundTestAudio records a load before it looks for the file, so failed attempts are
        // counted too.
        Assert.Equal(1, audio.Loads.Count(p => p.EndsWith(Path.GetFileName(clip))));
        Assert.Equal(1, audio.Loads.Count(p => p.EndsWith("click.wav")));
        // The track is noted as current although its clip could not be loaded.
        if (why == "missing file") Assert.Equal(SoundBGMName.main, mgr.curBGM);
    }

    /// <summary>
    /// Truncated JSON, a section that is not an array, and an unknown sound name, each with a text
    /// the logged error must contain.
    /// </summary>
    public static TheoryData<string, string> BadTables() => new()
    {
        { "{ \"effects\": [", "not valid JSON" },
        { """{ "effects": 3, "bgms": [ { "audioClip": "Sound/click.wav", "name": "main" } ], "envirs": [] }""", "has no array \"effects\"" },
        { """{ "effects": [ { "audioClip": "Sound/click.wav", "name": "klick" } ], "bgms": [], "envirs": [] }""", "\"klick\"" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void MalformedTableIsLoggedAndPlaysWhatItCan(string json, string logged)
    {
        using var content = new SoundTestContent(json, "Sound/click.wav");
        using var f = new GameHostFixture(contentDir: content.Dir);
        var mgr = Start(f);

        Assert.Contains(f.Errors, e => e.Contains("SoundSetting") && e.Contains(logged));
        Assert.Null(mgr.PlayEffect(SoundEffectName.click));
        Assert.Null(mgr.PlayEffect(SoundEffectName.none));
        // Only the second case keeps a bgms row: its broken effects section does not stop the main
        // music, whose clip there is click.wav. The other two cases have no music to play.
        var bgmRows = mgr.soundSetting.bgms.Count;
        Assert.Equal(bgmRows == 1 ? ["click"] : [], NullPlayed(f));
    }

    /// <summary>
    /// A second manager in the scene stays unregistered and returns null even for a sound that
    /// exists. Create hands back the first one without adding another MuteAllKey to the holder, and
    /// destroying the second must not clear Instance. The single bgm_main entry shows that the
    /// second did not start the music again.
    /// </summary>
    [Fact]
    public void LaterManagerLeavesTheFirstInPlaceAndPlaysNothing()
    {
        var mgr = Start(_f);
        var later = _f.Host.Scene.CreateObject("SoundMgr").AddComponent<SoundMgr>();
        _f.Host.Step();

        Assert.Same(mgr, SoundMgr.Instance);
        Assert.False(later.IsRegistered);
        Assert.Null(later.PlayEffect(SoundEffectName.click));
        Assert.Same(mgr, SoundMgr.Create(_f.Holder));
        Assert.Single(_f.Holder.GetComponents<MuteAllKey>());

        GameObject.Destroy(later.GameObject);
        _f.Host.Step();
        Assert.Same(mgr, SoundMgr.Instance);
        Assert.Equal(["bgm_main"], NullPlayed(_f));
    }
}
