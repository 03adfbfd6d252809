using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;
using Snugwell.Room.View;
using Snugwell.UI.Motion;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Pockets.Switching;

/// <summary>The current pocket's name with previous and next buttons on the state canvas; it slides one pocket out and the next in.</summary>
public sealed class MyPocketPanel : Component
{
    public const float SLIDE_SECONDS = 1f;
    /// <summary>How long the camera takes to frame a pocket just bought, after its slide.</summary>
    public const float FRAME_SECONDS = 1f;
    /// <summary>Longest a step waits for the next pocket's art (read from the cache: a few frames) before it slides
    /// anyway, for art that cannot be loaded at all.</summary>
    public const float ART_WAIT_SECONDS = 0.5f;

    public Button? preBtn;
    public Button? nextBtn;
    /// <summary>Back to the room; shown only in the my-pocket section.</summary>
    public Button? backBtn;
    public Label? titleText;
    /// <summary>Where the current pocket stands, and where pockets wait on the previous and on the next side (world points).</summary>
    public Transform? centerTr;
    public Transform? preTr;
    public Transform? nextTr;
    public int curIdx;
    public bool switchingPocket;

    // The visitors the player has had on screen in each pocket; one arrived elsewhere since lights the pocket dots.
    private readonly Dictionary<string, HashSet<string>> _seen = new();
    private Action? _languageListener;
    private TextLoader? _loader;
    private (List<string> Groups, Action Step, double Since)? _waitingForArt;

    private static InGameMgr? InGame => InGameMgr.Instance;

    public void InitPanel()
    {
        preBtn?.OnClick.AddListener(OnClickedPreBtn);
        nextBtn?.OnClick.AddListener(OnClickedNextBtn);
        backBtn?.OnClick.AddListener(OnClickedBackBtn);
        if (_languageListener == null)
        {
            _languageListener = UpdatePanel;
            _loader = TextLoader.Instance;
            _loader.AddLanguageChange(_languageListener);
        }
        UpdatePanel();
    }

    public void SetUpPocket(string key) => UpdatePanel();

    public void UpdatePocket() => UpdatePanel();

    public void UpdatePanel()
    {
        if (IsDestroyed) return;
        var pockets = OwnedPockets();
        var current = InGame?.pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";
        curIdx = pockets.FindIndex(p => p.pocketKey == current);
        SetTitle(current);
        preBtn?.GameObject.SetActive(curIdx > 0);
        nextBtn?.GameObject.SetActive(curIdx >= 0 && curIdx + 1 < pockets.Count);
        CheckVisitorsElsewhere(pockets, current);
    }

    /// <summary>The visitors of the pocket on screen count as seen; a visitor not yet seen in another owned pocket
    /// switches the my-pocket and next-pocket dots on (their buttons switch them off).</summary>
    private void CheckVisitorsElsewhere(List<UserPocketData> pockets, string current)
    {
        var unseen = false;
        foreach (var p in pockets)
        {
            if (!_seen.TryGetValue(p.pocketKey, out var seen)) _seen[p.pocketKey] = seen = new HashSet<string>();
            var visitors = p.charStayDatas.Where(s => s.charKey.Length > 0).Select(s => s.charKey + "@" + s.leftTime);
            if (p.pocketKey == current) seen.UnionWith(visitors);
            else if (visitors.Any(v => !seen.Contains(v)))
            {
                unseen = true;
                seen.UnionWith(visitors);
            }
        }
        if (!unseen || RedDotMgr.Instance is not { } dots) return;
        dots.ActiveRedDot(true, RedDotCategory.myPocket);
        dots.ActiveRedDot(true, RedDotCategory.nextPocket);
    }

    /// <summary>The section's own controls: the way back shows only in the my-pocket view.</summary>
    public void StartSection(MainSection section) => backBtn?.GameObject.SetActive(section == MainSection.myPocket);

    public void OnClickedBackBtn()
    {
        UiSounds.Click();
        InGame?.ShowCanvas(MainSection.watch);
    }

    public void OnClickedPreBtn()
    {
        if (!CanStep()) return;
        UiSounds.Click();
        curIdx--;
        UpdateInvitePanel(curIdx, false);
    }

    public void OnClickedNextBtn()
    {
        if (!CanStep()) return;
        UiSounds.Click();
        curIdx++;
        RedDotMgr.Instance?.ActiveRedDot(false, RedDotCategory.nextPocket);
        UpdateInvitePanel(curIdx, true);
    }

    /// <summary>Steps to the owned pocket at <paramref name="idx"/> with the slide; <paramref name="dir"/> is true toward the next side.</summary>
    public void UpdateInvitePanel(int idx, bool dir)
    {
        var pockets = OwnedPockets();
        if (InGame?.pocketMgr == null || idx < 0 || idx >= pockets.Count) return;
        WhenArtReady(pockets[idx].pocketKey, () => StepTo(idx, dir));
    }

    private void StepTo(int idx, bool dir)
    {
        var pockets = OwnedPockets();
        var mgr = InGame?.pocketMgr;
        if (mgr == null || idx < 0 || idx >= pockets.Count) return;
        var old = mgr.pocket;
        InGame?.inviteMgr?.inviteStateBtn?.ResetFillGauge();
        var next = mgr.SetUpPocket(pockets[idx].pocketKey);
        if (next == null || next == old)
        {
            UpdatePanel();
            return;
        }
        InGame!.SetUpPocket(next);
        BeginSlide();
        CameraMgr.Instance?.SetMinZoom(null, SLIDE_SECONDS);
        InGame.ShowCanvas(MainSection.watch);
        InGame.StartSwitchPocket();
        Slide(old, next, dir, () => InGameMgr.Instance?.EndSwitchPocket());
        SetTitle(next.key);
        UpdatePanel();
    }

    /// <summary>Jumps to an owned pocket by key (after buying one), sliding from the side its place in the list is on.</summary>
    public void ChangePocket(string key)
    {
        var mgr = InGame?.pocketMgr;
        if (mgr == null || switchingPocket || mgr.pocket?.key == key) return;
        var pockets = OwnedPockets();
        var target = pockets.FindIndex(p => p.pocketKey == key);
        var from = mgr.pocket == null ? -1 : pockets.FindIndex(p => p.pocketKey == mgr.pocket.key);
        if (target < 0) return;
        // Only a purchase jumps by key: the new pocket is marked on the my-pocket button.
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.myPocket);
        WhenArtReady(key, () => JumpTo(key, target >= from));
    }

    private void JumpTo(string key, bool towardNext)
    {
        var mgr = InGame?.pocketMgr;
        if (mgr == null || mgr.pocket?.key == key) return;
        var old = mgr.pocket;
        InGame?.inviteMgr?.inviteStateBtn?.ResetFillGauge();
        var next = mgr.SetUpPocket(key);
        if (next == null) return;
        InGame!.SetUpPocket(next);
        BeginSlide();
        CameraMgr.Instance?.SetMinZoom(null, SLIDE_SECONDS);
        InGame.ShowCanvas(MainSection.watch);
        // A pocket just bought opens on its first pieces, not on whatever stretch of wall is in the middle.
        Slide(old, next, towardNext, () => CameraMgr.Instance?.FramePocket(FRAME_SECONDS));
        SetTitle(next.key);
        UpdatePanel();
    }

    private bool CanStep() => CameraMgr.Instance is { initCamara: true } && !switchingPocket && _waitingForArt == null;

    /// <summary>Whether a step is waiting for the art of the pocket it goes to.</summary>
    public bool WaitingForArt => _waitingForArt != null;

    /// <summary>Runs <paramref name="step"/> once the pocket's art is in, so its slide never shows an empty room.</summary>
    private void WhenArtReady(string pocketKey, Action step)
    {
        var groups = PocketArtForecast.GroupsOf(pocketKey, InGame?.pocketMgr?.GetPocket(pocketKey));
        if (AllReady(groups))
        {
            _waitingForArt = null;
            step();
            return;
        }
        _waitingForArt = (groups, step, Runtime.Time.UnscaledTimeSeconds);
    }

    /// <summary>Whether every group is in; the ones that are not are asked for.</summary>
    private bool AllReady(List<string> groups)
    {
        var ready = true;
        foreach (var g in groups)
        {
            if (Runtime.Art.IsReady(g)) continue;
            Runtime.Art.Want(g);
            ready = false;
        }
        return ready;
    }

    protected override void Update()
    {
        if (_waitingForArt is not { } waiting) return;
        if (!AllReady(waiting.Groups) && Runtime.Time.UnscaledTimeSeconds - waiting.Since < ART_WAIT_SECONDS) return;
        _waitingForArt = null;
        waiting.Step();
    }

    private void BeginSlide()
    {
        switchingPocket = true;
        HoverUIMgr.Instance.hovered = true;
    }

    private void Slide(Pocket? old, Pocket next, bool towardNext, Action? ended)
    {
        var center = centerTr?.Position ?? System.Numerics.Vector2.Zero;
        var pre = preTr?.Position ?? center;
        var nextSide = nextTr?.Position ?? center;
        next.Transform.DOKill();
        next.Transform.Position = towardNext ? nextSide : pre;
        next.Transform.DOMove(center, SLIDE_SECONDS).SetEase(Ease.OutQuint);
        if (old == null)
        {
            EndSlide(null, ended);
            return;
        }
        old.Transform.DOKill();
        old.Transform.DOMove(towardNext ? pre : nextSide, SLIDE_SECONDS).SetEase(Ease.OutQuint).OnComplete(() => EndSlide(old, ended));
    }

    private void EndSlide(Pocket? old, Action? ended)
    {
        switchingPocket = false;
        HoverUIMgr.Instance.hovered = false;
        if (old != null && old != InGame?.pocketMgr?.pocket) old.GameObject.SetActive(false);
        ended?.Invoke();
    }

    private void SetTitle(string pocketKey)
    {
        if (titleText is { IsDestroyed: false }) titleText.Text = pocketKey.Length == 0 ? "" : TextLoader.Instance.GetText(pocketKey + "_name");
    }

    private static List<UserPocketData> OwnedPockets() => User.Instance?.userData.userPocketDatas ?? [];

    protected override void OnDestroy()
    {
        if (_languageListener != null) _loader?.RemoveLanguageChange(_languageListener);
    }
}
