/*
 * Plays toast pop-ups on a headless game host and checks how long they stay, how a new one takes
 * over, how the bubble fits its text, and that they draw on top without taking touches. Each test
 * shows a toast through the pop-up manager, moves the clock with Advance, and then reads the toast
 * panel the manager holds. The expected texts come from the same text table the toast uses, so the
 * constructor fixes the language to English first.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Popups;

public sealed class PopUpToastTests : IDisposable
{
    private readonly GameHostFixture _game = new();

    public PopUpToastTests() => TextLoader.Instance.SetLanguage(Language.english);

    public void Dispose() => _game.Dispose();

    private PopUpMgr PopUps => _game.PopUps;
    private HeadlessHost Host => _game.Host;
    /// <summary>
    /// Looked up again on each read. The null-forgiving mark relies on a toast having been shown
    /// first, as each test here does.
    /// </summary>
    private ToastPanel Toast => PopUps.GetPopUpPanel<ToastPanel>(PopUpType.toast)!;

    [Fact]
    public void AToastShowsForTwoSecondsThenShrinksAway()
    {
        PopUps.ShowUpPopup(PopUpType.toast, "message_lack_heart");
        Assert.Equal(TextLoader.Instance.GetText("message_lack_heart"), Toast.toast_text!.Text);

        // 1.95 seconds is just short of the two-second stay, so the bubble must still be at full
        // scale. The next 0.2 reaches 2.15, which leaves 0.15 for the shrink to finish.
        Host.Advance(1.95);
        Assert.True(Toast.IsShown);
        Assert.Equal(Vector2.One, Toast.bgTr!.LocalScale);
        Host.Advance(0.2);

        Assert.False(Toast.IsShown);
    }

    [Fact]
    public void ASecondToastReplacesTheFirstAndShowsForTwoSecondsFromItsOwnStart()
    {
        var first = PopUps.ShowUpPopup(PopUpType.toast, "message_lack_heart");
        Host.Advance(0.5);
        var second = PopUps.ShowUpPopup(PopUpType.toast, "message_full_pocket");

        Assert.Same(first, second);
        Assert.Equal(TextLoader.Instance.GetText("message_full_pocket"), Toast.toast_text!.Text);
        // Now 0.5 + 1.95 = 2.45 seconds after the first toast, past its own end, so a timer left
        // over from it would already have hidden the panel.
        Host.Advance(1.95);
        Assert.True(Toast.IsShown);
        Assert.Equal(TextLoader.Instance.GetText("message_full_pocket"), Toast.toast_text.Text);
        Host.Advance(0.2);
        Assert.False(Toast.IsShown);
        Host.Advance(3);
        Assert.False(Toast.IsShown);
    }

    [Fact]
    public void AToastShownAsTheLastOneShrinksRestartsItsTime()
    {
        PopUps.ShowUpPopup(PopUpType.toast, "message_lack_heart");
        // 2.05 lies between the end of the two-second stay and the end of the shrink. The new
        // toast must undo the part-done shrink and count its own two seconds, so it is still full
        // size 1.9 seconds later.
        Host.Advance(2.05);
        PopUps.ShowUpPopup(PopUpType.toast, "message_lack_star");

        Host.Advance(1.9);

        Assert.True(Toast.IsShown);
        Assert.Equal(Vector2.One, Toast.bgTr!.LocalScale);
    }

    [Fact]
    public void TheBubbleFitsItsTextAndWrapsALongOne()
    {
        PopUps.ShowUpPopup(PopUpType.toast, "Hi");
        Host.Advance(0.3);
        var shortSize = Toast.bgTr!.Size;
        PopUps.ShowUpPopup(PopUpType.toast, string.Join(" ", Enumerable.Repeat("сердечки", 30)));
        Host.Advance(0.3);
        var longSize = Toast.bgTr.Size;
        var label = Toast.toast_text!;

        Assert.True(shortSize.X < 300, $"short bubble {shortSize}");
        // The bubble may exceed the text limit by up to 120 for its margins, while the label
        // itself is held to MaxTextWidth below.
        Assert.True(longSize.X > shortSize.X && longSize.X <= ToastPanel.MaxTextWidth + 120, $"long bubble {longSize}");
        Assert.True(label.Lines.Count > 2);
        Assert.True(longSize.Y >= label.PreferredHeight);
        Assert.True(((RectTransform)label.Transform).Size.X <= ToastPanel.MaxTextWidth);
        // Returning to the short text must give exactly the first size, so nothing of the long
        // text's wrapping may linger in the reused panel.
        PopUps.ShowUpPopup(PopUpType.toast, "Hi");
        Host.Advance(0.3);
        Assert.Equal(shortSize, Toast.bgTr.Size);
    }

    [Fact]
    public void AToastTakesNoTouchAndDrawsOverAnOpenDialog()
    {
        var answers = new List<CallbackResult>();
        var dialog = (ConfirmPopUpPanel)PopUps.ShowUpPopup(PopUpType.confirm, "word_notice", "message_restart_app", answers.Add)!;
        PopUps.ShowUpPopup(PopUpType.toast, "message_fail_login");
        var render = new RenderSystem();
        Host.Advance(0.3);

        var list = render.BuildFrame(Host.Runtime);
        var texts = list.Texts.Select(t => t.Text).ToList();
        var toastLine = Toast.toast_text!.Lines[0];
        // The frame lists texts in drawing order, so a higher index is drawn later and on top. A
        // toast line missing from the frame gives -1 and fails the check.
        Assert.True(texts.IndexOf(toastLine) > texts.IndexOf(dialog.contentsText!.Lines[0]), string.Join(" | ", texts));

        var confirm = dialog.GameObject.GetComponentInChildren<Button>()!;
        Host.TapObject(confirm.GameObject);

        Assert.Equal(new[] { CallbackResult.success }, answers);
        Assert.True(Toast.IsShown);
        // With the dialog answered, a raycast at the bubble's centre must hit nothing although the
        // toast is still shown.
        Assert.Null(Host.Runtime.UI.Raycast(((RectTransform)Toast.bgTr!).ScreenRect.Center));
    }

    [Fact]
    public void ToastsRunOnUnscaledTime()
    {
        // A scale of zero stops scaled time, so only a toast counting unscaled time can be gone
        // after 2.2 seconds.
        Host.Runtime.Time.TimeScale = 0;
        PopUps.ShowUpPopup(PopUpType.toast, "message_lack_heart");

        Host.Advance(2.2);

        Assert.False(Toast.IsShown);
    }
}
