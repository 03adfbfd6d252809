/*
 * Checks the order in which sprite renderers are drawn. Each test builds its own RenderFixture,
 * adds renderers and SortingGroup objects, and compares the names that DrawnNames returns with an
 * expected list. The rule under test is that a lower SortingOrder draws first, earlier creation
 * breaks a tie, and a group competes with its siblings as one unit. Most tests spell out a small
 * case by hand, while the random one checks a large scene against a plain reference sort written
 * inside the test.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Rendering;

public class SortingOrderTests
{
    [Fact]
    public void OrderThenCreationDecidesAmongUngroupedRenderers()
    {
        var f = new RenderFixture();
        // Created in the order a to e, so each tie is visible in the result: b and e share -1, a
        // and c share 0, and d comes last with 5.
        var all = new[]
        {
            f.AddRenderer("a", 0), f.AddRenderer("b", -1), f.AddRenderer("c", 0), f.AddRenderer("d", 5), f.AddRenderer("e", -1),
        };
        Assert.Equal(new[] { "b", "e", "a", "c", "d" }, f.DrawnNames(all));
    }

    [Fact]
    public void GroupSortsAsOneUnitAmongItsSiblings()
    {
        var f = new RenderFixture();
        var r0 = f.AddRenderer("r0", 0);
        var group = f.Scene.CreateObject("group");
        // The group's 1 puts it between r0 (0) and r2 (2). The 100 and -100 of its children are
        // compared only with each other; if they were compared globally, low would come first and
        // high last.
        group.AddComponent<SortingGroup>().SortingOrder = 1;
        var high = f.AddRenderer("high", 100, group.Transform);
        var low = f.AddRenderer("low", -100, group.Transform);
        var r2 = f.AddRenderer("r2", 2);
        Assert.Equal(new[] { "r0", "low", "high", "r2" }, f.DrawnNames(new[] { r0, high, low, r2 }));
    }

    [Fact]
    public void NestedGroupsSortInsideTheirParentGroup()
    {
        var f = new RenderFixture();
        var outer = f.Scene.CreateObject("outer");
        // The outer group keeps its default order. Inside it, o0 (-1) comes before the inner
        // group, which also keeps the default, and o1 (1) comes after it. The 50 and -50 only
        // order i1 and i2 within the inner group.
        outer.AddComponent<SortingGroup>();
        var inner = new GameObject("inner", outer.Transform);
        inner.AddComponent<SortingGroup>();
        var o1 = f.AddRenderer("o1", 1, outer.Transform);
        var i1 = f.AddRenderer("i1", 50, inner.Transform);
        var o0 = f.AddRenderer("o0", -1, outer.Transform);
        // A deeper object without a group of its own still belongs to the inner group.
        var deep = new GameObject("deep", inner.Transform);
        var i2 = f.AddRenderer("i2", -50, deep.Transform);
        // Same order as the outer group but created later: drawn after all of it.
        var root = f.AddRenderer("root", 0);
        Assert.Equal(new[] { "o0", "i2", "i1", "o1", "root" }, f.DrawnNames(new[] { o1, i1, o0, i2, root }));
    }

    [Fact]
    public void RendererBesideAGroupOnTheSameObjectBelongsToIt()
    {
        var f = new RenderFixture();
        var obj = f.Scene.CreateObject("holder");
        var own = obj.AddComponent<SpriteRenderer>();
        own.Sprite = f.MakeSprite();
        own.SortingOrder = 10;
        // The group takes over for the renderer on its own object: -5 is what competes with
        // other's 0. Had the renderer's own 10 counted, other would have been drawn first.
        obj.AddComponent<SortingGroup>().SortingOrder = -5;
        var other = f.AddRenderer("other", 0);
        Assert.Equal(new[] { "holder", "other" }, f.DrawnNames(new[] { own, other }));
    }

    [Fact]
    public void TiesKeepCreationOrderAcrossFramesAndResorts()
    {
        var f = new RenderFixture();
        // Multiples of three get order 1 (14 renderers) and the remaining 26 get 0, so there are
        // long runs of ties, which an unstable sort could shuffle.
        var all = Enumerable.Range(0, 40).Select(i => f.AddRenderer($"r{i:00}", i % 3 == 0 ? 1 : 0)).ToArray();
        // Where keeps the source order, so this gives r01, r02, r04 and so on, followed by r00,
        // r03, r06 and so on.
        var expected = all.Where(r => r.SortingOrder == 0).Concat(all.Where(r => r.SortingOrder == 1)).Select(r => r.Name).ToList();
        for (var frame = 0; frame < 4; frame++)
        {
            f.Host.Step();
            Assert.Equal(expected, f.DrawnNames(all));
            // An unrelated change forces a re-sort; the ties must come out the same.
            var extra = f.AddRenderer($"extra{frame}", 99);
            // Hidden before the next Step, so the extra renderer changes the set to be sorted
            // without adding a drawn sprite.
            extra.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void ManyRenderersInNestedGroupsMatchAReferenceOrderBeforeAndAfterChanges()
    {
        var f = new RenderFixture();
        // The fixed seed repeats the same scene and the same changes on each run, so a failure can
        // be reproduced.
        var random = new Random(11);
        // Holds the loop index as the creation rank. Groups and renderers share one numbering
        // because they can tie with each other under the same parent.
        var created = new Dictionary<Component, int>();
        var groups = new List<SortingGroup>();
        var renderers = new List<SpriteRenderer>();
        // The null entry stands for the scene root. It stays in the list, so new objects can still
        // land at the root after groups exist, while picking a group's transform gives nesting of
        // varying depth.
        var parents = new List<Transform?> { null };
        for (var i = 0; i < 400; i++)
        {
            var parent = parents[random.Next(parents.Count)];
            if (random.Next(5) == 0)
            {
                var obj = parent == null ? f.Scene.CreateObject($"g{i}") : new GameObject($"g{i}", parent);
                var g = obj.AddComponent<SortingGroup>();
                // The upper bound of Next is exclusive, so groups get -2 to 2 and renderers below
                // get -3 to 3. With 400 objects these narrow ranges force many ties.
                g.SortingOrder = random.Next(-2, 3);
                created[g] = i;
                groups.Add(g);
                parents.Add(obj.Transform);
            }
            else
            {
                var r = f.AddRenderer($"r{i}", random.Next(-3, 4), parent);
                created[r] = i;
                renderers.Add(r);
            }
        }

        List<string> Reference()
        {
            // Builds the sort key of a renderer: one (order, creation) pair for each enabled group
            // from the outermost inwards, then its own pair. The walk goes upwards and inserts at
            // the front, which puts the outermost group first. A renderer (3, 12) in a group (1,
            // 5) inside a group (-2, 0) gives (-2, 0), (1, 5), (3, 12). Disabled groups are
            // skipped, so their contents compete one level further out.
            List<(int, int)> PathOf(SpriteRenderer r)
            {
                var path = new List<(int, int)> { (r.SortingOrder, created[r]) };
                for (var t = r.Transform; t != null; t = t.Parent)
                    if (t.GameObject.GetComponent<SortingGroup>() is { Enabled: true } g) path.Insert(0, (g.SortingOrder, created[g]));
                return path;
            }
            // Compares two paths pair by pair, order before creation index; the first difference
            // decides. Renderers in the same group share the leading pairs and so are separated
            // only by what follows.
            int Compare(List<(int, int)> a, List<(int, int)> b)
            {
                for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
                {
                    var c = a[i].CompareTo(b[i]);
                    if (c != 0) return c;
                }
                return a.Count.CompareTo(b.Count);
            }
            var sorted = renderers.Select(r => (r.Name, Path: PathOf(r))).ToList();
            // List.Sort is not stable, but that does no harm here: creation indices are unique, so
            // the paths of two different renderers never compare equal.
            sorted.Sort((a, b) => Compare(a.Path, b.Path));
            return sorted.Select(x => x.Name).ToList();
        }

        Assert.Equal(Reference(), f.DrawnNames(renderers));
        for (var round = 0; round < 6; round++)
        {
            // A few changes (a nearly sorted re-sort), then many (a full one).
            var changes = round % 2 == 0 ? 3 : 60;
            for (var i = 0; i < changes; i++)
            {
                renderers[random.Next(renderers.Count)].SortingOrder = random.Next(-3, 4);
                // Gives one group change in a short round and twenty in a long one.
                if (i % 3 == 0) groups[random.Next(groups.Count)].SortingOrder = random.Next(-2, 3);
            }
            // Rounds 0 and 3 disable a random group and the others enable one. A disabled group
            // stays so until a later round happens to pick it, so the reference has to read
            // Enabled afresh each time.
            groups[random.Next(groups.Count)].Enabled = round % 3 != 0;
            Assert.Equal(Reference(), f.DrawnNames(renderers));
        }
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below; "unparent" is the one handled by
    /// its default branch.
    /// </summary>
    public static TheoryData<string> Changes => new() { "order", "reparent into group", "group order", "disable group", "unparent" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OrderFollowsAChangeOnTheNextFrame(string change)
    {
        var f = new RenderFixture();
        var a = f.AddRenderer("a", 0);
        var groupObj = f.Scene.CreateObject("g");
        var group = groupObj.AddComponent<SortingGroup>();
        group.SortingOrder = 2;
        var g1 = f.AddRenderer("g1", 0, groupObj.Transform);
        var b = f.AddRenderer("b", 1);
        var all = new[] { a, g1, b };
        // Drawn once before the change, so that an order already exists which the change has to
        // replace.
        Assert.Equal(new[] { "a", "b", "g1" }, f.DrawnNames(all));

        string[] expected;
        switch (change)
        {
            case "order":
                a.SortingOrder = 3;
                expected = new[] { "b", "g1", "a" };
                break;
            case "reparent into group":
                // Both renderers in the group now have order 0, so creation decides and a comes
                // before g1. The group itself stays at 2, behind b.
                a.Transform.SetParent(groupObj.Transform);
                expected = new[] { "b", "a", "g1" };
                break;
            case "group order":
                group.SortingOrder = -1;
                expected = new[] { "g1", "a", "b" };
                break;
            case "disable group":
                // Without its group, g1 competes with its own order 0. It ties with a, was created
                // later, and so lands between a and b.
                group.Enabled = false;
                expected = new[] { "a", "g1", "b" };
                break;
            default:
                g1.Transform.SetParent(null);
                expected = new[] { "a", "g1", "b" };
                break;
        }
        Assert.Equal(expected, f.DrawnNames(all));
    }

    [Fact]
    public void HiddenAndDestroyedRenderersAreNotDrawnAndShownOnesComeBackInPlace()
    {
        var f = new RenderFixture();
        var all = new[] { f.AddRenderer("a"), f.AddRenderer("b"), f.AddRenderer("c") };
        // Covers both ways to hide a renderer: deactivating its object, and disabling only the
        // component.
        all[1].GameObject.SetActive(false);
        all[2].Enabled = false;
        Assert.Equal(new[] { "a" }, f.DrawnNames(all));

        all[1].GameObject.SetActive(true);
        all[2].Enabled = true;
        Assert.Equal(new[] { "a", "b", "c" }, f.DrawnNames(all));

        GameObject.Destroy(all[0].GameObject);
        // Destruction is given one step to take effect before the order is read.
        f.Host.Step();
        Assert.Equal(new[] { "b", "c" }, f.DrawnNames(all));
    }

    [Fact]
    public void PersistentAndActiveSceneRenderersShareOneOrder()
    {
        var f = new RenderFixture();
        var kept = f.AddRenderer("kept", 1);
        // The persistent renderer is created first but has the higher order. Drawing each scene as
        // a batch of its own, persistent one first, would give kept, local.
        f.Host.Runtime.Scenes.DontDestroyOnLoad(kept.GameObject);
        var local = f.AddRenderer("local", 0);
        Assert.Equal(new[] { "local", "kept" }, f.DrawnNames(new[] { kept, local }));
    }
}
