/*
 * Checks the Nibbet clips, the rigs and the clip table in the content folder against one another,
 * reading the real files. Clips and Rigs load once, on first use, and are shared by the tests. The
 * theories take one case per clip name, so a clip added to the folder is checked without a change
 * here. TypeOf reads the animation type from a clip's name and KindOf the part from a curve's
 * path, and the limits follow from those two.
 */
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Room.Anim;

namespace Snugwell.Tests.Room.Anim;

public class CharAnimContentTests
{
    private const string ClipPrefix = "nibbets/";
    private const int Samples = 120;

    // Parts every Nibbet has, so every clip may lean on them; the rest are optional per rig.
    internal static readonly string[] CoreKinds = ["root", "body", "face", "l_arm", "r_arm", "l_leg", "r_leg"];
    /// <summary>
    /// The closed list of kinds a curve's path may end on. It catches a misspelt optional part,
    /// which would otherwise pass as one the rigs happen to lack.
    /// </summary>
    internal static readonly string[] PartKinds =
    [
        "body", "face", "back_hair", "eye", "l_arm", "r_arm", "l_leg", "r_leg", "l_ear", "r_ear", "tail",
        "mouth", "nose", "l_hand", "r_hand", "hat", "root", "body_front",
    ];
    private static readonly CharAnimType[] DrawnAtCreation =
        [CharAnimType.idle, CharAnimType.sit, CharAnimType.jump, CharAnimType.drag, CharAnimType.sit_hi, CharAnimType.stand_hi];

    internal static string Content => Path.Combine(AppContext.BaseDirectory, "content");
    private static string ClipFolder => Path.Combine(Content, "Anim", "nibbets");

    /// <summary>
    /// Sorted so that the order of the cases does not hang on the file system. ToDictionary throws
    /// when two files carry the same clip name.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AnimationClip>> Clips = new(() =>
        Directory.GetFiles(ClipFolder, "*.json").Order(StringComparer.Ordinal)
            .Select(AnimationClip.LoadFile).ToDictionary(c => c.Name, StringComparer.Ordinal));

    /// <summary>Per rig: each part's kind and parent, parents first.</summary>
    internal static readonly Lazy<List<(string Key, List<(string Kind, string? Parent)> Parts)>> Rigs = new(ReadRigs);

    private static List<(string, List<(string, string?)>)> ReadRigs()
    {
        var rigs = new List<(string, List<(string, string?)>)>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "Art", "nibbets"), "rig.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // ToList copies the strings out before the document is disposed at the end of the
            // pass. The parent may be JSON null, but the property has to be there, or GetProperty
            // throws.
            var parts = doc.RootElement.GetProperty("parts").EnumerateArray()
                .Select(p => (p.GetProperty("kind").GetString()!, p.GetProperty("parent").GetString())).ToList();
            rigs.Add((doc.RootElement.GetProperty("key").GetString()!, parts));
        }
        return rigs;
    }

    /// <summary>The rig's objects as the rig builder makes them: named by kind, nested by parent.</summary>
    internal static (GameObject Root, Dictionary<string, GameObject> Parts) Build(HeadlessHost host, List<(string Kind, string? Parent)> parts)
    {
        var objects = new Dictionary<string, GameObject>();
        // A parent is looked up among the objects made so far, so a part listed before its parent
        // throws. Face under body under root gets the path "body/face".
        foreach (var (kind, parent) in parts)
            objects[kind] = parent == null ? new GameObject(kind, host.Scene) : new GameObject(kind, objects[parent].Transform);
        return (objects["root"], objects);
    }

    public static TheoryData<string> ClipNames() => new(Clips.Value.Keys);

    /// <summary>
    /// The last step of the path: "body/face" gives "face", and "body" gives itself, as LastIndexOf
    /// returns -1 and the slice starts at 0. An empty path is the root.
    /// </summary>
    internal static string KindOf(ClipCurve curve) => curve.Path.Length == 0 ? "root" : curve.Path[(curve.Path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Cuts at the last underscore, because some types hold one themselves: "nibbets/stand_hi_0"
    /// becomes "stand_hi_0", then "stand_hi". The prefix goes by length alone, and a stem with no
    /// underscore throws.
    /// </summary>
    private static string TypeOf(AnimationClip clip)
    {
        var stem = clip.Name[ClipPrefix.Length..];
        return stem[..stem.LastIndexOf('_')];
    }

    [Fact]
    public void EveryClipIsNamedAfterItsFileAndLoadsWithTheRestOfTheAnimFolder()
    {
        foreach (var file in Directory.GetFiles(ClipFolder, "*.json"))
            Assert.Equal(ClipPrefix + Path.GetFileNameWithoutExtension(file), AnimationClip.LoadFile(file).Name);
        Assert.Empty(new AnimationLibrary().LoadDirectory(Path.Combine(Content, "Anim")));
    }

    [Fact]
    public void EveryRigHasTheCoreParts()
    {
        // Without a rig the loop below would pass having checked nothing.
        Assert.NotEmpty(Rigs.Value);
        foreach (var (key, parts) in Rigs.Value)
            Assert.All(CoreKinds, kind => Assert.True(parts.Any(p => p.Kind == kind), $"{key} has no {kind}"));
    }

    /// <summary>
    /// Finds each curve's target twice, by walking its path from the root and by looking up its
    /// kind, and wants the same object both times. A rig that hangs the part elsewhere fails; one
    /// that lacks it passes only if the part is optional.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryPathNamesAPartWhereEveryRigThatHasItKeepsIt(string name)
    {
        var clip = Clips.Value[name];
        Assert.True(Enum.TryParse<CharAnimType>(TypeOf(clip), out _), $"{name} is not named after an animation type");
        var host = new HeadlessHost();
        foreach (var (key, parts) in Rigs.Value)
        {
            var (root, objects) = Build(host, parts);
            foreach (var curve in clip.Curves)
            {
                var kind = KindOf(curve);
                Assert.Contains(kind, PartKinds);
                var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
                if (objects.TryGetValue(kind, out var part))
                    Assert.True(ReferenceEquals(part, target), $"{name}: \"{curve.Path}\" does not lead to {kind} in {key}");
                else
                    Assert.False(CoreKinds.Contains(kind), $"{name}: {key} has no {kind}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void PosesStayOnTheRigAndOnTheFloor(string name)
    {
        var clip = Clips.Value[name];
        var type = Enum.Parse<CharAnimType>(TypeOf(clip));
        var seated = type is CharAnimType.sit or CharAnimType.sit_hi;
        foreach (var curve in clip.Curves)
        {
            Assert.NotNull(curve.Values);
            var kind = KindOf(curve);
            if (curve.Property is AnimationProperty.PositionX or AnimationProperty.PositionY)
                Assert.True(kind == "root", $"{name} moves {kind}: part rest positions differ between rigs, only the root's is zero everywhere");
            // A seated root may sink to -0.075, any other only by a rounding error: y -0.05 passes
            // in a sit clip and fails in an idle one. A property with no limits here fails the
            // test instead of going unchecked.
            var (lo, hi) = curve.Property switch
            {
                AnimationProperty.Rotation => RotationRange(type, kind),
                AnimationProperty.ScaleX or AnimationProperty.ScaleY => (0.85f, 1.15f),
                AnimationProperty.PositionY => (seated ? -0.075f : -0.001f, 0.3f),
                AnimationProperty.PositionX => (-0.05f, 0.05f),
                _ => throw new Xunit.Sdk.XunitException($"{name}: {curve.Property} on {kind} is not part of a Nibbet clip"),
            };
            // Samples the curve and not just its keys, since interpolation can overshoot between
            // two keys that are in range. Both ends are read, so a 6 s clip gives 121 readings
            // 0.05 s apart.
            for (var i = 0; i <= Samples; i++)
            {
                var v = curve.Values!.Evaluate(clip.Length * i / Samples);
                Assert.True(v >= lo && v <= hi, $"{name}: {kind} {curve.Property} reaches {v:0.###} at {clip.Length * i / Samples:0.##}s, outside {lo}..{hi}");
            }
        }
    }

    /// <summary>
    /// The first matching arm wins. A greeting widens each arm on its own side only: in sit_hi the
    /// l_arm may reach 150 and the r_arm -150, while in walk both fall through to -35..35.
    /// </summary>
    private static (float, float) RotationRange(CharAnimType type, string kind) => (type, kind) switch
    {
        (CharAnimType.lie, "body") => (-85f, 0f),
        (_, "l_leg" or "r_leg") => (-85f, 35f),
        (CharAnimType.stand_hi or CharAnimType.sit_hi, "l_arm") => (-35f, 150f),
        (CharAnimType.stand_hi or CharAnimType.sit_hi, "r_arm") => (-150f, 35f),
        _ => (-35f, 35f),
    };

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void LoopsAreSeamlessAndOneShotsEndWhereTheyBegan(string name)
    {
        var clip = Clips.Value[name];
        Assert.InRange(clip.Length, 0.3f, 6f);
        foreach (var curve in clip.Curves)
        {
            var keys = curve.Values!.Keys;
            // A curve has to span the whole clip and return to its first value exactly, or the
            // pose would jump at the wrap or at the end. In a 2 s clip, keys at 0, 1 and 2 s with
            // values 0, 10, 0 pass; a last key at 1.8 s fails. A single key is a constant and
            // passes.
            Assert.Equal(0f, keys[0].Time);
            Assert.True(keys.Count == 1 || Math.Abs(keys[^1].Time - clip.Length) < 1e-4f, $"{name}: {curve.Path} {curve.Property} stops at {keys[^1].Time}s of {clip.Length}s");
            Assert.True(keys[0].Value == keys[^1].Value, $"{name}: {curve.Path} {curve.Property} ends at {keys[^1].Value}, begins at {keys[0].Value}");
        }
        var type = Enum.Parse<CharAnimType>(TypeOf(clip));
        var loops = type is CharAnimType.idle or CharAnimType.sit or CharAnimType.drag or CharAnimType.walk or CharAnimType.lie;
        Assert.Equal(loops, clip.Loop);
    }

    private static JsonElement Table()
    {
        // The element reads from the document, which is disposed on return, so the caller gets a
        // clone.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Setting", "CharAnimSetting.json")));
        return doc.RootElement.GetProperty("charAnimSets").Clone();
    }

    [Fact]
    public void TheTableGivesEveryDrawnTypeAChoiceOfItsOwnClips()
    {
        var seen = new HashSet<CharAnimType>();
        foreach (var set in Table().EnumerateArray())
        {
            var type = Enum.Parse<CharAnimType>(set.GetProperty("animType").GetString()!);
            Assert.True(seen.Add(type), $"{type} has two sets; only the first would be used");
            Assert.True(Enum.TryParse<CharPose>(set.GetProperty("charPose").GetString(), out _), $"{type}: unknown pose");
            var isLoop = set.GetProperty("isLoop").GetBoolean();
            var containers = set.GetProperty("animContainers").EnumerateArray().ToList();
            Assert.True(containers.Count >= 2, $"{type} has {containers.Count} clip(s); visitors should differ");
            Assert.Equal(containers.Count, containers.Select(c => c.GetProperty("key").GetString()).Distinct().Count());
            foreach (var c in containers)
            {
                var clipName = c.GetProperty("clip").GetString()!;
                Assert.True(Clips.Value.TryGetValue(clipName, out var clip), $"{type}: no clip {clipName}");
                // The type in the clip's name has to match its set, so a sit set cannot list an
                // idle clip.
                Assert.Equal(type.ToString(), TypeOf(clip));
                Assert.Equal(isLoop, clip.Loop);
            }
        }
        Assert.All(DrawnAtCreation, t => Assert.Contains(t, seen));
        Assert.DoesNotContain(CharAnimType.action, seen);
    }

    [Fact]
    public void EveryClipIsDrawnOrIsTheBaseOfAnUndrawnState()
    {
        var listed = Table().EnumerateArray()
            .SelectMany(s => s.GetProperty("animContainers").EnumerateArray())
            .Select(c => c.GetProperty("clip").GetString()).ToHashSet();
        // Only lie_0 may be missing from the table; any other unlisted clip fails.
        foreach (var name in Clips.Value.Keys)
            Assert.True(listed.Contains(name) || name == ClipPrefix + "lie_0", $"{name} is in no set");
    }
}
