/*
 * Drives the capture section from the framing view to the end of a photo, by tapping buttons or
 * calling their handlers and then stepping the headless host. A photo is read through the host's
 * FrameReader, which the tests wrap to see the moment of the read or set to null to make it fail.
 * The resulting texture goes to the card, from where it is saved or dropped. A visitor's photo
 * follows the same path but also reports its outcome through a callback.
 */
using Snugwell.Capture.Mgr;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Capture.Mgr;

/// <summary>The capture section in the main scene: framing, the photo, the card, save, cancel and OK.</summary>
public sealed class CaptureFlowTests : IDisposable
{
    private readonly CaptureScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void AFreePhotoIsTheFramedSquareShownOnTheCardWithoutTheInterface()
    {
        _s.OpenFraming();
        Assert.Equal(MainSection.capture, _s.InGame.curSection);
        Assert.False(_s.InGame.watchMgr.watchCanvas!.GameObject.ActiveSelf);
        var rects = new List<(int, int, int, int)>();
        var reader = _s.Host.FrameReader!;
        // The reader is wrapped only once the framing is open. The condition is evaluated at the
        // moment of the read, which is the one time the buttons and the background must be hidden;
        // checking after the photo would prove nothing.
        _s.Host.FrameReader = new RecordingReader(reader, rects, () => _s.Framing.wholeModeBtnsPanel.ActiveSelf || _s.Framing.bgImgObj.ActiveSelf);
        _s.TakePhoto();
        // 540 × 960: a 540-pixel square from the top edge at 960 − 210 − 540.
        Assert.Equal([(0, 210, 540, 540)], rects);
        Assert.Equal(540, _s.Card.targetTexture2d!.Width);
        Assert.Equal(540, _s.Card.targetTexture2d.Height);
        Assert.False(_s.Framing.IsShown);
        Assert.True(_s.Card.saveBtnObj.ActiveSelf);
        // The top layer is back for the card.
        Assert.True(_s.InGame.stateMgr.StateCanvas!.GameObject.ActiveSelf);
        Assert.Contains("capture", ((NullAudioBackend)_s.Host.Runtime.Audio).Played);
    }

    [Fact]
    public void TheFlashShowsOneFrameAfterThePhotoForAShortMoment()
    {
        _s.OpenFraming();
        var flash = _s.Capture.capturePanel!;
        var shownAtRead = new List<bool>();
        // The condition serves as a probe here: it notes whether the flash is on during the read
        // and returns false so that the reader's own assertion passes.
        _s.Host.FrameReader = new RecordingReader(_s.Host.FrameReader!, [], () => { shownAtRead.Add(flash.ActiveSelf); return false; });
        _s.Framing.OnClickedCapture();
        Assert.True(_s.Host.StepUntil(() => flash.ActiveSelf, 10));
        // One entry means one read, and false means the flash was still off, so it can't whiten
        // the photo.
        Assert.Equal([false], shownAtRead);
        _s.Host.Advance(CaptureMgr.FLASH_SECONDS + 0.05);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void PressingCaptureTwiceQuicklyTakesOnePhoto()
    {
        _s.OpenFraming();
        // Covers three ways to overlap: two presses in the same frame, one a frame later, and a
        // direct call to the manager. The direct call's callback fails the test if it ever runs.
        _s.Framing.OnClickedCapture();
        _s.Framing.OnClickedCapture();
        _s.Host.Step();
        _s.Framing.OnClickedCapture();
        _s.Capture.CaptureScreenShot((_, _) => Assert.Fail("a second capture ran"), 10, 10, 0, 0);
        Assert.True(_s.Host.StepUntil(() => _s.Card.IsShown, 60));
        // The extra half second gives a wrongly queued second photo time to be counted.
        _s.Host.Advance(0.5);
        Assert.Equal(1, _s.Capture.photosTaken);
    }

    [Fact]
    public void AFailedReadToastsAndReportsFailure()
    {
        var results = new List<CallbackResult>();
        _s.InGame.ShowCanvas(MainSection.capture);
        // The section is shown directly and the visitor's capture started with a callback, the
        // path on which a result is reported.
        _s.Capture.TryToCharCapture(results.Add);
        _s.Host.Advance(0.3);
        // With no frame reader there are no pixels to take, so the capture has to end in its
        // failure branch.
        _s.Host.FrameReader = null;
        _s.Framing.OnClickedCapture();
        _s.Host.Advance(0.2);
        Assert.Equal([CallbackResult.fail], results);
        Assert.Contains(CaptureMainPanelTexts.Fail, _s.Toasts);
        // A flag left on after a failure would make the manager look busy, so the failure path has
        // to clear it just as a finished photo does.
        Assert.False(_s.Capture.onCapture);
        Assert.False(_s.Capture.mainPanel.IsShown);
    }

    [Theory]
    [InlineData(false, CallbackResult.fail)]
    [InlineData(true, CallbackResult.success)]
    public void AVisitorsPhotoReportsFailOnCancelAndSuccessOnOk(bool takeIt, CallbackResult expected)
    {
        var results = new List<CallbackResult>();
        _s.InGame.ShowCanvas(MainSection.capture);
        _s.Capture.TryToCharCapture(results.Add);
        _s.Host.Advance(0.3);
        if (takeIt)
        {
            _s.TakePhoto();
            // Taking the photo isn't yet success: the callback stays silent until OK is tapped on
            // the card.
            Assert.Empty(results);
            _s.Host.Advance(1.1);
            _s.Host.TapObject("CaptureSharePanel/Ok");
        }
        else _s.Host.TapObject("WholeModeBtnsPanel/Cancel");
        _s.Host.Advance(0.3);
        // Comparing the whole list also proves that the callback ran just once. Both endings must
        // lead back to the watch section and let go of the photo.
        Assert.Equal([expected], results);
        Assert.Equal(MainSection.watch, _s.InGame.curSection);
        Assert.False(_s.Capture.mainPanel.IsShown);
        Assert.Null(_s.Card.targetTexture2d);
    }

    [Fact]
    public void LeavingTheSectionStopsItsCameraInput()
    {
        _s.OpenFraming();
        // The two sections hand camera input over: capture's coroutine runs while framing and must
        // be null after leaving, when the watch section's runs again. Two at once would both react
        // to the same input.
        Assert.NotNull(_s.Capture.updateCor);
        _s.Host.TapObject("WholeModeBtnsPanel/Cancel");
        _s.Host.Advance(0.3);
        Assert.Null(_s.Capture.updateCor);
        Assert.NotNull(_s.InGame.watchMgr.updateCor);
    }

    [Fact]
    public void SavingWritesOneSquarePngAndHidesTheSaveButton()
    {
        _s.OpenFraming();
        _s.TakePhoto();
        _s.Host.TapObject("CaptureSharePanel/Buttons/Save");
        // The save ends some frames after the tap, so the test steps until the path is set, 300
        // steps at most.
        Assert.True(_s.Host.StepUntil(() => _s.Card.savedPath != null, 300));
        Assert.False(_s.Card.saveBtnObj.ActiveSelf);
        var file = Assert.Single(Directory.GetFiles(_s.PicturesDir));
        Assert.Equal(file, _s.Card.savedPath);
        // The 14 digits are the date and time, from the four-digit year down to the seconds.
        Assert.Matches(@"Snugwell_\d{14}\.png$", file);
        using var bitmap = SkiaSharp.SKBitmap.Decode(file);
        Assert.Equal((540, 540), (bitmap.Width, bitmap.Height));
        Assert.Contains(CaptureMainPanelTexts.Saved, _s.Toasts);
    }

    [Fact]
    public void AnUnwritablePicturesFolderToastsTheFailureAndKeepsThePhoto()
    {
        // A file where the album folder should be: nothing can be written under it.
        Directory.CreateDirectory(Path.GetDirectoryName(_s.PicturesDir)!);
        File.WriteAllText(_s.PicturesDir, "not a folder");
        _s.OpenFraming();
        _s.TakePhoto();
        var photo = _s.Card.targetTexture2d;
        _s.Host.TapObject("CaptureSharePanel/Buttons/Save");
        Assert.True(_s.Host.StepUntil(() => _s.Toasts.Contains(CaptureMainPanelTexts.Fail), 300));
        Assert.True(_s.Card.IsShown);
        // The very same texture must still be on the card: a failed save doesn't cost the player
        // the photo. The save button stays hidden all the same.
        Assert.Same(photo, _s.Card.targetTexture2d);
        Assert.False(_s.Card.saveBtnObj.ActiveSelf);
        Assert.Null(_s.Card.savedPath);
    }

    /// <summary>
    /// The toasts are compared by message key, not by displayed wording.
    /// </summary>
    private static class CaptureMainPanelTexts
    {
        public const string Fail = "message_fail_capture";
        public const string Saved = "message_save_capture";
    }

    /// <summary>Reads through another reader, noting each rectangle and whether the interface was still up.</summary>
    private sealed class RecordingReader(IFrameReader inner, List<(int, int, int, int)> rects, Func<bool> interfaceShown) : IFrameReader
    {
        /// <summary>
        /// The check comes before the rectangle is noted and the inner reader called, so a read
        /// with the interface up leaves no entry in the list.
        /// </summary>
        public CapturedPixels? Read(int x, int y, int width, int height)
        {
            Assert.False(interfaceShown(), "the interface was on screen when the photo was read");
            rects.Add((x, y, width, height));
            return inner.Read(x, y, width, height);
        }
    }
}
