/*
 * Checks which colliders the physics world finds at a point, and how a collider's shape follows
 * its object's transform. The Box and Circle helpers build objects in the host's scene, and the
 * tests then ask either the collider itself or the world, which also filters by tag and leaves out
 * colliders that are not live. Shape tests need no step, because the queries see transforms and
 * sizes as they are set. Steps appear only where objects are destroyed or a scene is replaced.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Physics;

public class PhysicsWorldTests
{
    private readonly HeadlessHost _host = new();
    private PhysicsWorld World => _host.Runtime.Physics;

    /// <summary>
    /// A null scale stands for Vector2.One, which can't be a default argument because it is not a
    /// compile-time constant. Size is set after the component is attached, so the collider has to
    /// honour later changes to it.
    /// </summary>
    private BoxCollider2D Box(string name, Vector2 position, Vector2 size, float rotation = 0f, Vector2? scale = null, string tag = "Untagged")
    {
        var obj = _host.Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = scale ?? Vector2.One;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private CircleCollider2D Circle(string name, Vector2 position, float radius, Vector2? scale = null)
    {
        var obj = _host.Scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vector2.One;
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    /// <summary>
    /// The points sit just inside or outside the turned half extents of 0.5 across and 2 up. (1.9,
    /// 0) would hit the box if its rotation were ignored.
    /// </summary>
    [Theory]
    // A 4 × 1 box turned 90°: it now stands 1 wide and 4 tall.
    [InlineData(0f, 1.9f, true)]
    [InlineData(1.9f, 0f, false)]
    [InlineData(0.49f, -1.9f, true)]
    [InlineData(0.6f, 0f, false)]
    public void RotatedBoxTurnsWithItsObject(float x, float y, bool hit)
    {
        var box = Box("b", Vector2.Zero, new Vector2(4f, 1f), rotation: 90f);
        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// A unit box scaled by (6, 1) has half extents 3 and 0.5, so each axis is probed just inside
    /// and just outside its own edge.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0f, true)]
    [InlineData(3.1f, 0f, false)]
    [InlineData(0f, 0.49f, true)]
    [InlineData(0f, 0.51f, false)]
    public void ScaledBoxGrowsWithItsObject(float x, float y, bool hit)
    {
        var box = Box("b", Vector2.Zero, Vector2.One, scale: new Vector2(6f, 1f));
        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void BoxOffsetIsInLocalSpace()
    {
        var box = Box("b", new Vector2(10f, 0f), Vector2.One, scale: new Vector2(2f, 2f));
        // The offset is scaled along with the box: the centre is 10 + 1 × 2 = 12 and the half
        // width 1, so x runs from 11 to 13. An unscaled offset would cover 10 to 12 and get both
        // checks wrong.
        box.Offset = new Vector2(1f, 0f);
        Assert.True(box.OverlapPoint(new Vector2(12.9f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(10.5f, 0f)));
    }

    [Fact]
    public void BoxUnderARotatedParentFollowsIt()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalRotation = 90f;
        var child = new GameObject("child", parent.Transform);
        // The parent's quarter turn is counter-clockwise and carries local (2, 0) to world (0, 2).
        // The second query, at the unturned place, must find nothing.
        child.Transform.LocalPosition = new Vector2(2f, 0f);
        child.AddComponent<BoxCollider2D>();

        Assert.Single(World.OverlapPointAll(new Vector2(0f, 2f)));
        Assert.Empty(World.OverlapPointAll(new Vector2(2f, 0f)));
    }

    /// <summary>
    /// The radius is 2 times the larger scale, so (3, 0.5) gives 6. The distance is measured along
    /// y, where that scale is only 0.5; a hit at 5.9 shows the shape stays a circle and is not
    /// squashed into an ellipse.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.9f, true)]
    [InlineData(1f, 1f, 2.1f, false)]
    [InlineData(3f, 0.5f, 5.9f, true)]
    [InlineData(0.5f, 3f, 5.9f, true)]
    [InlineData(3f, 0.5f, 6.1f, false)]
    public void CircleScalesByTheLargerAxis(float sx, float sy, float distance, bool hit)
    {
        var circle = Circle("c", new Vector2(1f, 1f), 2f, new Vector2(sx, sy));
        Assert.Equal(hit, circle.OverlapPoint(new Vector2(1f, 1f + distance)));
    }

    [Fact]
    public void QueriesListCollidersInCreationOrderAndFilterByTag()
    {
        // The query point (0.5, 0.5) is about 0.71 from the centre, inside both boxes and the
        // circle of radius 1. The single-result query returns the earliest created match, or null
        // when no collider has the tag.
        var a = Box("a", Vector2.Zero, new Vector2(2f, 2f), tag: "Character");
        var b = Box("b", Vector2.Zero, new Vector2(2f, 2f), tag: "Interact");
        var c = Circle("c", Vector2.Zero, 1f);
        Box("far", new Vector2(50f, 0f), Vector2.One, tag: "Character");

        Assert.Equal(new Collider2D[] { a, b, c }, World.OverlapPointAll(new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Collider2D[] { b }, World.OverlapPointAll(new Vector2(0.5f, 0.5f), "Interact"));
        Assert.Same(a, World.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.Null(World.OverlapPoint(new Vector2(0.5f, 0.5f), "Nothing"));

        // Re-enabling keeps the place given at creation, not the time of enabling.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(new Collider2D[] { a, b, c }, World.OverlapPointAll(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void DisabledHiddenAndDestroyedCollidersAreLeftOut()
    {
        var off = Box("off", Vector2.Zero, Vector2.One);
        var hidden = Box("hidden", Vector2.Zero, Vector2.One);
        var gone = Box("gone", Vector2.Zero, Vector2.One);
        var kept = Box("kept", Vector2.Zero, Vector2.One);

        // Three separate ways to drop out, checked together after one step, so the test doesn't
        // say whether each takes effect at once.
        off.Enabled = false;
        hidden.GameObject.SetActive(false);
        GameObject.Destroy(gone.GameObject);
        _host.Step();

        Assert.Equal(new Collider2D[] { kept }, World.OverlapPointAll(Vector2.Zero));
        // The collider list itself must be free of them, not just the query results.
        Assert.Equal(new Collider2D[] { kept }, World.Colliders);
    }

    [Fact]
    public void CollidersOfAnUnloadedSceneAreGone()
    {
        // The new scene's setup builds nothing, so any collider left after the switch would have
        // to come from the old scene. The step lets the requested load happen.
        _host.Runtime.Scenes.Register("next", _ => { });
        Box("old", Vector2.Zero, Vector2.One);
        _host.Runtime.Scenes.LoadScene("next");
        _host.Step();
        Assert.Empty(World.Colliders);
    }

    [Fact]
    public void AColliderUnderAHiddenParentIsOutUntilShown()
    {
        var parent = _host.Scene.CreateObject("parent");
        // The parent is hidden before the collider is added, so the collider starts out inactive.
        // Showing the parent must bring it in at once, with no step in between.
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider2D>();
        Assert.Null(World.OverlapPoint(Vector2.Zero));

        parent.SetActive(true);

        Assert.Same(box, World.OverlapPoint(Vector2.Zero));
    }
}
