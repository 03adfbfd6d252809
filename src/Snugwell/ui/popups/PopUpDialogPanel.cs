using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>A modal question in a box (title, text, buttons) that reports the player's answer once.</summary>
/// <remarks>The callback is taken before it runs, so a second press, a hide by code or a later show can never
/// answer twice. Hiding the panel any other way than by its buttons answers <see cref="CallbackResult.fail"/>, so a
/// caller waiting for the answer is never left waiting; showing the kind again drops the earlier callback unanswered.</remarks>
public abstract class PopUpDialogPanel : PopUpPanel
{
    public RectTransform? contentBgTr;
    public Label? titleText;
    public Label? contentsText;
    public Action<CallbackResult>? endCallback;

    private PopUpText? _title;
    private PopUpText? _contents;
    private Image? _cover;

    protected virtual Color TitleColor => Palette.Outline;

    public override void ShowUpPanel(string title, string content, Action<CallbackResult>? callback)
    {
        endCallback = callback;
        ActivePanel(true);
        _title!.Set(title);
        _contents!.Set(content);
        PopUpView.Open(contentBgTr!, _cover);
    }

    /// <summary>Shown without a callback, the buttons only hide the panel.</summary>
    public override void ShowUpPanel(string title, string content) => ShowUpPanel(title, content, null);

    public override void ActivePanel(bool show)
    {
        if (!show && IsShown && endCallback != null)
        {
            Answer(CallbackResult.fail);
            return;
        }
        base.ActivePanel(show);
    }

    /// <summary>Hides the panel, then reports <paramref name="result"/> to the callback (when there is one, once).</summary>
    protected void Answer(CallbackResult result)
    {
        var callback = endCallback;
        endCallback = null;
        base.ActivePanel(false);
        callback?.Invoke(result);
    }

    protected sealed override void BuildPanel()
    {
        _cover = PopUpView.Cover(Transform);
        contentBgTr = PopUpView.Box(Transform, new Vector2(PopUpView.BoxWidth, 720));
        titleText = PopUpView.Title(contentBgTr, TitleColor);
        PopUpView.Rule(contentBgTr, 150);
        contentsText = PopUpView.Content(contentBgTr, top: 184, bottom: 214);
        _title = Bind(titleText);
        _contents = Bind(contentsText);
        BuildButtons(contentBgTr);
    }

    /// <summary>Adds the dialog's buttons along the bottom of its box.</summary>
    protected abstract void BuildButtons(RectTransform box);

    protected override void OnDestroy()
    {
        // A panel torn down with its scene has no one left to answer.
        endCallback = null;
        base.OnDestroy();
    }
}
