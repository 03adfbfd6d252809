using Snugwell.Ads.Bonus;
using Snugwell.Ads.Placements;
using Snugwell.Collections.Calls;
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
    public MiniGameMgr? miniGameMgr;
    private MainSection _curSection;
    public AppQuitPanel quitPanel = null!;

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
        if (Input.BackPressed && _curSection == MainSection.watch) quitPanel.OpenQuitPanel();
    }

    /// <summary>The start-up, in its fixed order of 27 steps.</summary>
    public IReadOnlyList<StartUpStep> StartUpSteps() =>
    [
        new(1, "main music", playMainMusic),
        new(2, "CharacterMgr.InitMgr", charMgr.InitMgr),
        new(3, "PocketMgr.InitMgr", pocketMgr.InitMgr),
        new(4, "BookMgr.InitMgr", null),
        new(5, "StateMgr.InitMgr", stateMgr.InitMgr),
        new(6, "WatchMgr.InitMgr", watchMgr.InitMgr),
        new(7, "DecoMgr.InitMgr", decoMgr.InitMgr),
        new(8, "LeftWealthMainPanel.InitPanel", heartMgr == null ? null : heartMgr.InitMgr),
        new(9, "BackgroundMgr.InitMgr", bgMgr.InitMgr),
        new(10, "MemoryAlbumMgr.InitMgr", null),
        new(11, "InviteMgr.InitMgr", inviteMgr == null ? null : inviteMgr.InitMgr),
        new(12, "CharRequestMainMgr.InitMgr", null),
        new(13, "LackWealthBonusMgr.InitMgr", lackWealthBonusMgr == null ? null : lackWealthBonusMgr.InitMgr),
        new(14, "MiniGameMgr.InitMgr", miniGameMgr == null ? null : miniGameMgr.InitMgr),
        new(15, "GiftMgr.InitMgr", null),
        new(16, "CombineQuestMgr.InitMgr", null),
        new(17, "CameraMgr.InitCamera", CameraMgr.Instance == null ? null : CameraMgr.Instance.InitCamera),
        new(18, "CaptureMgr.InitMgr", null),
        new(19, "WealthMgr.InitMgr", WealthMgr.Instance == null ? null : WealthMgr.Instance.InitMgr),
        new(20, "MailBoxMgr.CheckHaveMail", null),
        new(21, "hide the quit panel", quitPanel.InitPanel),
        new(22, "ShowCanvas(curSection)", () => ShowCanvas(_curSection)),
        new(23, "NotificationMgr.CheckNotification", null),
        new(24, "start tutorial choice", ChooseStartTutorial),
        new(25, "SetUpPocket", SetUpCurrentPocket),
        new(26, "banner advert", () => AdMgr.Instance?.RequestBanner()),
        new(27, "NotificationMgr.InitMgr", null),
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

    private void ChooseStartTutorial()
    {
        var store = LocalLoader.Instance;
        var howToPlay = TUTORIAL_PREFIX + TutorialHowToPlay;
        var alreadyHave = TUTORIAL_PREFIX + TutorialAlreadyHave;
        if (!store.GetBool(howToPlay, false))
        {
            store.SetBool(howToPlay, true);
            playTutorial(TutorialHowToPlay);
            store.SetBool(alreadyHave, true);
        }
        else if (!store.GetBool(alreadyHave, false))
        {
            store.SetBool(alreadyHave, true);
            playTutorial(TutorialAlreadyHave);
        }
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
