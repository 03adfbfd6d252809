using System.Collections;
using System.Numerics;
using Snugwell.Capture.Mgr;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.Pockets.Model;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Capture.Panels;

/// <summary>The framing: a square frame over the room with the surround darkened, and the cancel, capture and
/// share-and-capture buttons.</summary>
public sealed class CaptureWholeModePanel : Component
{
    public const float FRAME_OPEN_SECONDS = 0.2f;
    public const float FRAME_CLOSE_SECONDS = 0.1f;
    public const string FailMessage = "message_fail_capture";

    public int stanceSize;
    public Vector2 startPos;
    public CaptureMainPanel mainPanel = null!;
    public RectTransform captureCanvasRectTr = null!;
    public RectTransform r_maskRectTr = null!;
    public GameObject wholeModeBtnsPanel = null!;
    public GameObject cancelBtnObj = null!;
    public GameObject captureBtnObj = null!;
    public RectTransform captureBtnRectTr = null!;
    public RectTransform SMSBtnsRectTr = null!;
    public List<ShareBtn> shareBtns = new();
    public GameObject bgImgObj = null!;
    public Pocket? pocket;
    public int photoSize;
    public Action<CallbackResult>? endCallback;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>A press of a capture button is being turned into a photo; further presses are ignored until it is.</summary>
    public bool capturing { get; private set; }

    public void InitPanel(CaptureMainPanel main)
    {
        mainPanel = main;
        foreach (var b in shareBtns) b.InitBtn();
        GameObject.SetActive(false);
    }

    public void SetMode(CaptureMode cMode, Action<CallbackResult>? eCallback)
    {
        if (cMode == CaptureMode.share)
        {
            ActivePanel(false);
            return;
        }
        endCallback = eCallback;
        ActivePanel(true);
        r_maskRectTr.DOKill();
        r_maskRectTr.SizeDelta = captureCanvasRectTr.Size;
        var side = new Vector2(stanceSize, stanceSize);
        Runtime.Tweens.To(GameObject, r_maskRectTr, () => r_maskRectTr.SizeDelta, v => r_maskRectTr.SizeDelta = v, side, FRAME_OPEN_SECONDS);
        cancelBtnObj.SetActive(true);
        captureBtnObj.SetActive(true);
        wholeModeBtnsPanel.SetActive(true);
        bgImgObj.SetActive(true);
    }

    /// <summary>Shows or hides the framing and works out its square for the current screen.</summary>
    public void ActivePanel(bool show)
    {
        GameObject.SetActive(show);
        var screen = Runtime.Screen;
        var canvas = captureCanvasRectTr.Size;
        var f = CaptureFraming.Of(screen.Width, screen.Height, canvas.X, canvas.Y);
        (stanceSize, photoSize, startPos) = (f.stanceSize, f.photoSize, f.startPos);
        PlaceButtons(screen, canvas);
        if (show) foreach (var b in shareBtns) b.UpdateBtn();
    }

    /// <summary>The capture button in the room left below the square, at the height the square's bottom divided by 1.2
    /// (screen heights from the bottom); the group moves beside the square when it would not fit below it (landscape).</summary>
    private void PlaceButtons(IScreen screen, Vector2 canvas)
    {
        var scale = canvas.X <= 0 ? 1f : screen.Width / canvas.X;
        var fromBottom = startPos.Y / 1.2f / scale;
        // Never over the photo itself: the button's top stays below the square.
        fromBottom = MathF.Min(fromBottom, startPos.Y / scale - captureBtnRectTr.Size.Y / 2 - 12);
        var group = SMSBtnsRectTr;
        // The group hangs from the bottom edge; its y runs downwards.
        group.AnchoredPosition = new Vector2(group.AnchoredPosition.X, -(fromBottom - captureBtnRectTr.AnchoredPosition.Y));
        if (fromBottom - group.Size.Y / 2 < 0)
            // Into the middle of the margin right of the square, half-way up.
            group.AnchoredPosition = new Vector2((canvas.X + stanceSize) / 4, -canvas.Y / 2);
    }

    public void OnClickedCapture() => StartCapture(CaptureType.normal);
    public void OnClickedInstaCapture() => StartCapture(CaptureType.instagram);
    public void OnClickedTwitterCapture() => StartCapture(CaptureType.twitter);

    private void StartCapture(CaptureType type)
    {
        if (capturing || CaptureMgr.Instance is not { onCapture: false }) return;
        capturing = true;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.capture);
        StartCoroutine(ProcessCapture(type));
    }

    private IEnumerator ProcessCapture(CaptureType type)
    {
        var mgr = CaptureMgr.Instance!;
        wholeModeBtnsPanel.SetActive(false);
        bgImgObj.SetActive(false);
        yield return null;
        var offset = r_maskRectTr.AnchoredPosition.Y * (Runtime.Screen.Width / MathF.Max(1, captureCanvasRectTr.Size.X));
        var done = false;
        var ok = false;
        CapturedPixels? photo = null;
        mgr.CaptureScreenShot((success, p) => (done, ok, photo) = (true, success, p), photoSize, photoSize, (int)startPos.X,
            (int)(startPos.Y + offset));
        yield return new WaitUntil(() => done);
        capturing = false;
        if (!ok || photo == null)
        {
            PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, FailMessage);
            mainPanel.ActivePanel(false);
            Report(CallbackResult.fail);
            ActivePanel(false);
        }
        else
        {
            var callback = endCallback;
            endCallback = null;
            ActivePanel(false);
            if (type == CaptureType.normal) mainPanel.SetPhoto(type, photo, callback);
            else if (ShareBtnOf(type) is { } btn) btn.TryShare(photo, _ => mainPanel.SetPhoto(type, photo, callback));
            else mainPanel.SetPhoto(type, photo, callback);
        }
        bgImgObj.SetActive(true);
        wholeModeBtnsPanel.SetActive(true);
    }

    private ShareBtn? ShareBtnOf(CaptureType type) =>
        shareBtns.FirstOrDefault(b => (int)b.shareType == (type == CaptureType.instagram ? (int)ShareType.instagram : (int)ShareType.twitter));

    public void OnClickedCancal()
    {
        if (capturing) return;
        Report(CallbackResult.fail);
        cancelBtnObj.SetActive(false);
        captureBtnObj.SetActive(false);
        r_maskRectTr.DOKill();
        Runtime.Tweens.To(GameObject, r_maskRectTr, () => r_maskRectTr.SizeDelta, v => r_maskRectTr.SizeDelta = v, captureCanvasRectTr.Size,
            FRAME_CLOSE_SECONDS).OnComplete(mainPanel.OnClickedCancel);
    }

    private void Report(CallbackResult result)
    {
        var callback = endCallback;
        endCallback = null;
        callback?.Invoke(result);
    }
}
