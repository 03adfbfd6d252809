using System.Collections;
using Snugwell.Engine;
using Snugwell.Pockets.Model;
using Snugwell.Room.View;

namespace Snugwell.Frame.Main;

/// <summary>The home section: shows the watch canvas and turns touches, the mouse and the wheel into camera moves.</summary>
public sealed class WatchMgr : Component
{

    public WatchCanvas? watchCanvas;
    public Coroutine? updateCor;

    /// <summary>The room's pan and zoom rule, with this screen's pinch in progress.</summary>
    public readonly WatchInput watchInput = new();

    /// <summary>A pinch began and not every finger has lifted since.</summary>
    public bool zooming => watchInput.zooming;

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
    public void InputFrame() => watchInput.Frame(Input, camera, IsBlocked(), isDesktop);

    private bool IsBlocked()
    {
        if (camera?.isMoveing ?? false) return true;
        foreach (var blocked in inputBlockers) if (blocked()) return true;
        return false;
    }
}
