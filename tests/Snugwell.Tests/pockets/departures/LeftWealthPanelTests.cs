/*
 * Checks the welcome-back panel from its cards to the answer its caller gets. Most tests make up
 * departures with Left, hand them to the heart manager through Open and then tap the panel's
 * buttons; one lets real stays end across a reopening. Opening credits the record at once while
 * the counters hold the amount back, and collecting only lets it fly in. The advert button credits
 * the same amount a second time. Each closing adds one result to `_closed`, which is how the tests
 * see that the caller is told once.
 */
using System.Globalization;
using Snugwell.Ads.House;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.Tests.Pockets.Stays;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Pockets.Departures;

/// <summary>The welcome-back panel in the shipped main scene, fed made-up departures as a tutorial step feeds it.</summary>
public sealed class LeftWealthPanelTests : IDisposable
{
    private readonly VisitorScene _v;
    private readonly List<CallbackResult> _closed = new();

    public LeftWealthPanelTests()
    {
        // Must be set before the scene is built, which is why `_v` is assigned here: a field
        // initialiser would run first, under the machine's own culture.
        TextLoader.deviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        _v = new VisitorScene();
        TextLoader.Instance.SetLanguage(Language.english);
    }

    public void Dispose() => _v.Dispose();

    private LeftWealthMainPanel Panel => _v.InGame.heartMgr.leftWealthMainPanel;
    private HeadlessHost Host => _v.Game.Host;
    private UserData Record => _v.Game.User.userData;

    private static OfflineInfo Left(params (string key, Currency currency, int count)[] left)
    {
        var info = new OfflineInfo { pocketKey = "pocket_camping" };
        foreach (var (key, currency, count) in left)
            info.leftWealthInfos.Add(new OfflineLeftWealthInfo { charKey = key, currency = currency, count = count });
        return info;
    }

    private void Open(params OfflineInfo[] infos)
    {
        // Each opening hands over the same callback, so results from several openings in one test
        // add up in one list.
        _v.InGame.heartMgr.SetLeftWealth(infos.ToList(), _closed.Add);
        // Past the opening swell, so taps land where the buttons will stay.
        Host.Step(30);
    }

    private void Tap(string name)
    {
        // Inactive buttons are searched too, since a closed panel's button must still be found to
        // know where to tap. Single throws if the name is missing or occurs twice.
        var button = Panel.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);
        // The point, not the object: some tests tap again once the panel has closed, and nothing may answer.
        Host.Tap(((RectTransform)button.Transform).ScreenRect.Center);
    }

    /// <summary>
    /// Cards from a fuller opening stay in the list switched off, so only the active ones count as
    /// shown.
    /// </summary>
    private List<CharLeftHeartPanel> ShownCards() => Panel.charLeftHeartPanels.Where(c => c.GameObject.ActiveSelf).ToList();

    private static string Shown(WealthPanel p) => p.wealthText!.Text;

    [Fact]
    public void EachDepartedNibbetHasOneCardInOrderOfFirstDepartureWithItsPortraitNameAndWhatItLeft()
    {
        // The fox appears in two infos, and its 5 and 3 hearts must come together as 8 on one
        // card, placed where it first appeared.
        Open(Left(("char_fox", Currency.heart, 5), ("char_rabbit", Currency.star, 2)), Left(("char_fox", Currency.heart, 3)));

        Assert.True(Panel.IsShown);
        var cards = ShownCards();
        Assert.Equal(["char_fox", "char_rabbit"], cards.Select(c => c.charKey));
        Assert.Equal(["Maple", "Poppy"], cards.Select(c => c.nameText!.Text));
        Assert.Same(CharacterLoader.Instance.GetCharacterData("char_fox")!.thum!.sprite, cards[0].thumImg!.Sprite);
        Assert.NotNull(cards[0].thumImg!.Sprite);
        // A card marks its amounts with a plus and hides the currency its visitor did not leave;
        // the panel's totals carry no sign.
        Assert.Equal(("+8", false), (cards[0].heartPanel!.numText!.Text, cards[0].starPanel!.GameObject.ActiveSelf));
        Assert.Equal((false, "+2"), (cards[1].heartPanel!.GameObject.ActiveSelf, cards[1].starPanel!.numText!.Text));
        Assert.Equal(("8", "2"), (Panel.leftHeartPanel!.numText!.Text, Panel.leftStarPanel!.numText!.Text));
        Assert.Equal("Guests · 2", Panel.numText!.Text);
    }

    [Fact]
    public void ManyNibbetsScrollAndFewerOnAnotherOpeningHideTheSpareCards()
    {
        var keys = CharacterLoader.Instance.GetCharacterDatas().Take(7).Select(d => d.key).ToArray();
        Open(Left(keys.Select(k => (k, Currency.heart, 4)).ToArray()));

        Assert.Equal(keys, ShownCards().Select(c => c.charKey));
        var viewport = (RectTransform)Panel.cardScroll!.Transform;
        Assert.True(Panel.cardScroll.Content!.Size.Y > viewport.Size.Y * 1.5f);
        var at = viewport.ScreenRect.Center;
        // Screen y grows downwards, so subtracting 300 drags up and moves the list towards its
        // later cards. The drag is spread over ten frames.
        Host.Drag(at, at - new System.Numerics.Vector2(0, 300), 10 * HeadlessHost.FrameSeconds);
        Assert.True(Panel.cardScroll.VerticalNormalizedPosition > 0.3f);

        Tap("GetAll");
        Open(Left(("char_fox", Currency.heart, 1)));
        Assert.Equal(["char_fox"], ShownCards().Select(c => c.charKey));
        // Here 0 is the top of the list and the value grows on the way down, so a new opening must
        // undo the earlier scroll.
        Assert.Equal(0, Panel.cardScroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void AtItsTallestThePanelAndItsBadgeFitTheScreenBelowTheCounters()
    {
        var keys = CharacterLoader.Instance.GetCharacterDatas().Take(LeftWealthPanelBuilder.VisibleCards).Select(d => d.key).ToArray();
        Open(Left(keys.Select(k => (k, Currency.heart, 4)).ToArray()));

        var box = Panel.boxTr!.ScreenRect;
        var badge = ((RectTransform)Panel.badgeTr!.Parent!).ScreenRect;
        var screen = new RectF(0, 0, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);
        // Cutting the box to the screen changes nothing only if it lies wholly inside.
        Assert.Equal(box, box.Intersect(screen));
        foreach (var counter in new WealthPanel[] { WealthMgr.Instance!.heartPanel!, WealthMgr.Instance.starPanel! })
        {
            var at = ((RectTransform)counter.Transform).ScreenRect;
            // With y growing downwards, a top edge greater than the counter's bottom edge means
            // the panel lies below it.
            Assert.True(badge.Y > at.YMax && box.Y > at.YMax, $"the panel {box} or its badge {badge} covers the counter {at}");
        }
    }

    [Fact]
    public void OpeningCreditsTheRecordAtOnceSoQuittingWithThePanelOpenLosesNothing()
    {
        var (hearts, stars) = (Record.heart, Record.star);
        var counter = WealthMgr.Instance!.heartPanel!;

        Open(Left(("char_fox", Currency.heart, 7), ("char_rabbit", Currency.star, 2)));

        Assert.Equal((hearts + 7, stars + 2), (Record.heart, Record.star));
        // The counter waits for the hearts to fly in.
        Assert.Equal(hearts.ToString(CultureInfo.InvariantCulture), Shown(counter));

        // Starts a new run at the same clock time and loads the user again without ever
        // collecting, so the amounts can only come from what opening saved.
        _v.Game.StartRun(Host.Clock.Now);
        _v.Game.StartUser();
        Assert.Equal((hearts + 7, stars + 2), (_v.Game.User.userData.heart, _v.Game.User.userData.star));
    }

    [Fact]
    public void CollectingLetsTheHeartsAndStarsFlyToTheCountersPlaysTheSoundAndTellsTheCallerOnce()
    {
        Open(Left(("char_fox", Currency.heart, 12), ("char_rabbit", Currency.star, 3)));
        // Read after opening, so both already include the 12 hearts and 3 stars. Collecting must
        // bring the counters up to these numbers and leave the record as it is.
        var (hearts, stars) = (Record.heart, Record.star);
        var played = ((NullAudioBackend)Host.Runtime.Audio).Played;
        // Emptied so that only sounds made by collecting are looked at.
        played.Clear();

        Tap("GetAll");

        Assert.False(Panel.IsShown);
        Assert.Contains("get_heart", played);
        Assert.Equal([CallbackResult.success], _closed);
        var (heartCounter, starCounter) = (WealthMgr.Instance!.heartPanel!, WealthMgr.Instance.starPanel!);
        // The counters catch up as the effects land, not at the tap, so frames have to run until
        // both match.
        Assert.True(Host.StepUntil(() => Shown(heartCounter) == hearts.ToString(CultureInfo.InvariantCulture)
            && Shown(starCounter) == stars.ToString(CultureInfo.InvariantCulture), 600));
        Assert.Equal((hearts, stars), (Record.heart, Record.star));

        Tap("GetAll");
        Assert.Single(_closed);
    }

    [Fact]
    public void TheDoubleAdvertInTestModeCreditsExactlyTwiceTheTotalsOnce()
    {
        var (hearts, stars) = (Record.heart, Record.star);
        Open(Left(("char_fox", Currency.heart, 7), ("char_rabbit", Currency.star, 1)));

        Tap("GetHeartAdBtn");
        // The first tap has already closed the panel, so this one must neither credit nor answer
        // again.
        Tap("GetHeartAdBtn");

        // Seven hearts come with the opening and seven with the advert, 14 in all; the one star
        // becomes 2 in the same way.
        Assert.Equal((hearts + 14, stars + 2), (Record.heart, Record.star));
        Assert.False(Panel.IsShown);
        Assert.Equal([CallbackResult.success], _closed);
        Assert.Equal((AdCategory.left_heart_twice, "14"), (AdMgr.Instance!.logInfo.adCategory, AdMgr.Instance.logInfo.logText));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatchedAdvertDoublesOnceAndOneClosedEarlyLeavesThePanelOpenWithTheSingleAmount(bool watched)
    {
        _v.Game.User.isTestMode = false;
        var hearts = Record.heart;
        Open(Left(("char_fox", Currency.heart, 7)));
        var house = AdMgr.Instance!.GetComponent<HouseAdSdk>()!;
        // The advert has to be loaded before the button is tapped, or there would be nothing to
        // play.
        Assert.True(Host.StepUntil(() => house.IsRewardedAdLoaded(AdMgr.Instance.adnetRVid[0]), 600));

        Tap("GetHeartAdBtn");
        Assert.True(house.View!.IsPlaying);
        // Only the watched row lets the advert run its full length; the other closes it straight
        // away. Both then go through the same close button.
        if (watched) Host.Advance(_v.Game.Settings.AdSeconds + 0.1);
        Host.TapObject(house.View.CloseButton.GameObject);
        Host.Step();

        // The seven hearts credited on opening stay even when the advert is cut short; only the
        // second seven depend on watching.
        Assert.Equal(hearts + (watched ? 14 : 7), Record.heart);
        Assert.Equal(!watched, Panel.IsShown);
        Assert.Equal(watched ? [CallbackResult.success] : [], _closed);
    }

    private static bool InFlight(EffectType type) => EffectMgr.Instance!.usingEffects.Any(e => e.type == type && !e.IsFree);

    private static int Number(WealthPanel p) => int.Parse(Shown(p), CultureInfo.InvariantCulture);

    /// <summary>Steps until nothing flies; the numbers the counter showed on the way, in order.</summary>
    private List<int> CountUp(WealthPanel counter, EffectType type)
    {
        // Read before the first step, on each step and once more at the end, so neither the
        // starting number nor the last change is missed.
        var seen = new List<int> { Number(counter) };
        Assert.True(Host.StepUntil(() =>
        {
            seen.Add(Number(counter));
            return !InFlight(type);
        }, 600));
        seen.Add(Number(counter));
        return seen;
    }

    private static void AssertCountsUpTo(int end, List<int> seen)
    {
        Assert.Equal(end, seen[^1]);
        // Neighbouring readings are paired, and equal ones pass, since the counter may stand still
        // between arrivals but must not drop.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.First <= p.Second, $"the counter went down: {string.Join(",", seen)}"));
    }

    [Fact]
    public void AtStartUpTheCountersLeaveOutWhatTheVisitorsLeftUntilItFliesInThenCountUpToTheRecord()
    {
        foreach (var (key, point) in new[] { ("char_fox", 0), ("char_rabbit", 1), ("char_owl", 2) }) _v.Stay(key, _v.Points[point]);
        _v.Reopen();
        var (hearts, stars) = (Record.heart, Record.star);
        Host.Clock.Advance(TimeSpan.FromDays(3));

        _v.Reopen();
        Host.Step(30);

        var (heartCounter, starCounter) = (WealthMgr.Instance!.heartPanel!, WealthMgr.Instance.starPanel!);
        Assert.True(Panel.IsShown);
        // While the panel is open the record is ahead of the counters by exactly the panel's
        // totals.
        Assert.Equal((hearts + Panel.totalHeart, stars + Panel.totalStar), (Record.heart, Record.star));
        Assert.Equal((hearts, stars), (Number(heartCounter), Number(starCounter)));

        Tap("GetAll");

        // The stars may land while the hearts are still being followed; the second count then just
        // sees the final number, which also passes.
        AssertCountsUpTo(Record.heart, CountUp(heartCounter, EffectType.heartUI));
        AssertCountsUpTo(Record.star, CountUp(starCounter, EffectType.starUI));
        // Anything still held back here would keep the counters below the record for good.
        Assert.Equal((0, 0), (WealthMgr.Instance.heldBackHeart, WealthMgr.Instance.heldBackStar));
    }

    [Fact]
    public void TheDoubledHeartsFlyOnlyOnceTheAdvertHasLeftTheScreenAndCountTheCounterUpToTheRecord()
    {
        _v.Game.User.isTestMode = false;
        var hearts = Record.heart;
        var counter = WealthMgr.Instance!.heartPanel!;
        Open(Left(("char_fox", Currency.heart, 20)));
        var house = AdMgr.Instance!.GetComponent<HouseAdSdk>()!;
        Assert.True(Host.StepUntil(() => house.IsRewardedAdLoaded(AdMgr.Instance.adnetRVid[0]), 600));

        Tap("GetHeartAdBtn");
        // Runs past the end of the advert but leaves it on screen. The reward is in the record, 20
        // and 20 more, while the counter, the effects and the caller all wait for the close.
        Host.Advance(_v.Game.Settings.AdSeconds + 0.5);

        Assert.True(house.View!.RewardGiven);
        Assert.Equal(hearts + 40, Record.heart);
        Assert.False(InFlight(EffectType.heartUI));
        Assert.Equal(hearts, Number(counter));
        Assert.Empty(_closed);

        Host.TapObject(house.View.CloseButton.GameObject);

        Assert.False(house.View.IsPlaying);
        Assert.False(Panel.IsShown);
        Assert.True(InFlight(EffectType.heartUI));
        Assert.Equal([CallbackResult.success], _closed);
        AssertCountsUpTo(hearts + 40, CountUp(counter, EffectType.heartUI));
        Assert.Equal(hearts + 40, Record.heart);
    }

    [Fact]
    public void NothingLeftOpensNothingAndNeverTellsTheCaller()
    {
        var hearts = Record.heart;

        Open();
        // Neither an entry with a count of zero nor an info without entries is enough to open the
        // panel, just like the empty list before.
        Open(Left(("char_fox", Currency.heart, 0)), new OfflineInfo());

        Assert.False(Panel.IsShown);
        Assert.Empty(_closed);
        Assert.Equal(hearts, Record.heart);
    }

    [Fact]
    public void EachClosingOfATutorialsPanelIsToldOnce()
    {
        Open(Left(("char_fox", Currency.heart, 2)));
        Tap("GetAll");
        Open(Left(("char_rabbit", Currency.heart, 2)));
        // The advert answers at once in test mode and closes the panel, so the tap after it hits
        // nothing and must not add a third result.
        Tap("GetHeartAdBtn");
        Tap("GetAll");

        Assert.Equal([CallbackResult.success, CallbackResult.success], _closed);
    }
}
