using System.Collections;
using Snugwell.Capture.Gallery;
using Snugwell.Capture.Panels;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Room.View;
using Snugwell.UI.Popups;

namespace Snugwell.Capture.Mgr;

/// <summary>The capture service: the section's camera input, photos of a screen rectangle with a flash, saving them to
/// the gallery, and the entries of a free photo and of a visitor's asked-for photo.</summary>
public sealed class CaptureMgr : Component
{
    public const float FLASH_SECONDS = 0.15f;
    public const float PERMISSION_WAIT_SECONDS = 0.2f;

    static CaptureMgr() => Singletons.OnReset(() => Instance = null);

    public static CaptureMgr? Instance { get; private set; }

    public bool onCapture;
    public CaptureMainPanel mainPanel = null!;
    public Coroutine? updateCor;
    public GameObject? capturePanel;

    /// <summary>The pan and zoom rule of the room, shared with the watch section; its own pinch in progress.</summary>
    public readonly WatchInput watchInput = new();
    public bool zooming => watchInput.zooming;

    public IWatchCamera? camera;
    public bool isDesktop = true;

    /// <summary>Reasons to leave the room alone this frame: a pointer over a control, a visitor being dragged.</summary>
    public readonly List<Func<bool>> inputBlockers = new();

    /// <summary>Photos taken so far this run (for the log and tests).</summary>
    public int photosTaken { get; private set; }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void InitMgr()
    {
        mainPanel.InitPanel();
        capturePanel?.SetActive(false);
    }

    public void StartSection(MainSection section)
    {
        if (section == MainSection.capture)
        {
            mainPanel.ActivePanel(true);
            updateCor ??= StartCoroutine(ProcessInput());
            return;
        }
        if (updateCor != null)
        {
            StopCoroutine(updateCor);
            updateCor = null;
        }
    }

    /// <summary>Frames a free photo. The watch section's button shows the capture section first.</summary>
    public void FreeCapture() => mainPanel.SetMode(CaptureMode.free, null);

    /// <summary>Frames a visitor's asked-for photo: <paramref name="eCallback"/> hears <c>success</c> when the player
    /// accepts the photo, <c>fail</c> on cancel or a failed capture.</summary>
    public void TryToCharCapture(Action<CallbackResult> eCallback) => mainPanel.SetMode(CaptureMode.parts, eCallback);

    private IEnumerator ProcessInput()
    {
        while (true)
        {
            yield return null;
            watchInput.Frame(Input, camera, IsBlocked(), isDesktop);
        }
    }

    private bool IsBlocked()
    {
        if (camera?.isMoveing ?? false) return true;
        foreach (var blocked in inputBlockers) if (blocked()) return true;
        return false;
    }

    /// <summary>Takes a photo of the screen rectangle (screen pixels, origin at the lower left; -1: the whole screen's
    /// width or height) once this frame is drawn; ignored while another capture runs.</summary>
    public void CaptureScreenShot(Action<bool, CapturedPixels?> captureCallback, int screenWidth, int screenHeight, int startX, int startY)
    {
        if (onCapture) return;
        StartCoroutine(ProcessFlash());
        StartCoroutine(ProcessCapture(captureCallback, screenWidth, screenHeight, startX, startY));
    }

    private IEnumerator ProcessFlash()
    {
        // One frame later, so the flash itself is never in the photo.
        yield return null;
        capturePanel?.SetActive(true);
        yield return new WaitForSeconds(FLASH_SECONDS);
        capturePanel?.SetActive(false);
    }

    private IEnumerator ProcessCapture(Action<bool, CapturedPixels?> captureCallback, int width, int height, int startX, int startY)
    {
        onCapture = true;
        var permission = GameContext.Services?.StoragePermission;
        if (permission is { IsGranted: false })
        {
            permission.Request();
            yield return new WaitForSeconds(PERMISSION_WAIT_SECONDS);
            yield return new WaitUntil(() => Runtime.IsFocused);
            if (!permission.IsGranted)
            {
                permission.OpenAppSettings();
                onCapture = false;
                yield break;
            }
        }
        var screen = Runtime.Screen;
        var w = width < 0 ? screen.Width : width;
        var h = height < 0 ? screen.Height : height;
        CapturedPixels? photo = null;
        var read = false;
        // The screen's rows run from the top; the rectangle's from the bottom.
        Runtime.Readback.RequestAfterDraw(startX, screen.Height - startY - h, w, h, p =>
        {
            photo = p;
            read = true;
        });
        yield return new WaitUntil(() => read);
        onCapture = false;
        if (photo == null)
        {
            Runtime.Log.Error($"capture: the screen rectangle {w}x{h} at ({startX}, {startY}) could not be read");
            captureCallback(false, null);
            yield break;
        }
        photosTaken++;
        Runtime.Log.Info($"capture: photo {photo.Width}x{photo.Height} taken");
        captureCallback(true, photo);
    }

    /// <summary>Saves the photo to the gallery album off the frame loop; <paramref name="cCallback"/> hears the result,
    /// the photo and the saved path (<c>fail</c> with neither), on the frame loop.</summary>
    public void SaveTexture(CapturedPixels tex, Action<CallbackResult, CapturedPixels?, string?> cCallback) =>
        StartCoroutine(ProcessSave(tex, cCallback));

    private IEnumerator ProcessSave(CapturedPixels tex, Action<CallbackResult, CapturedPixels?, string?> cCallback)
    {
        Task<string> task;
        if (GameContext.Services?.Gallery is not { } gallery) task = Task.FromException<string>(new InvalidOperationException("no gallery in this run"));
        else
        {
            try { task = gallery.SaveAsync(tex, PhotoFileName.Album, PhotoFileName.For(Runtime.Clock.Now)); }
            catch (Exception e) { task = Task.FromException<string>(e); }
        }
        yield return new WaitUntil(() => task.IsCompleted);
        if (task.IsCompletedSuccessfully)
        {
            Runtime.Log.Info("capture: photo saved to " + task.Result);
            cCallback(CallbackResult.success, tex, task.Result);
        }
        else
        {
            Runtime.Log.Error("capture: the photo could not be saved: " + task.Exception?.GetBaseException().Message);
            cCallback(CallbackResult.fail, null, null);
        }
    }

    /// <summary>Releases a photo's texture at once.</summary>
    public void DestroyTexture(Texture? texture)
    {
        if (texture != null) Runtime.Textures.Unload(texture);
    }
}
