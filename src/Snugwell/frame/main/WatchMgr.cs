using System.Collections;
using Snugwell.Engine;
using Snugwell.Pockets.Model;

namespace Snugwell.Frame.Main;

/// <summary>The home section: shows the watch canvas and turns touches, the mouse and the wheel into camera moves.</summary>
public sealed class WatchMgr : Component
{
    public const float WheelZoomFactor = -50f;

    public WatchCanvas? watchCanvas;
    public Coroutine? updateCor;
    public bool zooming;

    /// <summary>The room camera; absent until the room has one.</summary>
    public IWatchCamera? camera;

    /// <summary>Extra reasons to leave the room alone this frame (a held control, a visitor being dragged).</summary>
    public readonly List<Func<bool>> inputBlockers = new();

    /// <summary>Whether the game runs on a desktop, where the wheel zooms.</summary>
    public bool isDesktop = true;

    public void InitMgr() { }
    public void SetUpPocket(Pocket pocket) { }
    public void UpdatePocket() { }

    public void StartSection(MainSection section)
    {
        if (section == MainSection.watch)
        {
            watchCanvas?.GameObject.SetActive(true);
            InGameMgr.Instance?.inviteMgr?.UpdatePocket();
            updateCor ??= StartCoroutine(ProcessInput());
            return;
        }
        if (updateCor != null)
        {
            StopCoroutine(updateCor);
            updateCor = null;
        }
        watchCanvas?.GameObject.SetActive(false);
    }

    private IEnumerator ProcessInput()
    {
        while (true)
        {
            yield return null;
            InputFrame();
        }
    }

    /// <summary>One frame of the watch input rules.</summary>
    public void InputFrame()
    {
        if (IsBlocked()) return;
        var input = Input;
        if (input.TouchCount >= 2)
        {
            zooming = true;
            camera?.Zoom();
            return;
        }
        if (input.TouchCount == 1)
        {
            // The finger left over from a pinch does not drag until every finger is up.
            if (zooming) return;
            var t = input.GetTouch(0);
            switch (t.Phase)
            {
                case TouchPhase.Began: camera?.DragDown(t.Position); break;
                case TouchPhase.Moved: camera?.Drag(t.Position); break;
                case TouchPhase.Ended: camera?.DragUp(t.Position); break;
            }
            return;
        }
        if (input.GetMouseButtonDown(0)) camera?.DragDown(input.MousePosition);
        else if (input.GetMouseButton(0)) camera?.Drag(input.MousePosition);
        else if (input.GetMouseButtonUp(0)) camera?.DragUp(input.MousePosition);
        else zooming = false;
        if (isDesktop && input.MouseScrollDelta != 0) camera?.Zoom(input.MouseScrollDelta * WheelZoomFactor);
    }

    private bool IsBlocked()
    {
        if (camera?.isMoveing ?? false) return true;
        foreach (var blocked in inputBlockers) if (blocked()) return true;
        return false;
    }
}
