using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>A warning with one confirm button, which answers <see cref="CallbackResult.success"/>; its title is in the alert colour.</summary>
public sealed class WarningPopUpPanel : PopUpDialogPanel
{
    protected override Color TitleColor => Palette.HeartPink;

    protected override void BuildButtons(RectTransform box) => PopUpView.Button("Confirm", box, "word_ok", 0, 420, OnClickedConfirm);

    public void OnClickedConfirm() => Answer(CallbackResult.success);
}
