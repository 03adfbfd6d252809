using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Online.Review;

/// <summary>The rating prompt: a picture, the request, a button to the store page and one to close.</summary>
public sealed class ReviewMainPanel : Component
{
    public RectTransform? boxTr;
    public Image? cover;
    public Button? agreeBtn;
    public Button? closeBtn;

    /// <summary>Opens the store page (the browser by default).</summary>
    public Action openStore = ReviewMgr.OpenStorePage;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitPanel() => GameObject.SetActive(false);

    public void OpenPanel()
    {
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        if (boxTr != null) PopUpView.Open(boxTr, cover);
    }

    public void OnClickedAgree()
    {
        if (!IsShown) return;
        UiSounds.Click();
        openStore();
        GameObject.SetActive(false);
        ReviewMgr.Instance?.ClosedReview();
    }

    public void OnClickedClose()
    {
        if (!IsShown) return;
        UiSounds.Click();
        GameObject.SetActive(false);
        ReviewMgr.Instance?.ClosedReview();
    }
}
