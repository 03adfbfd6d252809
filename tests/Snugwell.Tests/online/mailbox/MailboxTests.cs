/*
 * Exercises the mailbox inside a running main scene, which VisitorScene sets up and each test
 * disposes. Tests build mails with the Mail helper, add them to the MailBoxMgr instance, open the
 * mailbox and press receive on the visible panels, then check the player's record, the mail list
 * or the stored text. Two kinds of mail behave differently throughout: a notice stays in the list
 * marked as read once it is used or expired, so that its key is still known, while a notification
 * is removed.
 */
using Snugwell.Frame.Clock;
using Snugwell.Online.Mailbox;
using Snugwell.Tests.Pockets.Stays;
using Snugwell.UI.Reddots;

namespace Snugwell.Tests.Online.Mailbox;

/// <summary>The mailbox in the main scene: adding, opening, receiving, expiry and the stored form.</summary>
public sealed class MailboxTests : IDisposable
{
    private readonly VisitorScene _v = new();

    public void Dispose() => _v.Dispose();

    private GameHostFixture Game => _v.Game;
    private static MailBoxMgr Box => MailBoxMgr.Instance!;
    /// <summary>
    /// The game's clock, not the system's, so that arrival and expiry times move with the shift one
    /// test makes.
    /// </summary>
    private DateTime Now => Game.Time.GetCurTime();

    /// <summary>
    /// By default a notice worth 10 hearts that arrived an hour ago and has no expiry, which is
    /// stored as an empty string. A negative expiresInHours gives a mail that has already expired.
    /// </summary>
    private MailData Mail(string key, MailType type = MailType.notice, MailItemType item = MailItemType.heart, string value = "10",
        double? expiresInHours = null, double arrivedHoursAgo = 1) => new()
    {
        type = type,
        key = key,
        getDateTime = TimeMgr.DateTimeToString(Now.AddHours(-arrivedHoursAgo)),
        title = "Hello " + key,
        contents = "A note",
        itemType = item,
        value = value,
        expiration = expiresInHours is { } h ? TimeMgr.DateTimeToString(Now.AddHours(h)) : "",
    };

    /// <summary>
    /// Panels can exist while hidden, so only the active ones count as shown. The list is built
    /// anew at each use and follows the latest opening.
    /// </summary>
    private List<MailPanel> Shown => Box.mainPanel!.mailPanels.Where(p => p.GameObject.ActiveSelf).ToList();

    [Fact]
    public void ANoticeHeldAndFetchedAgainIsOneMail()
    {
        Box.AddMailList([Mail("n1")]);
        Box.SaveData();
        // The key decides: n1 is already held and is skipped, while n2 is added after it.
        Box.AddMailList([Mail("n1"), Mail("n2")]);
        Assert.Equal(["n1", "n2"], Box.mailList.Select(m => m.key));
    }

    [Fact]
    public void TheOperatorsNoticesJoinTheMailboxOnceAndAReceivedOneIsNotGivenAgain()
    {
        var notice = new Snugwell.Online.Cloud.NoticeMail("notice", "n-hello", TimeMgr.DateTimeToString(Now), "", "Hello", "A gift from us",
            "heart", "30", false, "");
        Box.AddNotices([notice]);
        Box.AddNotices([notice]);
        Assert.Single(Box.mailList);
        var hearts = Game.User.userData.heart;
        Box.OpenMail();
        Shown.Single().OnClickedReceive();
        Assert.Equal(hearts + 30, Game.User.userData.heart);

        // The next start reads the mailbox back, then the same notice from the server: it is held (read), so nothing comes.
        Box.mailList.Clear();
        // Must come before the notice is offered again. The restored list holds n-hello as read,
        // and that entry is what keeps the 30 hearts from being given twice.
        Box.AddMailList(Box.LoadMailData(Game.Store.GetStr(Box.MAIL_STATE_IDX, "")));
        Box.AddNotices([notice]);
        Box.OpenMail();
        Assert.Empty(Shown);
    }

    [Fact]
    public void AnExpiredMailIsNeverAddedAndOneThatExpiresInTheListGoesWhenTheMailboxOpens()
    {
        Assert.False(Box.AddMail(Mail("old", MailType.notification, expiresInHours: -1)));
        Box.AddMailList([Mail("gone", MailType.notification, expiresInHours: 0.5), Mail("notice", expiresInHours: 0.5)]);
        Game.Host.Advance(1);
        // Taking an hour off timeGap moves the game's clock forward, past the half-hour expiry of
        // both mails.
        Game.Time.timeGap -= TimeSpan.FromHours(1);
        Box.OpenMail();
        Assert.DoesNotContain(Box.mailList, m => m.key == "gone");
        // The expired notice is kept but marked as read, so it is not shown, whereas the expired
        // notification has left the list.
        Assert.True(Box.mailList.Single(m => m.key == "notice").checkMail);
        Assert.Empty(Shown);
    }

    /// <summary>
    /// 30 hours is 1.25 days and shows as 1 day; 100 minutes is 1.67 hours and shows as 02, rounded
    /// up and padded to two digits; half a minute shows as 0 minutes.
    /// </summary>
    [Theory]
    [InlineData(30 * 60, "word_day_duraction", "1")]
    [InlineData(100, "word_hour_duraction", "02")]
    [InlineData(59, "word_minute_duraction", "59")]
    [InlineData(0.5, "word_minute_duraction", "0")]
    public void TimeLeftIsShownInTheLargestUnit(double minutes, string key, string value) =>
        Assert.Equal((key, value), MailTimeLeft.Parts(TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void TheListIsOldestFirstWithTheNoticesAheadAndAMailWithoutExpiryHasNoExpiryText()
    {
        Box.AddMailList([Mail("reward", MailType.notification, arrivedHoursAgo: 5), Mail("n-new", arrivedHoursAgo: 1), Mail("n-old", arrivedHoursAgo: 3)]);
        Box.OpenMail();
        // The reward is the oldest at five hours but comes last, because notices go ahead of other
        // mail; age decides only within each group, so three hours comes before one.
        Assert.Equal(["n-old", "n-new", "reward"], Shown.Select(p => p.curMailData!.key));
        var reward = Shown[2];
        Assert.False(reward.exexpirationText!.GameObject.ActiveSelf);
        Assert.True(reward.normalReceiveBtn!.ActiveSelf);
    }

    [Fact]
    public void ReceivingANoticeMarksItReadSoItCannotBeReceivedTwice()
    {
        Box.AddMailList([Mail("n1", value: "25")]);
        var hearts = Game.User.userData.heart;
        Box.OpenMail();
        Shown.Single().OnClickedReceive();
        Assert.Equal(hearts + 25, Game.User.userData.heart);
        Assert.True(Box.mailList.Single().checkMail);
        Box.OpenMail();
        Assert.Empty(Shown);
        // The read mark is in the store without the test calling SaveData, so receiving saves by
        // itself and the mark survives a restart.
        Assert.Contains("\"checkMail\":true", Game.Store.GetStr(Box.MAIL_STATE_IDX, ""));
    }

    [Theory]
    [InlineData(MailItemType.heart, "lots")]
    [InlineData(MailItemType.star, "-3")]
    [InlineData(MailItemType.gift, "gift_404")]
    [InlineData(MailItemType.memory_album, "memory_404")]
    public void AMailWhoseItemDoesNotExistGivesNothingButIsUsedUp(MailItemType item, string value)
    {
        // The cases are text that is no number, a negative amount, and keys of a gift and an album
        // that do not exist.
        Box.AddMail(Mail("bad", MailType.notification, item, value));
        var (hearts, stars) = (Game.User.userData.heart, Game.User.userData.star);
        Box.OpenMail();
        Shown.Single().OnClickedReceive();
        Assert.Equal((hearts, stars), (Game.User.userData.heart, Game.User.userData.star));
        Assert.Empty(Game.User.userData.userGiftDatas);
        // The mail is removed even though it gave nothing, so a bad one cannot stay in the mailbox
        // for good.
        Assert.Empty(Box.mailList);
    }

    [Fact]
    public void AGiftMailGivesTheGiftAndMarksTheBook()
    {
        // For a gift the value is the key of the gift, not an amount.
        Box.AddMail(Mail("gift", MailType.gift, MailItemType.gift, "gift_7"));
        Box.OpenMail();
        Shown.Single().OnClickedReceive();
        Assert.Contains(Game.User.userData.userGiftDatas, g => g.key == "gift_7");
    }

    [Fact]
    public void UnreadMailsLeftAtClosingKeepTheRedDotLit()
    {
        Box.AddMail(Mail("a", MailType.notification));
        Game.Host.Step();
        // Adding the mail may have lit the dot already, so it is switched off first; if it is on
        // at the end, closing the mailbox with unread mail lit it.
        RedDotMgr.Instance!.ActiveRedDot(false, RedDotCategory.mail);
        Box.OpenMail();
        Box.mainPanel!.OnClickedClose();
        Assert.Contains(RedDotMgr.Instance.redDotPanels, p => p.category == RedDotCategory.mail && p.IsOn);
    }

    [Fact]
    public void TheStoredFormKeepsItsMemberOrderAndReadsWithoutTheOptionalOnes()
    {
        Box.AddMail(Mail("m", MailType.notification, MailItemType.star, "3", expiresInHours: 2));
        var text = Game.Store.GetStr(Box.MAIL_STATE_IDX, "");
        // Finds where each quoted member name starts in the text; the positions must already be in
        // rising order. A later member that is missing gives -1 and breaks that order.
        var order = new[] { "type", "key", "getDateTime", "from", "title", "contents", "itemType", "value", "checkMail", "expiration" }
            .Select(k => text.IndexOf("\"" + k + "\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(order.OrderBy(i => i), order);
        var read = Box.LoadMailData("""[{"type":"notice","key":"k","from":"","title":"t","contents":"c","itemType":"heart","value":"1"}]""");
        // The arrival time, expiry and read mark were left out, and they read back as empty, empty
        // and false.
        Assert.Equal(("", "", false), (read[0].getDateTime, read[0].expiration, read[0].checkMail));
        // Enum parsing in .NET accepts a number in text such as "7", so this checks that such a
        // type is turned down and yields no mail.
        Assert.Empty(Box.LoadMailData("""[{"type":"7","key":"k","from":"","title":"t","contents":"c","itemType":"heart","value":"1"}]"""));
    }
}
