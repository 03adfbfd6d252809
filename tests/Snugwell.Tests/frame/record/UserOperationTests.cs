/*
 * Runs the operations of a started User and checks three things: the in-memory record, the stored
 * JSON and the callbacks. xUnit builds a new instance of the class for each test case, so each
 * begins with a fresh game at 12/22/2026 10:00:00, owning pocket_camping and bg_flat and holding
 * 50 hearts. The constructor starts the user before it listens for book entries. Tests then call
 * an operation, sometimes after moving the host's clock, and compare Record with what the store
 * holds.
 */
using Snugwell.Collections.Book;
using Snugwell.Frame.Record;

namespace Snugwell.Tests.Frame.Record;

/// <summary>Every record operation saves the whole record before it returns.</summary>
public sealed class UserOperationTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly List<(BookCategory, string)> _bookEntries = new();

    public UserOperationTests()
    {
        _game.StartUser();
        // Subscribed after StartUser, so the list holds just the entries raised by the test's own
        // calls.
        User.newBookEntry += (c, k) => _bookEntries.Add((c, k));
    }

    public void Dispose() => _game.Dispose();

    private User User => _game.User;
    private UserData Record => User.userData;

    /// <summary>
    /// Serialises the live record again and compares the full text, so a change made after the last
    /// save, in whatever member, shows up as a difference.
    /// </summary>
    private void AssertSaved() => Assert.Equal(Record.ToJsonUserData(), _game.StoredRecord);

    /// <summary>
    /// Each name must match a case label in the test below. A name without a case would run
    /// nothing, leave the stored text as it was and fail the NotEqual check.
    /// </summary>
    public static TheoryData<string> Operations() => new()
    {
        "AddHeart", "AddStar", "SetUpPocket", "AddPocket", "AddBackground", "AddMemoryAlbum", "AddGift", "SetBackground",
        "PurchaseInterior", "SetUpInterior", "AddCharStayData", "Invite",
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSavesBeforeItReturns(string operation)
    {
        // Taken before the call because each operation has to alter the stored text. The arguments
        // are picked for that: pocket_cafe and bg_blush are used since pocket_camping and bg_flat
        // are in the record from the first start and adding them again would change nothing.
        var before = _game.StoredRecord;
        switch (operation)
        {
            case "AddHeart": User.AddHeart(-51); break;
            case "AddStar": User.AddStar(4); break;
            case "SetUpPocket": User.SetUpPocket("pocket_cafe"); break;
            case "AddPocket": User.AddPocket("pocket_cafe"); break;
            case "AddBackground": User.AddBackground("bg_blush"); break;
            case "AddMemoryAlbum": User.AddMemoryAlbum("memory_2"); break;
            case "AddGift": User.AddGift("gift_0"); break;
            case "SetBackground": User.SetBackground("bg_blush"); break;
            case "PurchaseInterior": User.PurchaseInterior("pocket_camping", "p_0", "i_0"); break;
            case "SetUpInterior": User.SetUpInterior("pocket_camping", "p_0", "i_0"); break;
            case "AddCharStayData": User.AddCharStayData(new CharStayData { charKey = "char_fox" }, "pocket_camping"); break;
            case "Invite": User.Invite("pocket_camping", "invite_1", null); break;
        }
        Assert.NotEqual(before, _game.StoredRecord);
        AssertSaved();
    }

    [Fact]
    public void HeartsHaveNoBoundHere()
    {
        // The new player has 50 hearts, so 50 - 80 gives -30; the sum is stored as it is, without
        // stopping at zero.
        User.AddHeart(-80);
        Assert.Equal(-30, Record.heart);
        AssertSaved();
    }

    [Fact]
    public void AcquiringTwiceKeepsTheFirstEntryAndItsTime()
    {
        // The clock goes to 11:00 for the first round and to 12:00 for the second. The pocket and
        // background date from the start at 10:00, so their times stay there, while the album and
        // gift are first gained at 11:00 and keep that time at 12:00.
        _game.Host.Clock.Advance(3600);
        User.AddPocket("pocket_camping");
        User.AddBackground("bg_flat");
        User.AddMemoryAlbum("memory_2");
        User.AddGift("gift_0");
        _game.Host.Clock.Advance(3600);
        User.AddMemoryAlbum("memory_2");
        User.AddGift("gift_0");

        Assert.Equal("12/22/2026 10:00:00", Assert.Single(Record.userPocketDatas).lastCheckTime);
        Assert.Equal("12/22/2026 10:00:00", Assert.Single(Record.userBackgroundDatas).ownTime);
        Assert.Equal("12/22/2026 11:00:00", Assert.Single(Record.userMemoryAlbumDatas).ownTime);
        Assert.Equal("12/22/2026 11:00:00", Assert.Single(Record.userGiftDatas).ownTime);
        // Two entries for four album and gift calls: the repeats raise no event. The pocket and
        // background, owned already, raise none either.
        Assert.Equal(new[] { (BookCategory.memory_album, "memory_2"), (BookCategory.gift, "gift_0") }, _bookEntries);
        Assert.True(User.CheckOwnMemoryAlbum("memory_2"));
        Assert.Equal("memory_2", User.GetUserMemoryAlbum("memory_2")?.key);
        Assert.Null(User.GetUserMemoryAlbum("memory_9"));
    }

    [Fact]
    public void ANewPocketStartsEmptyAtTheCurrentTime()
    {
        // 90 seconds after 10:00:00 is 10:01:30, which tells a time read from the clock at the
        // call from one left over from the start.
        _game.Host.Clock.Advance(90);
        User.AddPocket("pocket_cafe");

        var pocket = User.GetUserPocketData("pocket_cafe")!;
        Assert.Equal("12/22/2026 10:01:30", pocket.lastCheckTime);
        Assert.Empty(pocket.presetPlacementDatas);
        Assert.Empty(pocket.ownInteriorDatas);
        Assert.Empty(pocket.charStayDatas);
        Assert.Equal("", pocket.inviteState.inviteKey);
        Assert.True(User.CheckOwnPocket("pocket_cafe"));
        Assert.Equal(new[] { "pocket_camping", "pocket_cafe" }, Record.userPocketDatas.Select(p => p.pocketKey));
    }

    [Fact]
    public void SetUpInteriorReplacesThePlacementOfItsSlot()
    {
        User.SetUpInterior("pocket_camping", "p_0", "i_0");
        User.SetUpInterior("pocket_camping", "p_1", "i_0");
        // Reuses slot p_0, so i_2 takes the place of i_0 there. The list still has two placements
        // with p_0 first, and p_1 keeps its own i_0: the slot is the key, not the interior.
        User.SetUpInterior("pocket_camping", "p_0", "i_2");

        var placements = User.GetUserPocketData("pocket_camping")!.presetPlacementDatas;
        Assert.Equal(new[] { ("p_0", "i_2"), ("p_1", "i_0") }, placements.Select(p => (p.presetKey, p.interiorKey)));
        Assert.Equal("i_2", User.GetSetUpInterior("pocket_camping", "p_0"));
        // An unknown slot and an unknown pocket both give null, so a caller can't tell the two
        // apart from the result.
        Assert.Null(User.GetSetUpInterior("pocket_camping", "p_5"));
        Assert.Null(User.GetSetUpInterior("pocket_none", "p_0"));
    }

    [Fact]
    public void PurchaseInteriorMakesNoDuplicateCheck()
    {
        User.PurchaseInterior("pocket_camping", "p_0", "i_0");
        // The same purchase again adds a second equal entry, so a caller that wants an interior
        // bought once has to check ownership first.
        User.PurchaseInterior("pocket_camping", "p_0", "i_0");
        Assert.Equal(2, User.GetUserPocketData("pocket_camping")!.ownInteriorDatas.Count);
    }

    [Fact]
    public void OperationsOnAPocketNotOwnedChangeNothingButStillSave()
    {
        var before = Record.ToJsonUserData();
        User.AddCharStayData(new CharStayData { charKey = "char_fox" }, "pocket_none");
        User.PurchaseInterior("pocket_none", "p_0", "i_0");
        User.SetUpInterior("pocket_none", "p_0", "i_0");
        // Counts the calls, since Invite must run its callback exactly once even when the pocket
        // is not owned and no invitation is recorded.
        var done = 0;
        User.Invite("pocket_none", "invite_1", () => done++);

        Assert.Null(User.GetUserPocketData("pocket_none"));
        Assert.Equal(before, Record.ToJsonUserData());
        Assert.Equal(1, done);
        AssertSaved();
    }

    [Fact]
    public void StaySlotsAreFoundByPocketAndNibbet()
    {
        User.AddCharStayData(new CharStayData { charKey = "char_fox", interactKey = "r_0" }, "pocket_camping");
        // Same character and pocket but another interactKey; the lookup still returns r_0, the
        // stay added first.
        User.AddCharStayData(new CharStayData { charKey = "char_fox", interactKey = "r_1" }, "pocket_camping");

        Assert.Equal("r_0", User.GetCharStayData("pocket_camping", "char_fox")?.interactKey);
        Assert.Null(User.GetCharStayData("pocket_camping", "char_mouse"));
        Assert.Null(User.GetCharStayData("pocket_none", "char_fox"));
    }

    [Fact]
    public void InviteSavesBeforeItCallsBack()
    {
        _game.Host.Clock.Advance(60);
        string? savedWhenCalled = null;
        // Reads the store inside the callback, because a check after Invite returns could not tell
        // whether the save came before or after the call.
        User.Invite("pocket_camping", "invite_1", () => savedWhenCalled = _game.StoredRecord);

        var invite = User.GetUserPocketData("pocket_camping")!.inviteState;
        Assert.Equal(("invite_1", "12/22/2026 10:01:00"), (invite.inviteKey, invite.startTime));
        Assert.Equal(Record.ToJsonUserData(), savedWhenCalled);
    }

    [Fact]
    public void TheCurrentPocketRecordIsCachedBySetUpPocket()
    {
        User.AddPocket("pocket_cafe");
        User.SetUpPocket("pocket_cafe");

        // Same compares references: the cached pocket is the very object in the record's list, so
        // a change made through it is part of the next save.
        Assert.Same(Record.userPocketDatas[1], User.userPocketData);
        Assert.Same(User.userPocketData, User.GetUserPocketData("pocket_cafe"));
        Assert.Equal("pocket_cafe", Record.curPocketKey);
        Assert.Same(Record.userPocketDatas[0], User.GetUserPocketData("pocket_camping"));
    }
}
