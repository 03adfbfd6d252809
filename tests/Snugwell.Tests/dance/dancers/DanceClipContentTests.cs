/*
 * Checks the shipped dance clips and settings, so that a bad content file fails here and not in a
 * round. The clips are loaded once and shared: some tests run per clip and compare its paths and
 * values with the visitors' rigs. Others start the game fixture and check how the settings loader
 * groups clips into styles. A round needs two different moves from one style, so several tests
 * guard that pairs exist and can be told apart on screen.
 */
using System.Text.Json;
using Snugwell.Dance.Dancers;
using Snugwell.Engine;
using Snugwell.Tests.Room.Anim;

namespace Snugwell.Tests.Dance.Dancers;

public class DanceClipContentTests
{
    private const string ClipPrefix = "dance/";
    private const int Samples = 120;

    private static string ClipFolder => Path.Combine(CharAnimContentTests.Content, "Anim", "dance");

    /// <summary>
    /// Loaded on first use and then shared by all tests here. Two files holding the same clip name
    /// would make ToDictionary throw.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AnimationClip>> Clips = new(() =>
        Directory.GetFiles(ClipFolder, "*.json").Order(StringComparer.Ordinal)
            .Select(AnimationClip.LoadFile).ToDictionary(c => c.Name, StringComparer.Ordinal));

    public static TheoryData<string> ClipNames() => new(Clips.Value.Keys);

    [Fact]
    public void EveryMoveIsNamedAfterItsFile()
    {
        // Loads the files itself, so each name is compared with its own file: wave_0.json must
        // hold "dance/wave_0".
        foreach (var file in Directory.GetFiles(ClipFolder, "*.json"))
            Assert.Equal(ClipPrefix + Path.GetFileNameWithoutExtension(file), AnimationClip.LoadFile(file).Name);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryPathNamesAPartOfEveryRigThatHasIt(string name)
    {
        var clip = Clips.Value[name];
        var host = new HeadlessHost();
        foreach (var (key, parts) in CharAnimContentTests.Rigs.Value)
        {
            var (root, objects) = CharAnimContentTests.Build(host, parts);
            foreach (var curve in clip.Curves)
            {
                var kind = CharAnimContentTests.KindOf(curve);
                Assert.Contains(kind, CharAnimContentTests.PartKinds);
                // An empty path stands for the rig's root itself, which Find is not asked for.
                var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
                // Where a rig has the part, the path must lead to that very object. Where it lacks
                // the part, the curve is accepted only if the kind is not a core one, so one clip
                // can serve rigs with different optional parts.
                if (objects.TryGetValue(kind, out var part))
                    Assert.True(ReferenceEquals(part, target), $"{name}: \"{curve.Path}\" does not lead to {kind} in {key}");
                else
                    Assert.False(CharAnimContentTests.CoreKinds.Contains(kind), $"{name}: {key} has no {kind}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void MovesLoopWithoutASeamAndStayOnTheRig(string name)
    {
        var clip = Clips.Value[name];
        Assert.True(clip.Loop, $"{name} should loop: a round lasts until the tap");
        Assert.InRange(clip.Length, 0.5f, 4f);
        foreach (var curve in clip.Curves)
        {
            var keys = curve.Values!.Keys;
            // The last key may miss the clip's length by less than 0.0001, but the first and last
            // values must be exactly equal, or the dancer would jump at each repeat.
            Assert.True(keys[0].Time == 0 && Math.Abs(keys[^1].Time - clip.Length) < 1e-4f && keys[0].Value == keys[^1].Value,
                $"{name}: {curve.Path} {curve.Property} has a seam");
            var kind = CharAnimContentTests.KindOf(curve);
            // Picks the allowed range by property and part. Positions are allowed on the root
            // only, arms may turn furthest, and other parts turn at most 30 degrees. A combination
            // not listed fails the test, so a new kind of curve needs a range here first.
            var (lo, hi) = curve.Property switch
            {
                AnimationProperty.PositionX when kind == "root" => (-0.25f, 0.25f),
                AnimationProperty.PositionY when kind == "root" => (-0.001f, 0.3f),
                AnimationProperty.ScaleX or AnimationProperty.ScaleY => (0.8f, 1.2f),
                AnimationProperty.Rotation when kind is "l_arm" or "r_arm" => (-155f, 155f),
                AnimationProperty.Rotation when kind is "l_leg" or "r_leg" => (-80f, 40f),
                AnimationProperty.Rotation => (-30f, 30f),
                _ => throw new Xunit.Sdk.XunitException($"{name}: {curve.Property} on {kind}: only the root moves, parts turn and scale"),
            };
            // Samples 121 points, both ends included, because the curve between two keys can go
            // beyond the values of the keys themselves.
            for (var i = 0; i <= Samples; i++)
            {
                var v = curve.Values.Evaluate(clip.Length * i / Samples);
                Assert.True(v >= lo && v <= hi, $"{name}: {kind} {curve.Property} reaches {v:0.###}, outside {lo}..{hi}");
            }
        }
    }

    [Fact]
    public void EveryStyleHasTwoOrMoreDifferentMovesAndEveryMoveIsInAStyle()
    {
        using var game = new GameHostFixture();
        var styles = DanceGameSettingLoader.Instance.setting.danceGameAnimInfos;
        Assert.True(styles.Count >= 4, $"{styles.Count} dance styles");
        Assert.All(styles, s => Assert.True(s.clips.Distinct().Count() >= 2));
        // Both sorted lists must match item by item, so a clip that is in no style fails, and so
        // does one that is listed twice.
        Assert.Equal(Clips.Value.Keys.Order(), styles.SelectMany(s => s.clips).Select(c => c.Name).Order());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AStyleWithoutTwoDifferentMovesIsLeftOutSoARoundCanAlwaysDrawTheOddOne()
    {
        // The random part of the name keeps runs at the same time out of each other's folder.
        var content = Path.Combine(Path.GetTempPath(), "snugwell-dance-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "Anim", "dance"));
            Directory.CreateDirectory(Path.Combine(content, "Setting"));
            foreach (var file in Directory.GetFiles(ClipFolder)) File.Copy(file, Path.Combine(content, "Anim", "dance", Path.GetFileName(file)));
            // Three styles fall short of two different moves: one has a single clip, one repeats
            // the same clip, and one names a clip that does not exist. Only the sway style is
            // left.
            File.WriteAllText(Path.Combine(content, "Setting", "DanceGameSetting.json"), """
                {"danceGameAnimInfos": [
                  {"clips": ["dance/wave_0"]},
                  {"clips": ["dance/hop_0", "dance/hop_0"]},
                  {"clips": ["dance/kick_0", "dance/no_such_move"]},
                  {"clips": ["dance/sway_0", "dance/sway_1"]}
                ]}
                """);
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes the folder it was given.
            using var game = new GameHostFixture(startHolder: false, contentDir: content);
            var styles = DanceGameSettingLoader.Instance.setting.danceGameAnimInfos;
            Assert.Equal(["dance/sway_0", "dance/sway_1"], Assert.Single(styles).clips.Select(c => c.Name));
            // Each of the three rejected styles logs this error once; the missing clip of the kick
            // style adds a line of its own.
            Assert.Equal(3, game.Errors.Count(l => l.Contains("a style needs 2 different ones")));
            Assert.Contains(game.Errors, l => l.Contains("names no loaded clip \"dance/no_such_move\""));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void TheOddDancersMoveDiffersFromTheOthersByMoreThanItsPaws()
    {
        // Paws are small on screen: the two moves of a style must also differ in the lean, the head or the bounce.
        using var game = new GameHostFixture();
        foreach (var style in DanceGameSettingLoader.Instance.setting.danceGameAnimInfos)
            foreach (var a in style.clips)
                foreach (var b in style.clips.Where(c => c != a))
                {
                    // Finds the largest gap between the two moves at equal fractions of their own
                    // lengths, so clips of different lengths can be compared. A move without the
                    // curve counts as 0 there. For example, a lean of 10° against one of -8° gives
                    // 18.
                    float Largest(string path, AnimationProperty p) => Enumerable.Range(0, Samples).Max(i =>
                    {
                        float At(AnimationClip c) => c.Curves.FirstOrDefault(x => x.Path == path && x.Property == p)?.Values?.Evaluate(c.Length * i / Samples) ?? 0;
                        return Math.Abs(At(a) - At(b));
                    });
                    var lean = Math.Max(Largest("body", AnimationProperty.Rotation), Largest("body/face", AnimationProperty.Rotation));
                    var bounce = Math.Max(Largest("", AnimationProperty.PositionY), Largest("", AnimationProperty.PositionX));
                    // One clear difference is enough: 15 degrees of lean or 0.1 units of root
                    // movement.
                    Assert.True(lean >= 15 || bounce >= 0.1, $"{a.Name} and {b.Name} differ by {lean:0}° and {bounce:0.00} only");
                }
    }

    [Fact]
    public void TheStageLayoutHasNineDistinctPositions()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(CharAnimContentTests.Content, "Setting", "DanceStageSetting.json")));
        // Single also demands that exactly one stage is laid out for the full number of dancers.
        var stage = doc.RootElement.GetProperty("danceStages").EnumerateArray()
            .Single(s => s.GetProperty("dancerCount").GetInt32() == CharSettingMgr.MaxCharacter);
        var positions = stage.GetProperty("positions").EnumerateArray().Select(p => (p[0].GetSingle(), p[1].GetSingle())).ToList();
        // Duplicates are dropped before counting, so two dancers sharing a spot would bring nine
        // positions down to eight.
        Assert.Equal(9, positions.Distinct().Count());
    }
}
