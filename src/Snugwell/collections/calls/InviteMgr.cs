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
    public const string NoPlaceMessage = "message_no_place_nibbet";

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

    /// <summary>True when some empty place of some owned pocket could take a visitor now (what a mass call is paid for).</summary>
    public bool CanCallAnyone()
    {
        if (User.Instance is not { } user || InGameMgr.Instance?.charMgr is not { } charMgr) return false;
        foreach (var p in user.userData.userPocketDatas.ToList())
            if (PocketOf(p.pocketKey) is { } pocket && charMgr.CanArrive(pocket)) return true;
        return false;
    }

    /// <summary>The toast telling the player that no pocket has a place a visitor could take.</summary>
    public static void ShowNoPlace() => PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, NoPlaceMessage);

    /// <summary>The mass call: every empty place of every owned pocket is filled; the current pocket's cool-down starts.</summary>
    /// <returns>How many visitors came; with none, the no-place toast instead of the call's.</returns>
    public int CallNibbet()
    {
        var came = 0;
        if (User.Instance is { } user)
            foreach (var p in user.userData.userPocketDatas.ToList()) came += FillCharacter(p.pocketKey);
        UpdatePocket();
        if (came == 0)
        {
            ShowNoPlace();
            return 0;
        }
        SoundMgr.Instance?.PlayEffect(SoundEffectName.invite_friend);
        TimeMgr.AtCurTime(now =>
        {
            var current = InGameMgr.Instance?.pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";
            GetNibbetCallState(current).callDate = TimeMgr.DateTimeToString(now);
            SaveNibbetCallState();
        });
        if (PopUpMgr.Instance is { } popUps) popUps.ShowUpPopup(PopUpType.toast, CallDoneMessage);
        return came;
    }

    /// <summary>Fills the empty stay slots of one pocket, without greetings; a slot nobody can take stays empty and the
    /// next is tried. Returns how many visitors came.</summary>
    public int FillCharacter(string pocketKey)
    {
        var record = User.Instance?.GetUserPocketData(pocketKey);
        if (record == null || InGameMgr.Instance?.charMgr is not { } charMgr || PocketOf(pocketKey) is not { } pocket) return 0;
        var came = 0;
        var empty = record.charStayDatas.Count(s => s.charKey.Length == 0);
        for (var i = 0; i < empty && charMgr.CanArrive(pocket); i++)
            if (charMgr.ArriveCharacter(pocket) != null) came++;
        return came;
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

    /// <summary>True when the pocket on screen is full (<see cref="IsFull"/>).</summary>
    public static bool IsCurrentPocketFull() => InGameMgr.Instance?.pocketMgr?.pocket is { } p && IsFull(p);

    /// <summary>True when the pocket holds as many Nibbets as it has room for, or no visitor has a free point left.</summary>
    public static bool IsFull(Pocket p) => PocketMgr.GetPocketCharCount(p.key) >= p.GetCapacity() || !p.HasFreeInteract();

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
