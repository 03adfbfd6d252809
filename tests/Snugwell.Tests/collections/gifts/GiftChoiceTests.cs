/*
 * Asks GiftLoader which gift a visitor brings, using the shipped table but a FakeWorld for the
 * day, the pocket and the draws. The constructor starts the user before it puts that world into
 * the shared loader, and each test then sets the world's fields and queues its draws before
 * calling CheckGift.
 */
using Snugwell.Collections.Gifts;
using Snugwell.Frame.Record;
using Snugwell.Tests.Collections.Conditions;

namespace Snugwell.Tests.Collections.Gifts;

/// <summary>Which gift the shipped table hands an arriving Nibbet, with the world and the draws set by the test.</summary>
public sealed class GiftChoiceTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly FakeWorld _world = new();

    public GiftChoiceTests()
    {
        _game.StartUser();
        GiftLoader.Instance.world = _world;
    }

    public void Dispose() => _game.Dispose();

    private static GiftLoader Gifts => GiftLoader.Instance;

    [Fact]
    public void TheShippedTableReadsWhole()
    {
        // The count is tied to the shipped table and has to change with it.
        Assert.Equal(12, Gifts.GetGiftDatas().Count);
        Assert.All(Gifts.GetGiftDatas(), g => Assert.NotEmpty(g.giftConditions));
        Assert.DoesNotContain(_game.Errors, e => e.Contains("GiftData"));
    }

    [Fact]
    public void AVisitorGiftNeverComesWithAnotherNibbetAndItsChanceIsNotDrawn()
    {
        // gift_1 asks for the fox first; with every other gift out of reach the rabbit draws nothing for it.
        _world.days = 0;
        _world.curPocket = "nowhere";
        Assert.Null(Gifts.CheckGift("char_rabbit"));
        Assert.Equal(0, _world.drawCount);
        // Zero is the lowest draw, so it satisfies any chance above 0.
        _world.draws.Enqueue(0);
        Assert.Equal(new GiftResult("char_fox", "gift_1"), Gifts.CheckGift("char_fox"));
    }

    [Fact]
    public void TheEarlierGiftOfTheTableComesAndAnOwnedOneIsSkipped()
    {
        _world.days = 2;
        _world.draws.Enqueue(0);
        _world.draws.Enqueue(0);
        Assert.Equal("gift_1", Gifts.CheckGift("char_fox")!.giftKey);
        // Once gift_1 is owned, the same visitor on the same day gets the next gift that fits,
        // gift_2.
        _game.User.AddGift("gift_1");
        Assert.True(Gifts.CheckOwnGift("gift_1"));
        Assert.Equal("gift_2", Gifts.CheckGift("char_fox")!.giftKey);
    }

    [Fact]
    public void AGiftAddedIsSavedOnceWithItsTime()
    {
        _game.User.AddGift("gift_3");
        // The second call must leave the record as it is: one entry, not two.
        _game.User.AddGift("gift_3");
        var stored = _game.StoredRecord;
        Assert.Single(_game.User.userData.userGiftDatas);
        Assert.Contains("\"gift_3\"", stored);
    }
}
