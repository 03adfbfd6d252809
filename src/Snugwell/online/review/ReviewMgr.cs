using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Online.Review;

/// <summary>Asks the player, once ever, to rate the game: after the welcome-back panel is collected while they own a
/// second pocket and no tutorial runs.</summary>
public sealed class ReviewMgr : Component
{
    public const string OPEN_REVIEW = "OPEN_REVIEW";
    public const string ApplicationId = "com.quillfen.aos.snugwell";
    public const string StoreLink = "https://play.google.com/store/apps/details?id=" + ApplicationId;

    static ReviewMgr() => Singletons.OnReset(() => Instance = null);

    public static ReviewMgr? Instance { get; private set; }

    public ReviewMainPanel? mainPanel;

    /// <summary>True while a tutorial plays; the tutorial engine takes it over.</summary>
    public Func<bool> isTutorialPlaying = () => false;

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void InitMgr() { }

    public void ClosedReview() { }

    /// <summary>Shows the prompt when it never has, no tutorial runs and the player owns more than one pocket; it counts
    /// as shown from that moment, whatever the player answers.</summary>
    public void CheckOpenReview()
    {
        var store = LocalLoader.Instance;
        if (store.GetBool(OPEN_REVIEW, false) || isTutorialPlaying()) return;
        if ((User.Instance?.userData.userPocketDatas.Count ?? 0) <= 1) return;
        if (mainPanel == null)
        {
            Runtime.Log.Error("review: no panel to show the prompt on");
            return;
        }
        store.SetBool(OPEN_REVIEW, true);
        mainPanel.OpenPanel();
    }

    /// <summary>The game's page in the store, in the browser.</summary>
    public static void OpenStorePage()
    {
        if (GameContext.Services?.Launcher is not { } launcher || !launcher.Open(StoreLink))
            GameContext.Log.Error("review: the store page could not be opened: " + StoreLink);
    }
}
