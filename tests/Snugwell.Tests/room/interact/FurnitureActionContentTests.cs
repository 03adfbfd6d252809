/*
 * Checks the authored pocket content rather than the behaviour of the actions. Each pocket
 * template is instantiated and initialised in a headless host, and its actions are collected from
 * the whole hierarchy. One test validates every action of one pocket by its kind, another counts
 * kinds, rocking chairs and cups over all listed pockets, and the last reads the action clips
 * without any pocket. The limits here are rules for the content, so a failure usually points at a
 * template, clip or rig.
 */
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Pockets.Model;
using Snugwell.Room.Interact;

namespace Snugwell.Tests.Room.Interact;

/// <summary>The actions authored in the generated pocket templates: each resolves its anchor, props, clips and waypoints,
/// and keeps its visitor on its piece.</summary>
public sealed class FurnitureActionContentTests : IDisposable
{
    /// <summary>
    /// Feeds both the per-pocket theory and the count over all pockets, so a pocket left out of
    /// this list is checked by neither.
    /// </summary>
    private static readonly string[] PocketKeys = ["pocket_camping", "pocket_cafe", "pocket_bedroom", "pocket_greenhouse", "pocket_cabin"];

    /// <summary>How far from its anchor a walk or a wander may take a visitor up or down and still stand on its rug.</summary>
    private const float MaxDepth = 0.15f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every pocket key gets its
    /// own host and its own error list.
    /// </summary>
    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string> Pockets() => new(PocketKeys);

    /// <summary>
    /// InitPocket runs before the search because the checks read curInteract and interiorObj.
    /// Inactive objects are included, so an action on a hidden object is checked as well. Each call
    /// adds another pocket under a new "Pockets" object in the same scene.
    /// </summary>
    private List<InteractActionInfo> Actions(string pocketKey)
    {
        var row = PocketLoader.Instance.GetPocketData(pocketKey)!;
        var pocket = TemplateLoader.Instance.Instantiate(row.pocket, _f.Host.Scene.CreateObject("Pockets").Transform).GetComponent<Pocket>()!;
        pocket.InitPocket([]);
        return pocket.GameObject.GetComponentsInChildren<InteractActionInfo>(includeInactive: true);
    }

    /// <summary>Every part kind of every Nibbet rig.</summary>
    private static readonly Lazy<List<HashSet<string>>> RigParts = new(() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Art", "nibbets"), "rig.json", SearchOption.AllDirectories)
            .Select(f =>
            {
                // The set is filled before the document is disposed. A lazy query returned from
                // here would read a disposed document.
                using var doc = JsonDocument.Parse(File.ReadAllText(f));
                return doc.RootElement.GetProperty("parts").EnumerateArray().Select(p => p.GetProperty("kind").GetString()!).ToHashSet();
            }).ToList());

    [Theory]
    [MemberData(nameof(Pockets))]
    public void EveryActionResolvesAndKeepsItsVisitorOnThePiece(string pocketKey)
    {
        var nibbets = CharacterLoader.Instance.GetCharacterDatas().Select(d => d.key).ToHashSet();
        foreach (var a in Actions(pocketKey))
        {
            // Built with null-conditional access because the very next assertion is the one that
            // reports a missing curInteract.
            var where = $"{pocketKey} {a.curInteract?.presetKey} {a.curInteract?.interiorKey} {a.curInteract?.key} {a.Name}";
            // Once this holds, the lines below can read curInteract without a check.
            Assert.True(a.curInteract != null && a.Transform.Parent == a.curInteract.Transform, $"{where}: not a child of an initialised point");
            Assert.True(a.anchorTr.IsChildOf(a.curInteract!.interiorObj!.Transform), $"{where}: the anchor is off the piece");
            // An empty list passes: an action without target keys is open to every visitor.
            Assert.All(a.targetCharKeyList, k => Assert.True(nibbets.Contains(k), $"{where}: no Nibbet {k}"));
            // An action that matches no case gets only the three checks above.
            switch (a)
            {
                case InteractAnimActionInfo anim:
                    Assert.True(anim.animator?.Controller is { } c && c.GetState("active") != null && c.GetState("idle") != null,
                        $"{where}: no piece animator with the states idle and active");
                    break;
                case InteractAnimWithObjectActionInfo hold:
                    Assert.True(hold.clip != null, $"{where}: no clip");
                    Assert.True(hold.changeParent, $"{where}: the prop stays behind");
                    // The prop is expected to be inactive, so the search has to include inactive
                    // objects or it would find no renderer.
                    Assert.True(hold.addObjTr?.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite != null, $"{where}: no prop picture");
                    // ActiveSelf reads the prop's own flag, so an inactive parent cannot hide a
                    // prop that was left switched on.
                    Assert.False(hold.addObjTr!.GameObject.ActiveSelf, $"{where}: the prop shows before anyone holds it");
                    // The enum name is compared with the part kinds of every rig.json: a prop held
                    // by l_hand needs a part of kind "l_hand" in each rig.
                    Assert.All(RigParts.Value, parts => Assert.Contains(hold.spriteType.ToString(), parts));
                    break;
                case InteractMoveActionInfo walk:
                    Assert.True(walk.actionAnimInfo.clip != null, $"{where}: no clip");
                    Assert.True(walk.moveActionAnimInfos.Count >= 2, $"{where}: a walk needs two waypoints");
                    foreach (var w in walk.moveActionAnimInfos)
                    {
                        Assert.True(w.moveTr != null && w.moveTr.IsChildOf(walk.Transform), $"{where}: a waypoint is not the walk's own");
                        // Equal times are allowed and give a fixed walk time; zero is not.
                        Assert.True(w.minMoveTime > 0 && w.minMoveTime <= w.maxMoveTime, $"{where}: walk time {w.minMoveTime}..{w.maxMoveTime}");
                        // The waypoint is measured in the anchor's own space, and only its height
                        // is limited: a waypoint at y 0.2 fails, while x may be anything.
                        Assert.InRange(walk.anchorTr.InverseTransformPoint(w.moveTr!.Position).Y, -MaxDepth, MaxDepth);
                    }
                    // One waypoint with a walk clip is enough. A waypoint without a clip compares
                    // as false here and does not fail by itself.
                    Assert.Contains(walk.moveActionAnimInfos, w => w.clip?.Name.Contains("walk") == true);
                    break;
                case InteractRandomMoveActionInfo wander:
                    Assert.True(wander.clip != null, $"{where}: no clip");
                    // Equal limits pass, so a wander may be flat on one axis; only reversed limits
                    // fail.
                    Assert.True(wander.minXRange <= wander.maxXRange && wander.minYRange <= wander.maxYRange, $"{where}: an empty box");
                    // Checking the outer ends is enough, since the line above has shown that the
                    // minimum does not exceed the maximum.
                    Assert.True(wander.minYRange >= -MaxDepth && wander.maxYRange <= MaxDepth, $"{where}: wanders off the floor");
                    Assert.True(wander.minTime > 0 && wander.minTime <= wander.maxTime, $"{where}: stroll time {wander.minTime}..{wander.maxTime}");
                    // The wander with a prop is a derived kind, so it has passed the checks above
                    // before its prop is looked at.
                    if (wander is InteractRandomMoveWithObjActionInfo withProp)
                    {
                        Assert.True(withProp.addObj?.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite != null, $"{where}: no prop");
                        Assert.False(withProp.addObj!.ActiveSelf, $"{where}: the prop shows before anyone comes");
                    }
                    break;
            }
        }
        // Catches content errors logged while the pocket was built, even when every action passed
        // its own checks.
        Assert.DoesNotContain(_f.Errors, l => l.Contains("content:"));
    }

    [Fact]
    public void TheRoomsUseEveryKindTheRockingChairsRockAndTheCafeTablesServeCups()
    {
        var all = PocketKeys.SelectMany(Actions).ToList();
        // Types are compared exactly, so a wander with a prop does not stand in for a plain
        // wander.
        foreach (var kind in new[] { typeof(InteractAnimActionInfo), typeof(InteractAnimWithObjectActionInfo), typeof(InteractMoveActionInfo),
                     typeof(InteractRandomMoveActionInfo), typeof(InteractRandomMoveWithObjActionInfo) })
            Assert.Contains(all, a => a.GetType() == kind);
        // One entry per rocking action, not per piece: a chair with two rocking points would count
        // twice. A piece without an animator gives null and is not counted.
        var rocking = all.OfType<InteractAnimActionInfo>().Select(a => a.curInteract!.interiorObj!.GetComponent<Animator>()?.Controller?.Name).ToList();
        Assert.Equal(2, rocking.Count(n => n == "interior/rock"));
        var cups = all.OfType<InteractAnimWithObjectActionInfo>().Where(a => a.curInteract!.pocketKey == "pocket_cafe").ToList();
        // Counts cup actions, so adding or removing one cup point in the café changes this number.
        Assert.Equal(12, cups.Count);
        // At least one action must be meant for certain Nibbets, so the target check in the theory
        // does not run on empty lists alone.
        Assert.Contains(all, a => a.targetCharKeyList.Count > 0);
    }

    /// <summary>The clips actions play, checked as the visitors' own are: parts every rig has, seamless loops.</summary>
    [Fact]
    public void ActionClipsDriveCorePartsAndLoopSeamlessly()
    {
        string[] core = ["root", "body", "face", "l_arm", "r_arm", "l_leg", "r_leg"];
        var animations = TemplateLoader.Instance.animations;
        // actions/flutter is left out because it moves a prop, as on the butterfly, and not the
        // parts of a rig.
        var names = animations.ClipNames.Where(n => n.StartsWith("actions/") && n != "actions/flutter").ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var clip = animations.GetClip(name)!;
            Assert.True(clip.Loop, $"{name} should loop");
            foreach (var curve in clip.Curves)
            {
                // The part is the last segment of the path: "body/l_arm" gives "l_arm". A path
                // without a slash is used whole, because LastIndexOf returns -1 and the slice then
                // starts at 0. An empty path means the root.
                var kind = curve.Path.Length == 0 ? "root" : curve.Path[(curve.Path.LastIndexOf('/') + 1)..];
                Assert.Contains(kind, core);
                var keys = curve.Values!.Keys;
                // First and last values must be exactly equal, and the last key must lie within
                // 0.0001 s of the clip's end, or the loop would jump or hold. A curve with a
                // single key is constant and passes whatever its time.
                Assert.True(keys[0].Value == keys[^1].Value && (keys.Count == 1 || Math.Abs(keys[^1].Time - clip.Length) < 1e-4f),
                    $"{name}: {curve.Path} {curve.Property} does not close its loop");
            }
        }
    }
}
