using Snugwell.Capture.Mgr;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Capture.Panels;

/// <summary>The capture screen: the framing, then the finished photo.</summary>
public sealed class CaptureMainPanel : Component
{
    public CaptureMode captureMode;
    public CaptureWholeModePanel wholeModePanel = null!;
    public CaptureSharePanel sharePanel = null!;

    public bool IsShown => GameObject.ActiveSelf;

    public void InitPanel()
    {
        wholeModePanel.InitPanel(this);
        sharePanel.InitPanel(this);
        ActivePanel(false);
    }

    public void ActivePanel(bool show) => GameObject.SetActive(show);

    public void SetMode(CaptureMode cMode, Action<CallbackResult>? eCallback)
    {
        captureMode = cMode;
        ActivePanel(true);
        wholeModePanel.SetMode(cMode, eCallback);
        sharePanel.SetMode(cMode, eCallback);
    }

    /// <summary>Shows the finished photo (the framing hides) with the top status layer back on screen.</summary>
    public void SetPhoto(CaptureType cType, CapturedPixels tex, Action<CallbackResult>? eCallback)
    {
        SetMode(CaptureMode.share, eCallback);
        sharePanel.SetPhoto(cType, tex);
        InGameMgr.Instance?.stateMgr.StateCanvas?.GameObject.SetActive(true);
    }

    /// <summary>Leaves the capture section for the watch section.</summary>
    public void OnClickedCancel()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        ActivePanel(false);
        InGameMgr.Instance?.ShowCanvas(MainSection.watch);
    }
}
