using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>A fault the player must decide on: quit answers <see cref="CallbackResult.success"/>, retry answers
/// <see cref="CallbackResult.fail"/> — so a panel hidden by code retries, and never quits the game unasked.</summary>
public sealed class RetryOrQuitPopUpPanel : PopUpDialogPanel
{
    protected override Color TitleColor => Palette.HeartPink;

    protected override void BuildButtons(RectTransform box)
    {
        PopUpView.QuietButton("Quit", box, "word_quit", -200, 340, OnClickedQuit);
        PopUpView.Button("Retry", box, "word_retry", 200, 340, OnClickedRetry);
    }

    public void OnClickedQuit() => Answer(CallbackResult.success);

    public void OnClickedRetry() => Answer(CallbackResult.fail);
}
