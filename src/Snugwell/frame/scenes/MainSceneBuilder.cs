/*
 * Assembles the main scene in one pass and hands back the InGameMgr that runs it. Build creates
 * the managers, canvases and panels, then joins them through fields, button handlers and callbacks
 * that read live state when called; the private helpers build single areas and wire them in the
 * same way. Order matters: the watch buttons must exist before handlers and red dots look them up,
 * and inGame must have its inviteMgr before BuildCollections runs. Three objects are shared along
 * the way: watchCanvas for the buttons, modals for the open panels and the back key, and inGame
 * for the current section.
 */
using Snugwell.Online.Consent;
using Snugwell.Online.Notifications;
using Snugwell.Online.Mailbox;
using Snugwell.Online.Review;
using System.Numerics;
using Snugwell.Ads.Bonus;
using Snugwell.Ads.Placements;
using Snugwell.Capture.Panels;
using Snugwell.Collections.Requests;
using Snugwell.Collections.Album;
using Snugwell.Collections.Book;
using Snugwell.Collections.Calls;
using Snugwell.Collections.Gifts;
using Snugwell.Collections.Quests;
using Snugwell.Collections.MiniGame;
using Snugwell.Deco.Backgrounds;
using Snugwell.Deco.Mode;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Stays;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Drag;
using Snugwell.Room.Effects;
using Snugwell.Room.View;
using Snugwell.Shop;
using Snugwell.Tutorial.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Popups;
using Snugwell.UI.Reddots;
using Snugwell.UI.Settings;
using Snugwell.Room.Keys;
using Snugwell.UI.Sound;
using Snugwell.Online.Cloud;
using Snugwell.Online.CloudSave;
using Snugwell.Online.SignIn;

namespace Snugwell.Frame.Scenes;

/// <summary>The main scene's layout: the camera, the room light, the backgrounds, the pockets, the state, watch and quit
/// canvases and the orchestrator. The rooms themselves come from their templates.</summary>
public static class MainSceneBuilder
{
    /// <summary>Where the camera starts: above the rooms' centre by the drop of its opening move.</summary>
    public static readonly Vector2 CameraStart = new(0, 6.2f + CameraMgr.FRAMING_DROP);

    /// <summary>How far to the side a pocket waits before it slides in.</summary>
    public const float SlideDistance = 30f;

    /// <summary>
    /// The template key under which BuildBackgrounds asks the TemplateLoader for the backgrounds.
    /// </summary>
    public const string BackgroundsTemplate = "background/backgrounds";

    /// <summary>
    /// MailBoxMgr, PermissionManager and User are looked up once while this runs, so they must
    /// exist beforehand for their wiring to happen; when one is absent its part is skipped.
    /// HoverUIMgr is read later through callbacks without a null check, so it must exist by the
    /// time input is handled.
    /// </summary>
    public static InGameMgr Build(Scene scene)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        camObj.Transform.Position = CameraStart;
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = Palette.Cream;
        var cameraMgr = camObj.AddComponent<CameraMgr>();

        var light = scene.CreateObject("GlobalLight2D").AddComponent<GlobalLight2D>();
        var bgMgr = BuildBackgrounds(scene);
        // The backgrounds are built before this line because the camera takes its backdrop from
        // their manager.
        cameraMgr.backdrop = bgMgr.Backdrop;
        var pocketMgr = scene.CreateObject("PocketMgr").AddComponent<PocketMgr>();
        pocketMgr.light2d = light;
        pocketMgr.GameObject.AddComponent<PocketArtForecast>().pocketMgr = pocketMgr;
        var charMgr = scene.CreateObject("CharacterMgr").AddComponent<CharacterMgr>();
        var charMove = new GameObject(nameof(CharMoveMgr), charMgr.Transform).AddComponent<CharMoveMgr>();
        charMgr.charMoveMgr = charMove;
        // A function rather than a list, because the character manager is created after the pocket
        // manager; each call reads the ownCharacters of that moment.
        pocketMgr.ownCharacters = () => charMgr.ownCharacters;
        var leftWealth = scene.CreateObject(nameof(CharLeftWealthMgr)).AddComponent<CharLeftWealthMgr>();
        (charMgr.charLeftWealthMgr, leftWealth.pocketMgr) = (leftWealth, pocketMgr);

        var stateCanvas = UIFactory.CreateCanvas(scene, "StateCanvas", 10);
        // The panel gets its three slide anchors on the next line; they are plain scene objects,
        // not children of this canvas.
        var myPocket = MyPocketPanelBuilder.Build(stateCanvas.Transform);
        (myPocket.centerTr, myPocket.preTr, myPocket.nextTr) = BuildSlideAnchors(scene);

        var watchCanvasObj = UIFactory.CreateCanvas(scene, "WatchCanvas", 20);
        var watchCanvas = watchCanvasObj.GameObject.AddComponent<WatchCanvas>();
        // Fills watchCanvas.buttons, which later steps index by name, such as "Shop", "Book" and
        // "MyPocket". Moved below them, those lookups would find no entry and throw.
        BuildWatchButtons(watchCanvas);
        // The call button is built straight onto the canvas and not through AddButton, so
        // SetButtonsShown does not reach it. Its group is kept here for the hide-interface handler
        // to switch separately.
        var (callBtn, callCount, callGroup) = InvitePanelBuilder.BuildCallButton(watchCanvas.Transform);

        // The canvas numbers given in this class run from 10 for the state to 57 for the review,
        // so 950 puts the quit question above them.
        var quitCanvas = UIFactory.CreateCanvas(scene, "QuitCanvas", AppQuitPanel.SortingOrder);
        var quit = BuildQuitPanel(quitCanvas.Transform);

        var mgrObj = scene.CreateObject("InGameMgr");
        mgrObj.AddComponent<RedDotMgr>();
        // The accounts' manager comes before its counters, so they register with it as they start.
        mgrObj.AddComponent<WealthMgr>();
        var (hearts, stars) = WealthPanel.Build(stateCanvas.Transform);
        // The top of the state layer makes room for the banner.
        foreach (var top in new Component[] { hearts, stars, myPocket })
            top.GameObject.AddComponent<BannerHeightPanel>();
        EffectMgr.Create(scene);
        var heartMgr = LeftWealthPanelBuilder.Build(scene, mgrObj);
        leftWealth.heartMgr = heartMgr;
        leftWealth.inviteRules = new InviteTableRules();
        var stateMgr = mgrObj.AddComponent<StateMgr>();
        stateMgr.StateCanvas = stateCanvas;
        stateMgr.myPocketPanel = myPocket;
        var watchMgr = mgrObj.AddComponent<WatchMgr>();
        watchMgr.watchCanvas = watchCanvas;
        watchMgr.camera = cameraMgr;
        // Blockers are functions, so hovering and dragging are judged when the manager asks, not
        // while the scene is being built. A third blocker, for open panels, follows once those
        // panels exist.
        watchMgr.inputBlockers.Add(() => HoverUIMgr.Instance.hovered);
        watchMgr.inputBlockers.Add(() => charMove.draggingChar);
        // The panels over the room, lowest first; the welcome-back panel is ended only by its own buttons.
        var modals = new ModalPanels();
        modals.Add("left wealth", () => heartMgr.leftWealthMainPanel.IsShown);
        var decoMgr = mgrObj.AddComponent<DecoMgr>();
        var inviteMgr = mgrObj.AddComponent<InviteMgr>();
        inviteMgr.inviteStateBtn = callBtn;
        inviteMgr.nibbetCountPanel = callCount;
        // Skipping time has to carry the pending calls along with it. The mini-game start times
        // subscribe to the same event further down, once their button has been built.
        leftWealth.timeSkipped += inviteMgr.ShiftCallDates;
        DecoCanvasBuilder.Build(scene, decoMgr, watchCanvas);
        // The manager's collaborators arrive by assignment, here, further down and in
        // BuildCollections, so it is fully wired only near the end of Build. Code that runs as
        // soon as the component is added cannot count on these fields.
        var inGame = mgrObj.AddComponent<InGameMgr>();
        mgrObj.AddComponent<DevKeys>().inGame = inGame;
        inGame.stateMgr = stateMgr;
        inGame.watchMgr = watchMgr;
        inGame.pocketMgr = pocketMgr;
        inGame.decoMgr = decoMgr;
        inGame.charMgr = charMgr;
        inGame.heartMgr = heartMgr;
        inGame.bgMgr = bgMgr;
        inGame.quitPanel = quit;
        inGame.modalPanels = modals;
        inGame.inviteMgr = inviteMgr;
        inGame.notificationMgr = mgrObj.AddComponent<NotificationMgr>();
        // The sound service is looked up at each call; without one the call does nothing.
        inGame.playMainMusic = () => SoundMgr.Instance?.PlayBGM(SoundBGMName.main);
        AddRecommendPopUp();
        var invitePanel = InvitePanelBuilder.BuildMainPanel(UIFactory.CreateCanvas(scene, "InviteCanvas", 40).Transform);
        watchCanvas.SetHandler("OpenInvite", invitePanel.OpenInvite);
        // The first function tells whether the panel is open, the second closes it. An entry
        // without the second, such as "left wealth", gives the back key nothing to close it with.
        modals.Add("invite", () => invitePanel.GameObject.ActiveSelf, invitePanel.OnClickedClose);

        var shop = ShopMgr.Build(UIFactory.CreateCanvas(scene, "ShopCanvas", 40));
        // The watch button opens the shop at the pockets, while the lack-of-currency pop-up below
        // opens the same shop at the currency.
        watchCanvas.SetHandler("Shop", () => shop.OpenShop(ProductCategory.pocket));
        RedDotPanel.Create(watchCanvas.buttons["Shop"].Transform, RedDotCategory.shop);
        MoveToShopBtn.Create(hearts.Transform);
        MoveToShopBtn.Create(stars.Transform);
        // One object goes both to inGame and to a local variable, which the modal entry and the
        // decoration's callback below use.
        var bonus = inGame.lackWealthBonusMgr = LackWealthBonusMgr.Build(UIFactory.CreateCanvas(scene, "LackWealthCanvas", 35));
        modals.Add("bonus", () => bonus.lackWealthBonusPanel.IsShown, () => bonus.lackWealthBonusPanel.CloseByBackKey());
        modals.Add("shop", () => shop.IsOpen, shop.CloseShop);
        // This field is static and so outlives the scene. Each build must set it again, or the
        // pop-up would go on opening the shop of an earlier scene.
        LackCurrencyPopUpPanel.openShop = () => shop.OpenShop(ProductCategory.currency);
        decoMgr.showBonusBtn = bonus.ShowBonusBtn;

        var capture = inGame.captureMgr = CapturePanelBuilder.Build(UIFactory.CreateCanvas(scene, "CaptureCanvas", 30));
        capture.camera = cameraMgr;
        capture.inputBlockers.Add(() => HoverUIMgr.Instance.hovered);
        capture.inputBlockers.Add(() => charMove.draggingChar);
        watchCanvas.SetHandler("Capture", () =>
        {
            // Only once the room camera has finished its opening.
            if (cameraMgr is not { initCamara: true } || inGame.curSection != MainSection.watch) return;
            // The section changes first and the free capture starts after it. The check above lets
            // this run only from the watch section, so a second tap made in the capture section
            // returns early.
            inGame.ShowCanvas(MainSection.capture);
            capture.FreeCapture();
        });
        // Balloons are tapped: they sit above the watch buttons, below every panel.
        var requests = inGame.charRequestMainMgr = CharRequestBuilder.Build(UIFactory.CreateCanvas(scene, "RequestCanvas", 25), charMgr);
        watchCanvas.SetHandler("RequestLocation", requests.RequestLocation);
        // Needs inGame.inviteMgr to be set already, since the gift check is attached to it there.
        BuildCollections(scene, inGame, watchCanvas, modals, heartMgr);
        BuildMailbox(scene, watchCanvas, modals);
        BuildReview(scene, modals, heartMgr, charMgr);
        watchCanvas.SetHandler("MyPocket", () =>
        {
            // Visiting the view is what clears its mark, so the red dot goes off before the
            // section changes.
            RedDotMgr.Instance?.ActiveRedDot(false, RedDotCategory.myPocket);
            inGame.ShowCanvas(MainSection.myPocket);
        });
        RedDotPanel.Create(watchCanvas.buttons["MyPocket"].Transform, RedDotCategory.myPocket);
        // The my-pocket view is left like a panel: the back key returns to the room.
        modals.Add("my pocket", () => inGame.curSection == MainSection.myPocket, () => inGame.ShowCanvas(MainSection.watch));
        inGame.miniGameMgr = MiniGameBtnBuilder.Build(mgrObj, watchCanvas);
        leftWealth.timeSkipped += MiniGameLoader.Instance.ShiftStartTimes;

        var setting = SettingMgr.Build(UIFactory.CreateCanvas(scene, "SettingCanvas", 50));
        SignInPanelBuilder.Build(scene);
        RecordComparePanelBuilder.Build(scene);
        var cloudSave = setting.GameObject.AddComponent<CloudSaveMgr>();
        // Availability is passed as a function, so a cloud service that comes or goes later is
        // noticed. A missing service counts as unavailable.
        setting.SetCloudHandlers(cloudSave.Download, cloudSave.Upload, () => CloudMgr.Instance is { IsAvailable: true });
        watchCanvas.SetHandler("Setting", setting.OpenSetting);
        // The result of the permission request is dropped: done is called whatever the answer was.
        // Without a permission manager no consent handler is set.
        if (PermissionManager.Instance is { } consent) setting.SetConsentHandler(done => consent.OnForcePermission(_ => done()));
        // The open check reads setting.mainPanel at each call, but the close action binds to the
        // panel it holds now, so SettingMgr.Build must have created it.
        modals.Add("settings", () => setting.mainPanel.GameObject.ActiveSelf, setting.mainPanel.CloseByBackKey);
        // Stands after the last assignment to an inGame field in this method, so the tutorial is
        // handed a manager with its collaborators in place.
        TutorialBuilder.Build(scene, inGame, modals);
        // Every panel and pop-up covers the room: a drag or the wheel there is meant for it.
        Func<bool> covered = () => modals.AnyOpen || quit.IsShown || PopUpMgr.Instance?.AnyModalShown == true;
        // The same test also serves the room keys below. It asks modals anew each time, so panels
        // added later count too, and a missing pop-up service counts as no pop-up shown.
        watchMgr.inputBlockers.Add(covered);
        var keys = mgrObj.AddComponent<RoomKeys>();
        keys.camera = cameraMgr;
        keys.callBtn = callBtn;
        keys.charMove = charMove;
        keys.visitors = () => charMgr.curCharacters;
        keys.openDeco = () =>
        {
            // As the button would: only while it is shown.
            if (watchCanvas.buttons.GetValueOrDefault("Deco") is { IsActiveAndEnabled: true } deco) deco.OnClick.Invoke();
        };
        // Keys act on the room only when three things hold: the watch section is current, nothing
        // covers it and the pointer is not over the interface. With the shop open in the watch
        // section, covered() is true and the result is false.
        keys.isRoom = () => inGame.curSection == MainSection.watch && !covered() && !HoverUIMgr.Instance.hovered;
        // The back key does nothing of its own in the decoration: there it closes what the close buttons close.
        keys.decoBack = () => inGame.curSection != MainSection.deco || covered() ? null
            : decoMgr.decoInteriorCanvas is { IsShown: true } strip ? strip.OnClickedClose : decoMgr.OnClickedCloseMain;
        // Test mode is read once, here; switching it on later adds no handler. Without a handler
        // SetButtonsShown keeps the button hidden, so for players it does not come back when the
        // interface is shown again.
        if (User.Instance is { isTestMode: true }) watchCanvas.SetHandler("SkipTime", leftWealth.SkipTime);

        // Hide interface: both canvases go together.
        watchCanvas.SetHandler("HideInterface", () =>
        {
            // The state canvas doubles as the memory of the toggle, so it is read before it is
            // changed. When it is active, show is false and the interface goes; the next press
            // finds it inactive and brings everything back.
            var show = !stateCanvas.GameObject.ActiveSelf;
            stateCanvas.GameObject.SetActive(show);
            SetButtonsShown(watchCanvas, show);
            callGroup.GameObject.SetActive(show);
        });
        return inGame;
    }

    /// <summary>The book, the album's pop-up, the gift scene and the combine quests.</summary>
    private static void BuildCollections(Scene scene, InGameMgr inGame, WatchCanvas watchCanvas, ModalPanels modals, HeartMgr heartMgr)
    {
        // The album and the gift scene receive this same button's rectangle, so it is fetched
        // once, before they are built.
        var bookBtn = (RectTransform)watchCanvas.buttons["Book"].Transform;
        var book = BookBuilder.Build(UIFactory.CreateCanvas(scene, "BookCanvas", 45).Transform);
        watchCanvas.SetHandler("Book", book.OpenBook);
        RedDotPanel.Create(bookBtn, RedDotCategory.book);
        var album = MemoryAlbumPanelBuilder.Build(UIFactory.CreateCanvas(scene, "MemoryAlbumCanvas", 55).Transform, bookBtn);
        heartMgr.leftWealthMainPanel.checkMemoryAlbum = infos => MemoryAlbumLoader.Instance.CheckMemoryAlbum(infos);
        var gifts = GiftPanelBuilder.Build(scene, bookBtn);
        // Build assigns inviteMgr before calling this method; if that order changed, the gift
        // check would silently stay unset.
        if (inGame.inviteMgr != null) inGame.inviteMgr.checkGift = key => gifts.CheckGift(key);
        var quests = CombineQuestPanelBuilder.Build(UIFactory.CreateCanvas(scene, "CombineQuestCanvas", 42).Transform, watchCanvas.buttons["CombineQuest"]);
        watchCanvas.SetHandler("CombineQuest", quests.combineQuestBtn.OnClickedQuest);
        (inGame.bookMgr, inGame.memoryAlbumMgr, inGame.giftMgr, inGame.combineQuestMgr) = (book, album, gifts, quests);
        // Each covers the room while it is shown, lowest first; the back key closes the one on top (the gift scene ends
        // only by its own buttons).
        modals.Add("quests", () => quests.combineQuestMainPanel.IsShown, quests.combineQuestMainPanel.OnClickedClose);
        modals.Add("book", () => book.bookMainPanel.IsShown, book.bookMainPanel.CloseBook);
        modals.Add("profile", () => book.nibbetInfoPanel.GameObject.ActiveSelf, book.nibbetInfoPanel.OnClickedClose);
        modals.Add("album picture", () => album.IsShown, album.mainPanel.OnClickedCloseBtn);
        modals.Add("gift", () => gifts.giftReceivePanel.IsPlaying);
    }

    /// <summary>The mailbox's screen; the mailbox itself lives with the run, from the title on.</summary>
    private static void BuildMailbox(Scene scene, WatchCanvas watchCanvas, ModalPanels modals)
    {
        // Without a mailbox the "Mail" button gets no handler, and SetButtonsShown then keeps it
        // hidden. No canvas, red dot or modal entry is made either.
        if (MailBoxMgr.Instance is not { } mailbox) return;
        var panel = MailBoxBuilder.Build(UIFactory.CreateCanvas(scene, "MailBoxCanvas", 46).Transform);
        panel.InitPanel();
        // The mailbox outlives the scene but its panel does not, so each build has to hand it the
        // new one.
        mailbox.mainPanel = panel;
        RedDotPanel.Create(watchCanvas.buttons["Mail"].Transform, RedDotCategory.mail);
        watchCanvas.SetHandler("Mail", () =>
        {
            RedDotMgr.Instance?.ActiveRedDot(false, RedDotCategory.mail);
            mailbox.OpenMail();
        });
        modals.Add("mailbox", () => panel.IsShown, panel.OnClickedClose);
    }

    /// <summary>The rating prompt, offered once the welcome-back panel is collected; above the album's picture.</summary>
    private static void BuildReview(Scene scene, ModalPanels modals, HeartMgr heartMgr, CharacterMgr charMgr)
    {
        var review = ReviewPanelBuilder.Build(UIFactory.CreateCanvas(scene, "ReviewCanvas", 57).Transform);
        // The character manager is asked when the prompt wants to know, not now: Build sets up the
        // tutorial only after this method has run.
        review.isTutorialPlaying = () => charMgr.isTutorialPlaying();
        heartMgr.leftWealthMainPanel.checkOpenReview = review.CheckOpenReview;
        // Taking OnClickedClose binds to the panel at once, so ReviewPanelBuilder must have set
        // mainPanel before this line.
        modals.Add("review", () => review.mainPanel!.IsShown, review.mainPanel!.OnClickedClose);
    }

    /// <summary>
    /// A template that cannot be built costs the scene its backgrounds but not its start: the
    /// TemplateException is logged and the manager is returned all the same. Other exceptions pass
    /// through to Build's caller.
    /// </summary>
    private static BackgroundMgr BuildBackgrounds(Scene scene)
    {
        var obj = scene.CreateObject("BackgroundMgr");
        var mgr = obj.AddComponent<BackgroundMgr>();
        try { TemplateLoader.Instance.Instantiate(BackgroundsTemplate, obj.Transform); }
        catch (TemplateException e) { scene.Runtime.Log.Error($"content: the backgrounds could not be built: {e.Message}"); }
        // Inactive objects are included because a background that is switched off at this moment
        // must still be found. After a failed template the list may stay empty.
        mgr.pocketBackgrounds.AddRange(obj.GetComponentsInChildren<PocketBackground>(includeInactive: true));
        return mgr;
    }

    /// <summary>
    /// Makes the three points a pocket slides between: with SlideDistance at 30 they lie at x =
    /// -30, 0 and 30. The result is ordered centre, previous, next, and Build assigns it by
    /// position, so both must change together.
    /// </summary>
    private static (Transform center, Transform pre, Transform next) BuildSlideAnchors(Scene scene)
    {
        var root = scene.CreateObject("PocketAnchors").Transform;
        Transform Anchor(string name, float x)
        {
            var t = new GameObject(name, root).Transform;
            t.LocalPosition = new Vector2(x, 0);
            return t;
        }
        return (Anchor("CenterTr", 0), Anchor("PreTr", -SlideDistance), Anchor("NextTr", SlideDistance));
    }

    /// <summary>The pocket recommendation lives with the pop-up service, which outlives the scene: it is added once.</summary>
    private static void AddRecommendPopUp()
    {
        // Looking the panel up first keeps a second build of the scene from adding another one.
        // Without a pop-up service nothing is added.
        if (PopUpMgr.Instance is { } popUps && popUps.GetPopUpPanel(PopUpType.recommend_pocket) == null)
            popUps.AddPopUpPanel<RecommondPocketPopUpPanel>(PopUpType.recommend_pocket);
    }

    /// <summary>
    /// Positions come from the table, but which buttons are made, and in what order, comes from
    /// WatchCanvas.ButtonNames. A new button needs an entry in both.
    /// </summary>
    private static void BuildWatchButtons(WatchCanvas canvas)
    {
        // Right column, left column and the bottom row, in reference pixels from the edges.
        var places = new Dictionary<string, (Vector2 anchor, Vector2 pos, string icon)>
        {
            // The anchor picks the edge and the offset leads inwards from it: x is -40 at the
            // right edge and 40 at the left. Neighbours in a column are 180 apart (520, 700, 880),
            // the step to keep when adding one.
            ["Mail"] = (new Vector2(1, 0), new Vector2(-40, 520), "icons/mail"),
            ["MyPocket"] = (new Vector2(1, 0), new Vector2(-40, 700), "icons/mypocket"),
            ["Setting"] = (new Vector2(1, 0), new Vector2(-40, 880), "icons/setting"),
            ["OpenInvite"] = (new Vector2(1, 0), new Vector2(-40, 1060), "icons/invite"),
            ["RequestLocation"] = (new Vector2(0, 0), new Vector2(40, 520), "icons/request_location"),
            ["HideInterface"] = (new Vector2(0, 0), new Vector2(40, 700), "icons/hide_ui"),
            ["SkipTime"] = (new Vector2(0, 0), new Vector2(40, 880), "icons/skip_time"),
            ["CombineQuest"] = (new Vector2(0, 0), new Vector2(40, 1060), "icons/quest"),
            ["MiniGame"] = (new Vector2(0, 0), new Vector2(40, 1240), "icons/mini_game"),
            ["Book"] = (new Vector2(0, 1), new Vector2(60, -60), "icons/book"),
            // Deco and Capture stand clear of the call button in the middle.
            ["Deco"] = (new Vector2(0.25f, 1), new Vector2(0, -60), "icons/deco"),
            ["Capture"] = (new Vector2(0.75f, 1), new Vector2(0, -60), "icons/capture"),
            ["Shop"] = (new Vector2(1, 1), new Vector2(-60, -60), "icons/shop"),
        };
        foreach (var name in WatchCanvas.ButtonNames)
        {
            // A name missing from the table throws here and stops the scene from being built.
            var (anchor, pos, icon) = places[name];
            canvas.AddButton(name, UiKit.IconButton(name, canvas.Transform, icon, anchor, pos, 150));
        }
    }

    /// <summary>
    /// Shows or hides the watch buttons except "HideInterface", which must stay so that the player
    /// can bring the rest back.
    /// </summary>
    private static void SetButtonsShown(WatchCanvas canvas, bool show)
    {
        // A button returns only if it has a handler, so showing the interface does not reveal
        // features that were never wired up. With show true, "SkipTime" outside test mode still
        // gets false.
        foreach (var (name, button) in canvas.buttons)
            if (name != "HideInterface") button.GameObject.SetActive(show && canvas.HasHandler(name));
    }

    /// <summary>
    /// Builds a dimmed full-screen root holding a panel with the question and two buttons.
    /// </summary>
    private static AppQuitPanel BuildQuitPanel(Transform canvas)
    {
        var root = UiKit.Fill("AppQuitPanel", canvas);
        UiKit.Dim(root);
        var panel = UiKit.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 520));
        var question = UiKit.Text("Question", panel.Transform, "word_quit_game", 56, bold: true);
        // The question spans the panel's width and 62 percent of its height, less the offsets: 820
        // - 60 - 60 = 700 wide and 520 × 0.62 - 60, about 262, high. The rest is left to the
        // buttons.
        question.RectTransform.AnchorMin = new Vector2(0, 0);
        question.RectTransform.AnchorMax = new Vector2(1, 0.62f);
        question.RectTransform.OffsetMin = new Vector2(60, 60);
        question.RectTransform.OffsetMax = new Vector2(-60, 0);
        // The component sits on the root, so hiding it takes the dimming away together with the
        // panel. It is added before the buttons because their listeners point to its methods.
        var quit = root.GameObject.AddComponent<AppQuitPanel>();
        UiKit.PinkButton("Yes", panel.Transform, "word_yes", new Vector2(0.28f, 1), new Vector2(0, -60), new Vector2(300, 130), new Vector2(0.5f, 1))
            .OnClick.AddListener(quit.OnClickedYes);
        // The two buttons mirror each other about the middle: centres at 0.28 and 0.72 of 820 are
        // about 361 apart, which leaves a gap of about 61 between buttons 300 wide.
        var no = UiKit.PinkButton("No", panel.Transform, "word_no", new Vector2(0.72f, 1), new Vector2(0, -60), new Vector2(300, 130), new Vector2(0.5f, 1));
        no.OnClick.AddListener(quit.OnClickedNo);
        return quit;
    }
}
