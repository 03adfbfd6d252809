using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Collections.Requests;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;

namespace Snugwell.Frame.Boot;

/// <summary>Development keys in the room, on in test mode or with the dev-keys switch: V calls Nibbets into the pocket on
/// screen until it is full, A plays a rewarded advert worth some hearts, E steps every visitor on screen to its next expression,
/// B offers the lack-wealth bonus as if a slot needed <see cref="LackBonusNeed"/> hearts, P and O give a photo or a mood
/// request to a visitor on screen who can take one, G plays the gift scene with the next gift not owned yet.</summary>
public sealed class DevKeys : Component
{
    public const int AdHearts = 30;
    public const int LackBonusNeed = 200;
    public const string AdLogText = "dev_keys";

    public InGameMgr? inGame;

    /// <summary>The expression E plays next; <c>normal</c> and the count are skipped.</summary>
    public CharExpressionType nextExpression = CharExpressionType.happy;

    public static bool KeysOn => User.Instance is { isTestMode: true } || GameContext.Settings.DevKeys;

    protected override void Update()
    {
        if (!KeysOn || inGame == null) return;
        if (Input.GetKeyDown(Key.V)) FillPocket();
        if (Input.GetKeyDown(Key.A)) PlayRewardAd();
        if (Input.GetKeyDown(Key.E)) PlayNextExpression();
        if (Input.GetKeyDown(Key.B)) inGame.lackWealthBonusMgr?.ShowBonusBtn(LackBonusNeed);
        if (Input.GetKeyDown(Key.P)) GiveRequest(CharRequestType.capture);
        if (Input.GetKeyDown(Key.O)) GiveRequest(CharRequestType.expression);
        if (Input.GetKeyDown(Key.G)) GiveGift();
    }

    /// <summary>A request of that kind for the first visitor on screen who can take one: the scheduler's random pick may
    /// land on one already asking, and a key pressed to check a request must always bring one.</summary>
    public bool GiveRequest(CharRequestType kind)
    {
        if (inGame is not { curSection: MainSection.watch, charMgr: { } charMgr }) return false;
        foreach (var c in charMgr.curCharacters)
        {
            if (c.curStayData?.pocketKey != charMgr.curPocket?.key || !c.Request(kind)) continue;
            Runtime.Log.Info($"dev keys: {c.key} asked for a {kind} request");
            return true;
        }
        return false;
    }

    /// <summary>Arrivals into the pocket on screen until no slot or point is free; returns how many came.</summary>
    public int FillPocket()
    {
        var charMgr = inGame?.charMgr;
        if (charMgr?.curPocket is not { } pocket) return 0;
        var n = 0;
        while (charMgr.ArriveCharacter(pocket) != null) n++;
        // The call button's count and full state read the record; they would show the old count otherwise.
        inGame?.inviteMgr?.UpdatePocket();
        Runtime.Log.Info($"dev keys: {n} Nibbets called into {pocket.key}");
        return n;
    }

    /// <summary>A rewarded advert; once it has left the screen its reward flies from the middle of the screen to the
    /// heart counter.</summary>
    public void PlayRewardAd()
    {
        if (AdMgr.Instance is not { } ads)
        {
            Runtime.Log.Error("dev keys: no advert service");
            return;
        }
        ads.PlayAd(AdType.RV, AdCategory.test, AdLogText, result =>
        {
            if (result != CallbackResult.success) return;
            // Credited at the reward; the wallet holds the flight back until the advert has gone.
            var centre = new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
            CurrencyAccounts.CreditFlying(Currency.heart, AdHearts, centre);
        });
    }

    /// <summary>The gift scene with the next gift not owned yet, brought by a visitor of the pocket (the fox when none stays).</summary>
    public void GiveGift()
    {
        var key = inGame?.charMgr.curCharacters.FirstOrDefault()?.key ?? "char_fox";
        var gift = inGame?.giftMgr?.GiveNextGift(key);
        Runtime.Log.Info(gift == null ? "dev keys: no gift left to give" : $"dev keys: gift {gift.giftKey} from {key}");
    }

    /// <summary>Every visitor shown in the pocket plays the next expression; returns it.</summary>
    public CharExpressionType PlayNextExpression()
    {
        var type = nextExpression;
        foreach (var c in inGame?.charMgr.curCharacters ?? [])
            if (c.GameObject.ActiveInHierarchy) c.animMgr.animEffectMgr.PlayExpression(type);
        var next = (int)type + 1;
        nextExpression = next >= (int)CharExpressionType.count ? CharExpressionType.happy : (CharExpressionType)next;
        Runtime.Log.Info($"dev keys: expression {type}");
        return type;
    }
}
