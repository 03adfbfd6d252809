using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Room.Rig;
using Snugwell.UI.Reddots;

namespace Snugwell.Collections.Gifts;

/// <summary>Decides, when a called Nibbet arrives, whether it brings a gift, and plays the gift scene.</summary>
public sealed class GiftMgr : Component
{
    public const double SpacingHours = 3;
    /// <summary>Where the gift Nibbet stands: far above the rooms, where only the gift camera looks.</summary>
    public static readonly Vector2 SceneSpot = new(0, 50);

    static GiftMgr() => Singletons.OnReset(() => Instance = null);

    public static GiftMgr? Instance { get; private set; }

    public GiftReceivePanel giftReceivePanel = null!;
    public Camera? giftCamera;
    public readonly string LAST_GET_GIFT_TIME_IDX = "LAST_GET_GIFT_TIME_IDX";

    /// <summary>True while a tutorial plays: no gift comes then.</summary>
    public Func<bool> isTutorialPlaying = () => false;

    private readonly CharRigBuilder _rigs = new();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void InitMgr()
    {
        giftCamera?.GameObject.SetActive(false);
        giftReceivePanel.InitPanel();
    }

    /// <summary>A Nibbet brought in by the call button may bring a gift: at most one in any three hours.</summary>
    /// <returns>The gift that came, or null.</returns>
    public GiftResult? CheckGift(string charKey)
    {
        if (isTutorialPlaying() || giftReceivePanel.IsPlaying) return null;
        var now = TimeMgr.Instance?.GetCurTime() ?? DateTime.Now;
        var store = LocalLoader.Instance;
        var last = store.GetStr(LAST_GET_GIFT_TIME_IDX, "");
        if (last.Length > 0 && TimeMgr.TryParseDateTime(last, out var lastTime))
        {
            var hours = (now - lastTime).TotalHours;
            // A time ahead of the clock (the clock was set back) counts from now, not from the future.
            if (hours < 0) store.SetStr(LAST_GET_GIFT_TIME_IDX, TimeMgr.DateTimeToString(now));
            if (hours < SpacingHours) return null;
        }
        if (GiftLoader.Instance.CheckGift(charKey) is not { } result) return null;
        if (!Give(result)) return null;
        store.SetStr(LAST_GET_GIFT_TIME_IDX, TimeMgr.DateTimeToString(now));
        return result;
    }

    /// <summary>Hands the gift over: owned and saved first (quitting during the scene loses nothing), then the scene.</summary>
    public bool Give(GiftResult result)
    {
        if (CharacterLoader.Instance.GetCharacterData(result.charKey) is not { } row) return false;
        var c = _rigs.Build(result.charKey, row.objectTemplate, Transform);
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book);
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book_gift);
        User.Instance?.AddGift(result.giftKey);
        if (c == null)
        {
            Runtime.Log.Error($"gift {result.giftKey}: the Nibbet {result.charKey} could not be built; the gift is in the book without its scene");
            return true;
        }
        var gChar = c.GameObject.AddComponent<GiftCharacter>();
        gChar.Init();
        c.Transform.Position = SceneSpot + new Vector2(0, -1.3f);
        giftReceivePanel.ReceiveGift(result, gChar);
        return true;
    }

    /// <summary>For development: the first gift not owned yet, brought by a visitor of the pocket, whatever its rules.</summary>
    public GiftResult? GiveNextGift(string charKey)
    {
        if (giftReceivePanel.IsPlaying) return null;
        var gift = GiftLoader.Instance.GetGiftDatas().FirstOrDefault(g => !GiftLoader.Instance.CheckOwnGift(g.key));
        if (gift == null) return null;
        var result = new GiftResult(charKey, gift.key);
        return Give(result) ? result : null;
    }
}
