/*
 * Turns the requests of tutorial steps into calls on the managers that InGameMgr holds, and into
 * reads and writes of the player record. It keeps no state of its own: values are looked up at
 * each call, so a step sees the scene as it is then. Where a manager, panel or pocket is optional,
 * its absence mostly becomes a null, false, zero or skipped action. Controls without a manager
 * property are found by object name through a walk of the scene.
 */
using Snugwell.Collections.Calls;
using Snugwell.Collections.MiniGame;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Online.Notifications;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Sound;

namespace Snugwell.Tutorial.Engine;

/// <summary>The tutorial steps' hold on the main scene, through its orchestrator.</summary>
public sealed class MainSceneTutorialGame(InGameMgr inGame, Scene scene) : ITutorialGame
{
    /// <summary>
    /// Shared by CloseDeco and StandardZoom, so both camera returns take the same time.
    /// </summary>
    public const float BackToRoomSeconds = 1f;

    public MainSection Section => inGame.curSection;

    public void ShowSection(MainSection section) => inGame.ShowCanvas(section);

    public void OpenDeco() => inGame.ShowCanvas(MainSection.deco);

    public void CloseDeco(bool resetCamera)
    {
        inGame.decoMgr.CloseDecoMain();
        // The section is read after CloseDecoMain and switched only if it is still deco, so a
        // section that has already moved on is left alone.
        if (inGame.curSection == MainSection.deco) inGame.ShowCanvas(MainSection.watch);
        if (resetCamera) Room.View.CameraMgr.Instance?.SetStandardZoom(null, BackToRoomSeconds);
    }

    public int DecoChangeCount => inGame.decoMgr.changeInteriorCount;

    public IReadOnlyList<RectTransform> DecoCards =>
        inGame.decoMgr.decoInteriorCanvas is { IsShown: true } c
            ? c.decoDisplayPanelList.Where(p => p.GameObject.ActiveInHierarchy).Select(p => (RectTransform)p.Transform).ToList()
            : [];

    public void ShowPresetInfo(string presetKey)
    {
        // Without a current pocket, or without a slot of that key in it, nothing opens.
        if (inGame.decoMgr.curPocket?.GetPresetContainer(presetKey) is { } slot) inGame.decoMgr.ShowDecoInfo(slot);
    }

    public RectTransform? DecoCard(string presetKey, string interiorKey) =>
        inGame.decoMgr.decoInteriorCanvas?.decoDisplayPanelList
            .FirstOrDefault(p => p.IsShown && p.interiorObj?.interiorObjectData.presetKey == presetKey && p.interiorObj?.interiorObjectData.interiorKey == interiorKey)?.Transform as RectTransform;

    /// <summary>
    /// Goes through the card's own click handler, so the purchase starts just as it does from a
    /// click; an object without that panel is ignored.
    /// </summary>
    public void PressCard(RectTransform card) => card.GameObject.GetComponent<Deco.Mode.DecoDisplayPanel>()?.OnClickedPanel();

    private Deco.Mode.InteriorPurchaseConfirmPanel? OpenConfirm =>
        inGame.decoMgr.decoInteriorCanvas?.confirmPanels.FirstOrDefault(c => c.IsShown && c.type == Deco.Mode.InteriorPurchaseConfirmType.normal);

    /// <summary>
    /// The path follows the object names inside the confirmation panel and must be changed together
    /// with them, or the button is no longer found.
    /// </summary>
    public RectTransform? PurchaseAgree => OpenConfirm?.Transform.Find("ContentBg/Agress") as RectTransform;

    public void PressPurchaseAgree() => OpenConfirm?.OnClickedAgress();

    public bool PresetUnlocked(string pocketKey, string presetKey) => PocketMgr.CheckUnlockPreset(pocketKey, presetKey);

    public void OpenInvite()
    {
        // Invokes the button's own click event, so whatever listens to it runs as for a tap; a
        // missing canvas or button makes this a no-op.
        if (inGame.watchMgr.watchCanvas?.buttons.TryGetValue("OpenInvite", out var b) == true) b.OnClick.Invoke();
    }

    /// <summary>
    /// Comparing with true turns a missing mini-game manager into false, the same answer as a
    /// refused start.
    /// </summary>
    public bool StartMiniGame() => inGame.miniGameMgr?.PlayMiniGame(MiniGameType.Dance) == true;

    public int VisitorsInPocket =>
        inGame.pocketMgr.pocket is { } p ? User.Instance?.GetUserPocketData(p.key)?.charStayDatas.Count(s => s.charKey.Length > 0) ?? 0 : 0;

    public void FillPocket()
    {
        if (inGame.pocketMgr.pocket is { } p) inGame.inviteMgr?.FillCharacter(p.key);
        // Runs after the slots are filled so that the room shows the new visitors.
        inGame.UpdatePocket();
    }

    public List<OfflineInfo> BuildDepartures(Random random)
    {
        var infos = new List<OfflineInfo>();
        foreach (var pocket in User.Instance?.userData.userPocketDatas ?? [])
        foreach (var slot in pocket.charStayDatas.Where(s => s.charKey.Length > 0))
        {
            var row = CharacterLoader.Instance.GetCharacterData(slot.charKey);
            // Random.Next excludes its upper bound, hence the + 1: a range of 2 to 4 calls Next(2,
            // 5) and gives 2, 3 or 4. Math.Max keeps the bounds in order, so a minimum of 5 with a
            // maximum of 3 gives 5. A character without a data row leaves 0 hearts.
            var hearts = row == null ? 0 : random.Next(row.OfflineMinHeart, Math.Max(row.OfflineMinHeart, row.OfflineMaxHeart) + 1);
            var info = Departure(slot.charKey, Currency.heart, hearts);
            info.pocketKey = pocket.pocketKey;
            // Index 0 is valid because Departure creates exactly one left-wealth entry.
            info.leftWealthInfos[0].presetKey = slot.presetKey;
            info.leftWealthInfos[0].interiorKey = slot.interiorKey;
            infos.Add(info);
        }
        return infos;
    }

    public void EmptyPockets()
    {
        // The records are cleared first, because the call state, the save and the pocket refresh
        // below all have to work from the emptied slots.
        foreach (var pocket in User.Instance?.userData.userPocketDatas ?? [])
        foreach (var slot in pocket.charStayDatas) slot.charKey = "";
        inGame.charMgr.RealseAllChar();
        inGame.inviteMgr?.UpdatePocket();
        User.Instance?.SaveUserData();
        inGame.UpdatePocket();
    }

    public bool OpenLeftWealth(List<OfflineInfo> infos, Action? closed)
    {
        var (hearts, stars) = HeartMgr.Totals(infos);
        // Hearts or stars alone are enough to open the panel; with neither, the caller gets false
        // and must carry on without waiting for the callback.
        if (hearts <= 0 && stars <= 0) return false;
        inGame.heartMgr.SetLeftWealth(infos, _ => closed?.Invoke());
        return true;
    }

    public void CollectLeftWealthTwice() => inGame.heartMgr.leftWealthMainPanel.CollectTwiceFree();

    public OfflineInfo Departure(string charKey, Currency currency, int count) => new()
    {
        leftWealthInfos = [new OfflineLeftWealthInfo { charKey = charKey, currency = currency, count = count }],
    };

    public string? RandomOwnedNibbet(Random random)
    {
        var own = inGame.charMgr.ownCharacters;
        // The upper bound is exclusive, so the index stays within 0 to Count - 1, and an empty
        // list is answered before drawing.
        return own.Count == 0 ? null : own[random.Next(own.Count)];
    }

    public void ScheduleTutorialNotification(float seconds) =>
        inGame.notificationMgr?.AddNotification(NotificationType.channel_tutorial, seconds);

    public void PlayClockTick(bool play)
    {
        if (play) SoundMgr.Instance?.PlayEffect(SoundEffectName.clock_tick);
        else SoundMgr.Instance?.StopEffect();
    }

    public Component? CallButton => inGame.inviteMgr?.inviteStateBtn;

    public void StopCallGauge() => inGame.inviteMgr?.inviteStateBtn?.StopFillGauge();

    public void StandardZoom() => Room.View.CameraMgr.Instance?.SetStandardZoom(null, BackToRoomSeconds);

    /// <summary>
    /// Hidden controls are found too, because the walk does not test whether objects are active.
    /// </summary>
    public RectTransform? FindControl(string name) => FindIn(scene, name);

    private static RectTransform? FindIn(Scene scene, string name)
    {
        // Roots are searched in order and the first hit ends the search, so of two controls with
        // the same name the earlier one is returned.
        foreach (var root in scene.Roots)
        {
            var found = Walk(root.Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    private static RectTransform? Walk(Transform t, string name)
    {
        // An object with the right name but a plain Transform does not match; the search goes on
        // into its children. Parents are tested before children, and one branch is finished before
        // the next begins.
        if (t is RectTransform r && t.GameObject.Name == name) return r;
        foreach (var c in t.Children)
            if (Walk(c, name) is { } f) return f;
        return null;
    }
}
