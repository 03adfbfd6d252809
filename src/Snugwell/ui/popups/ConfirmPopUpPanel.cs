using Snugwell.Engine;

namespace Snugwell.UI.Popups;

/// <summary>A notice with one confirm button, which answers <see cref="CallbackResult.success"/>.</summary>
public sealed class ConfirmPopUpPanel : PopUpDialogPanel
{
    protected override void BuildButtons(RectTransform box) => PopUpView.Button("Confirm", box, "word_ok", 0, 420, OnClickedConfirm);

    public void OnClickedConfirm() => Answer(CallbackResult.success);
}
