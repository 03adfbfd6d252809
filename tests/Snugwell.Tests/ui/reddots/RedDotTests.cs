/*
 * Checks how red dot badges register with their manager and how its switch shows or hides them by
 * category and key. The constructor makes a canvas and a manager, Badge hangs a badge under a
 * button, and Host.Step lets new objects start before the test calls ActiveRedDot. The result is
 * read from the badge's sprites object or from the manager's panel list. The last test adds a
 * camera and a target to check a badge that follows an object in the world.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Reddots;

namespace Snugwell.Tests.UI.Reddots;

public sealed class RedDotTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly Canvas _canvas;
    private readonly RedDotMgr _mgr;

    public RedDotTests()
    {
        _canvas = UIFactory.CreateCanvas(Host.Scene, "StateCanvas");
        _mgr = new GameObject(nameof(RedDotMgr), Host.Scene).AddComponent<RedDotMgr>();
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// The button is switched off before the badge is created under it, so with buttonShown false
    /// the badge has not been active when a test calls the switch. An empty key makes a badge that
    /// belongs to its category only.
    /// </summary>
    private RedDotPanel Badge(RedDotCategory category, string key = "", bool buttonShown = true)
    {
        var button = UiKit.IconButton(category + "Btn", _canvas.Transform, "icons/shop", new Vector2(0.5f, 0.5f), Vector2.Zero);
        button.GameObject.SetActive(buttonShown);
        return RedDotPanel.Create(button.Transform, category, key);
    }

    /// <summary>
    /// Reads the state in the hierarchy, so a badge under a hidden button counts as not visible
    /// even when its own sprites are switched on.
    /// </summary>
    private static bool Visible(RedDotPanel p) => p.spritesObj!.ActiveInHierarchy;

    [Fact]
    public void ABadgeStartsHiddenAndTheSwitchShowsAndHidesIt()
    {
        var badge = Badge(RedDotCategory.shop);
        Host.Step();
        Assert.False(Visible(badge));

        _mgr.ActiveRedDot(true, RedDotCategory.shop, "");
        Assert.True(Visible(badge));
        _mgr.ActiveRedDot(false, RedDotCategory.shop);
        Assert.False(Visible(badge));
    }

    [Fact]
    public void ABadgeFirstShownAfterTheSwitchStaysHiddenUntilTheNextCall()
    {
        var badge = Badge(RedDotCategory.shop, buttonShown: false);
        _mgr.ActiveRedDot(true, RedDotCategory.shop, "");

        // Showing the button lets the badge register, but the manager does not replay the earlier
        // call. The badge is in the list and still hidden until the switch is called again.
        badge.Transform.Parent!.GameObject.SetActive(true);
        Host.Step();
        Assert.False(Visible(badge));
        Assert.Contains(badge, _mgr.redDotPanels);

        _mgr.ActiveRedDot(true, RedDotCategory.shop, "");
        Assert.True(Visible(badge));
    }

    [Fact]
    public void ShowingABadgeAgainDoesNotRegisterItTwice()
    {
        var badge = Badge(RedDotCategory.mail);
        var button = badge.Transform.Parent!.GameObject;
        button.SetActive(false);
        button.SetActive(true);
        Host.Step();

        // Assert.Single fails on zero matches as well as on two, so the badge must be registered
        // exactly once after the button went off and on.
        Assert.Single(_mgr.redDotPanels, p => p == badge);
    }

    /// <summary>
    /// The expected values follow the order of the badges array: book without key, book gift_1,
    /// book gift_2, mail. An empty key reaches the whole category, keyed badges included, while a
    /// given key reaches only its equal: gift_1 gives false, true, false, false, and the book badge
    /// without a key stays hidden. In the first row everything is shown beforehand, so only mail
    /// remains visible.
    /// </summary>
    [Theory]
    [InlineData(false, RedDotCategory.book, "", new[] { false, false, false, true })]
    [InlineData(true, RedDotCategory.book, "", new[] { true, true, true, false })]
    [InlineData(true, RedDotCategory.book, "gift_1", new[] { false, true, false, false })]
    [InlineData(true, RedDotCategory.book, "gift_9", new[] { false, false, false, false })]
    [InlineData(true, RedDotCategory.mail, "", new[] { false, false, false, true })]
    public void TheSwitchReachesItsCategoryAndWithAKeyOnlyThatKey(bool show, RedDotCategory category, string key, bool[] expected)
    {
        var badges = new[]
        {
            Badge(RedDotCategory.book), Badge(RedDotCategory.book, "gift_1"), Badge(RedDotCategory.book, "gift_2"), Badge(RedDotCategory.mail),
        };
        Host.Step();
        // Start from the opposite of a hide-everything call, so that hiding is seen to work.
        if (!show) { _mgr.ActiveRedDot(true, RedDotCategory.book); _mgr.ActiveRedDot(true, RedDotCategory.mail); }

        _mgr.ActiveRedDot(show, category, key);

        Assert.Equal(expected, badges.Select(Visible).ToArray());
    }

    [Fact]
    public void ADestroyedBadgeLeavesTheManager()
    {
        var badge = Badge(RedDotCategory.shop);
        var kept = Badge(RedDotCategory.shop);
        Host.Step();

        // Destroying the button takes the badge below it along. The switch that follows must still
        // reach the other badge of the same category.
        GameObject.Destroy(badge.Transform.Parent!.GameObject);
        Host.Step();
        _mgr.ActiveRedDot(true, RedDotCategory.shop);

        Assert.DoesNotContain(badge, _mgr.redDotPanels);
        Assert.True(Visible(kept));
    }

    [Fact]
    public void ABadgeBuiltBeforeItsManagerRegistersWhenItStarts()
    {
        // Removes the constructor's manager, so that the badge below is created while there is
        // none. The step after the new manager is added gives the badge its chance to register
        // with it.
        GameObject.Destroy(_mgr.GameObject);
        Host.Step();
        var badge = Badge(RedDotCategory.combine_quest);
        var mgr = new GameObject(nameof(RedDotMgr), Host.Scene).AddComponent<RedDotMgr>();
        Host.Step();

        mgr.ActiveRedDot(true, RedDotCategory.combine_quest);

        Assert.Same(mgr, RedDotMgr.Instance);
        Assert.True(Visible(badge));
    }

    [Fact]
    public void AWorldBadgeFollowsItsTargetThroughTheMainCamera()
    {
        var camera = new GameObject("Main Camera", Host.Scene) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var target = new GameObject("Sofa", Host.Scene);
        target.Transform.Position = new Vector2(1.5f, -2f);
        var layer = UiKit.Fill("WorldBadges", _canvas.Transform);
        // The offset is added to the target's world position: (1.5, -2) + (0, 1) = (1.5, -1), the
        // point projected in the first position check.
        var badge = RedDotWorldPanel.Create(layer, target.Transform, new Vector2(0, 1), RedDotCategory.shop_bg);
        Host.Step();
        _mgr.ActiveRedDot(true, RedDotCategory.shop_bg);
        Host.Step();

        AssertNear(camera.WorldToScreen(new Vector2(1.5f, -1f)), ((RectTransform)badge.Transform).ScreenRect.Center);

        // Camera and target both move, so a badge that tracked only one of them would miss the new
        // point (0, 1).
        camera.Transform.Position = new Vector2(-1, 0.5f);
        target.Transform.Position = new Vector2(0, 0);
        Host.Step();
        AssertNear(camera.WorldToScreen(new Vector2(0, 1)), ((RectTransform)badge.Transform).ScreenRect.Center);

        // An inactive target hides the badge although its switch is still on. Activating the
        // target brings the badge back without another ActiveRedDot call, so the switch state has
        // to outlive the hiding.
        target.SetActive(false);
        Host.Step();
        Assert.False(Visible(badge));
        target.SetActive(true);
        Host.Step();
        Assert.True(Visible(badge));
        _mgr.ActiveRedDot(false, RedDotCategory.shop_bg);
        Host.Step();
        Assert.False(Visible(badge));
    }

    /// <summary>
    /// Allows a distance of up to half a screen unit, since the projected point and the laid-out
    /// rectangle are floating-point results.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");
}
