/*
 * Checks the panel that moves the player between owned pockets, together with what a switch
 * touches: slide, title, light, camera limits, red dots, ambience, art loading and the points'
 * actions. The constructor stores a record that owns two pockets and then starts the real game on
 * it, so every test begins in the campsite with the café as its only neighbour. Tests wait for the
 * camera's opening move, press a button or call ChangePocket, and advance the clock. A slide lasts
 * one second, so 0.45 looks into the middle of it and 1.1 past its end.
 */
using System.Globalization;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;
using Snugwell.Room.View;
using Snugwell.UI.Motion;
using Snugwell.UI.Popups;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Pockets.Switching;

/// <summary>The real main scene over the shipped rooms, for a player who owns the campsite and the café.</summary>
public sealed class MyPocketPanelTests : IDisposable
{
    /// <summary>
    /// The game isn't started by the fixture, because the constructor has to put its record into
    /// the store first.
    /// </summary>
    private readonly GameHostFixture _f = new(testMode: true, startHolder: false);

    public MyPocketPanelTests()
    {
        // The device language is fixed before the start, so the English titles expected below
        // don't depend on the machine.
        TextLoader.deviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        var record = new UserData();
        record.InitUserData();
        record.curPocketKey = "pocket_camping";
        record.curBgKey = "bg_flat";
        record.lastLogin = "12/22/2026 09:00:00";
        foreach (var key in new[] { "pocket_camping", "pocket_cafe" })
            record.userPocketDatas.Add(new UserPocketData { pocketKey = key, lastCheckTime = "12/22/2026 09:00:00" });
        record.userBackgroundDatas.Add(new UserBackgroundData { key = "bg_flat", ownTime = "12/22/2026 09:00:00" });
        // Has to happen before the start below: the game reads its user from the store, and
        // without this record it would begin with a new player who lacks the café.
        _f.Store.SetStr(UserData.USER_DATA_IDX, record.ToJsonUserData());
        SnugwellGame.Start(_f.Host.Runtime, _f.Settings);
        Assert.True(_f.Host.StepUntil(() => InGameMgr.Instance != null, 600));
    }

    public void Dispose() => _f.Dispose();

    private InGameMgr Game => InGameMgr.Instance!;
    private MyPocketPanel Panel => Game.stateMgr.myPocketPanel!;
    /// <summary>
    /// Finds pockets that are not on screen as well; the café is fetched this way while its object
    /// is still inactive.
    /// </summary>
    private Pocket Pocket(string key) => Game.pocketMgr.GetPocket(key)!;

    /// <summary>
    /// Needed before a press on the next or previous button, which does nothing until the opening
    /// move is over.
    /// </summary>
    private void WaitForCamera() => Assert.True(_f.Host.StepUntil(() => CameraMgr.Instance!.initCamara, 200));

    private void Tap(Button button) => _f.Host.TapObject(button.GameObject);

    [Fact]
    public void TheRecordsPocketIsBuiltFurnishedLitAndCentredWithItsBackground()
    {
        var camping = Pocket("pocket_camping");
        Assert.True(camping.GameObject.ActiveSelf);
        Assert.False(Pocket("pocket_cafe").GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, camping.Transform.Position);
        var record = _f.User.GetUserPocketData("pocket_camping")!;
        // The constructor's record names no furniture, so these three placements were made while
        // the scene opened.
        Assert.Equal(["p_0", "p_1", "p_2"], record.presetPlacementDatas.Select(p => p.presetKey));
        Assert.Equal(1 + 3, camping.GetCapacity());
        Assert.NotEmpty(camping.interactInteriorList);
        Assert.Equal(0.75f, _f.Host.Scene.FindComponent<GlobalLight2D>()!.Intensity);
        var flat = Game.bgMgr.pocketBackgrounds.Single(b => b.GameObject.ActiveSelf);
        Assert.Equal("bg_flat", flat.key);
        Assert.Equal("pocket_camping", Game.decoMgr.curPocket!.key);
        Assert.Equal("p_13", Game.decoMgr.NextTargetContainer()!.presetData.presetKey);
        Assert.DoesNotContain(_f.Errors, l => l.Contains("content:") || l.Contains("pocket"));
    }

    [Fact]
    public void TheTitleNamesTheCurrentPocketAndOnlyTheWaysThatExistAreShown()
    {
        // The campsite is the first of the two owned pockets, so there is a way forward but none
        // back.
        Assert.Equal("Campsite", Panel.titleText!.Text);
        Assert.False(Panel.preBtn!.GameObject.ActiveSelf);
        Assert.True(Panel.nextBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void NextSlidesTheOldPocketOutAndTheNewOneInOverOneSecond()
    {
        // Before the camera's opening move ends the buttons do nothing.
        Tap(Panel.nextBtn!);
        Assert.Equal("pocket_camping", Game.pocketMgr.pocket!.key);
        WaitForCamera();

        Tap(Panel.nextBtn!);
        var cafe = Pocket("pocket_cafe");
        var camping = Pocket("pocket_camping");
        // The current pocket, the title and the saved key change with the press itself; only the
        // positions take the second to follow.
        Assert.Equal(cafe, Game.pocketMgr.pocket);
        Assert.True(Panel.switchingPocket);
        Assert.True(HoverUIMgr.Instance.hovered);
        Assert.Equal("Little Café", Panel.titleText!.Text);
        Assert.Equal("pocket_cafe", _f.User.userData.curPocketKey);

        // A second press during the slide starts nothing.
        Tap(Panel.preBtn!);
        Assert.Equal(cafe, Game.pocketMgr.pocket);

        // Out-quint leaves (1 - t)^5 of the way: at 0.45 that is 0.55^5, about 0.05. On a travel
        // of 30 units the new pocket would stand near 1.5 and the old one near -28.5, inside both
        // ranges below.
        _f.Host.Advance(0.45);
        // Out-quint: most of the way after half the time, from the next side toward the centre.
        Assert.InRange(cafe.Transform.Position.X, 0.5f, 3f);
        Assert.InRange(camping.Transform.Position.X, -29.5f, -27f);
        Assert.True(camping.GameObject.ActiveSelf);

        // 1.05 seconds have now passed, so the slide is over: the old pocket is switched off and
        // the hover lock is released.
        _f.Host.Advance(0.6);
        Assert.False(Panel.switchingPocket);
        Assert.False(HoverUIMgr.Instance.hovered);
        Assert.False(camping.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, cafe.Transform.Position);
        Assert.True(Panel.preBtn!.GameObject.ActiveSelf);
        Assert.False(Panel.nextBtn!.GameObject.ActiveSelf);
        Assert.Equal(CameraMgr.Instance!.MAX_ORTH_SIZE, CameraMgr.Instance.main_.OrthographicSize, 0.01f);
    }

    [Fact]
    public void AStepWaitsForTheNextPocketsArtAndSlidesOnceItIsIn()
    {
        WaitForCamera();
        var ready = new HashSet<string> { "rooms/pocket_camping" };
        // The delegate is bound to the set itself, so a group added to ready later counts as
        // loaded without setting IsReady again.
        _f.Host.Runtime.Art.IsReady = ready.Contains;
        var cafe = Pocket("pocket_cafe");
        // Only the pocket on screen is asked for while the player stays in it.
        var held = new List<string>();
        _f.Host.Runtime.Art.Drain(held);
        _f.Host.Advance(0.05);
        _f.Host.Runtime.Art.Drain(held);
        Assert.Contains("rooms/pocket_camping", held);
        Assert.DoesNotContain("rooms/pocket_cafe", held);

        Tap(Panel.nextBtn!);
        // The waits up to the release add up to 0.1 + 0.05 + 0.05 = 0.2 seconds, below the half
        // second after which the step goes ahead anyway. So it is the arriving art that lets it go
        // here, not the time limit.
        _f.Host.Advance(0.1);
        // Nothing moves while the café's art is loading, and it is asked for every frame; a second press adds nothing.
        Assert.True(Panel.WaitingForArt);
        Assert.Equal("pocket_camping", Game.pocketMgr.pocket!.key);
        Assert.False(cafe.GameObject.ActiveSelf);
        var wanted = new List<string>();
        _f.Host.Runtime.Art.Drain(wanted);
        Assert.Contains("rooms/pocket_cafe", wanted);
        Tap(Panel.nextBtn!);

        // Every group the café shows was asked for; with one still out the step waits on.
        var missing = wanted.Where(g => !ready.Contains(g)).Distinct().ToList();
        // Both sides are sorted because only the set of groups matters, not the order in which
        // they were asked for.
        Assert.Equal(PocketArtForecast.GroupsOf("pocket_cafe", cafe).Order(), missing.Order());
        // Everything but the café's own shell is made ready, which shows that a single group is
        // enough to hold the step.
        ready.UnionWith(missing.Where(g => g != "rooms/pocket_cafe"));
        _f.Host.Advance(0.05);
        Assert.True(Panel.WaitingForArt);
        ready.Add("rooms/pocket_cafe");
        _f.Host.Advance(0.05);
        Assert.False(Panel.WaitingForArt);
        Assert.Equal(cafe, Game.pocketMgr.pocket);
        Assert.True(Panel.switchingPocket);
        _f.Host.Advance(1.1);
        Assert.Equal(Vector2.Zero, cafe.Transform.Position);
        Assert.Equal("pocket_cafe", _f.User.userData.curPocketKey);
    }

    [Fact]
    public void APocketShowsItsShellAndOnlyThePiecesPlacedInIt()
    {
        var groups = PocketArtForecast.GroupsOf("pocket_camping", Pocket("pocket_camping"));
        Assert.Equal("rooms/pocket_camping", groups[0]);
        // The shell's name has only two parts, so it is skipped before the third part is read as
        // the slot. Groups outside rooms/ are left out for the same reason: their parts mean
        // something else.
        var pieces = groups.Skip(1).Where(g => g.StartsWith("rooms/", StringComparison.Ordinal)).ToList();
        // One alternative per placed slot (p_0, p_1, p_2 in the record), never the ones the shop or decoration offer.
        Assert.Equal(["p_0", "p_1", "p_2"], pieces.Select(g => g.Split('/')[2]).Distinct().Order());
        Assert.All(pieces.GroupBy(g => g.Split('/')[2]), slot => Assert.Single(slot));
        // Without a built pocket there are no placed pieces to read, so only the shell's group is
        // returned.
        Assert.Equal(["rooms/pocket_cafe"], PocketArtForecast.GroupsOf("pocket_cafe", null));
    }

    [Fact]
    public void ArtThatNeverComesHoldsTheStepOnlyHalfASecond()
    {
        WaitForCamera();
        // No group ever becomes ready, so only the time limit can release the step. The checks
        // stand 0.1 seconds before and 0.1 seconds after it.
        _f.Host.Runtime.Art.IsReady = _ => false;
        Tap(Panel.nextBtn!);
        _f.Host.Advance(MyPocketPanel.ART_WAIT_SECONDS - 0.1);
        Assert.Equal("pocket_camping", Game.pocketMgr.pocket!.key);
        _f.Host.Advance(0.2);
        Assert.Equal("pocket_cafe", Game.pocketMgr.pocket!.key);
        Assert.False(Panel.WaitingForArt);
    }

    [Fact]
    public void PreviousSlidesFromThePreviousSideAndTheTitleFollowsTheLanguage()
    {
        WaitForCamera();
        Tap(Panel.nextBtn!);
        // The first slide must have ended, because a press during a slide is ignored and the way
        // back would never start.
        _f.Host.Advance(1.1);
        Tap(Panel.preBtn!);
        var camping = Pocket("pocket_camping");
        _f.Host.Advance(0.45);
        // The mirror image of the way forward: the campsite comes from the negative side and is
        // nearly at the centre after 0.45 seconds.
        Assert.InRange(camping.Transform.Position.X, -3f, -0.5f);
        _f.Host.Advance(0.6);
        Assert.Equal("pocket_camping", Game.pocketMgr.pocket!.key);
        Assert.Equal(0.75f, _f.Host.Scene.FindComponent<GlobalLight2D>()!.Intensity);
        // No switch follows the language change, so the title has to renew itself.
        TextLoader.Instance.SetLanguage(Language.korean);
        Assert.Equal(TextLoader.Instance.GetText("pocket_camping_name"), Panel.titleText!.Text);
        Assert.NotEqual("Campsite", Panel.titleText.Text);
    }

    [Fact]
    public void NextClearsItsRedDot()
    {
        WaitForCamera();
        RedDotMgr.Instance!.ActiveRedDot(true, RedDotCategory.nextPocket);
        var dot = Panel.nextBtn!.GameObject.GetComponentInChildren<RedDotPanel>()!;
        Assert.True(dot.IsOn);
        Tap(Panel.nextBtn!);
        // No time passes after the tap, so the dot goes out with the press and not at the end of
        // the slide.
        Assert.False(dot.IsOn);
    }

    [Fact]
    public void AJumpByKeyGoesStraightToThePocketAndIgnoresTheCurrentOne()
    {
        WaitForCamera();
        // Naming the pocket already on screen must start no slide; the same call with another key
        // does.
        Game.stateMgr.ChangePocket("pocket_camping");
        Assert.False(Panel.switchingPocket);
        Game.stateMgr.ChangePocket("pocket_cafe");
        Assert.True(Panel.switchingPocket);
        _f.Host.Advance(1.1);
        Assert.Equal("pocket_cafe", Game.pocketMgr.pocket!.key);
        Assert.False(Pocket("pocket_camping").GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRecommendationPopUpShowsThePocketAndItsShopButtonOpensThePocketTabUnderIt()
    {
        PopUpMgr.Instance!.ShowUpPopup(PopUpType.recommend_pocket, "pocket_cafe");
        var panel = PopUpMgr.Instance.GetPopUpPanel<RecommondPocketPopUpPanel>(PopUpType.recommend_pocket)!;
        Assert.True(panel.IsShown);
        Assert.Equal("Little Café", panel.titleText!.Text);
        Assert.Equal(TextLoader.Instance.GetText("pocket_cafe"), panel.contentText!.Text);
        Assert.NotNull(panel.thumImg!.Sprite);
        Assert.True(panel.shopBtn!.GameObject.ActiveSelf);
        _f.Host.Advance(0.3);
        Tap(panel.shopBtn);
        var shop = Snugwell.Shop.ShopMgr.Instance!;
        Assert.True(shop.IsOpen);
        Assert.Equal(Snugwell.Shop.ProductCategory.pocket, shop.mainPanel.curCategory);
        Assert.True(panel.IsShown);
        // The button depends on the handler: once it is taken away there is nothing to open, so
        // the button hides at once.
        panel.shopHandler = null;
        Assert.False(panel.shopBtn.GameObject.ActiveSelf);
    }

    /// <summary>
    /// True if at least one dot of the category is lit; with no such dot in the scene it is false.
    /// </summary>
    private bool Dot(RedDotCategory c) => RedDotMgr.Instance!.redDotPanels.Any(p => p.category == c && p.IsOn);

    [Fact]
    public void TheMyPocketButtonOpensTheViewClearsItsDotAndTheViewIsLeftByItsButtonOrTheBackKey()
    {
        WaitForCamera();
        var button = _f.Host.Scene.FindComponent<WatchCanvas>()!.buttons["MyPocket"];
        Assert.True(button.GameObject.ActiveSelf);
        RedDotMgr.Instance!.ActiveRedDot(true, RedDotCategory.myPocket);
        Tap(button);
        Assert.Equal(MainSection.myPocket, Game.curSection);
        Assert.False(Dot(RedDotCategory.myPocket));
        Tap(Panel.backBtn!);
        Assert.Equal(MainSection.watch, Game.curSection);
        Assert.False(Panel.backBtn!.GameObject.ActiveSelf);

        Tap(button);
        // Press and release get a step each, so the game sees a whole key press. In this view the
        // key only leads back to the room; the last check makes sure that the same press doesn't
        // open the quit panel too.
        _f.Host.Runtime.Input.InjectKey(Key.Escape, true);
        _f.Host.Step();
        _f.Host.Runtime.Input.InjectKey(Key.Escape, false);
        _f.Host.Step();
        Assert.Equal(MainSection.watch, Game.curSection);
        Assert.False(Game.quitPanel.IsShown);
    }

    [Fact]
    public void AVisitorArrivingInAnotherPocketLightsThePocketDotsUntilTheirButtonsAreUsed()
    {
        WaitForCamera();
        Assert.False(Dot(RedDotCategory.myPocket));
        Assert.False(Dot(RedDotCategory.nextPocket));
        var cafe = _f.User.GetUserPocketData("pocket_cafe")!;
        // The stay is written straight into the café's record while the campsite is on screen, so
        // no dot changes until UpdatePocket looks at the pockets again.
        cafe.charStayDatas.Add(new CharStayData { charKey = "char_fox", leftTime = "12/22/2026 12:00:00", pocketKey = "pocket_cafe" });
        Game.UpdatePocket();
        Assert.True(Dot(RedDotCategory.myPocket));
        Assert.True(Dot(RedDotCategory.nextPocket));
        Tap(Panel.nextBtn!);
        Assert.False(Dot(RedDotCategory.nextPocket));
        // Seen once, the same visitor does not light them again.
        _f.Host.Advance(1.5);
        Tap(Panel.preBtn!);
        _f.Host.Advance(1.5);
        Game.UpdatePocket();
        Assert.False(Dot(RedDotCategory.nextPocket));
    }

    [Fact]
    public void ABoughtPocketLightsTheMyPocketDot()
    {
        WaitForCamera();
        _f.User.AddPocket("pocket_bedroom");
        _f.Host.Step();
        // The dot is checked directly after the jump, while the new pocket is still sliding in.
        Game.stateMgr.ChangePocket("pocket_bedroom");
        Assert.True(Dot(RedDotCategory.myPocket));
    }

    [Fact]
    public void ThePocketOnScreenPlaysTheAmbienceItNamesAndASwitchStopsIt()
    {
        WaitForCamera();
        // Ambience is switched on here, so the test doesn't depend on the sound setting it starts
        // with.
        SoundMgr.Instance!.MuteEnvir(false);
        var camp = Pocket("pocket_camping").GameObject.GetComponentInChildren<EnvirSoundPlayer>()!;
        Assert.Equal(EnvirSoundType.nature, camp.envirSoundType);
        Assert.True(camp.audioSource!.IsPlaying);
        Assert.Contains(camp.audioSource, SoundMgr.Instance.envirSources);
        Tap(Panel.nextBtn!);
        _f.Host.Advance(1.5);
        // The café names none: only the campsite's loop played, and it stopped with its pocket.
        Assert.Null(Pocket("pocket_cafe").GameObject.GetComponentInChildren<EnvirSoundPlayer>(includeInactive: true));
        Assert.False(camp.audioSource.IsPlaying);
    }

    /// <summary>Records the switch fan-out reaching a point's action.</summary>
    public sealed class SwitchSpy : Snugwell.Room.Interact.InteractActionInfo
    {
        /// <summary>
        /// Kept as a list and not as flags, so a call that comes twice or in the wrong order is
        /// noticed.
        /// </summary>
        public readonly List<string> calls = new();
        public override void StartSwitchPocket() => calls.Add("start");
        public override void EndSwitchPocket() => calls.Add("end");
    }

    private SwitchSpy Spy(string pocket)
    {
        // The spy is hung on the pocket's first point and entered in actionInfos, so it is reached
        // like the point's own actions. The pocket needs at least one point, and the spy has to be
        // there before the switch starts.
        var point = Pocket(pocket).GetInteractInteriorList()[0];
        var spy = point.GameObject.AddComponent<SwitchSpy>();
        point.actionInfos.Add(spy);
        return spy;
    }

    public static TheoryData<string> Moves => ["next", "previous", "jump forward", "jump back"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void APocketComesInFromTheSideItsPlaceIsOnAndTheOldOneLeavesToTheOther(string move)
    {
        WaitForCamera();
        // The two backward moves need the café on screen first, and 1.1 seconds let that first
        // slide finish so it doesn't mix with the one under test.
        if (move is "previous" or "jump back")
        {
            Game.stateMgr.ChangePocket("pocket_cafe");
            _f.Host.Advance(1.1);
        }
        var (from, to) = move is "next" or "jump forward" ? ("pocket_camping", "pocket_cafe") : ("pocket_cafe", "pocket_camping");
        switch (move)
        {
            case "next": Tap(Panel.nextBtn!); break;
            case "previous": Tap(Panel.preBtn!); break;
            default: Game.stateMgr.ChangePocket(to); break;
        }
        _f.Host.Advance(0.45);
        // The sign folds both directions into one range: a newcomer at 1.5 on the way forward and
        // one at -1.5 on the way back both read as 1.5. The old pocket takes the opposite sign.
        var towardNext = move is "next" or "jump forward";
        // The newcomer is most of the way in from its side; the old one most of the way out to the other.
        Assert.InRange(Pocket(to).Transform.Position.X * (towardNext ? 1 : -1), 0.5f, 3f);
        Assert.InRange(Pocket(from).Transform.Position.X * (towardNext ? -1 : 1), 27f, 29.5f);
        _f.Host.Advance(0.6);
        Assert.Equal(to, Game.pocketMgr.pocket!.key);
    }

    [Fact]
    public void AStepRunsTheSwitchFanOutAroundTheSlideResetsTheCallGaugeAndFramesTheNewPocket()
    {
        WaitForCamera();
        var (old, next) = (Spy("pocket_camping"), Spy("pocket_cafe"));
        var gauge = Game.inviteMgr!.inviteStateBtn!;
        // Any value above 0 would do; it only has to make the reset visible.
        gauge.fillGauge = 60;
        var cafe = Pocket("pocket_cafe");
        // Moves the café's right marker away from the campsite's, so the camera shows whose limits
        // it took. Read in mid-slide, with the café at 1.5, the limit would be 15.5 instead of 14.
        cafe.RTLimitTr!.LocalPosition = new Vector2(14, 16);
        Tap(Panel.nextBtn!);
        Assert.Equal(0, gauge.fillGauge);
        Assert.Equal(["start"], old.calls);
        // The pocket coming in is told about the start as well as the one leaving, and both before
        // any time has passed.
        Assert.Equal(["start"], next.calls);
        _f.Host.Advance(1.1);
        Assert.Equal(["start", "end"], old.calls);
        Assert.Equal(["start", "end"], next.calls);
        // The limits are the new pocket's, taken once it stands at the centre.
        Assert.Equal(14f, CameraMgr.Instance!.rightLimit, 0.001f);
    }

    [Theory]
    [InlineData(MainSection.deco)]
    [InlineData(MainSection.myPocket)]
    public void ABoughtPocketIsShownInTheRoomViewWithoutTheSwitchFanOut(MainSection from)
    {
        WaitForCamera();
        var spy = Spy("pocket_camping");
        var gauge = Game.inviteMgr!.inviteStateBtn!;
        gauge.fillGauge = 60;
        // Starts the change from a view other than the room view. ChangePocket then returns to the
        // room view at once and still resets the gauge, but the points' actions hear neither the
        // start nor the end.
        Game.ShowCanvas(from);
        Game.stateMgr.ChangePocket("pocket_cafe");
        Assert.Equal(MainSection.watch, Game.curSection);
        Assert.Equal(0, gauge.fillGauge);
        _f.Host.Advance(1.1);
        Assert.Empty(spy.calls);
    }
}
