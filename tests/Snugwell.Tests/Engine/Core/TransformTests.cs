/*
 * Checks how transforms combine position, rotation in degrees and scale through a parent chain,
 * and how reparenting, name lookup and sibling order behave. Make builds an object in the host's
 * scene, or under a parent, and sets its local pose; the tests then read or write world values and
 * compare them with hand-worked numbers. Comparisons go through Near and SameAngle, since the
 * trigonometry leaves small rounding errors. No frame is stepped, so the results must be right as
 * soon as a property is set.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost _host = new();

    private Transform Make(string name, Vector2 pos, float rot, Vector2 scale, Transform? parent = null)
    {
        // Without a parent the object has to be created through the scene, which makes it a root
        // there.
        var obj = parent == null ? _host.Scene.CreateObject(name) : new GameObject(name, parent);
        obj.Transform.LocalPosition = pos;
        obj.Transform.LocalRotation = rot;
        obj.Transform.LocalScale = scale;
        return obj.Transform;
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static void SameAngle(float expected, float actual)
    {
        // Wraps the difference into -180 up to 180, so angles a full turn apart count as equal.
        // The remainder keeps its sign in C#, hence the added 540: expected 10 and actual 350 give
        // 340, then 880, 160 and finally -20.
        var d = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(d) < 1e-3f, $"expected {expected}°, got {actual}°");
    }

    [Fact]
    public void WorldPoseComposesThroughTheParentChain()
    {
        var root = Make("root", new(10, 0), 90, new(2, 2));
        var child = Make("child", new(1, 0), 0, Vector2.One, root);
        var grandchild = Make("grandchild", new(0, 1), 45, Vector2.One, child);

        // Scale applies first, then rotation, then translation: (1, 0) becomes (2, 0), turns 90
        // degrees to (0, 2) and shifts by (10, 0) to (10, 2).
        Near(new(10, 2), child.Position);
        // The root's scale and turn reach the grandchild too: (0, 1) becomes (0, 2), then (-2, 0),
        // and is added to (10, 2).
        Near(new(8, 2), grandchild.Position);
        SameAngle(135, grandchild.Rotation);
        Near(new(2, 2), grandchild.LossyScale);
        Near(new(1, 0), root.InverseTransformPoint(new(10, 2)));
        Near(new(8, 2), child.TransformPoint(new(0, 1)));
    }

    [Fact]
    public void MovingAParentMovesItsChildren()
    {
        var root = Make("root", Vector2.Zero, 0, Vector2.One);
        var child = Make("child", new(1, 0), 0, Vector2.One, root);
        // Reading the world position before the parent moves means a value remembered from this
        // read would show up as a wrong result below.
        Near(new(1, 0), child.Position);
        root.LocalPosition = new(0, 5);
        root.LocalRotation = 90;
        Near(new(0, 6), child.Position);
    }

    [Fact]
    public void SettingWorldPositionUnderATransformedParent()
    {
        var root = Make("root", new(10, 0), 90, new(2, 2));
        var child = Make("child", new(1, 0), 0, Vector2.One, root);
        child.Position = Vector2.Zero;
        Near(Vector2.Zero, child.Position);
        // Works the parent backwards: (0, 0) less (10, 0) is (-10, 0), turned by -90 degrees is
        // (0, 10), halved is (0, 5).
        Near(new(0, 5), child.LocalPosition);
    }

    /// <summary>
    /// The rows with one negative scale axis mirror the child, so a local turn appears reversed in
    /// the world and subtracting the parent's angle is not enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 30f, 10f)]
    [InlineData(45f, 2f, 2f, 0f, -100f)]
    [InlineData(0f, -1f, 1f, 30f, 10f)]
    [InlineData(60f, -1f, 1f, -20f, 170f)]
    [InlineData(0f, 1f, -1f, 5f, 200f)]
    public void SettingWorldRotationReachesIt(float parentRot, float parentSx, float parentSy, float localRot, float target)
    {
        var root = Make("root", Vector2.Zero, parentRot, new(parentSx, parentSy));
        var child = Make("child", Vector2.Zero, localRot, Vector2.One, root);
        child.Rotation = target;
        SameAngle(target, child.Rotation);
    }

    [Fact]
    public void RootRotationKeepsTheValueGiven()
    {
        var t = Make("a", Vector2.Zero, 0, Vector2.One);
        t.Rotation = 270;
        // Compared exactly, because a root's angle must be stored as given and not wrapped to -90.
        Assert.Equal(270f, t.LocalRotation);
    }

    /// <summary>
    /// Mirrored and turned parents are included. The parent with unequal scale (2, 3) gets an
    /// unrotated child, because a rotated one would need a skew that position, rotation and scale
    /// cannot express.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2, float> Parents => new()
    {
        { new(3, 4), 0f, new(1, 1), 20f },
        { new(3, 4), 45f, new(2, 2), 20f },
        { new(-1, 2), 120f, new(0.5f, 0.5f), 20f },
        { Vector2.Zero, 0f, new(-1, 1), 20f },
        { new(2, 1), 30f, new(-1, 1), 20f },
        { new(1, 1), 0f, new(2, 3), 0f },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParentKeepsTheWorldPose(Vector2 parentPos, float parentRot, Vector2 parentScale, float childRot)
    {
        var parent = Make("p", parentPos, parentRot, parentScale);
        var child = Make("c", new(5, -2), childRot, new(1.5f, 1.5f));
        // The origin and the two unit points fix a flat transform completely, so matching them
        // compares position, rotation, scale and mirroring at once; the fourth point is an extra
        // check.
        var probes = new[] { Vector2.Zero, new Vector2(1, 0), new Vector2(0, 1), new Vector2(-2, 3) };
        var before = probes.Select(child.TransformPoint).ToArray();

        child.SetParent(parent);
        Assert.Same(parent, child.Parent);
        for (var i = 0; i < probes.Length; i++) Near(before[i], child.TransformPoint(probes[i]));

        // Detaching must undo the parent's effect on the local pose, so the points are compared
        // with the same values taken before the first move.
        child.SetParent(null);
        for (var i = 0; i < probes.Length; i++) Near(before[i], child.TransformPoint(probes[i]));
        Assert.Contains(child.GameObject, _host.Scene.Roots);
    }

    [Fact]
    public void SetParentCanKeepTheLocalPoseInstead()
    {
        var parent = Make("p", new(10, 0), 90, new(2, 2));
        var child = Make("c", new(5, 5), 30, Vector2.One);
        child.SetParent(parent, worldPositionStays: false);
        Near(new(5, 5), child.LocalPosition);
        Assert.Equal(30f, child.LocalRotation);
        // The kept local pose is now read through the parent: (5, 5) doubles to (10, 10), turns to
        // (-10, 10) and shifts to (0, 10).
        Near(new(0, 10), child.Position);
        SameAngle(120, child.Rotation);
    }

    [Fact]
    public void SetParentRefusesACycle()
    {
        var a = Make("a", Vector2.Zero, 0, Vector2.One);
        var b = Make("b", Vector2.Zero, 0, Vector2.One, a);
        // Covers a loop through a descendant and an object as its own parent; the last assertion
        // shows that a refused call leaves the hierarchy as it was.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
    }

    [Fact]
    public void FindFollowsNamePaths()
    {
        var root = Make("root", Vector2.Zero, 0, Vector2.One);
        var a = Make("a", Vector2.Zero, 0, Vector2.One, root);
        var b = Make("b", Vector2.Zero, 0, Vector2.One, a);
        Assert.Same(b, root.Find("a/b"));
        Assert.Same(a, root.Find("a"));
        // A name is matched against direct children only, so the grandchild needs its full path; a
        // miss gives null and does not throw.
        Assert.Null(root.Find("b"));
        Assert.Null(root.Find("a/c"));
    }

    [Fact]
    public void SiblingIndexReordersChildren()
    {
        var root = Make("root", Vector2.Zero, 0, Vector2.One);
        var a = Make("a", Vector2.Zero, 0, Vector2.One, root);
        var b = Make("b", Vector2.Zero, 0, Vector2.One, root);
        var c = Make("c", Vector2.Zero, 0, Vector2.One, root);
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        // The order goes from a, b, c to c, a, b and then to c, b, a, which leaves b at index 1.
        Assert.Equal(new[] { c, b, a }, root.Children);
        Assert.Equal(1, b.GetSiblingIndex());
    }
}
