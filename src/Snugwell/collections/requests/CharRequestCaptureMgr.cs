/*
 * Runs one visitor's photo request from balloon to payment. RequestCapture shows the balloon and
 * starts the countdown; a tap leads through TryToCapture to the capture screen, whose answer comes
 * back in a callback and ends in EndRequestCapture. waitSec and tryToCapture together tell whether
 * the request is open, and _attempt ties an answer to the request that asked for it.
 */
using System.Numerics;
using Snugwell.Capture.Mgr;
using Snugwell.Frame.Main;
using Snugwell.Room.Interact;
using Snugwell.Room.View;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Requests;

/// <summary>A visitor's photo request: tapping the balloon opens the capture screen on the visitor, and an accepted
/// photo pays.</summary>
public sealed class CharRequestCaptureMgr : CharRequestHandler
{
    public const float CAMERA_SECONDS = 1f;
    public const float CAMERA_ZOOM = 5f;
    public const float CAMERA_RAISE = 1f;
    public const float REWARD_DELAY = 0.2f;

    public CharRequestCapturePanel? capturePanel;
    public InteriorInteract? curInteract;
    public bool tryToCapture;

    // A photo answered after the visitor was released pays nothing: the answer belongs to a request that is gone.
    private int _attempt;

    public void InitMgr(Snugwell.Room.Rig.Character c, CharRequestCapturePanel? p)
    {
        character = c;
        capturePanel = p;
        if (p != null) p.captureMgr = this;
        capturePanel?.InitPanel();
    }

    /// <summary>
    /// The flag keeps the request open while a photo is being taken, whatever time is left.
    /// </summary>
    public override bool CheckProcessing() => waitSec > 0 || tryToCapture;

    public void RequestCapture()
    {
        capturePanel?.RequestCapture(curInteract);
        SoundMgr.Instance?.PlayEffect(SoundEffectName.nibbet_request);
        StartCountdown(InGameInfo.REQUEST_CAPTURE_DURATION);
        Runtime.Log.Info($"request: {character.key} asks for a photo");
    }

    public void OnClickedCapture()
    {
        // A second tap during a running photo would otherwise start another attempt.
        if (tryToCapture) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        capturePanel?.ActivePanel(false);
        TryToCapture();
    }

    public void TryToCapture()
    {
        if (InGameMgr.Instance is not { } inGame || CaptureMgr.Instance is not { } capture) return;
        tryToCapture = true;
        var attempt = ++_attempt;
        inGame.ShowCanvas(MainSection.capture);
        CameraMgr.Instance?.MoveTo(character.tr.Position + new Vector2(0, CAMERA_RAISE), CAMERA_ZOOM, CAMERA_SECONDS, null);
        capture.TryToCharCapture(result =>
        {
            // If attempt 1 is running and ReleaseChar raises _attempt to 2, the late answer
            // compares 1 with 2 and is dropped.
            if (attempt != _attempt) return;
            tryToCapture = false;
            // Any result but success also closes the request, without pay.
            EndRequestCapture(result == CallbackResult.success);
        });
    }

    public void EndRequestCapture(bool success)
    {
        // The payment is delayed on this GameObject, while the state below is reset at once.
        if (success) Runtime.Tweens.DelayedCall(GameObject, REWARD_DELAY, PayReward);
        capturePanel?.ActivePanel(false);
        curInteract = null;
        waitSec = 0;
        StopCountdown();
    }

    protected override void OnTimeOut() => EndRequestCapture(false);

    public void ApplyInteract(InteriorInteract interact) => curInteract = interact;

    public void ActiveChar(bool show)
    {
        // Hiding keeps waitSec, so the countdown can resume from the time left.
        if (!show)
        {
            capturePanel?.ActivePanel(false);
            StopCountdown();
            return;
        }
        // Without the tryToCapture test the balloon would pop up again during the photo.
        if (waitSec <= 0 || tryToCapture) return;
        StartCountdown();
        capturePanel?.RequestCapture(curInteract);
    }

    public void ReleaseChar()
    {
        capturePanel?.ActivePanel(false);
        curInteract = null;
        tryToCapture = false;
        // Makes the callback of a photo still in progress stale.
        _attempt++;
        waitSec = 0;
        StopCountdown();
    }
}
