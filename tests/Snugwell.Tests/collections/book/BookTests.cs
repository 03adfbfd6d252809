/*
 * Opens the nibbet book in the running main scene and checks its pages, its profile panel, its red
 * dots and the reward for a full page. The tests prepare progress through CharacterLoader or the
 * user's gift and album calls, open the book with Open, switch pages by tapping tabs with
 * ShowPage, and then read the panel components found under the book's main panel. xUnit builds a
 * new instance, and so a new scene, for every test, and Dispose takes it down. Order matters:
 * progress made before a page is first shown is what that showing reports, and a later showing is
 * checked for what has been used up.
 */
using Snugwell.Collections.Book;
using Snugwell.Collections.Gifts;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Collections.Book;

/// <summary>The book opened through its button in the main scene.</summary>
public sealed class BookTests : IDisposable
{
    private readonly VisitorScene _v = new();

    public void Dispose() => _v.Dispose();

    private GameHostFixture Game => _v.Game;
    private BookMgr Book => BookMgr.Instance!;

    /// <summary>
    /// Taps the scene object named "Book" and runs a frame before looking. The check at the end
    /// makes a book that failed to open fail here, not in a later lookup.
    /// </summary>
    private void Open()
    {
        Game.Host.TapObject("Book");
        Game.Host.Step();
        Assert.True(Book.bookMainPanel.IsShown);
    }

    /// <summary>
    /// The tab's object name is built from the enum member's name, so BookCategory.gift taps
    /// "Tab_gift". Renaming a category or a tab object alone breaks the lookup.
    /// </summary>
    private void ShowPage(BookCategory c)
    {
        Game.Host.TapObject("Tab_" + c);
        Game.Host.Step();
    }

    /// <summary>
    /// Single throws when no entry, or more than one, carries the key, so a missing or doubled
    /// entry fails the test. Entries without charData are passed over.
    /// </summary>
    private NibbetBookPanel Entry(string key) => Book.bookMainPanel.GameObject.GetComponentsInChildren<NibbetBookPanel>().Single(e => e.charData?.key == key);

    [Fact]
    public void ANibbetIsHiddenUntilItVisitsDimUntilMetAndThenOpensItsProfile()
    {
        var chars = CharacterLoader.Instance;
        // Three stages side by side: the fox has visited, the bear is met without a separate visit
        // call, and the owl has done neither.
        chars.CheckVisitNibbet("char_fox");
        chars.CheckMeetNibbet("char_bear");
        Open();

        var never = Entry("char_owl");
        Assert.Equal("???", never.nameText!.Text);
        Assert.Equal(NibbetBookPanel.NeverVisitedTint, never.thumImg!.Color);
        Assert.False(never.btn!.Interactable);
        Assert.True(never.hintText!.GameObject.ActiveSelf);

        var visited = Entry("char_fox");
        Assert.NotEqual("???", visited.nameText!.Text);
        Assert.Equal(NibbetBookPanel.VisitedTint, visited.thumImg!.Color);
        Assert.False(visited.btn!.Interactable);

        var met = Entry("char_bear");
        Assert.True(met.btn!.Interactable);
        var page = (NibbetContentsPanel)Book.bookMainPanel.GetBookContentsPanel(BookCategory.nibbet)!;
        // The total comes from the character table and the first number from the page itself, so
        // this pins the text's form and total, not how many were met.
        Assert.Equal($"{page.MetCount}/{chars.GetCharacterDatas().Count}", page.countText!.Text);

        met.OnClickedNibbet();
        var info = Book.nibbetInfoPanel;
        Assert.True(info.GameObject.ActiveSelf);
        Assert.Equal(Snugwell.UI.Text.TextLoader.Instance.GetText("char_bear_personality"), info.personalityText!.Text);
        Assert.NotEmpty(info.hobbyText!.Text);
    }

    [Fact]
    public void NewGiftsCarryARedDotOnTheFirstShowingOfTheirPageOnly()
    {
        // Two gifts are granted before the book opens, and gift_1 stays missing for the comparison
        // below.
        Game.User.AddGift("gift_4");
        Game.User.AddGift("gift_9");
        Open();
        ShowPage(BookCategory.gift);
        var entries = Book.bookMainPanel.GameObject.GetComponentsInChildren<GiftBookPanel>();
        // The comparison goes by order as well as content: gift_4 has to come before gift_9, and
        // no third entry may show a dot.
        Assert.Equal(["gift_4", "gift_9"], entries.Where(e => e.RedDotImg!.ActiveSelf).Select(e => e.curData!.key));
        var owned = entries.Single(e => e.curData!.key == "gift_4");
        Assert.False(owned.questionImg!.ActiveSelf);
        Assert.NotEmpty(owned.titleText!.Text);
        var missing = entries.Single(e => e.curData!.key == "gift_1");
        Assert.True(missing.questionImg!.ActiveSelf);
        Assert.Equal("", missing.titleText!.Text);

        // Going to another page and back makes the second showing of the gift page, by which the
        // dots must be gone.
        ShowPage(BookCategory.nibbet);
        ShowPage(BookCategory.gift);
        Assert.DoesNotContain(Book.bookMainPanel.GameObject.GetComponentsInChildren<GiftBookPanel>(), e => e.RedDotImg!.ActiveSelf);
    }

    [Fact]
    public void WithNoPictureTheAlbumPageShowsOnlyTheEmptyNotice()
    {
        Open();
        ShowPage(BookCategory.memory_album);
        var page = (MemoryAlbumContentsPanel)Book.bookMainPanel.GetBookContentsPanel(BookCategory.memory_album)!;
        Assert.True(page.emptyPanelObj!.ActiveSelf);
        Assert.False(page.contentsPanelObj!.ActiveSelf);

        // The picture is added while the album page is open, so its tab is tapped again before the
        // page is read.
        Game.User.AddMemoryAlbum("memory_3");
        ShowPage(BookCategory.memory_album);
        Assert.False(page.emptyPanelObj.ActiveSelf);
        var shown = page.albumBookPanels.Where(e => e.GameObject.ActiveSelf).ToList();
        // The owned picture comes first although its key is memory_3; the locked ones are checked
        // from the second place on.
        Assert.Equal("memory_3", shown[0].curInfo!.key);
        Assert.True(shown[0].IsOwned);
        // The pictures still missing follow, locked, each with a hint.
        Assert.Equal(MemoryAlbumCount() , shown.Count);
        Assert.All(shown.Skip(1), e => Assert.False(e.IsOwned));
        Assert.All(shown.Skip(1), e => Assert.NotEmpty(e.hintText!.Text));
    }

    private static int MemoryAlbumCount() => Snugwell.Collections.Album.MemoryAlbumLoader.Instance.GetMemoryAlbumInfos().Count;

    [Fact]
    public void ACompletePagePaysItsRewardOnce()
    {
        foreach (var g in GiftLoader.Instance.GetGiftDatas()) Game.User.AddGift(g.key);
        // Read after the gifts are granted, so the difference measured below starts with the page
        // already complete but not yet shown.
        var stars = Game.User.userData.star;
        Open();
        ShowPage(BookCategory.gift);
        Assert.Equal(stars + BookPageReward.Stars, Game.User.userData.star);
        // The second showing of the full page must leave the stars at the same sum as the first.
        ShowPage(BookCategory.nibbet);
        ShowPage(BookCategory.gift);
        Assert.Equal(stars + BookPageReward.Stars, Game.User.userData.star);
    }

    [Fact]
    public void TheBackKeyClosesTheProfileThenTheBookBeforeAnyQuitQuestion()
    {
        CharacterLoader.Instance.CheckMeetNibbet("char_bear");
        Open();
        Entry("char_bear").OnClickedNibbet();
        // One key press closes one layer: the first takes the profile and must leave the book
        // open, the second takes the book, and neither may bring up the quit panel.
        Snugwell.Tests.UI.Sound.SoundTestRig.PressKey(Game, Snugwell.Engine.Key.Escape);
        Assert.False(Book.nibbetInfoPanel.GameObject.ActiveSelf);
        Assert.True(Book.bookMainPanel.IsShown);
        Snugwell.Tests.UI.Sound.SoundTestRig.PressKey(Game, Snugwell.Engine.Key.Escape);
        Assert.False(Book.bookMainPanel.IsShown);
        Assert.False(_v.InGame.quitPanel.IsShown);
    }

    [Fact]
    public void ANibbetMetSwitchesTheBookDotsOn()
    {
        var dots = Snugwell.UI.Reddots.RedDotMgr.Instance!;
        Game.Host.Step();
        // No frame runs between this call and the next check, so the dot has to come on within the
        // call itself.
        CharacterLoader.Instance.CheckMeetNibbet("char_panda");
        Assert.Contains(dots.redDotPanels, p => p.category == Snugwell.UI.Reddots.RedDotCategory.book && p.IsOn);
        Open();
        // Opening the book puts out the dots that lead to it, while the entry's own dot stays on
        // to show which nibbet is new.
        Assert.DoesNotContain(dots.redDotPanels, p => p.category == Snugwell.UI.Reddots.RedDotCategory.book && p.IsOn);
        Assert.True(Entry("char_panda").reddotImg!.ActiveSelf);
    }
}
