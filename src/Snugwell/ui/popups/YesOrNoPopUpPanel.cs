using Snugwell.Engine;

namespace Snugwell.UI.Popups;

/// <summary>A question with yes and no: yes answers <see cref="CallbackResult.success"/>, no answers <see cref="CallbackResult.fail"/>.</summary>
public sealed class YesOrNoPopUpPanel : PopUpDialogPanel
{
    protected override void BuildButtons(RectTransform box)
    {
        PopUpView.QuietButton("No", box, "word_no", -200, 340, OnClickedNo);
        PopUpView.Button("Yes", box, "word_yes", 200, 340, OnClickedYes);
    }

    public void OnClickedYes() => Answer(CallbackResult.success);

    public void OnClickedNo() => Answer(CallbackResult.fail);
}
