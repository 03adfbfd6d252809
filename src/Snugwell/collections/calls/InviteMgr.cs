using System.Globalization;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Calls;

/// <summary>The calls of the main scene: the call records with their cool-downs, the mass call into every pocket, and the
/// refresh of the call button and the visitor count.</summary>
public sealed class InviteMgr : Component
{
    /// <summary>Store key of the call records.</summary>
    public const string NIBBET_CALL_STATE = "NIBBET_CALL_STATE";
    public const string DebugInviteKey = "invite_1";
    public const string CallDoneMessage = "message_come_over_nibbet";

    public NibbetCountPanel? nibbetCountPanel;
    public InviteStateBtn? inviteStateBtn;
    public List<NibbetCallState> nibbetCallStates = new();

    /// <summary>The debug field's text: the arrival chance of the first invitation.</summary>
    public string chanceText = "";

    /// <summary>Lets the gifts look at a Nibbet that was just called; the gift manager takes it over.</summary>
    public Action<string>? checkGift;

    private readonly StoredList<NibbetCallState> _stored = NibbetCallStateJson.Stored(NIBBET_CALL_STATE);

    public void InitMgr()
    {
        inviteStateBtn?.InitBtn();
        LoadData();
    }

    public void LoadData()
    {
        nibbetCallStates.AddRange(_stored.Load());
    }

    public void SetUpPocket(Pocket pocket)
    {
        nibbetCountPanel?.UpdatePanel();
        inviteStateBtn?.SetUpPocket(pocket);
    }

    public void UpdatePocket()
    {
        nibbetCountPanel?.UpdatePanel();
        inviteStateBtn?.UpdatePocket();
        if (InviteLoader.Instance.GetInviteData(DebugInviteKey) is { } debug)
            chanceText = debug.entranceChance.ToString(CultureInfo.InvariantCulture);
    }

    public void StartSection(MainSection section)
    {
        if (section == MainSection.watch) inviteStateBtn?.UpdatePocket();
    }

    /// <summary>The mass call: every empty place of every owned pocket is filled; the current pocket's cool-down starts.</summary>
    public void CallNibbet()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.invite_friend);
        if (User.Instance is { } user)
            foreach (var p in user.userData.userPocketDatas.ToList()) FillCharacter(p.pocketKey);
        UpdatePocket();
        if (PopUpMgr.Instance is { } popUps) popUps.ShowUpPopup(PopUpType.toast, CallDoneMessage);
    }

    /// <summary>Fills every empty stay slot of one pocket, without greetings; the record of the pocket on screen gets the call time.</summary>
    public void FillCharacter(string pocketKey)
    {
        TimeMgr.AtCurTime(now =>
        {
            var current = InGameMgr.Instance?.pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";
            GetNibbetCallState(current).callDate = TimeMgr.DateTimeToString(now);
            var record = User.Instance?.GetUserPocketData(pocketKey);
            if (record != null && InGameMgr.Instance?.charMgr is { } charMgr && PocketOf(pocketKey) is { } pocket)
            {
                var empty = record.charStayDatas.Count(s => s.charKey.Length == 0);
                // A slot that finds no point or nobody to come stays empty, and so would every later one.
                for (var i = 0; i < empty; i++)
                    if (charMgr.ArriveCharacter(pocket) == null) break;
            }
            SaveNibbetCallState();
        });
    }

    /// <summary>The record of that pocket, made (empty) on first use; it is stored with the next save.</summary>
    public NibbetCallState GetNibbetCallState(string pocketKey)
    {
        var state = nibbetCallStates.FirstOrDefault(s => s.poketKey == pocketKey);
        if (state != null) return state;
        state = new NibbetCallState { poketKey = pocketKey };
        nibbetCallStates.Add(state);
        return state;
    }

    public bool SaveNibbetCallState() => _stored.Save(nibbetCallStates);

    /// <summary>Moves every cool-down start by <paramref name="by"/> (the development time skip) and saves.</summary>
    public void ShiftCallDates(TimeSpan by)
    {
        foreach (var state in nibbetCallStates)
            if (TimeMgr.TryParseDateTime(state.callDate, out var t)) state.callDate = TimeMgr.DateTimeToString(t + by);
        SaveNibbetCallState();
    }

    /// <summary>The pocket object of an owned pocket; one not built yet is built hidden with its points registered.</summary>
    public Pocket? PocketOf(string pocketKey)
    {
        if (InGameMgr.Instance?.pocketMgr is not { } mgr) return null;
        var pooled = mgr.pocketPoolings.FirstOrDefault(p => p.key == pocketKey);
        if (pooled != null) return pooled;
        if (User.Instance?.CheckOwnPocket(pocketKey) != true || mgr.GetPocket(pocketKey) is not { } built) return null;
        built.GameObject.SetActive(false);
        built.SetUpPocket();
        return built;
    }

    /// <summary>True when the pocket on screen holds as many Nibbets as it has room for.</summary>
    public static bool IsCurrentPocketFull() =>
        InGameMgr.Instance?.pocketMgr?.pocket is { } p && PocketMgr.GetPocketCharCount(p.key) >= p.GetCapacity();

    /// <summary>Debug: the field's number becomes the first invitation's arrival chance, for this run.</summary>
    public void OnClickChangeChance()
    {
        if (!float.TryParse(chanceText, NumberStyles.Float, CultureInfo.InvariantCulture, out var chance))
        {
            Runtime.Log.Info($"debug: \"{chanceText}\" is not a number");
            return;
        }
        if (InviteLoader.Instance.GetInviteData(DebugInviteKey) is { } debug) debug.entranceChance = chance;
    }

    public void ClickedInvite() { }

    public void SendInvate() { }

    public void OnClickedOnInvite() { }
}
