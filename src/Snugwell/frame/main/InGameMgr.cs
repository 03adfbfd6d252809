using Snugwell.Online.Notifications;
using Snugwell.Online.Mailbox;
using Snugwell.Ads.Bonus;
using Snugwell.Ads.Placements;
using Snugwell.Capture.Mgr;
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
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Frame.Store;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Stays;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.View;
using Snugwell.Tutorial.Engine;
using Snugwell.UI.Popups;

namespace Snugwell.Frame.Main;

/// <summary>The main scene's orchestrator: starts every manager in a fixed order and fans out pocket set-up,
/// refreshes, sections and pocket switches to them.</summary>
public sealed class InGameMgr : Component
{
    public const string TUTORIAL_PREFIX = "tutorial_";
    public const string TutorialHowToPlay = "howToPlay";
    public const string TutorialAlreadyHave = "already_have";

    static InGameMgr() => Singletons.OnReset(() => Instance = null);

    public static InGameMgr? Instance { get; private set; }

    // The scene's managers, in the order the game's design lists them; the rest join with their features.
    public StateMgr stateMgr = null!;
    public WatchMgr watchMgr = null!;
    public PocketMgr pocketMgr = null!;
    public DecoMgr decoMgr = null!;
    public CharacterMgr charMgr = null!;
    public HeartMgr heartMgr = null!;
    public BackgroundMgr bgMgr = null!;
    public InviteMgr? inviteMgr;
    public LackWealthBonusMgr? lackWealthBonusMgr;
    public CharRequestMainMgr? charRequestMainMgr;
    public CaptureMgr? captureMgr;
    public BookMgr? bookMgr;
    public MemoryAlbumMgr? memoryAlbumMgr;
    public GiftMgr? giftMgr;
    public CombineQuestMgr? combineQuestMgr;
    public NotificationMgr? notificationMgr;
    public MiniGameMgr? miniGameMgr;
    private MainSection _curSection;
    public AppQuitPanel quitPanel = null!;

    /// <summary>The scene's panels over the room, which the back key closes first.</summary>
    public ModalPanels modalPanels = new();

    /// <summary>Starts a tutorial by its type's name; the tutorial engine takes it over when it is built.</summary>
    public Action<string> playTutorial = name => GameContext.Log.Info("tutorial " + name);

    /// <summary>Plays the main music at step 1; the sound service takes it over.</summary>
    public Action? playMainMusic;

    public MainSection curSection => _curSection;

    /// <summary>Names of the steps run by the last start-up, in order (for the log and tests).</summary>
    public readonly List<string> ranSteps = new();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitMgr();

    protected override void Update()
    {
        if (Input.BackPressed) BackKey();
    }

    /// <summary>The back key: a second press dismisses the quit question; otherwise the pop-up or panel on top closes
    /// if it may; the question is asked from the bare room, or over what the back key cannot close.</summary>
    public void BackKey()
    {
        if (quitPanel.IsShown)
        {
            quitPanel.OnClickedNo();
            return;
        }
        if (PopUpMgr.Instance is { AnyModalShown: true } popUps)
        {
            // What waits for its opener stays; the question comes over it.
            if (!popUps.CloseTopClosable()) quitPanel.OpenQuitPanel();
            return;
        }
        if (modalPanels.CloseTop()) return;
        if (_curSection == MainSection.watch || modalPanels.AnyOpen) quitPanel.OpenQuitPanel();
    }

    /// <summary>The start-up, in its fixed order of 27 steps.</summary>
    public IReadOnlyList<StartUpStep> StartUpSteps() =>
    [
        new(1, "main music", playMainMusic),
        new(2, "CharacterMgr.InitMgr", charMgr.InitMgr),
        new(3, "PocketMgr.InitMgr", pocketMgr.InitMgr),
        new(4, "BookMgr.InitMgr", bookMgr == null ? null : bookMgr.InitMgr),
        new(5, "StateMgr.InitMgr", stateMgr.InitMgr),
        new(6, "WatchMgr.InitMgr", watchMgr.InitMgr),
        new(7, "DecoMgr.InitMgr", decoMgr.InitMgr),
        new(8, "LeftWealthMainPanel.InitPanel", heartMgr == null ? null : heartMgr.InitMgr),
        new(9, "BackgroundMgr.InitMgr", bgMgr.InitMgr),
        new(10, "MemoryAlbumMgr.InitMgr", memoryAlbumMgr == null ? null : memoryAlbumMgr.InitMgr),
        new(11, "InviteMgr.InitMgr", inviteMgr == null ? null : inviteMgr.InitMgr),
        new(12, "CharRequestMainMgr.InitMgr", charRequestMainMgr == null ? null : charRequestMainMgr.InitMgr),
        new(13, "LackWealthBonusMgr.InitMgr", lackWealthBonusMgr == null ? null : lackWealthBonusMgr.InitMgr),
        new(14, "MiniGameMgr.InitMgr", miniGameMgr == null ? null : miniGameMgr.InitMgr),
        new(15, "GiftMgr.InitMgr", giftMgr == null ? null : giftMgr.InitMgr),
        new(16, "CombineQuestMgr.InitMgr", combineQuestMgr == null ? null : combineQuestMgr.InitMgr),
        new(17, "CameraMgr.InitCamera", CameraMgr.Instance == null ? null : CameraMgr.Instance.InitCamera),
        new(18, "CaptureMgr.InitMgr", captureMgr == null ? null : captureMgr.InitMgr),
        new(19, "WealthMgr.InitMgr", WealthMgr.Instance == null ? null : WealthMgr.Instance.InitMgr),
        new(20, "MailBoxMgr.CheckHaveMail", MailBoxMgr.Instance == null ? null : MailBoxMgr.Instance.CheckHaveMail),
        new(21, "hide the quit panel", quitPanel.InitPanel),
        new(22, "ShowCanvas(curSection)", () => ShowCanvas(_curSection)),
        new(23, "NotificationMgr.CheckNotification", notificationMgr == null ? null : notificationMgr.CheckNotification),
        new(24, "start tutorial choice", ChooseStartTutorial),
        new(25, "SetUpPocket", SetUpCurrentPocket),
        new(26, "banner advert", () => AdMgr.Instance?.RequestBanner()),
        new(27, "NotificationMgr.InitMgr", notificationMgr == null ? null : notificationMgr.InitMgr),
    ];

    public void InitMgr()
    {
        ranSteps.Clear();
        foreach (var s in StartUpSteps())
        {
            if (s.run == null) continue;
            s.run();
            ranSteps.Add(s.name);
        }
    }

    /// <summary>The start-up's tutorial: <c>howToPlay</c> at the first start, <c>already_have</c> once for a player from
    /// before the tutorials; the flags are written as the tutorial starts.</summary>
    private void ChooseStartTutorial()
    {
        if (TutorialFlags.Choose(LocalLoader.Instance) is { } type) playTutorial(type.ToString());
    }

    private void SetUpCurrentPocket()
    {
        if (pocketMgr.pocket != null) SetUpPocket(pocketMgr.pocket);
        else Runtime.Log.Error("no pocket to show: the record owns none that the content can build");
    }

    public void SetUpPocket(Pocket p)
    {
        User.Instance?.SetUpPocket(p.key);
        stateMgr.SetUpPocket(p);
        watchMgr.SetUpPocket(p);
        decoMgr.SetUpPocket(p);
        charMgr.SetUpPocket(p);
        inviteMgr?.SetUpPocket(p);
        charRequestMainMgr?.SetUpPocket(p);
        CameraMgr.Instance?.SetUpPocket(p);
        UpdatePocket();
    }

    public void UpdatePocket()
    {
        pocketMgr.UpdatePocket();
        charMgr.UpdatePocket();
        inviteMgr?.UpdatePocket();
        stateMgr.UpdatePocket();
        watchMgr.UpdatePocket();
        miniGameMgr?.UpdatePocket();
    }

    public void ShowCanvas(MainSection section)
    {
        _curSection = section;
        stateMgr.StartSection(section);
        watchMgr.StartSection(section);
        decoMgr.StartSection(section);
        charMgr.StartSection(section);
        pocketMgr.StartSection(section);
        inviteMgr?.StartSection(section);
        captureMgr?.StartSection(section);
        charRequestMainMgr?.StartSection(section);
        miniGameMgr?.StartSection(section);
        CameraMgr.Instance?.StartSection(section);
    }

    public void StartSwitchPocket()
    {
        pocketMgr.StartSwitchPocket();
        charMgr.StartSwitchPocket();
    }

    public void EndSwitchPocket()
    {
        pocketMgr.EndSwitchPocket();
        charMgr.EndSwitchPocket();
        CameraMgr.Instance?.SetCameraLimit();
    }
}
