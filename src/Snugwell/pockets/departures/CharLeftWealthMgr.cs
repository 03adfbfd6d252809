using System.Collections;
using Snugwell.Ads.Placements;
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Frame.Store;
using Snugwell.Pockets.Stays;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.View;
using Snugwell.UI.Popups;
using Snugwell.UI.Settings;
using Snugwell.UI.Text;

namespace Snugwell.Pockets.Departures;

/// <summary>Settles the stays that have ended, once per main scene, and collects what the departing Nibbets left;
/// reopens the main scene after a long absence in the background; and, in test mode, skips five hours.</summary>
/// <remarks>Departures are never timed while the game runs: the check walks every owned pocket from its cursor
/// (<c>lastCheckTime</c>) to now in whole check intervals of the invitation rule in force, at most
/// <see cref="MAX_CHECK_STEPS"/> looks per pocket, then settles every stay once more at now.</remarks>
public sealed class CharLeftWealthMgr : Component
{
    public const string UNFOCUS_TIME = "UNFOCUS_TIME";
    public const string LONGEST_STAY_TIME = "LONGEST_STAY_TIME";
    public const string LAST_GET_GIFT_TIME_IDX = "LAST_GET_GIFT_TIME_IDX";
    public const string SkipTimeMessage = "message_skip_time";

    public const int MAX_CHECK_STEPS = 360;
    public const double RETURN_AFTER_SECONDS = 30;
    /// <summary>Chance in 100 that a departing Nibbet leaves stars instead of hearts.</summary>
    public const int STAR_CHANCE = 5;
    public const int MIN_LEFT_STAR = 1;
    public const int MAX_LEFT_STAR = 3;
    public static readonly TimeSpan SkipBack = TimeSpan.FromHours(5);
    public static readonly TimeSpan ShareSkipBack = TimeSpan.FromDays(1);
    public static readonly string[] ShareTypes = ["instagram", "twitter"];

    public CharacterMgr characterMgr = null!;
    public bool checkOfflineState;
    public List<OfflineInfo> offlineInfos = new();
    public bool ableToUpdateApp;

    public HeartMgr? heartMgr;
    public PocketMgr? pocketMgr;

    /// <summary>The invitation rules; the invitation table takes this over.</summary>
    public IInviteRules inviteRules = new FallbackInviteRules();

    /// <summary>Source of the left-wealth draws, so that tests can pin them.</summary>
    public Random random = new();

    /// <summary>Raised by the time skip with the shift (negative) for times kept by other features in memory: the dance
    /// game's start, the call cool-downs.</summary>
    public event Action<TimeSpan>? timeSkipped;

    /// <summary>Closes the mailbox before the scene reopens; the mailbox takes it over.</summary>
    public Action? closeMailBox;

    private AdMgr? _ads;

    public void InitMgr(CharacterMgr m)
    {
        characterMgr = m;
        m.charLeftWealthMgr = this;
        m.checkOfflineState = () => CheckOfflineState();
        ableToUpdateApp = false;
        LocalLoader.Instance.SetStr(UNFOCUS_TIME, "");
        if (_ads == null && AdMgr.Instance is { } ads)
        {
            _ads = ads;
            ads.activeUpdateApp += ActiveUpdateApp;
        }
    }

    protected override void OnDestroy()
    {
        if (_ads != null) _ads.activeUpdateApp -= ActiveUpdateApp;
    }

    public void ActiveUpdateApp(bool b) => ableToUpdateApp = b;

    /// <summary>The departure check; it runs once per scene (callers pass nothing for <paramref name="infos"/>).</summary>
    public void CheckOfflineState(List<OfflineInfo>? infos = null) => RunCheck(infos, null);

    private void RunCheck(List<OfflineInfo>? infos, Action? then)
    {
        if (checkOfflineState) return;
        checkOfflineState = true;
        offlineInfos.Clear();
        if (infos != null) offlineInfos.AddRange(infos);
        TimeMgr.AtCurTime(now =>
        {
            if (IsDestroyed || User.Instance is not { } user) return;
            foreach (var pocket in user.userData.userPocketDatas.ToList()) CheckPocket(pocket, now);
            heartMgr?.SetLeftWealth(offlineInfos, null);
            user.SaveUserData();
            InGameMgr.Instance?.UpdatePocket();
            // From here on a long absence settles again, through a fresh main scene.
            ActiveUpdateApp(true);
            then?.Invoke();
        });
    }

    private void CheckPocket(UserPocketData pocket, DateTime now)
    {
        var rule = RuleInForce(pocket, now, out var end, out var running);
        var slots = pocket.charStayDatas;
        // A pocket without slots has nothing to walk: its cursor stays where it was.
        if (slots.Count > 0)
        {
            var c = ParseTime(pocket.lastCheckTime);
            var steps = 0;
            DateTime final;
            while (true)
            {
                var examined = 0;
                var reachedNow = false;
                foreach (var slot in slots.ToList())
                {
                    if (c >= now)
                    {
                        reachedNow = true;
                        break;
                    }
                    var info = NewInfo(slot, pocket);
                    if (slot.charKey.Length > 0) CheckLeaveChar(pocket, slot, c, info);
                    info.repeatCount++;
                    c = c.AddSeconds(rule.checkInterval);
                    pocket.lastCheckTime = TimeMgr.DateTimeToString(c);
                    examined++;
                }
                if (running && end <= c)
                {
                    running = false;
                    rule = inviteRules.GetInactiveRule();
                    pocket.inviteState.inviteKey = "";
                }
                steps += examined;
                if (steps > MAX_CHECK_STEPS)
                {
                    final = now;
                    break;
                }
                if (reachedNow)
                {
                    final = c;
                    break;
                }
            }
            pocket.lastCheckTime = TimeMgr.DateTimeToString(final);
        }
        foreach (var slot in slots.ToList())
            if (slot.charKey.Length > 0) CheckLeaveChar(pocket, slot, now, NewInfo(slot, pocket));
    }

    /// <summary>The running invitation's rules and end, or the inactive rules ending now.</summary>
    private InviteRule RuleInForce(UserPocketData pocket, DateTime now, out DateTime end, out bool running)
    {
        end = now;
        running = false;
        var key = pocket.inviteState.inviteKey;
        if (string.IsNullOrEmpty(key)) return inviteRules.GetInactiveRule();
        if (inviteRules.GetInviteRule(key) is not { } rule)
        {
            // An invitation the table no longer offers cannot be honoured: it ends here.
            Runtime.Log.Error($"pocket {pocket.pocketKey}: unknown invitation \"{key}\" ended");
            pocket.inviteState.inviteKey = "";
            return inviteRules.GetInactiveRule();
        }
        running = true;
        end = rule.isDefault ? DateTime.MaxValue : TimeMgr.ParseOrLongAgo(pocket.inviteState.startTime).AddSeconds(rule.duration);
        return rule;
    }

    private OfflineInfo NewInfo(CharStayData slot, UserPocketData pocket)
    {
        var info = new OfflineInfo { charStayData = slot, pocketKey = pocket.pocketKey };
        offlineInfos.Add(info);
        return info;
    }

    /// <summary>Settles one slot at <paramref name="at"/>: a stay that has ended leaves hearts (or now and then stars)
    /// in <paramref name="info"/>, its visitor leaves the room and the slot is cleared.</summary>
    public void CheckLeaveChar(UserPocketData pocket, CharStayData slot, DateTime at, OfflineInfo info)
    {
        CharacterLoader.Instance.CheckVisitNibbet(slot.charKey);
        // A stay whose end cannot be read has ended, rather than lasting for ever.
        if ((TimeMgr.ParseOrLongAgo(slot.leftTime) - at).TotalSeconds > 0) return;

        Currency currency;
        int count;
        if (random.Next(100) < STAR_CHANCE)
        {
            currency = Currency.star;
            count = random.Next(MIN_LEFT_STAR, MAX_LEFT_STAR + 1);
        }
        else
        {
            currency = Currency.heart;
            var row = CharacterLoader.Instance.GetCharacterData(slot.charKey);
            if (row == null) Runtime.Log.Error($"content: departing Nibbet \"{slot.charKey}\" has no row; it leaves nothing");
            var (min, max) = (row?.OfflineMinHeart ?? 0, row?.OfflineMaxHeart ?? 0);
            count = max <= min ? min : random.Next(min, max + 1);
        }
        info.leftWealthInfos.Add(new OfflineLeftWealthInfo
        {
            charKey = slot.charKey,
            presetKey = slot.presetKey,
            interiorKey = slot.interiorKey,
            currency = currency,
            count = count,
        });

        ReleaseInScene(pocket, slot);
        slot.charKey = slot.leftTime = slot.pocketKey = slot.presetKey = slot.interiorKey = slot.interactKey = "";
    }

    /// <summary>Frees the point a departing visitor sat on; a point that is gone is skipped.</summary>
    private void ReleaseInScene(UserPocketData record, CharStayData slot)
    {
        var pocket = pocketMgr?.pocketPoolings.FirstOrDefault(p => p.key == record.pocketKey);
        var point = pocket?.GetInteriorInteract(slot.presetKey, slot.interiorKey, slot.interactKey);
        if (point?.interactingChar is not { } visitor) return;
        characterMgr.LeaveCharacter(visitor);
        point.interiorObj?.ReleaseInterior();
        point.ReleaseInteract();
    }

    private DateTime ParseTime(string text) =>
        TimeMgr.Instance is { } clock ? clock.ParseDateTime(text) : TimeMgr.TryParseDateTime(text, out var t) ? t : Runtime.Clock.Now;

    /// <summary>Every loss of focus is noted and every return clears the note, so the rule measures only the last absence.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        var store = LocalLoader.Instance;
        if (!focused)
        {
            store.SetStr(UNFOCUS_TIME, TimeMgr.DateTimeToString(Runtime.Clock.Now));
            return;
        }
        var text = store.GetStr(UNFOCUS_TIME, "");
        if (text.Length == 0) return;
        store.SetStr(UNFOCUS_TIME, "");
        if (!RuleApplies() || !TimeMgr.TryParseDateTime(text, out var left)) return;
        if ((Runtime.Clock.Now - left).TotalSeconds <= RETURN_AFTER_SECONDS) return;
        Runtime.Log.Info("back after a long absence: the main scene opens again");
        SettingMgr.Instance?.mainPanel.ActivePanel(false);
        closeMailBox?.Invoke();
        Runtime.Scenes.LoadScene(SceneNames.Switch);
    }

    private bool RuleApplies() =>
        ableToUpdateApp
        && User.Instance is { isTestMode: false }
        && AdMgr.Instance is not { isPlayAd: true }
        && CameraMgr.Instance is not { initCamara: false }
        && !characterMgr.isTutorialPlaying();

    /// <summary>Development aid: five hours pass for the stays, the invitations and the timers; then the check runs again.</summary>
    public void SkipTime() => StartCoroutine(ProcessSkipTime());

    private IEnumerator ProcessSkipTime()
    {
        yield return null;
        var store = LocalLoader.Instance;
        var day = store.GetInt(User.USER_DAY_COUNT, 0) + 1;
        store.SetInt(User.USER_DAY_COUNT, day);
        var message = string.Format(TimeMgr.provider, TextLoader.Instance.GetText(SkipTimeMessage), day);
        PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, message);

        characterMgr.RealseAllChar();
        foreach (var p in pocketMgr?.pocketPoolings ?? []) p.GetInteractInteriorList().Clear();

        var back = -SkipBack;
        RecordTimeShift.ShiftStored(store, LAST_GET_GIFT_TIME_IDX, back);
        if (User.Instance is { } user)
        {
            foreach (var pocket in user.userData.userPocketDatas) RecordTimeShift.ShiftPocket(pocket, back);
            user.SaveUserData();
        }
        store.SetStr(LONGEST_STAY_TIME, "");
        pocketMgr?.UpdatePocket();
        timeSkipped?.Invoke(back);
        foreach (var share in ShareTypes)
        {
            RecordTimeShift.ShiftStored(store, share + "_reward_time", -ShareSkipBack);
            RecordTimeShift.ShiftStored(store, share + "_gift_share_time", -ShareSkipBack);
        }

        checkOfflineState = false;
        RunCheck(null, () =>
        {
            if (characterMgr.curPocket is { } shown) characterMgr.SetUpPocket(shown);
            InGameMgr.Instance?.UpdatePocket();
        });
    }
}
