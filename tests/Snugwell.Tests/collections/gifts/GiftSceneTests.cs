/*
 * Runs GiftMgr and its receive panel inside a visitor scene, from the check on arrival to the end
 * of the animation. The constructor puts a FakeWorld into the loader and queues one draw of zero,
 * so the first check for the fox can bring gift_1. Tests either write the time of the last gift
 * beforehand or step the host through the scene.
 */
using Snugwell.Collections.Gifts;
using Snugwell.Frame.Clock;
using Snugwell.Tests.Collections.Conditions;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Collections.Gifts;

/// <summary>The gift scene in the main scene: the spacing, the gift owned before anything plays, the scene to the pick.</summary>
public sealed class GiftSceneTests : IDisposable
{
    private readonly VisitorScene _v = new();
    private readonly FakeWorld _world = new();

    public GiftSceneTests()
    {
        GiftLoader.Instance.world = _world;
        _world.draws.Enqueue(0);
    }

    public void Dispose() => _v.Dispose();

    private GameHostFixture Game => _v.Game;
    private GiftMgr Gifts => GiftMgr.Instance!;

    /// <summary>
    /// The time goes straight into the store under the manager's own key. Negative hours put it in
    /// the future: -24 becomes a time one day ahead.
    /// </summary>
    private void LastGiftHoursAgo(double hours) =>
        Game.Store.SetStr(Gifts.LAST_GET_GIFT_TIME_IDX, TimeMgr.DateTimeToString(Game.Time.GetCurTime().AddHours(-hours)));

    /// <summary>
    /// Exactly three hours is enough, while 2.9 is too soon. A last gift dated in the future also
    /// blocks the next one.
    /// </summary>
    [Theory]
    [InlineData(2.9, false)]
    [InlineData(3.0, true)]
    [InlineData(-24, false)]
    public void AtMostOneGiftComesInAnyThreeHours(double hoursAgo, bool comes)
    {
        LastGiftHoursAgo(hoursAgo);
        Assert.Equal(comes, Gifts.CheckGift("char_fox") != null);
        Assert.Equal(comes, GiftLoader.Instance.CheckOwnGift("gift_1"));
    }

    [Fact]
    public void TheGiftIsOwnedAndSavedBeforeTheSceneSoQuittingDuringItLosesNothing()
    {
        Assert.NotNull(Gifts.CheckGift("char_fox"));
        Assert.True(Gifts.giftReceivePanel.IsPlaying);
        Assert.Contains("\"gift_1\"", Game.StoredRecord);
        Assert.NotEmpty(Game.Store.GetStr(Gifts.LAST_GET_GIFT_TIME_IDX, ""));

        // A second arrival during the scene brings nothing more.
        _world.draws.Enqueue(0);
        // The fresh zero rules out an unlucky draw as the reason for this null.
        Assert.Null(Gifts.CheckGift("char_fox"));
    }

    [Fact]
    public void TheScenePlaysToThePickAndTheGiftFliesToTheBook()
    {
        Gifts.CheckGift("char_fox");
        var panel = Gifts.giftReceivePanel;
        Assert.True(Game.Host.StepUntil(() => panel.pickBtnObj!.ActiveSelf, 60 * 8));
        Assert.True(Gifts.giftCamera!.GameObject.ActiveSelf);
        Assert.True(panel.giftChar!.GameObject.ActiveSelf);
        Game.Host.TapObject("Pick");
        // The tap marks the gift as picked at once, but the panel goes on playing; only when it
        // ends are the panel and the gift camera switched off.
        Assert.True(panel.picked);
        Assert.True(Game.Host.StepUntil(() => !panel.IsPlaying, 60 * 3));
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(Gifts.giftCamera.GameObject.ActiveSelf);
    }
}
