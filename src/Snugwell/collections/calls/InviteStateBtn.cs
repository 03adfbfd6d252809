using System.Collections;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Settings;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;
using Snugwell.Room.Anim;
using Snugwell.Room.Effects;
using Snugwell.Room.View;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Calls;

/// <summary>The call button of the watch screen: held, its ring fills, and every full ring calls one Nibbet into the
/// current pocket. With the tap setting on, a tap starts the filling and the next tap stops it.</summary>
public sealed class InviteStateBtn : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float TEST_MODE_SPEED = 200f;
    public const float DRAIN_PER_SECOND = 2f;
    public const float GREETING_SECONDS = 3f;
    public const float CAMERA_SECONDS = 2f;
    public const float CAMERA_ZOOM = 5f;
    public const string HoldCaption = "word_hold_to_call";
    public const string TapCaption = "word_tap_to_call";
    public const string StopCaption = "word_tap_to_stop";
    public const string FullPocketMessage = "message_full_pocket";

    public GameObject? progressBarObj;
    public Image? progressImg;
    public RectTransform btnRectTr = null!;
    /// <summary>When set, every call brings this Nibbet instead of the pocket's pick.</summary>
    public string callTargetChar = "";
    public Coroutine? idleCor;

    /// <summary>Where the button stands; <see cref="SetState"/> is the one way to change it.</summary>
    public CallButtonState state { get; private set; }

    /// <summary>A finger (or a tapped run) presses the button.</summary>
    public bool isCallDown => state is CallButtonState.pressedFull or CallButtonState.filling;

    public float standard_fill_gauge = 100f;
    public float fillGauge;
    public Coroutine? fillCor;
    /// <summary>Gauge units per second: a call every two seconds of holding.</summary>
    public float speed = 50f;
    public Coroutine? reduceGuageCor;
    public Coroutine? LongTouchCor;

    /// <summary>The hint under the bell; it follows the call setting.</summary>
    public TextTranslate? captionText;

    private Action? _settingListener;

    private static InGameMgr? InGame => InGameMgr.Instance;

    private bool TapToToggle => CallButtonSetting.Instance.tapToToggle;

    /// <summary>True while the tap setting keeps the ring filling without a finger on it.</summary>
    public bool isLatched => TapToToggle && Fills(state);

    private static bool Fills(CallButtonState s) => s is CallButtonState.filling or CallButtonState.away;

    protected override void Awake() => btnRectTr ??= (RectTransform)Transform;

    protected override void OnEnable()
    {
        _settingListener ??= OnSettingChanged;
        CallButtonSetting.Instance.changed += _settingListener;
        UpdateCaption();
    }

    protected override void OnDisable()
    {
        if (_settingListener != null) CallButtonSetting.Instance.changed -= _settingListener;
        // Hiding stopped every routine: forget them and leave no state behind, so the next press starts clean.
        idleCor = fillCor = reduceGuageCor = LongTouchCor = null;
        state = CallButtonState.idle;
        ResetFillGauge();
        btnRectTr.LocalScale = Vector2.One;
    }

    public void InitBtn()
    {
        SetFill(0);
        progressBarObj?.SetActive(false);
    }

    /// <summary>Test mode fills fast; then the pulse is checked.</summary>
    public void UpdatePocket()
    {
        if (User.Instance?.isTestMode == true) speed = TEST_MODE_SPEED;
        CheckIdleBtnState();
    }

    public void SetUpPocket(Pocket pocket)
    {
        CheckIdleBtnState();
        progressBarObj?.SetActive(false);
    }

    /// <summary>Empties the ring before the pocket changes.</summary>
    public void ResetFillGauge()
    {
        fillGauge = 0;
        SetFill(0);
        progressBarObj?.SetActive(false);
    }

    public void CheckInviteState(Pocket pocket) { }

    public void OnClickedOpenInvite() { }

    /// <summary>Pulses while the room has space and the button is free; a full pocket keeps it still.</summary>
    public void CheckIdleBtnState()
    {
        if (InGame?.curSection != MainSection.watch || !IsActiveAndEnabled || isCallDown) return;
        StopIdle();
        btnRectTr.LocalScale = Vector2.One;
        if (InviteMgr.IsCurrentPocketFull()) return;
        idleCor = StartCoroutine(Pulse(0.9f, 1f));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isLatched)
        {
            StopFillGauge();
            return;
        }
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        if (InviteMgr.IsCurrentPocketFull())
        {
            ShowToast(FullPocketMessage);
            // A second finger joins a hold that goes on; without a release to wait for, a tap leaves the button free at once.
            SetState(Fills(state) ? CallButtonState.filling : TapToToggle ? CallButtonState.idle : CallButtonState.pressedFull);
            return;
        }
        progressBarObj?.SetActive(true);
        StopIdle();
        if (!Fills(state)) StartLongTouch();
        SetState(CallButtonState.filling);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // With the tap setting the press decided everything; the release is not part of it.
        if (TapToToggle) return;
        StopFillGauge();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Fills(state) || TapToToggle) return;
        if (btnRectTr.LocalScale.X > 0.9f) StartLongTouch();
        SetState(CallButtonState.filling);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!Fills(state) || TapToToggle) return;
        SetState(CallButtonState.away);
    }

    /// <summary>Ends a hold (or a tapped run): the ring drains from where it stands.</summary>
    public void StopFillGauge()
    {
        var drains = fillGauge > 0 && IsActiveAndEnabled;
        SetState(drains ? CallButtonState.draining : CallButtonState.idle);
        if (!drains) progressBarObj?.SetActive(false);
        CheckIdleBtnState();
    }

    /// <summary>Moves the button to <paramref name="next"/>: what leaving the old state and entering the new one do is
    /// written here and nowhere else.</summary>
    private void SetState(CallButtonState next)
    {
        var prev = state;
        if (prev == next) return;
        state = next;

        if (prev == CallButtonState.draining) StopDrain();
        // The press pulse ends and the button eases back when the finger leaves it or the press ends.
        if (prev == CallButtonState.filling || (prev is (CallButtonState.away or CallButtonState.pressedFull) && !Fills(next)))
        {
            StopLongTouch();
            EaseBackToFull();
        }
        if (Fills(prev) && !Fills(next))
        {
            StopCoroutine(fillCor);
            fillCor = null;
        }

        if (Fills(next) && !Fills(prev))
        {
            // The first step runs at once and may already end the run (the call that fills the pocket).
            var fill = StartCoroutine(Fill());
            if (Fills(state)) fillCor = fill;
            else StopCoroutine(fill);
        }
        if (next == CallButtonState.draining) StartDrain();
        if (Fills(prev) != Fills(next)) UpdateCaption();
    }

    /// <summary>Calls one Nibbet into that pocket; the routine runs on the manager, so hiding the button does not cut it short.</summary>
    public void CallNibbet(string pocketKey)
    {
        Component runner = InGame?.inviteMgr is { IsActiveAndEnabled: true } mgr ? mgr : this;
        runner.StartCoroutine(ProcessCallNibbet(pocketKey));
    }

    private IEnumerator ProcessCallNibbet(string pocketKey)
    {
        var answered = false;
        TimeMgr.AtCurTime(_ => answered = true);
        if (!answered) yield return new WaitUntil(() => answered);

        var inGame = InGame;
        if (inGame?.inviteMgr is not { } inviteMgr || inviteMgr.PocketOf(pocketKey) is not { } pocket) yield break;
        var charMgr = inGame.charMgr;
        var slot = charMgr.ArriveCharacter(pocket, callTargetChar.Length > 0 ? callTargetChar : null);
        if (slot == null)
        {
            // No free point (or place) is a full pocket too, whatever its capacity says.
            if (pocket == inGame.pocketMgr.pocket && InviteMgr.IsFull(pocket)) OnPocketFilled();
            yield break;
        }
        var charKey = slot.charKey;

        if (pocket == charMgr.curPocket && charMgr.curCharacters.LastOrDefault(c => c.curStayData == slot) is { curInteract: { } point } visitor)
        {
            var pose = point.defaultAnimInfo.charPose;
            var greeting = new AnimPlayInfo
            {
                trigger = (pose == CharPose.stand ? CharAnimType.stand_hi : CharAnimType.sit_hi).ToString(),
                sortingOrder = visitor.animMgr.sortingGroup?.SortingOrder ?? 0,
                loopTime = GREETING_SECONDS,
                charPose = pose,
            };
            yield return null;
            if (visitor.GameObject.ActiveInHierarchy && visitor.curStayData == slot)
            {
                visitor.animMgr.PlayAnim(greeting);
                SoundMgr.Instance?.PlayEffect(SoundEffectName.nibbet_drop);
                var at = visitor.tr.Position;
                if (CameraMgr.Instance is { } cam)
                {
                    // Aimed where the zoomed view stays inside the pocket: a flight that met a limit would stop
                    // short, with the visitor off the side of the screen.
                    var half = new Vector2(CAMERA_ZOOM * cam.main_.Aspect, CAMERA_ZOOM);
                    var aim = KeepInside(CameraTarget(at, pocket.pocketCenterTr?.Position), half,
                        new Vector2(cam.leftLimit, cam.bottomLimit), new Vector2(cam.rightLimit, cam.topLimit));
                    cam.MoveTo(aim, CAMERA_ZOOM, CAMERA_SECONDS, null);
                }
                EffectMgr.Instance?.PlayEffect(EffectType.show_up, at);
            }
        }

        CharacterLoader.Instance.CheckMeetNibbet(charKey);
        inviteMgr.UpdatePocket();
        inviteMgr.checkGift?.Invoke(charKey);
        EmptyPocketReminders.CheckLongStayChar(slot);

        if (inGame.pocketMgr.pocket is { } current && current == pocket && InviteMgr.IsFull(current)) OnPocketFilled();
    }

    /// <summary>Over the visitor, nudged half a unit toward the room's centre height when the visitor is off to one side.</summary>
    public static Vector2 CameraTarget(Vector2 visitor, Vector2? centre)
    {
        if (centre is not { } c || Vector2.Distance(visitor, c) <= 2f) return visitor;
        return visitor with { Y = visitor.Y + (visitor.Y <= c.Y ? 0.5f : -0.5f) };
    }

    /// <summary>The nearest point to <paramref name="target"/> where a view <paramref name="half"/> each side stays within
    /// the limits; an axis whose limits are narrower than the view (or not set) keeps the target.</summary>
    public static Vector2 KeepInside(Vector2 target, Vector2 half, Vector2 min, Vector2 max)
    {
        static float Axis(float v, float h, float lo, float hi) => hi - lo >= 2 * h ? Math.Clamp(v, lo + h, hi - h) : v;
        return new Vector2(Axis(target.X, half.X, min.X, max.X), Axis(target.Y, half.Y, min.Y, max.Y));
    }

    private void OnPocketFilled()
    {
        progressBarObj?.SetActive(false);
        ShowToast(FullPocketMessage);
        fillGauge = 0;
        SetFill(0);
        // A tapped run has nothing more to fill: it ends here instead of waiting for a second tap.
        if (isLatched)
        {
            StopFillGauge();
            return;
        }
        StopLongTouch();
        EaseBackToFull();
    }

    private IEnumerator Fill()
    {
        while (true)
        {
            if (isCallDown)
            {
                var add = Time.DeltaTime * speed;
                fillGauge += add;
                SetFill(fillGauge / standard_fill_gauge);
                if (fillGauge >= standard_fill_gauge)
                {
                    fillGauge = 0;
                    SetFill(0);
                    CallNibbet(CurrentPocketKey);
                    // The frame's time counts toward the next call, so holding calls every 100 / speed seconds.
                    if (isCallDown)
                    {
                        fillGauge += add;
                        SetFill(fillGauge / standard_fill_gauge);
                    }
                }
            }
            yield return null;
        }
    }

    private IEnumerator Drain()
    {
        while (true)
        {
            fillGauge -= DRAIN_PER_SECOND * Time.DeltaTime;
            if (fillGauge <= 0)
            {
                fillGauge = 0;
                SetFill(0);
                progressBarObj?.SetActive(false);
                reduceGuageCor = null;
                SetState(CallButtonState.idle);
                yield break;
            }
            SetFill(fillGauge / standard_fill_gauge);
            yield return null;
        }
    }

    private IEnumerator Pulse(float low, float high)
    {
        // Reduced motion: the held look (pressed in) or the idle one, standing still.
        if (ComfortSetting.ReducedMotion)
        {
            btnRectTr.LocalScale = new Vector2(low < 0.9f ? low : high);
            yield break;
        }
        while (true)
        {
            yield return btnRectTr.DOScale(low, 0.3f);
            yield return btnRectTr.DOScale(high, 0.3f);
        }
    }

    private void StartLongTouch()
    {
        StopCoroutine(LongTouchCor);
        btnRectTr.DOKill();
        LongTouchCor = StartCoroutine(Pulse(0.87f, 0.92f));
    }

    private void StopLongTouch()
    {
        StopCoroutine(LongTouchCor);
        LongTouchCor = null;
        btnRectTr.DOKill();
    }

    private void StopIdle()
    {
        StopCoroutine(idleCor);
        idleCor = null;
        btnRectTr.DOKill();
    }

    private void StartDrain()
    {
        // The first step runs at once and may already have emptied the ring.
        var drain = StartCoroutine(Drain());
        if (state == CallButtonState.draining) reduceGuageCor = drain;
    }

    private void StopDrain()
    {
        StopCoroutine(reduceGuageCor);
        reduceGuageCor = null;
    }

    private void EaseBackToFull()
    {
        btnRectTr.DOKill();
        if (btnRectTr.LocalScale.X < 1f) btnRectTr.DOScale(1f, 0.15f);
    }

    private void SetFill(float amount)
    {
        if (progressImg != null) progressImg.FillAmount = Math.Clamp(amount, 0f, 1f);
    }

    private void OnSettingChanged()
    {
        // A run started by a tap must not outlive the tap setting, or nothing would ever stop it.
        if (!TapToToggle && Fills(state)) StopFillGauge();
        UpdateCaption();
    }

    private void UpdateCaption()
    {
        if (captionText == null) return;
        captionText.SetKey(!TapToToggle ? HoldCaption : Fills(state) ? StopCaption : TapCaption);
    }

    private static string CurrentPocketKey => InGame?.pocketMgr.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";

    private static void ShowToast(string key)
    {
        if (PopUpMgr.Instance is { } popUps) popUps.ShowUpPopup(PopUpType.toast, key);
        else GameContext.Log.Error($"no pop-up service to show \"{key}\"");
    }
}
