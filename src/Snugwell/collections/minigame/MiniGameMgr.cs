using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Online.Analytics;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.MiniGame;

/// <summary>The main scene's entry to the mini-games: its button, and the start of a game in its own scene.</summary>
public sealed class MiniGameMgr : Component
{
    public const string NeedFriendsMessage = "message_need_to_call_friends";
    public const string EventName = AnalyticsEvent.MINI_GAME;

    static MiniGameMgr() => Singletons.OnReset(() => Instance = null);

    public static MiniGameMgr? Instance { get; private set; }

    public MiniGameBtn? miniGameBtn;


    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void InitMgr() { }

    public void CheckActiveBtn() { }

    public void StartSection(MainSection section)
    {
        if (section == MainSection.watch) miniGameBtn?.UpdateBtn();
    }

    /// <summary>Refreshes the button; the watch screen shows it (and hides it with the rest of the interface).</summary>
    public void UpdatePocket() => miniGameBtn?.UpdateBtn();

    /// <summary>Opens the game's scene through the fade when enough Nibbets are staying; false (with a toast) otherwise.</summary>
    public bool PlayMiniGame(MiniGameType type)
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        var info = MiniGameLoader.Instance.GetMiniGameInfo(type);
        if (info == null)
        {
            Runtime.Log.Error($"content: the mini-game table has no {type} entry; the game stays closed");
            return false;
        }
        if (StayingCount() < info.minCharacter)
        {
            PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, NeedFriendsMessage);
            return false;
        }
        void Open()
        {
            if (type != MiniGameType.Dance) return;
            SendEvent(type, AnalyticsEvent.MiniGameStart);
            Runtime.Scenes.LoadScene(SceneNames.DanceGame);
        }
        if (SceneSwitchMgr.Instance is { } fade) fade.OpenSceneSwitch(Open, null);
        else Open();
        return true;
    }

    /// <summary>Nibbets staying in all of the player's pockets.</summary>
    public static int StayingCount() =>
        User.Instance?.userData.userPocketDatas.Sum(p => p.charStayDatas.Count(s => !string.IsNullOrEmpty(s.charKey))) ?? 0;

    /// <summary>The "mini_game" event of a start or an end.</summary>
    public static void SendEvent(MiniGameType type, string step) =>
        CloudAnalyticsMgr.Send(AnalyticsEvent.MiniGame(CloudAnalyticsMgr.Uuid, type.ToString(), step));
}
