/*
 * Plays the gift scene as one coroutine and lets the player share a photo of the gift in the
 * middle of it. ReceiveGift shows the panel and starts Scene, which resets everything, runs the
 * animations and then waits for the picked flag that OnClickedPick sets. A share runs beside it in
 * ProcessShare, and the sharing flag blocks both a pick and a second share until it has finished.
 * InitPanel must have run first, because each scene returns the gift to the position recorded
 * there.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Capture.Mgr;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.Room.Anim;
using Snugwell.UI.Motion;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Gifts;

/// <summary>The gift scene over the room: the Nibbet walks in, the gift rises in light and sparkles, the player
/// picks it and it flies to the book. The gift is already owned when this starts.</summary>
public sealed class GiftReceivePanel : Component
{
    public const float BackdropAlpha = 0.9f;
    public const float WalkSec = 3f;
    public const float FootstepSec = 0.5f;
    /// <summary>
    /// Canvas units; subtracted from y, because canvas y grows downward.
    /// </summary>
    public const float RiseBy = 200f;
    public const string FailCaptureMessage = "message_fail_capture";

    public List<Image> bgImgs = new();
    public RectTransform canvasRectTr = null!;
    public Camera? giftCamera;
    public RectTransform giftRectTr = null!;
    public Image? giftImg;
    public ParticleEmitter? particle;
    public Image? groundLightImg;
    public RectTransform? bookIconRectTr;
    public GameObject? pickBtnObj;
    public Label? giftNameText;
    /// <summary>
    /// The gift's resting position, recorded by InitPanel; the rise and the drop are both measured
    /// from it.
    /// </summary>
    public Vector2 giftStartPos;
    public GameObject? giftShareBtnsPanelObj;
    public List<GiftShareBtn> giftShareBtns = new();
    /// <summary>
    /// Side of the square photo in screen pixels: half the shorter screen side, set at the start of
    /// a scene.
    /// </summary>
    public float photoSize;
    public Vector2 startPos;
    public Vector2 charStartPos;
    public Vector2 charCenterPos;
    public GiftCharacter? giftChar;
    public Coroutine? footCor;
    /// <summary>
    /// Ends the scene's wait. It stays true after a pick until the next scene is ready for one, and
    /// StartShare refuses while it is true.
    /// </summary>
    public bool picked;
    /// <summary>Root objects of the scene shown and hidden with it (the foreground canvas).</summary>
    public List<GameObject> layers = new();

    /// <summary>True from the start of a scene until the gift has reached the book.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True from a share button's press until its share has finished; the buttons come back then.</summary>
    public bool sharing { get; private set; }

    /// <summary>
    /// Call this while the gift is at rest: in the middle of an animation it would record a moving
    /// position as the resting one.
    /// </summary>
    public void InitPanel()
    {
        giftStartPos = giftRectTr.AnchoredPosition;
        foreach (var b in giftShareBtns) b.InitBtn();
        ActivePanel(false);
    }

    public void ActivePanel(bool show)
    {
        GameObject.SetActive(show);
        foreach (var l in layers) l.SetActive(show);
        giftCamera?.GameObject.SetActive(show);
    }

    /// <summary>
    /// Does not check for a running scene itself; GiftMgr tests IsPlaying before it gives a gift.
    /// The panel is activated before the coroutine starts, since the coroutine runs on this
    /// component.
    /// </summary>
    public void ReceiveGift(GiftResult gResult, GiftCharacter gChar)
    {
        giftChar = gChar;
        IsPlaying = true;
        ActivePanel(true);
        StartCoroutine(Scene(gResult, gChar));
    }

    private IEnumerator Scene(GiftResult gResult, GiftCharacter gChar)
    {
        particle?.Stop();
        particle?.Clear();
        pickBtnObj?.SetActive(false);
        giftShareBtnsPanelObj?.SetActive(false);
        UpdateShareBtns();
        // Stops tweens left on the gift, which would otherwise keep changing the position and
        // scale reset below.
        giftRectTr.DOKill();
        giftRectTr.AnchoredPosition = giftStartPos;
        giftRectTr.LocalScale = Vector2.One;
        giftRectTr.GameObject.SetActive(false);
        if (groundLightImg != null) groundLightImg.Color = Color.White.WithAlpha(0);
        if (giftNameText != null)
        {
            giftNameText.Color = giftNameText.Color.WithAlpha(0);
            giftNameText.Text = TextLoader.Instance.GetText(gResult.giftKey + "_name");
        }
        var data = GiftLoader.Instance.GetGiftData(gResult.giftKey);
        // An unknown key or a row without a picture gives a null sprite, and the scene still
        // plays.
        if (giftImg != null) giftImg.Sprite = data?.thum?.sprite;
        var screen = Runtime.Screen;
        // On a 1080 x 1920 screen this gives 540 and a centred corner of (270, 690). ProcessShare
        // replaces that corner with PhotoCorner before a photo.
        photoSize = MathF.Min(screen.Width, screen.Height) / 2f;
        startPos = new Vector2((screen.Width - photoSize) / 2f, (screen.Height - photoSize) / 2f);

        if (giftCamera != null)
        {
            var view = giftCamera.ViewRect;
            var y = gChar.Transform.Position.Y;
            // The walk goes from the right edge of the camera's view to its middle, at the height
            // GiftMgr gave the Nibbet.
            charStartPos = new Vector2(view.X + view.Width, y);
            charCenterPos = new Vector2(giftCamera.Transform.Position.X, y);
            gChar.Transform.Position = charStartPos;
        }
        gChar.GameObject.SetActive(false);
        // The steps begin before the fade, so they sound for about 0.8 s before the Nibbet appears
        // and go on through the 3 s walk: around eight in all.
        footCor = StartCoroutine(Footsteps());

        Tween? fade = null;
        foreach (var bg in bgImgs)
        {
            bg.Color = Color.Black.WithAlpha(0);
            // The fades run together with equal length, so waiting for the last one covers them
            // all; with no backdrop there is no wait.
            fade = bg.DOFade(BackdropAlpha, 0.8f);
        }
        if (fade != null) yield return fade;

        gChar.GameObject.SetActive(true);
        gChar.PlayAnim(CharAnimType.walk);
        yield return gChar.Transform.DOMove(charCenterPos, WalkSec).SetEase(Ease.Linear);

        StopCoroutine(footCor);
        footCor = null;
        gChar.PlayAnim(CharAnimType.idle);
        yield return new WaitForSeconds(0.5f);

        SoundMgr.Instance?.PlayEffect(SoundEffectName.spawn_gift);
        giftRectTr.GameObject.SetActive(true);
        var top = giftStartPos - new Vector2(0, RiseBy);
        yield return giftRectTr.DOAnchorPos(top, 0.7f).SetEase(Ease.OutCubic);

        groundLightImg?.DOFade(1f, 0.5f);
        // This scaling is not waited for: it takes 0.8 s against the 0.6 s drop, so the gift still
        // grows for about 0.2 s after the buttons appear.
        giftRectTr.DOScale(1.5f, 0.8f);
        particle?.Play();
        giftNameText?.DOFade(1f, 0.5f);
        yield return giftRectTr.DOAnchorPos(giftStartPos, 0.6f).SetEase(Ease.InCubic);

        // Reset right before the buttons appear, so the previous scene's pick cannot end this one.
        picked = false;
        pickBtnObj?.SetActive(true);
        giftShareBtnsPanelObj?.SetActive(true);
        yield return new WaitUntil(() => picked);

        // A fade of zero length hides the name at once.
        giftNameText?.DOFade(0f, 0f);
        particle?.Stop();
        groundLightImg?.DOFade(0f, 0.5f);
        foreach (var bg in bgImgs) bg.DOFade(0f, 0.5f);
        if (bookIconRectTr != null) giftRectTr.DOMove(bookIconRectTr.Position, 1f);
        // The flight and the shrinking both last 1 s, so waiting for one covers both.
        yield return giftRectTr.DOScale(0.2f, 1f);

        HoverUIMgr.Instance.hovered = false;
        // There is no yield from here to the end, so hiding the panel this coroutine runs on,
        // clearing IsPlaying and destroying the Nibbet happen in one step.
        ActivePanel(false);
        IsPlaying = false;
        if (giftChar != null && !giftChar.IsDestroyed) GameObject.Destroy(giftChar.GameObject);
    }

    /// <summary>
    /// Loops without an end of its own; Scene stops it through footCor when the walk is over.
    /// </summary>
    private IEnumerator Footsteps()
    {
        while (true)
        {
            SoundMgr.Instance?.PlayEffect(SoundEffectName.foot_sound);
            yield return new WaitForSeconds(FootstepSec);
        }
    }

    public void OnClickedPick()
    {
        // Picking during a share would let the scene close while the photo or the share is still
        // under way.
        if (sharing) return;
        UiSounds.Click();
        picked = true;
        pickBtnObj?.SetActive(false);
        // Only hidden here; Scene destroys the Nibbet after the gift's flight.
        giftChar?.GameObject.SetActive(false);
        giftShareBtnsPanelObj?.SetActive(false);
    }

    public void OnClickedShareBtn() => StartShare(ShareType.normal);
    public void OnClickedInstaShareBtn() => StartShare(ShareType.instagram);
    public void OnClickedTwitterShareBtn() => StartShare(ShareType.twitter);

    public GiftShareBtn? GetGiftShareBtn(ShareType shareType) => giftShareBtns.FirstOrDefault(b => b.shareType == shareType);

    public void UpdateShareBtns()
    {
        foreach (var b in giftShareBtns) b.UpdateBtn();
    }

    private void StartShare(ShareType type)
    {
        if (sharing || picked || !IsPlaying) return;
        UiSounds.Click();
        sharing = true;
        StartCoroutine(ProcessShare(type));
    }

    /// <summary>A photo of the square around the gift, without the buttons, shared to <paramref name="type"/>; the
    /// buttons come back once the share has finished, whatever its outcome.</summary>
    private IEnumerator ProcessShare(ShareType type)
    {
        pickBtnObj?.SetActive(false);
        giftShareBtnsPanelObj?.SetActive(false);
        // Waits a frame so that the hidden buttons are gone from the picture.
        yield return null;
        var finished = false;
        var size = (int)photoSize;
        startPos = PhotoCorner();
        if (CaptureMgr.Instance is { onCapture: false } capture)
            capture.CaptureScreenShot((ok, photo) =>
            {
                if (!ok || photo == null)
                {
                    PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, FailCaptureMessage);
                    finished = true;
                }
                else Share(type, photo, () => finished = true);
            }, size, size, (int)startPos.X, (int)startPos.Y);
        else
        {
            // No capture service, or one busy with another photo, would never answer.
            PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, FailCaptureMessage);
            finished = true;
        }
        // Set by the capture or share callback, or at once when no capture could start. A path
        // that left it false would keep sharing true and block the pick for good.
        yield return new WaitUntil(() => finished);
        sharing = false;
        pickBtnObj?.SetActive(true);
        giftShareBtnsPanelObj?.SetActive(true);
        UpdateShareBtns();
    }

    /// <summary>The photo square's lower-left corner (screen pixels from the bottom, as the capture service reads them):
    /// around the gift where it rests, above the middle of the screen, kept on the screen.</summary>
    /// <remarks>A square in the very middle would cut the gift's top off and show the empty backdrop below it.</remarks>
    public Vector2 PhotoCorner()
    {
        var screen = Runtime.Screen;
        var centre = giftRectTr.ScreenRect.Center;
        // With a 1080 x 1920 screen, a 540 photo and the gift centred at (540, 800), x is 270, top
        // is 530 and the returned y is 1920 - 530 - 540 = 850. The inner Max keeps the upper bound
        // from going below 0, where Math.Clamp would throw.
        var x = Math.Clamp(centre.X - photoSize / 2, 0, MathF.Max(0, screen.Width - photoSize));
        var top = Math.Clamp(centre.Y - photoSize / 2, 0, MathF.Max(0, screen.Height - photoSize));
        return new Vector2(MathF.Round(x), MathF.Round(screen.Height - top - photoSize));
    }

    private void Share(ShareType type, CapturedPixels photo, Action done)
    {
        if (type == ShareType.normal)
        {
            ShareSender.Send(this, ShareRequest.Plain(photo), r =>
            {
                Runtime.Log.Info($"gift: plain share {r}");
                done();
            });
            return;
        }
        if (GetGiftShareBtn(type) is not { } btn)
        {
            // Without a matching button nothing is sent, but done must still be called because
            // ProcessShare waits for it.
            done();
            return;
        }
        // The outcome is ignored here; the button is refreshed either way before the wait ends.
        btn.TryShare(photo, _ =>
        {
            btn.UpdateBtn();
            done();
        });
    }
}
